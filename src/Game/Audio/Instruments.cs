namespace JellyReach.Game.Audio;

/// <summary>The few voices the clips are built from, each added into a <see cref="SoundBuffer"/>.</summary>
internal static class Instruments
{
    /// <summary>Partials of a struck chime, loosely harmonic so it rings warm rather than clangs.</summary>
    public static readonly float[] ChimePartials = [1f, 2.005f, 3.01f, 4.2f];

    /// <summary>Inharmonic partials of a thin glass shard.</summary>
    public static readonly float[] ShardPartials = [1f, 2.32f, 4.25f];

    private static readonly float[] PartialGains = [1f, 0.28f, 0.09f, 0.04f];

    /// <summary>Equal-tempered pitch <paramref name="semitones"/> away from A4 (440 Hz).</summary>
    public static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// A wet pop: a short sine whose pitch shoots up as it dies away, like a bubble breaking the
    /// surface. <paramref name="hz"/> is the pitch it settles on; <paramref name="size"/> 1 is a medium
    /// bubble, bigger bubbles are longer.
    /// </summary>
    public static void Bubble(SoundBuffer buffer, float at, float hz, float gain, float size = 1f)
    {
        var rise = 0.035f * size;
        var decay = 0.03f * size;
        buffer.AddTone(at, (decay * 5f) + 0.004f, Sweep.Exp(hz * 0.55f, hz, rise), Envelope.Pluck(decay, 0.003f),
            gain);
    }

    /// <summary>A struck chime of <paramref name="partials"/>, the upper ones fading faster.</summary>
    public static void Bell(SoundBuffer buffer, float at, float hz, float decay, float gain, float[] partials)
    {
        for (var i = 0; i < partials.Length; i++)
        {
            // A partial above the top of the band would fold back as an unrelated, gritty tone.
            if (hz * partials[i] > buffer.SampleRate * 0.42f)
            {
                break;
            }
            var d = decay / (1f + (0.8f * i));
            var g = gain * PartialGains[Math.Min(i, PartialGains.Length - 1)];
            buffer.AddTone(at, d * 4.5f, Sweep.Const(hz * partials[i]), Envelope.Pluck(d, 0.002f), g);
        }
    }

    /// <summary>A short game blip that flicks up onto its pitch.</summary>
    public static void Blip(SoundBuffer buffer, float at, float hz, float length, float gain)
    {
        var env = new Envelope(0.004f, length * 0.35f, length * 0.3f);
        buffer.AddTone(at, length, Sweep.Exp(hz * 0.84f, hz, 0.02f), env, gain, Wave.Triangle,
            Filter.LowPass(hz * 4f));
        buffer.AddTone(at, length, Sweep.Exp(hz * 1.68f, hz * 2f, 0.02f), env, gain * 0.2f);
    }
}
