/*
 * Checks that textures registered by name with a maker are loaded through Resources and kept, and
 * that the built-in soft disc fades as it should.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class TextureLibraryTests
{
    [Fact]
    public void A_registered_texture_is_made_once_on_first_load_and_a_new_maker_replaces_it()
    {
        using var run = new TestEngine();
        var made = 0;
        // The counter shows how often the maker runs: two loads must share one texture.
        TextureLibrary.Register("Test/Stripes", () =>
        {
            made++;
            return new Texture2D("Test/Stripes", 4, 4);
        });

        var first = Resources.Load<Texture2D>("Test/Stripes");
        Assert.NotNull(first);
        Assert.Same(first, Resources.Load<Texture2D>("Test/Stripes"));
        Assert.Equal(1, made);

        // Registering a name again must also drop the texture already loaded, or the 4-pixel one
        // would come back.
        TextureLibrary.Register("Test/Stripes", static () => new Texture2D("Test/Stripes", 8, 8));
        Assert.Equal(8, Resources.Load<Texture2D>("Test/Stripes")!.Width);
    }

    [Fact]
    public void The_soft_puff_is_opaque_in_the_middle_and_clear_at_the_rim()
    {
        // An odd size gives a true middle pixel: 16 of 33, with 16 on either side.
        var disc = TextureLibrary.MakeSoftDisc("disc", 33);

        Assert.Equal(1f, disc.GetPixel(16, 16).A, 2);
        Assert.Equal(0f, disc.GetPixel(0, 16).A, 2);
        Assert.Equal(0f, disc.GetPixel(0, 0).A, 2);
        Assert.Equal(TextureWrap.Clamp, disc.Wrap);
    }
}
