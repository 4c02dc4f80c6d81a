using System.Numerics;
using JellyReach.Platform.Services;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Haptics on the desktop: each event shakes the drawn picture (never the camera object) by a few pixels,
/// stronger for heavier kinds, fading to nothing over <see cref="Duration"/>. The direction turns by the
/// golden angle every drawn frame, so no random numbers are drawn from the game's generator.
/// </summary>
public sealed class ScreenShake : IHapticService
{
    /// <summary>Seconds a shake takes to fade out.</summary>
    public const float Duration = 0.1f;

    private const float GoldenAngle = 2.39996323f;

    private float _amplitude;
    private float _age = Duration;
    private int _step;

    /// <summary>Peak offset in pixels of a 960-pixel-tall picture for one event of <paramref name="kind"/>.</summary>
    public static float Strength(HapticKind kind) => kind switch
    {
        HapticKind.SelectionChange => 1.5f,
        HapticKind.ImpactLight => 3f,
        HapticKind.ImpactMedium => 6f,
        HapticKind.ImpactHeavy => 10f,
        HapticKind.Success => 5f,
        HapticKind.Warning => 6f,
        HapticKind.Failure => 8f,
        _ => 0f,
    };

    /// <summary>What is left of the current shake, in pixels of a 960-pixel-tall picture.</summary>
    public float Remaining => _age >= Duration ? 0f : _amplitude * (1f - (_age / Duration));

    /// <summary>Starts a shake; one weaker than what is left of the current one leaves it be.</summary>
    public void Play(HapticKind kind)
    {
        var strength = Strength(kind);
        if (strength > 0 && strength >= Remaining)
        {
            _amplitude = strength;
            _age = 0;
        }
    }

    /// <summary>Moves the shake on by one drawn frame of <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        _age += Math.Max(dt, 0f);
        _step++;
    }

    /// <summary>The offset of this frame's picture in pixels, for a picture <paramref name="height"/> pixels tall.</summary>
    public Vector2 Offset(int height)
    {
        var r = Remaining * height / 960f;
        if (r <= 0)
        {
            return Vector2.Zero;
        }
        var a = _step * GoldenAngle;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
