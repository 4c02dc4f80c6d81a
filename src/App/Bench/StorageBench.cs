using System.Diagnostics;
using System.Globalization;
using JellyReach.Platform.Storage;

namespace JellyReach.App.Bench;

/// <summary>One preference write with its flush to the disk, in a temporary folder on the system's temp disk.</summary>
public sealed class StorageBench : IBenchmark
{
    private const int Warmup = 20;
    private const int Writes = 200;

    public string Group => "core";

    public void Run(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "jellyreach-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = FilePreferenceStore.Open(folder);
            // A file of the size the game keeps: the results string and a few dozen keys.
            store.SetString("levels", new string('3', 137));
            for (var i = 0; i < 30; i++)
            {
                store.SetInt($"key{i}", i);
            }
            for (var i = 0; i < Warmup; i++)
            {
                store.SetInt("coins", i);
            }
            var times = new double[Writes];
            for (var i = 0; i < Writes; i++)
            {
                var start = Stopwatch.GetTimestamp();
                store.SetInt("coins", Warmup + i);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            var median = (times[(Writes / 2) - 1] + times[Writes / 2]) / 2;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"prefs write: {median:0.00} ms median (fsync)"));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
