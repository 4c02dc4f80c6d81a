/*
 * Checks Easing.Evaluate against fixed values. One theory covers both ends, the clamping and the
 * quarter point of each listed curve, and the other reaches the later branches of the piecewise
 * curves.
 */
using JellyReach.Platform.Tweening;

namespace JellyReach.Tests.Platform.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    [InlineData(Ease.InCubic, 0.015625f)]
    [InlineData(Ease.InOutCubic, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.47265625f)]
    public void Every_curve_starts_at_0_ends_at_1_and_passes_its_quarter_point(Ease ease, float atQuarter)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        // InQuad gives 0.25² = 0.0625, OutQuad 1 − 0.75² = 0.4375, and OutBounce, still in its
        // first arc, 7.5625 × 0.0625.
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 5);
        // Progress outside 0..1 is held at the ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 6);
    }

    /// <summary>
    /// InOutQuad mirrors its first half: 1 − 2 × 0.25² = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    public void The_second_half_of_the_piecewise_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
