using System.Diagnostics;
using System.Globalization;
using JellyReach.Game;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Physics2D;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.App.Bench;

/// <summary>
/// The cost of the physics step with resting blobs: heaps of 10, 50, 200 and 400 blobs in a bin, stuck
/// to each other and to the floor by their stick hinges, each left to settle and then timed step by
/// step on one core (median step; bytes allocated per step by this thread; the worst ring stretch seen).
/// Each size runs with the particles as rigid bodies and then in the particle solver, back to back. Then
/// the heap of 50 over a minute on both, the heap of 400 over a minute in the solver (its worst ring
/// stretch), and the tuning scenarios of docs/physics.md on both.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const float SettleSeconds = 20f;
    private const int MeasuredSteps = 600;

    public string Group => "physics";

    public void Run(TextWriter output)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        PinToOneCore();
        try
        {
            foreach (var count in new[] { 10, 50, 200, 400 })
            {
                foreach (var physics in Both)
                {
                    output.WriteLine(On(physics, () => HeapLine(count, physics)));
                }
            }
            foreach (var physics in Both)
            {
                output.WriteLine(On(physics, () => HeapOverAMinute(50, physics)));
            }
            output.WriteLine(On(ParticlePhysics.Solver, () => HeapOverAMinute(400, ParticlePhysics.Solver)));
            foreach (var physics in Both)
            {
                foreach (var line in On(physics, () => ScenarioLines(physics).ToList()))
                {
                    output.WriteLine(line);
                }
            }
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }

    private static readonly ParticlePhysics[] Both = [ParticlePhysics.RigidBodies, ParticlePhysics.Solver];

    private static string Name(ParticlePhysics physics) => physics == ParticlePhysics.Solver ? "particle solver" : "rigid bodies";

    /// <summary>Runs <paramref name="run"/> with the blobs' particles simulated as asked, and puts the setting back.</summary>
    private static T On<T>(ParticlePhysics physics, Func<T> run)
    {
        var before = GamePhysics.ForNewRuns;
        // Each scenario's engine takes it when the scenario applies the game's physics.
        var settings = before.Copy();
        settings.ParticlePhysics = physics;
        GamePhysics.ForNewRuns = settings;
        try
        {
            return run();
        }
        finally
        {
            GamePhysics.ForNewRuns = before;
        }
    }

    private static string HeapLine(int count, ParticlePhysics physics)
    {
        using var engine = NewEngine();
        var scenario = BlobScenario.Heap(BlobTemplate(), count);
        scenario.Seconds(SettleSeconds);
        var times = new double[MeasuredSteps];
        long bytes = 0;
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            scenario.Health.Observe(scenario.Blobs);
        }
        Array.Sort(times);
        var health = scenario.Health.Healthy ? "" : " (unhealthy)";
        var median = times[MeasuredSteps / 2];
        return Line($"blobs {count}, {Name(physics)}: {median:0.00} ms/step ({median * 1000 / count:0.0} us a blob), {bytes / MeasuredSteps} B/step, {scenario.BodyCount()} bodies, {scenario.JointCount()} joints, {BlobScenario.ContactCount()} contacts, worst stretch {scenario.Health.WorstStretch:0.000}{health}");
    }

    private static string HeapOverAMinute(int count, ParticlePhysics physics)
    {
        using var engine = NewEngine();
        var scenario = BlobScenario.Heap(BlobTemplate(), count);
        var steps = BlobScenario.StepsIn(60f);
        var times = new double[steps];
        var half = 0;
        for (var i = 0; i < steps; i++)
        {
            if (i == steps / 2)
            {
                half = scenario.JointCount();
            }
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            scenario.Health.Observe(scenario.Blobs);
        }
        var end = scenario.JointCount();
        // The heap forms in the first seconds (blobs land, contacts and hinges are made); after that it rests.
        var forming = BlobScenario.StepsIn(5f);
        var lastHalf = times[(steps / 2)..];
        var median = Median(times[forming..]);
        var settled = times[forming..].Order().ToArray();
        var p99 = settled[(int)(settled.Length * 0.99)];
        return Line($"heap {count} over 60 s, {Name(physics)}: joints {half} at 30 s, {end} at 60 s ({(end - half) * 100.0 / half:0.00} %), slowest step {lastHalf.Max() / Median(lastHalf):0.0} x median over the last 30 s, {settled[^1] / median:0.0} x after the first 5 s (99 % of them within {p99 / median:0.00} x), {times.Max() / median:0.0} x overall; {scenario.Health}");
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static IEnumerable<string> ScenarioLines(ParticlePhysics physics)
    {
        yield return Line($"scenarios, {Name(physics)}:");
        using (NewEngine())
        {
            var r = BlobScenario.MeasureDrop(BlobTemplate());
            yield return Line($"  drop from 2 m: smallest area {r.SmallestAreaRatio * 100:0.0} % of rest, settled {r.SettleSeconds:0.00} s after impact, resting at {r.RestAreaRatio * 100:0.0} %; {r.Health}");
        }
        using (NewEngine())
        {
            var r = BlobScenario.MeasureWall(BlobTemplate());
            yield return Line($"  against a wall: moved {r.Drift:0.000} m in 10 s; {r.Health}");
        }
        foreach (var ice in new[] { true, false })
        {
            using (NewEngine())
            {
                var r = BlobScenario.MeasureSlope(BlobTemplate(), ice);
                yield return Line($"  on a 30 degree slope{(ice ? " with ice" : "")}: {r.Downhill:0.000} m downhill, {(r.SlidOff ? "slid off" : "stayed")}; {r.Health}");
            }
        }
        using (NewEngine())
        {
            var r = BlobScenario.MeasureRow(BlobTemplate(), 6, 60f);
            yield return Line($"  row of 6 under a ledge: far end {r.Sag:0.00} m below the stuck one, neighbours at most {r.WorstNeighbourGap:0.00} reaches apart, lowest centre at y = {r.LowestY:0.00}; {r.Health}");
        }
        using (NewEngine())
        {
            var r = BlobScenario.MeasureSquash(BlobTemplate());
            yield return Line($"  pressed under a plank: smallest area {r.SmallestAreaRatio * 100:0.0} %, {r.AreaAfterOneSecond * 100:0.0} % 1 s after the load went, back to {BlobScenario.RecoveredArea * 100:0} % after {r.RecoverySeconds:0.00} s; {r.Health}");
        }
    }

    private static Engine NewEngine() => new(new HeadlessBackend(), new EngineOptions { Seed = 1 });

    private static GameObject BlobTemplate()
    {
        ComponentTypes.Register(GameAssembly.Assembly);
        JsonResourceProvider.Install(Path.Combine(AppContext.BaseDirectory, "Assets"));
        return Resources.Load("Blob") ?? throw new InvalidOperationException("The template \"Blob\" did not load; see the log.");
    }

    private static void PinToOneCore()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        {
            // The core the scheduler has just put this thread on, rather than a fixed one other work may share.
            using var self = Process.GetCurrentProcess();
            self.ProcessorAffinity = (nint)(1L << Thread.GetCurrentProcessorId());
        }
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
