using JellyReach.Platform.Audio;

namespace JellyReach.Game.Audio;

internal static partial class SoundRecipes
{
    /// <summary>A blob is made: a round wet pop that bounces up, with a smaller bubble after it.</summary>
    private static AudioClip Bulk1()
    {
        var b = new SoundBuffer(0.24f);
        var random = new SynthRandom(0xB10B1);
        b.AddNoise(0f, 0.03f, Envelope.Pluck(0.008f), 0.35f, random, Filter.LowPass(900f));
        Instruments.Bubble(b, 0f, 420f, 1f, 1.4f);
        Instruments.Bubble(b, 0.045f, 690f, 0.45f, 0.9f);
        return b.ToClip("bulk1", -1.5f, 1.5f);
    }

    /// <summary>A blob goes: a lower squelch that sags in pitch, then two little bubbles.</summary>
    private static AudioClip Bulk2()
    {
        var b = new SoundBuffer(0.36f);
        var random = new SynthRandom(0xB10B2);
        b.AddTone(0f, 0.2f, Sweep.Exp(480f, 170f, 0.12f), Envelope.Pluck(0.06f, 0.004f), 1f);
        b.AddNoise(0f, 0.18f, Envelope.Pluck(0.05f, 0.004f), 0.9f, random,
            Filter.BandPass(Sweep.Exp(1500f, 350f, 0.15f), 2.5f));
        Instruments.Bubble(b, 0.1f, 330f, 0.5f, 1.1f);
        Instruments.Bubble(b, 0.18f, 470f, 0.3f, 0.8f);
        return b.ToClip("bulk2", -1.5f, 1.5f);
    }

    /// <summary>Slime dragging along: a wobbling, muffled squelch with small bubbles in it.</summary>
    private static AudioClip SlugMovement()
    {
        var b = new SoundBuffer(0.8f);
        var random = new SynthRandom(0x5106);
        b.AddNoise(0f, 0.8f, Envelope.Swell(0.12f, 0.3f), 1f, random,
            Filter.BandPass(Sweep.Const(520f).WithVibrato(5f, 9f), 3f).Then(Filter.LowPass(1400f)));
        b.AddTone(0f, 0.8f, Sweep.Exp(120f, 95f, 0.8f).WithVibrato(6f, 2f), Envelope.Swell(0.1f, 0.3f), 0.25f);
        b.Tremolo(0f, 0.8f, Sweep.Const(7f), 0.3f);
        for (var i = 0; i < 6; i++)
        {
            Instruments.Bubble(b, random.Range(0.08f, 0.6f), random.Range(260f, 480f), random.Range(0.2f, 0.35f),
                random.Range(0.8f, 1.3f));
        }
        return b.ToClip("slugMovement", -6f, 1.3f);
    }

    /// <summary>A slurp: a gulping noise drawn upwards, ending in a pop.</summary>
    private static AudioClip Suck()
    {
        var b = new SoundBuffer(0.56f);
        var random = new SynthRandom(0x5CC);
        b.AddNoise(0f, 0.45f, Envelope.Swell(0.05f, 0.1f), 1f, random,
            Filter.BandPass(Sweep.Exp(300f, 1900f, 0.45f), 4f)
                .Then(new Filter(FilterMode.LowPass, Sweep.Exp(700f, 3500f, 0.45f))));
        b.AddTone(0f, 0.45f, Sweep.Exp(170f, 620f, 0.45f).WithVibrato(14f, 1.5f), Envelope.Swell(0.04f, 0.1f), 0.4f);
        b.Tremolo(0f, 0.45f, Sweep.Exp(11f, 18f, 0.45f), 0.45f);
        Instruments.Bubble(b, 0.4f, 760f, 0.5f, 1f);
        return b.ToClip("suck", -6f, 1.3f);
    }

    /// <summary>A comic but soft raspberry: a low, fluttering, muffled buzz that droops and puffs out.</summary>
    private static AudioClip Fart2()
    {
        var b = new SoundBuffer(0.62f);
        var random = new SynthRandom(0xFA27);
        b.AddTone(0f, 0.5f, Sweep.Exp(120f, 80f, 0.5f).WithVibrato(11f, 1.2f), Envelope.Swell(0.02f, 0.12f), 1f,
            Wave.SoftSquare, Filter.LowPass(800f, 1.4f));
        b.AddNoise(0f, 0.5f, Envelope.Swell(0.02f, 0.12f), 0.35f, random, Filter.LowPass(320f));
        b.Tremolo(0f, 0.5f, Sweep.Const(19f), 0.5f);
        b.AddTone(0.47f, 0.12f, Sweep.Exp(120f, 85f, 0.1f), Envelope.Pluck(0.03f, 0.006f), 0.7f, Wave.SoftSquare,
            Filter.LowPass(480f));
        return b.ToClip("fart2", -7f, 1.3f);
    }

    /// <summary>A splash: a falling wash of water noise followed by scattered bubbles.</summary>
    private static AudioClip WaterSplash()
    {
        var b = new SoundBuffer(0.9f);
        var random = new SynthRandom(0x5A1A5);
        b.AddNoise(0f, 0.6f, Envelope.Pluck(0.12f, 0.004f), 1f, random,
            new Filter(FilterMode.LowPass, Sweep.Exp(2000f, 450f, 0.4f), 0.8f));
        b.AddNoise(0f, 0.2f, Envelope.Pluck(0.04f, 0.002f), 0.6f, random, Filter.BandPass(Sweep.Const(1200f), 1f));
        for (var i = 0; i < 10; i++)
        {
            var at = 0.06f + (0.64f * random.Next01());
            Instruments.Bubble(b, at, random.Range(380f, 1100f), random.Range(0.15f, 0.4f) * (1f - at),
                random.Range(0.6f, 1.3f));
        }
        return b.ToClip("waterSplash", -3f, 1.6f);
    }
}
