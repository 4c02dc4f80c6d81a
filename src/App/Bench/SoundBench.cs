using System.Diagnostics;
using JellyReach.Game.Audio;

namespace JellyReach.App.Bench;

/// <summary>
/// Time to synthesize the game's sound clips: the whole set the first time in the process (what start-up
/// pays, code compilation included), the whole set again, and each clip on its own.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    private const int Runs = 20;

    public string Group => "sound";

    public void Run(TextWriter output)
    {
        var cold = Stopwatch.StartNew();
        var first = new SynthesizedSounds();
        foreach (var name in SynthesizedSounds.Names)
        {
            first.Get(name);
        }
        output.WriteLine($"sound.set.first_ms        {cold.Elapsed.TotalMilliseconds,8:F2}");

        var sets = new double[Runs];
        for (var r = 0; r < Runs; r++)
        {
            var watch = Stopwatch.StartNew();
            var provider = new SynthesizedSounds();
            foreach (var name in SynthesizedSounds.Names)
            {
                provider.Get(name);
            }
            sets[r] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(sets);
        output.WriteLine($"sound.set.median_ms       {sets[Runs / 2],8:F2}");

        foreach (var name in SynthesizedSounds.Names)
        {
            var times = new double[Runs];
            for (var r = 0; r < Runs; r++)
            {
                var watch = Stopwatch.StartNew();
                new SynthesizedSounds().Get(name);
                times[r] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            var clip = first.Get(name)!;
            output.WriteLine($"sound.clip.{name,-14} {times[Runs / 2],8:F3} ms  {clip.Length,5:F2} s");
        }
    }
}
