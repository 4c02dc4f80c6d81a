using System.Runtime.CompilerServices;
using JellyReach.Platform.Audio;

namespace JellyReach.Game.Audio;

/// <summary>
/// A mono float mix that recipes add layers into (times in seconds from the start of the buffer),
/// finished into a 16-bit <see cref="AudioClip"/> with a clean, limited and normalised signal.
/// </summary>
internal sealed class SoundBuffer
{
    public const int DefaultSampleRate = 22050;

    private const int PitchEvery = 8;

    // Scratch for one layer's envelope, reused by every layer of the buffer.
    private readonly float[] _gains;

    // Scratch for one layer's raw signal before it is shaped and mixed in.
    private readonly float[] _layer;

    /// <summary>The loudest any clip may peak, in dBFS.</summary>
    public const float PeakCeilingDb = -1f;

    public SoundBuffer(float seconds, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _gains = new float[Samples.Length];
        _layer = new float[Samples.Length];
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Adds a note of <paramref name="length"/> seconds starting at <paramref name="at"/>.</summary>
    // Per-sample loops run once at start-up: compiled optimised straight away rather than tiered up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTone(float at, float length, Sweep pitch, Envelope envelope, float gain, Wave wave = Wave.Sine,
        Filter? filter = null)
    {
        var (first, count) = Span(at, length);
        var layer = _layer.AsSpan(0, count);
        var dt = 1f / SampleRate;
        var phase = 0f;
        // Pitch glides are slow next to the sample rate: reading the sweep once a block is inaudible.
        for (var start = 0; start < count; start += PitchEvery)
        {
            var step = pitch.At(start * dt) * dt;
            var end = Math.Min(count, start + PitchEvery);
            switch (wave)
            {
                case Wave.Triangle:
                    for (var i = start; i < end; i++, phase = Wrap(phase + step))
                    {
                        layer[i] = 1f - (4f * MathF.Abs(phase - 0.5f));
                    }
                    break;
                case Wave.Saw:
                    for (var i = start; i < end; i++, phase = Wrap(phase + step))
                    {
                        layer[i] = (2f * phase) - 1f;
                    }
                    break;
                default:
                    var table = wave == Wave.SoftSquare ? WaveTable.SoftSquare : WaveTable.Sine;
                    for (var i = start; i < end; i++, phase = Wrap(phase + step))
                    {
                        layer[i] = table.At(phase);
                    }
                    break;
            }
        }
        filter?.Process(layer, SampleRate);
        Mix(first, layer, envelope, length, gain);
    }

    /// <summary>Adds white noise, usually shaped by a (gliding) filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(float at, float length, Envelope envelope, float gain, SynthRandom random,
        Filter? filter = null)
    {
        var (first, count) = Span(at, length);
        var layer = _layer.AsSpan(0, count);
        for (var i = 0; i < layer.Length; i++)
        {
            layer[i] = random.Bipolar();
        }
        filter?.Process(layer, SampleRate);
        Mix(first, layer, envelope, length, gain);
    }

    /// <summary>Multiplies a stretch of the mix by a slow wobble between <paramref name="low"/> and 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tremolo(float at, float length, Sweep rate, float low)
    {
        var (first, count) = Span(at, length);
        var dt = 1f / SampleRate;
        // Starts at the top of the wobble, so the attack under it keeps its level.
        var phase = 0.25f;
        var step = 0f;
        for (var i = 0; i < count; i++)
        {
            if ((i & (PitchEvery - 1)) == 0)
            {
                step = rate.At(i * dt) * dt;
            }
            var w = 0.5f + (0.5f * WaveTable.Sine.At(phase));
            Samples[first + i] *= low + ((1f - low) * w);
            phase += step;
            if (phase >= 1f)
            {
                phase -= MathF.Floor(phase);
            }
        }
    }

    /// <summary>
    /// Removes any DC offset, rounds off the loudest peaks (<paramref name="drive"/> 1 leaves the shape
    /// almost untouched, 3 squashes transients hard), scales the peak to <paramref name="peakDb"/>
    /// (never above <see cref="PeakCeilingDb"/>) and fades the very edges to silence.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name, float peakDb, float drive = 1f)
    {
        RemoveDc();
        SoftLimit(drive);
        var target = MathF.Pow(10f, Math.Min(peakDb, PeakCeilingDb) / 20f);
        var peak = Peak();
        var scale = peak > 0f ? target / peak : 0f;
        var fadeIn = Math.Min(Samples.Length / 4, (int)(0.002f * SampleRate));
        var fadeOut = Math.Min(Samples.Length / 4, (int)(0.008f * SampleRate));
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            var g = scale;
            if (i < fadeIn)
            {
                g *= i / (float)fadeIn;
            }
            var fromEnd = pcm.Length - 1 - i;
            if (fromEnd < fadeOut)
            {
                g *= fromEnd / (float)fadeOut;
            }
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i] * g, -1f, 1f) * short.MaxValue);
        }
        return new AudioClip(name, pcm, SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    // A one-pole high-pass at about 20 Hz: low booms keep their body, but the waveform is centred.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RemoveDc()
    {
        var r = 1f - (2f * MathF.PI * 20f / SampleRate);
        float x1 = 0f, y1 = 0f;
        for (var i = 0; i < Samples.Length; i++)
        {
            var x = Samples[i];
            y1 = x - x1 + (r * y1);
            x1 = x;
            Samples[i] = y1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SoftLimit(float drive)
    {
        var peak = Peak();
        if (peak <= 0f || drive <= 1f)
        {
            return;
        }
        var pre = drive / peak;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = Tanh(Samples[i] * pre);
        }
    }

    private (int First, int Count) Span(float at, float length)
    {
        var first = Math.Clamp((int)MathF.Round(at * SampleRate), 0, Samples.Length);
        var count = Math.Clamp((int)MathF.Round(length * SampleRate), 0, Samples.Length - first);
        return (first, count);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Mix(int first, ReadOnlySpan<float> layer, Envelope envelope, float length, float gain)
    {
        var gains = _gains.AsSpan(0, layer.Length);
        envelope.Render(gains, length, SampleRate);
        var target = Samples.AsSpan(first, layer.Length);
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += layer[i] * gains[i] * gain;
        }
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - MathF.Floor(phase) : phase;

    // Padé approximant of tanh, exact enough below |x| = 3 and far cheaper; clamped above.
    private static float Tanh(float x)
    {
        if (x >= 3f)
        {
            return 1f;
        }
        if (x <= -3f)
        {
            return -1f;
        }
        var x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }
}
