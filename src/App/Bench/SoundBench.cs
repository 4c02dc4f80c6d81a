using System.Diagnostics;
using System.Globalization;
using JellyReach.Game.Audio;

namespace JellyReach.App.Bench;

/// <summary>
/// Time to synthesize the game's sound clips: the whole set the first time in the process (what start-up
/// pays, code compilation included), the median of the whole set made again, and each clip on its own.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    private const int Runs = 21;

    public string Group => "sound";

    public void Run(TextWriter output)
    {
        var first = new SynthesizedSounds();
        var cold = MakeAll(first);
        Write(output, "sound.set.first", $"{cold:0.00} ms");
        var sets = new double[Runs];
        for (var r = 0; r < Runs; r++)
        {
            sets[r] = MakeAll(new SynthesizedSounds());
        }
        Array.Sort(sets);
        Write(output, "sound.set.median", $"{sets[Runs / 2]:0.00} ms");

        foreach (var name in SynthesizedSounds.Names)
        {
            var times = new double[Runs];
            for (var r = 0; r < Runs; r++)
            {
                var start = Stopwatch.GetTimestamp();
                new SynthesizedSounds().Get(name);
                times[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            Write(output, $"sound.clip.{name}", $"{times[Runs / 2]:0.000} ms ({first.Get(name)!.Length:0.00} s)");
        }
    }

    private static double MakeAll(SynthesizedSounds sounds)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var name in SynthesizedSounds.Names)
        {
            sounds.Get(name);
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Write(TextWriter output, string figure, FormattableString value) =>
        output.WriteLine($"{figure}\t{value.ToString(CultureInfo.InvariantCulture)}");
}
