using JellyReach.Platform.Audio;

namespace JellyReach.Game.Audio;

internal static partial class SoundRecipes
{
    /// <summary>A bomb: a soft, round boom, a falling thud under a darkening rumble.</summary>
    private static AudioClip Explosion()
    {
        var b = new SoundBuffer(1.3f);
        var random = new SynthRandom(0xB00A);
        b.AddTone(0f, 0.9f, Sweep.Exp(95f, 38f, 0.5f), Envelope.Pluck(0.3f, 0.004f), 0.8f);
        // The thud's overtones: small speakers cannot play the boom itself, but the ear fills it in from these.
        b.AddTone(0f, 0.5f, Sweep.Exp(150f, 60f, 0.3f), Envelope.Pluck(0.1f, 0.004f), 0.6f, Wave.SoftSquare,
            new Filter(FilterMode.LowPass, Sweep.Exp(900f, 300f, 0.3f)));
        b.AddNoise(0f, 1.2f, Envelope.Pluck(0.25f, 0.005f), 1.6f, random,
            new Filter(FilterMode.LowPass, Sweep.Exp(2200f, 160f, 0.8f), 0.8f));
        b.AddNoise(0f, 1.3f, Envelope.Pluck(0.45f, 0.03f), 0.8f, random, Filter.LowPass(380f));
        return b.ToClip("explosion", -1.5f, 2.5f);
    }

    /// <summary>An electric ball: a low detuned buzz with a flutter and a few dull crackles.</summary>
    private static AudioClip Electric()
    {
        var b = new SoundBuffer(0.6f);
        var random = new SynthRandom(0xE1EC);
        var env = Envelope.Swell(0.02f, 0.1f);
        b.AddTone(0f, 0.6f, Sweep.Const(147f).WithVibrato(9f, 0.3f), env, 0.7f, Wave.Saw, Filter.LowPass(1800f, 1.2f));
        b.AddTone(0f, 0.6f, Sweep.Const(149.2f), env, 0.5f, Wave.Saw, Filter.LowPass(1400f));
        b.Tremolo(0f, 0.6f, Sweep.Const(28f), 0.4f);
        for (var i = 0; i < 7; i++)
        {
            b.AddNoise(random.Range(0.03f, 0.5f), random.Range(0.006f, 0.016f), Envelope.Pluck(0.004f, 0.001f),
                0.6f, random, Filter.BandPass(Sweep.Const(random.Range(1800f, 2800f)), 1.5f));
        }
        return b.ToClip("electric", -5f, 1.8f);
    }

    /// <summary>A teleport: a breathy whoosh rising through a wobbling tone.</summary>
    private static AudioClip Tel()
    {
        var b = new SoundBuffer(0.7f);
        var random = new SynthRandom(0x7E1);
        b.AddNoise(0f, 0.7f, Envelope.Swell(0.15f, 0.35f), 1f, random,
            Filter.BandPass(Sweep.Exp(300f, 2600f, 0.5f), 2.5f).Then(Filter.LowPass(4000f)));
        b.AddTone(0f, 0.7f, Sweep.Exp(300f, 1200f, 0.5f).WithVibrato(12f, 2f), Envelope.Swell(0.1f, 0.35f), 0.35f);
        return b.ToClip("tel", -4f);
    }

    /// <summary>Glass breaking: a short crash, then shards tinkling down, thinning out.</summary>
    private static AudioClip Glass()
    {
        var b = new SoundBuffer(1f);
        var random = new SynthRandom(0x61A55);
        b.AddNoise(0f, 0.25f, Envelope.Pluck(0.045f, 0.002f), 0.35f, random,
            Filter.BandPass(Sweep.Exp(2400f, 1500f, 0.2f), 1.3f).Then(Filter.LowPass(3500f)));
        b.AddTone(0f, 0.2f, Sweep.Exp(180f, 120f, 0.1f), Envelope.Pluck(0.04f, 0.003f), 0.4f);
        for (var i = 0; i < 26; i++)
        {
            var u = random.Next01();
            var at = 0.45f * u * u;
            Instruments.Bell(b, at, random.Range(1300f, 3400f), random.Range(0.04f, 0.15f),
                random.Range(0.15f, 0.45f) * (1f - u), Instruments.ShardPartials);
        }
        return b.ToClip("glass", -4f, 1.5f);
    }
}
