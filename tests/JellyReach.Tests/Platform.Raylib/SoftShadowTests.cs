/*
 * Checks that a small painted shadow, cut into nine parts and stretched, looks like the shadow
 * computed directly. KeyFor reduces a panel to the values its picture depends on, Paint makes the
 * texels and AxisOf describes how each direction is cut. TexelAt and Sample then do by hand what
 * drawing does: find the texel under a point and blend its neighbours.
 */
using System.Numerics;
using JellyReach.Platform.Raylib;

namespace JellyReach.Tests.Platform.Raylib;

public class SoftShadowTests
{
    /// <summary>
    /// The nine-slice picture, stretched over the shadow's full size, gives back the shadow worked out at
    /// every point: along stretched sides and in corners, for panels long enough to stretch and too short to.
    /// </summary>
    [Theory]
    [InlineData(400f, 300f, 36f, 24f, 0.5f)]
    [InlineData(460f, 150f, 50.4f, 24f, 0.5f)]
    [InlineData(180f, 120f, 50.4f, 24f, 0.5f)]
    [InlineData(40f, 30f, 10f, 24f, 1f)]
    [InlineData(300f, 200f, 0f, 24f, 2f)]
    [InlineData(100f, 60f, 80f, 12f, 1f)]
    [InlineData(1000f, 90f, 36f, 24f, 0.55f)]
    public void Stretched_picture_matches_the_shadow_everywhere(float width, float height, float radius, float soft, float pixels)
    {
        var size = new Vector2(width, height);
        var key = SoftShadow.KeyFor(size, radius, soft, pixels);
        var texels = SoftShadow.Paint(key);
        var ax = SoftShadow.AxisOf(key, key.ShortWidth);
        var ay = SoftShadow.AxisOf(key, key.ShortHeight);
        // The blur reaches half its width past each side: a 400 × 300 panel with a softness of 24
        // gives a shadow of 424 × 324, 12 more all round.
        var outer = size + new Vector2(soft);
        var worst = 0f;
        // 61 steps each way include both outer edges, where clamping matters, and the worst of the
        // 3721 points decides.
        for (var j = 0; j <= 60; j++)
        {
            for (var i = 0; i <= 60; i++)
            {
                var p = new Vector2(outer.X * i / 60f, outer.Y * j / 60f);
                // Distances are taken from the shadow's centre, hence the shift by half its size.
                // RadiusFor has to be applied here too: one row asks for a radius of 80 on a 100 ×
                // 60 panel, more than half of either side.
                var expected = SoftShadow.Fade(SoftShadow.RoundedBoxDistance(p - (outer * 0.5f), size * 0.5f, SoftShadow.RadiusFor(size, radius)), soft);
                var got = Sample(texels, ax.Texels, ay.Texels, TexelAt(ax, outer.X, p.X), TexelAt(ay, outer.Y, p.Y));
                worst = MathF.Max(worst, MathF.Abs(got - expected));
            }
        }

        // 0.06 of full opacity is about 15 steps of 255. It leaves room for texel rounding and
        // blending.
        Assert.True(worst < 0.06f, $"worst difference {worst:0.000}");
    }

    [Fact]
    public void A_button_growing_under_the_pointer_keeps_its_picture()
    {
        var size = new Vector2(460f, 150f);

        // Nearby scales share a key, so a growing button does not need a new picture at each step.
        // 0.52 and 0.6 fall together, while 0.5 and 1.2 are too far apart.
        Assert.Equal(SoftShadow.KeyFor(size, 36f, 24f, 0.52f), SoftShadow.KeyFor(size, 36f, 24f, 0.6f));
        Assert.NotEqual(SoftShadow.KeyFor(size, 36f, 24f, 0.5f), SoftShadow.KeyFor(size, 36f, 24f, 1.2f));
    }

    /// <summary>
    /// Maps a position along the stretched shadow to a texel coordinate. Four cuts bound three
    /// cells, and inside a cell the texture coordinate runs evenly. With cuts 0, 30, 70, 100 and uv
    /// 0, 0.4, 0.6, 1, position 50 lies halfway through the middle cell: uv 0.5, or texel 25 of 50.
    /// </summary>
    private static float TexelAt(SoftShadow.Axis axis, float length, float at)
    {
        Span<float> cuts = stackalloc float[4];
        Span<float> uv = stackalloc float[4];
        axis.Cuts(length, cuts, uv);
        var cell = at <= cuts[1] ? 0 : at <= cuts[2] ? 1 : 2;
        var span = cuts[cell + 1] - cuts[cell];
        // A cell can have no width when the panel is too short to stretch, and dividing by it
        // would give no number.
        var t = span > 0f ? (at - cuts[cell]) / span : 0f;
        return (uv[cell] + (t * (uv[cell + 1] - uv[cell]))) * axis.Texels;
    }

    /// <summary>Bilinear alpha (0 to 1) at texel coordinates <paramref name="x"/>, <paramref name="y"/>, edges clamped as the GPU does.</summary>
    private static float Sample(byte[] texels, int w, int h, float x, float y)
    {
        // Texels are stored row by row with four bytes each, and the fourth is the alpha.
        float At(int i, int j) => texels[((Math.Clamp(j, 0, h - 1) * w) + Math.Clamp(i, 0, w - 1)) * 4 + 3] / 255f;
        // Texel centres lie at halves: x = 2.5 reads texel 2 alone, and x = 3 mixes 2 and 3
        // equally. At x = 0 this gives -0.5, which Floor takes to -1 and the clamp back to 0. A
        // plain cast would round it to 0 and make the weight negative.
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var i0 = (int)MathF.Floor(fx);
        var j0 = (int)MathF.Floor(fy);
        var tx = fx - i0;
        var ty = fy - j0;
        var top = (At(i0, j0) * (1 - tx)) + (At(i0 + 1, j0) * tx);
        var bottom = (At(i0, j0 + 1) * (1 - tx)) + (At(i0 + 1, j0 + 1) * tx);
        return (top * (1 - ty)) + (bottom * ty);
    }
}
