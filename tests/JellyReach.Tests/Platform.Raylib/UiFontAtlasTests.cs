using JellyReach.Platform.Raylib;

namespace JellyReach.Tests.Platform.Raylib;

public class UiFontAtlasTests
{
    [Theory]
    [InlineData(10f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.5f, 24)]
    // 64-unit labels at 540×960 on the turning wheel: the frame's scale reads 0.49999 or 0.50001.
    [InlineData(31.9994f, 32)]
    [InlineData(32.0006f, 32)]
    [InlineData(32.2f, 44)]
    [InlineData(200f, 256)]
    [InlineData(900f, 256)]
    public void Letters_take_the_smallest_atlas_at_least_as_tall(float pixels, int atlas)
    {
        Assert.Equal(atlas, UiFontAtlas.SizeFor(pixels));
    }
}
