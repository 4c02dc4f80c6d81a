/*
 * Checks the picture shake that is shown for haptic pulses. Play sets the shake going, Advance
 * moves it on by a frame's time and Offset turns what is left into a displacement for a picture of
 * the given size. Strength and Remaining share one scale: a pulse starts at its strength and runs
 * down to zero.
 */
using System.Numerics;
using JellyReach.Platform.Raylib;
using JellyReach.Platform.Services;

namespace JellyReach.Tests.Platform.Raylib;

public class ScreenShakeTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Nothing_requested_means_no_shake()
    {
        var shake = new ScreenShake();

        shake.Advance(Frame);

        Assert.Equal(Vector2.Zero, shake.Offset(960));
    }

    /// <summary>
    /// A value outside the enum must behave like None: no shake and no exception.
    /// </summary>
    [Theory]
    [InlineData(HapticKind.None)]
    [InlineData((HapticKind)42)]
    public void Kinds_without_strength_do_not_shake(HapticKind kind)
    {
        var shake = new ScreenShake();

        shake.Play(kind);
        shake.Advance(Frame);

        Assert.Equal(Vector2.Zero, shake.Offset(960));
    }

    [Fact]
    public void Heavier_impacts_shake_harder()
    {
        Assert.True(ScreenShake.Strength(HapticKind.SelectionChange) < ScreenShake.Strength(HapticKind.ImpactLight));
        Assert.True(ScreenShake.Strength(HapticKind.ImpactLight) < ScreenShake.Strength(HapticKind.ImpactMedium));
        Assert.True(ScreenShake.Strength(HapticKind.ImpactMedium) < ScreenShake.Strength(HapticKind.ImpactHeavy));
    }

    [Fact]
    public void A_shake_fades_out_within_a_tenth_of_a_second_and_scales_with_the_picture()
    {
        var shake = new ScreenShake();
        shake.Play(HapticKind.ImpactHeavy);
        shake.Advance(Frame);
        // Offset is read twice without an Advance between, so both values belong to the same
        // moment and differ only by picture size. Twice the size must give twice the displacement,
        // to three decimals.
        var first = shake.Offset(960).Length();
        var doubled = shake.Offset(1920).Length();

        var lengths = new List<float> { first };
        // With the step above this makes seven frames, 7/60 or about 0.117 seconds, after which
        // the offset must be exactly zero.
        for (var i = 0; i < 6; i++)
        {
            shake.Advance(Frame);
            lengths.Add(shake.Offset(960).Length());
        }

        Assert.InRange(first, 0.1f, ScreenShake.Strength(HapticKind.ImpactHeavy));
        Assert.Equal(2 * first, doubled, 3);
        // Compares each length with the one after it. Equal neighbours are allowed, because the
        // shake stays at zero once it has ended.
        Assert.True(lengths.Zip(lengths.Skip(1)).All(p => p.Second <= p.First), "the shake only fades");
        Assert.Equal(0f, lengths[^1]);
    }

    [Fact]
    public void A_weak_pulse_does_not_cut_a_strong_shake_short_but_a_strong_one_renews_it()
    {
        var shake = new ScreenShake();
        shake.Play(HapticKind.ImpactHeavy);
        shake.Advance(Frame);
        var before = shake.Remaining;

        shake.Play(HapticKind.SelectionChange);
        // The weaker pulse leaves the remaining shake exactly as it was: it neither replaces it
        // nor adds to it. An equally strong one sets it back to full strength, again without
        // adding up.
        Assert.Equal(before, shake.Remaining);

        shake.Play(HapticKind.ImpactHeavy);
        Assert.Equal(ScreenShake.Strength(HapticKind.ImpactHeavy), shake.Remaining);
    }
}
