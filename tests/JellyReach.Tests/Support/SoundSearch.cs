using System.Numerics;
using JellyReach.Platform.Audio;

namespace JellyReach.Tests.Support;

/// <summary>
/// Finds where a clip sounds in a recording: the normalized cross-correlation of the recording with the clip
/// played at each of a set of pitches (1 where the recording is the clip exactly, at any loudness; near 0
/// in silence or other sounds), taken through the FFT over both brought down to a quarter of the
/// recording's rate, where the clips' character lies.
/// </summary>
public static class SoundSearch
{
    private const int Decimation = 4;

    /// <summary>The moments (seconds into the recording, the clip's start) where <paramref name="clip"/> played at
    /// one of <paramref name="pitches"/> scores at least <paramref name="threshold"/>, best pitch each, at least a clip
    /// apart, in order of time.</summary>
    public static List<SoundHit> Find(float[] recording, int rate, AudioClip clip, IReadOnlyList<float> pitches, double threshold)
    {
        var signal = Decimate(recording);
        var best = new double[signal.Length];
        var bestPitch = new float[signal.Length];
        var longest = 0;
        foreach (var pitch in pitches)
        {
            var template = Decimate(Played(clip, pitch, rate));
            longest = Math.Max(longest, template.Length);
            var scores = Correlate(signal, template);
            for (var i = 0; i < scores.Length; i++)
            {
                if (scores[i] > best[i])
                {
                    (best[i], bestPitch[i]) = (scores[i], pitch);
                }
            }
        }
        var hits = new List<SoundHit>();
        for (var i = 0; i < best.Length; i++)
        {
            if (best[i] < threshold)
            {
                continue;
            }
            // The best lag of the stretch that scores, a clip long.
            var top = i;
            for (var k = i; k < Math.Min(best.Length, i + longest); k++)
            {
                top = best[k] > best[top] ? k : top;
            }
            hits.Add(new SoundHit(top * Decimation / (double)rate, best[top], bestPitch[top]));
            i = top + longest;
        }
        return hits;
    }

    /// <summary>The clip as the device plays it at <paramref name="pitch"/> into a stream of <paramref name="rate"/>
    /// samples a second: resampled, faster and higher by the pitch.</summary>
    private static float[] Played(AudioClip clip, float pitch, int rate)
    {
        var step = pitch * clip.SampleRate / (double)rate;
        var samples = clip.Samples;
        var played = new float[(int)((samples.Length - 1) / step)];
        for (var n = 0; n < played.Length; n++)
        {
            var at = n * step;
            var i = (int)at;
            var f = (float)(at - i);
            played[n] = ((samples[i] * (1 - f)) + (samples[Math.Min(i + 1, samples.Length - 1)] * f)) / 32768f;
        }
        return played;
    }

    private static float[] Decimate(float[] samples)
    {
        var down = new float[samples.Length / Decimation];
        for (var i = 0; i < down.Length; i++)
        {
            var sum = 0f;
            for (var k = 0; k < Decimation; k++)
            {
                sum += samples[(i * Decimation) + k];
            }
            down[i] = sum / Decimation;
        }
        return down;
    }

    /// <summary>For each start in <paramref name="signal"/>: the correlation of the stretch there with <paramref name="template"/>,
    /// divided by both their lengths as vectors.</summary>
    private static double[] Correlate(float[] signal, float[] template)
    {
        var n = 1;
        while (n < signal.Length + template.Length)
        {
            n <<= 1;
        }
        var s = new Complex[n];
        var t = new Complex[n];
        for (var i = 0; i < signal.Length; i++)
        {
            s[i] = signal[i];
        }
        var templateEnergy = 0.0;
        for (var i = 0; i < template.Length; i++)
        {
            t[i] = template[i];
            templateEnergy += template[i] * (double)template[i];
        }
        Fft(s, false);
        Fft(t, false);
        for (var i = 0; i < n; i++)
        {
            s[i] *= Complex.Conjugate(t[i]);
        }
        Fft(s, true);
        // The energy of each stretch of the signal, from running sums of squares.
        var sums = new double[signal.Length + 1];
        for (var i = 0; i < signal.Length; i++)
        {
            sums[i + 1] = sums[i] + (signal[i] * (double)signal[i]);
        }
        var scores = new double[Math.Max(signal.Length - template.Length + 1, 0)];
        for (var lag = 0; lag < scores.Length; lag++)
        {
            var energy = sums[lag + template.Length] - sums[lag];
            // Digital silence and sounds far below the clip's level score nothing.
            scores[lag] = energy * templateEnergy > 1e-12 ? s[lag].Real / n / Math.Sqrt(energy * templateEnergy) : 0;
        }
        return scores;
    }

    /// <summary>The discrete Fourier transform in place (its inverse without the 1/n), radix 2.</summary>
    private static void Fft(Complex[] a, bool inverse)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var w = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var i = 0; i < n; i += len)
            {
                var u = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var x = a[i + k];
                    var y = a[i + k + (len / 2)] * u;
                    a[i + k] = x + y;
                    a[i + k + (len / 2)] = x - y;
                    u *= w;
                }
            }
        }
    }
}
