using JellyReach.Platform.Audio;

namespace JellyReach.Game.Audio;

internal static partial class SoundRecipes
{
    private static readonly float C5 = Instruments.Note(3);
    private static readonly float E5 = Instruments.Note(7);
    private static readonly float G5 = Instruments.Note(10);
    private static readonly float B5 = Instruments.Note(14);
    private static readonly float C6 = Instruments.Note(15);
    private static readonly float D6 = Instruments.Note(17);
    private static readonly float E6 = Instruments.Note(19);
    private static readonly float G6 = Instruments.Note(22);
    private static readonly float A6 = Instruments.Note(24);
    private static readonly float C7 = Instruments.Note(27);

    /// <summary>A star lands: a quick chime up three steps of the scale, the last one ringing.</summary>
    private static AudioClip StarArrived3()
    {
        var b = new SoundBuffer(0.9f);
        Instruments.Bell(b, 0f, C6, 0.12f, 0.6f, Instruments.ChimePartials);
        Instruments.Bell(b, 0.06f, E6, 0.12f, 0.7f, Instruments.ChimePartials);
        Instruments.Bell(b, 0.12f, G6, 0.16f, 1f, Instruments.ChimePartials);
        return b.ToClip("starArrived3", -3f);
    }

    /// <summary>Stars turn gold: a sparkling run up the pentatonic scale over a shimmering chord.</summary>
    private static AudioClip GoldStar()
    {
        var b = new SoundBuffer(1.1f);
        float[] run = [C6, D6, E6, G6, A6, C7];
        for (var i = 0; i < run.Length; i++)
        {
            Instruments.Bell(b, i * 0.05f, run[i], 0.14f, 0.5f + (0.06f * i), Instruments.ChimePartials);
        }
        var pad = Envelope.Swell(0.25f, 0.5f);
        b.AddTone(0.1f, 1f, Sweep.Const(C6), pad, 0.25f);
        b.AddTone(0.1f, 1f, Sweep.Const(G6), pad, 0.18f);
        b.Tremolo(0.1f, 1f, Sweep.Const(9f), 0.55f);
        return b.ToClip("goldStar", -3f);
    }

    /// <summary>Hits in a row: the same blip, stepping up the major chord.</summary>
    private static AudioClip HitInARow(string name, int step)
    {
        float[] pitches = [E5, G5, C6];
        var b = new SoundBuffer(0.16f);
        Instruments.Blip(b, 0f, pitches[step], 0.16f, 1f);
        return b.ToClip(name, -1.5f);
    }

    /// <summary>A soft wooden tick for the wheel and the roulette.</summary>
    private static AudioClip Click()
    {
        var b = new SoundBuffer(0.06f);
        var random = new SynthRandom(0xC11C);
        b.AddTone(0f, 0.06f, Sweep.Exp(1400f, 1100f, 0.01f), Envelope.Pluck(0.007f, 0.001f), 0.7f);
        b.AddTone(0f, 0.06f, Sweep.Const(520f), Envelope.Pluck(0.011f, 0.001f), 0.6f);
        b.AddNoise(0f, 0.02f, Envelope.Pluck(0.003f, 0.0005f), 0.3f, random, Filter.BandPass(Sweep.Const(2500f), 1.5f));
        return b.ToClip("click", -1f);
    }

    /// <summary>Coins: the classic two-note ding-ding, the second a fourth higher and ringing on.</summary>
    private static AudioClip Coin()
    {
        var b = new SoundBuffer(0.8f);
        Instruments.Bell(b, 0f, B5, 0.06f, 0.8f, Instruments.ChimePartials);
        Instruments.Bell(b, 0.08f, E6, 0.16f, 1f, Instruments.ChimePartials);
        return b.ToClip("coin", -3f);
    }

    /// <summary>The level is won: a rising three-note jingle, the last note held with a chime on top.</summary>
    private static AudioClip Win()
    {
        var b = new SoundBuffer(1.45f);
        float[] notes = [C5, E5, G5];
        for (var i = 0; i < 2; i++)
        {
            Note(b, i * 0.15f, notes[i], 0.17f, 0.12f, 0.8f);
        }
        Note(b, 0.3f, G5, 0.95f, 0.45f, 1f);
        Note(b, 0.3f, C6, 0.95f, 0.35f, 0.35f);
        Instruments.Bell(b, 0.3f, C6 * 2f, 0.25f, 0.25f, Instruments.ChimePartials);
        return b.ToClip("win", -2f);

        static void Note(SoundBuffer b, float at, float hz, float length, float decay, float gain)
        {
            var env = new Envelope(0.008f, decay, Math.Min(0.08f, length * 0.4f));
            var pitch = Sweep.Const(hz).WithVibrato(5.5f, length > 0.5f ? 0.12f : 0f);
            b.AddTone(at, length, pitch, env, gain * 0.6f, Wave.SoftSquare, Filter.LowPass(hz * 2.5f));
            b.AddTone(at, length, pitch, env, gain * 0.5f);
        }
    }
}
