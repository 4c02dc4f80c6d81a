using System.Runtime.CompilerServices;

namespace JellyReach.Game.Audio;

/// <summary>
/// A resonant two-pole state-variable filter (trapezoidal form, stable at any cut-off) whose cut-off
/// may glide. Holds state: one instance filters one stream, block after block.
/// </summary>
internal sealed class Filter(FilterMode mode, Sweep cutoff, float q = 0.707f)
{
    // Coefficients are refreshed every few samples: a glide sounds the same and tan() is not free.
    private const int RefreshEvery = 16;

    private readonly float _k = 1f / Math.Max(q, 0.1f);
    private float _ic1, _ic2;
    private int _done;
    private Filter? _next;

    public static Filter LowPass(float hz, float q = 0.707f) => new(FilterMode.LowPass, Sweep.Const(hz), q);

    public static Filter BandPass(Sweep hz, float q) => new(FilterMode.BandPass, hz, q);

    /// <summary>Feeds this filter's output through <paramref name="next"/> too (steeper slopes); returns this.</summary>
    public Filter Then(Filter next)
    {
        var last = this;
        while (last._next is not null)
        {
            last = last._next;
        }
        last._next = next;
        return this;
    }

    /// <summary>
    /// Filters the next block of the stream in place; the cut-off glide reads the time since the first
    /// sample this filter ever saw.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples, int sampleRate)
    {
        float ic1 = _ic1, ic2 = _ic2, k = _k;
        // The output as a mix of input, band and low outputs: no branch in the sample loop.
        var (mx, mb, ml) = mode switch
        {
            FilterMode.LowPass => (0f, 0f, 1f),
            // Scaled by k so the peak gain is 1 whatever the resonance.
            FilterMode.BandPass => (0f, k, 0f),
            _ => (1f, -k, -1f),
        };
        var dt = 1f / sampleRate;
        for (var start = 0; start < samples.Length; start += RefreshEvery)
        {
            var hz = Math.Clamp(cutoff.At((_done + start) * dt), 10f, sampleRate * 0.45f);
            var g = MathF.Tan(MathF.PI * hz / sampleRate);
            var a1 = 1f / (1f + (g * (g + k)));
            var a2 = g * a1;
            var a3 = g * a2;
            var block = samples.Slice(start, Math.Min(RefreshEvery, samples.Length - start));
            for (var i = 0; i < block.Length; i++)
            {
                var x = block[i];
                var v3 = x - ic2;
                var v1 = (a1 * ic1) + (a2 * v3);
                var v2 = ic2 + (a2 * ic1) + (a3 * v3);
                ic1 = (2f * v1) - ic1;
                ic2 = (2f * v2) - ic2;
                block[i] = (mx * x) + (mb * v1) + (ml * v2);
            }
        }
        _ic1 = ic1;
        _ic2 = ic2;
        _done += samples.Length;
        _next?.Process(samples, sampleRate);
    }
}
