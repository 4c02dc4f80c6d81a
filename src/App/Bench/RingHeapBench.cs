using System.Diagnostics;
using System.Globalization;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Physics2D;

namespace JellyReach.App.Bench;

/// <summary>
/// The 2D physics adapter under a heap of jointed rings (10, 50 and 200 rings of 14 circles): median
/// time and mean bytes allocated per frame (one fixed step each) once the heap has settled, at the default
/// solver iterations, and the largest heap again at fewer iterations.
/// </summary>
public sealed class RingHeapBench : IBenchmark
{
    private const int SettleFrames = 240;
    private const int MeasuredFrames = 240;

    public string Group => "physics2d";

    public void Run(TextWriter output)
    {
        // The platform's defaults, as a fresh engine has them.
        float unitsPerMeter;
        int velocity, position;
        using (new Engine(new HeadlessBackend()))
        {
            (unitsPerMeter, velocity, position) = (Physics2D.UnitsPerMeter, Physics2D.VelocityIterations, Physics2D.PositionIterations);
        }
        output.WriteLine($"units per metre\t{unitsPerMeter.ToString(CultureInfo.InvariantCulture)}");
        foreach (var rings in new[] { 10, 50, 200 })
        {
            Report(output, rings, velocity, position);
        }
        Report(output, 200, 4, 2);
    }

    private static void Report(TextWriter output, int rings, int velocityIterations, int positionIterations)
    {
        var (ms, bytes, contacts) = Measure(rings, velocityIterations, positionIterations);
        var name = $"{rings} rings of {RingHeap.Particles}, iterations {velocityIterations}/{positionIterations}";
        output.WriteLine($"{name}: ms per step\t{ms.ToString("0.000", CultureInfo.InvariantCulture)}");
        output.WriteLine($"{name}: bytes allocated per step\t{bytes.ToString("0", CultureInfo.InvariantCulture)}");
        output.WriteLine($"{name}: touching pairs\t{contacts}");
    }

    /// <summary>Median milliseconds and mean bytes per frame after the heap settled, and the pairs touching at the end.</summary>
    public static (double Ms, double Bytes, int Contacts) Measure(int rings, int velocityIterations, int positionIterations)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1 });
            Physics2D.VelocityIterations = velocityIterations;
            Physics2D.PositionIterations = positionIterations;
            RingHeap.Build(rings);
            engine.RunFrames(SettleFrames);
            var times = new double[MeasuredFrames];
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                engine.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            Array.Sort(times);
            return (times[MeasuredFrames / 2], (double)bytes / MeasuredFrames, Physics2D.TouchingPairCount);
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }
}
