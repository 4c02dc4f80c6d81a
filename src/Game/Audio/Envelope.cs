using System.Runtime.CompilerServices;

namespace JellyReach.Game.Audio;

/// <summary>
/// Loudness over a note of a given length: a smooth rise over <see cref="Attack"/> seconds, an exponential
/// fall with time constant <see cref="Decay"/> seconds (0 holds full level), and a smooth fade to exact
/// silence over the last <see cref="Release"/> seconds, so no note starts or stops with a click.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Release)
{
    /// <summary>Struck or plucked: near-instant rise, then a ring-out.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, Math.Max(0.01f, decay));

    /// <summary>Sustained: rise, hold, fade.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 0f, release);

    /// <summary>Writes the gain of each sample of a note <paramref name="length"/> seconds long into <paramref name="gains"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> gains, float length, int sampleRate)
    {
        var dt = 1f / sampleRate;
        var attackEnd = (int)(Attack * sampleRate);
        var releaseStart = (int)((length - Release) * sampleRate);
        // The exponential fall as a running product: one multiply a sample instead of an exp().
        var fall = Decay > 0f ? MathF.Exp(-dt / Decay) : 1f;
        var level = 1f;
        for (var i = 0; i < gains.Length; i++)
        {
            var g = level;
            if (i < attackEnd)
            {
                g *= Smooth(i * dt / Attack);
            }
            else
            {
                level *= fall;
            }
            if (i >= releaseStart)
            {
                g *= Smooth(Math.Max(0f, length - (i * dt)) / Release);
            }
            gains[i] = g;
        }
    }

    // Smoothstep: zero slope at both ends, which is what keeps the edges silent.
    private static float Smooth(float u) => u >= 1f ? 1f : u * u * (3f - (2f * u));
}
