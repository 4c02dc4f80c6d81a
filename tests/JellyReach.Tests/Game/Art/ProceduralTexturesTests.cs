/*
 * Checks the generated textures by name: repeatable pixels and sane sizes for the whole list, then
 * edge, alpha and wrap rules for samples of terrain, shapes and skies. These tests build their own
 * provider and read pixels straight from it, while the last one goes through the static Resources
 * registry. xUnit makes a new instance of the class for each case, so the engine field is created
 * before the case and disposed after it.
 */
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Art;

public sealed class ProceduralTexturesTests : IDisposable
{
    private readonly TestEngine _run = new();

    public static TheoryData<string> TextureNames => [.. ProceduralTextures.Names];

    public void Dispose() => _run.Dispose();

    [Theory]
    [MemberData(nameof(TextureNames))]
    public void Every_texture_is_the_same_on_every_run_and_of_a_sane_size(string name)
    {
        // Two separate providers, so equal pixels come from two generations and not from one
        // provider handing back a stored texture.
        var first = new ProceduralTextures().Get(name)!;
        var second = new ProceduralTextures().Get(name)!;
        Assert.Equal(name, first.Name);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.InRange(first.Width, 8, 512);
        Assert.InRange(first.Height, 8, 512);
        // IsPow2 with the 8 to 512 range leaves only 8, 16, 32, 64, 128, 256 and 512 for each
        // side; width and height may differ.
        Assert.True(int.IsPow2(first.Width) && int.IsPow2(first.Height), $"{name} is {first.Width}×{first.Height}");
        // Not one flat colour: every texture shows something.
        Assert.True(first.Pixels.Chunk(4).Select(p => (p[0], p[1], p[2], p[3])).Distinct().Count() > 8);
    }

    [Theory]
    [InlineData("Textures/Earth")]
    [InlineData("Textures/Basalt")]
    [InlineData("Textures/Grass")]
    [InlineData("Textures/Moss")]
    public void Terrain_textures_are_opaque_and_their_corners_carry_the_mean_colour(string name)
    {
        var t = new ProceduralTextures().Get(name)!;
        // Pixels holds four bytes per pixel with alpha last, so indices 3, 7, 11 and so on are the
        // alphas.
        Assert.All(t.Pixels.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
        Assert.Equal(TextureWrap.Repeat, t.Wrap);
        var mean = Paint.Mean(t);
        // Opposite corners both equal the mean, compared as hex text so that differences too small
        // to show in the digits don't count.
        Assert.Equal(mean.ToHex(), t.GetPixel(0, 0).ToHex());
        Assert.Equal(mean.ToHex(), t.GetPixel(t.Width - 1, t.Height - 1).ToHex());
    }

    [Theory]
    [InlineData("Textures/Cloud2")]
    [InlineData("Textures/Sweet1")]
    [InlineData("Textures/Rock3")]
    [InlineData("Textures/Snowflake4")]
    [InlineData("Textures/Star1")]
    [InlineData("Textures/Puff")]
    public void Shapes_are_clear_at_the_corners_and_solid_in_the_middle(string name)
    {
        var t = new ProceduralTextures().Get(name)!;
        Assert.Equal(TextureWrap.Clamp, t.Wrap);
        // An alpha of 0.02 is about 5 of 255, so a faint trace may remain at the corners, where
        // Clamp would stretch a visible edge.
        Assert.True(t.GetPixel(0, 0).A < 0.02f);
        Assert.True(t.GetPixel(t.Width - 1, t.Height - 1).A < 0.02f);
        Assert.True(t.GetPixel(t.Width / 2, t.Height / 2).A > 0.9f);
    }

    [Fact]
    public void A_sky_runs_from_its_top_colour_down_to_its_bottom_colour()
    {
        var sky = new ProceduralTextures().Get("Textures/Sky4")!;
        // Row 0 is the bottom: near #6B4C9A there, near #2B2350 at the top.
        Assert.InRange(sky.GetPixel(0, 0).R, 0x60 / 255f, 0x6B / 255f);
        // Each range runs from the named colour 11 steps of 255 towards the other end: 96 to 107
        // at the bottom, 43 to 54 at the top.
        Assert.InRange(sky.GetPixel(0, sky.Height - 1).R, 0x2B / 255f, 0x36 / 255f);
    }

    [Fact]
    public void Installing_twice_keeps_one_provider_which_serves_only_textures_it_knows()
    {
        var first = ProceduralTextures.Install();
        Assert.Same(first, ProceduralTextures.Install());
        // Same, not Equal: the provider must hand out one shared instance per name, whether asked
        // directly or through Resources.
        Assert.Same(first.Get("Textures/Stone"), Resources.Load<Texture2D>("Textures/Stone"));
        Assert.Null(Resources.Load<Texture2D>("Textures/Nothing"));
        Assert.False(Resources.Exists<Material>("Textures/Stone"));
    }
}
