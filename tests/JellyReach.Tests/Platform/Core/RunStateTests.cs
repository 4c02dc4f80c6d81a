/*
 * Checks that state stays with its run when runs are nested or share the process. One test takes a
 * snapshot of the outer run, changes the same kinds of state inside a nested TestEngine, and
 * compares again once the nested one is disposed. Two others hold a pair of threads in step with a
 * Barrier, then compare draws, heard log lines or log files for each thread. Results are read only
 * after Join, and both threads must signal the barrier equally often, or one would wait forever.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;
using Physics = JellyReach.Platform.Physics2D.Physics2D;

namespace JellyReach.Tests.Platform.Core;

/// <summary>
/// A run's state is its engine's: a run nested in another, or one on another thread, never moves the random
/// sequence, the settings, the preferences, the services or the log listeners of the first.
/// </summary>
public class RunStateTests
{
    private const int Draws = 200;

    /// <summary>What a run changes in its own state, each applied to a nested run.</summary>
    public static TheoryData<string, Action> NestedChanges => new()
    {
        { "draws and reseeds", () => { Rng.InitState(99); CosmeticRng.Reseed(99); _ = Rng.Value + CosmeticRng.Value; } },
        { "preferences", () => Prefs.SetInt("level", 40) },
        { "services", () => { Ads.Service = new AdsStandIn(Engine.RequireCurrent()); Analytics.Service = new CountingAnalytics(); } },
        { "physics settings", () => { Physics.VelocityIterations = 1; Physics.Gravity = default; PhysicsLayers.SetCollides(Layers.Particle, 0, true); } },
    };

    [Theory]
    [MemberData(nameof(NestedChanges))]
    public void A_nested_run_changes_only_its_own_state_and_hands_back_to_the_outer_run(string what, Action change)
    {
        using var outer = new TestEngine(seed: 7);
        Prefs.SetInt("level", 3);
        // A separate generator with the outer seed predicts the outer draws. It gives its first
        // value before the nested run and its second after it, so the last check fails if the
        // outer sequence moved on or started again.
        var expectedDraw = new Xoshiro128(7);
        Assert.Equal(expectedDraw.Value, Rng.Value);
        var before = Snapshot();

        using (var nested = new TestEngine(seed: 8))
        {
            Assert.Same(nested.Engine, Engine.Current);
            // Invoked while the nested engine is current, so the calls listed in NestedChanges,
            // RequireCurrent among them, reach that engine and not the outer one.
            change();
        }

        Assert.Same(outer.Engine, Engine.Current);
        Assert.True(before == Snapshot(), $"{what}: the outer run's state changed");
        Assert.Equal(expectedDraw.Value, Rng.Value);
    }

    [Fact]
    public void Runs_on_two_threads_draw_the_sequences_of_their_seeds_and_hear_only_their_own_log_lines()
    {
        // Both threads draw in lockstep, so a shared generator or listener would show at once.
        using var step = new Barrier(2);
        var results = new (float[] Draws, int Own, int Others)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var log = new LogRecorder();
            // Both runs take the same seed: with one shared generator each would get only part of
            // the values, and neither would match the sequence drawn alone.
            using var run = new TestEngine(seed: 11);
            var draws = new float[Draws];
            for (var d = 0; d < Draws; d++)
            {
                step.SignalAndWait();
                draws[d] = Rng.Value;
                Log.Info($"run {i} draw {d}");
            }
            var heard = log.Lines.Where(l => l.Message.StartsWith("run ", StringComparison.Ordinal)).ToList();
            var own = heard.Count(l => l.Message.StartsWith($"run {i} ", StringComparison.Ordinal));
            results[i] = (draws, own, heard.Count - own);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var alone = new Xoshiro128(11);
        var expected = Enumerable.Range(0, Draws).Select(_ => alone.Value).ToArray();
        Assert.All(results, r => Assert.Equal(expected, r.Draws));
        Assert.All(results, r => Assert.Equal((Draws, 0), (r.Own, r.Others)));
    }

    [Fact]
    public void Each_run_files_its_own_lines_and_those_of_the_work_it_starts_in_the_log_file_it_opened()
    {
        using var folders = new ScratchFolder();
        using var step = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            Log.OpenFile(Path.Combine(folders.Path, $"run{i}"));
            try
            {
                for (var d = 0; d < 20; d++)
                {
                    step.SignalAndWait();
                    Log.Info($"run {i} line {d}");
                }
                // Logged from a pool thread, the line must still land in this run's file. Wait
                // keeps the file open until it is written; it is the 21st line, after the 20 of
                // the loop.
                Task.Run(() => Log.Info($"run {i} background")).Wait();
            }
            finally
            {
                Log.CloseFile();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        for (var i = 0; i < 2; i++)
        {
            var lines = File.ReadAllLines(Path.Combine(folders.Path, $"run{i}", "jellyreach.log")).Where(l => l.Contains(" run ", StringComparison.Ordinal)).ToList();
            Assert.Equal(21, lines.Count);
            Assert.All(lines, l => Assert.Contains($" run {i} ", l, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Registering_component_types_from_many_threads_at_once_registers_each_once()
    {
        var failures = 0;
        // The workers repeat the same registrations, which must not clash. The exception is caught
        // so that a clash shows up as a count, and the count is interlocked because workers may
        // raise it together.
        Parallel.For(0, 16, _ =>
        {
            try
            {
                ComponentTypes.Register(typeof(JellyReach.Game.GameRun).Assembly);
                ComponentTypes.Register(typeof(Rigidbody2D));
            }
            catch (InvalidOperationException)
            {
                Interlocked.Increment(ref failures);
            }
        });

        Assert.Equal(0, failures);
        Assert.Equal(typeof(Rigidbody2D), ComponentTypes.Find(nameof(Rigidbody2D)));
        Assert.Equal(typeof(JellyReach.Game.Blobs.Blob), ComponentTypes.Find(nameof(JellyReach.Game.Blobs.Blob)));
    }

    /// <summary>
    /// Tuple equality compares item by item, the services by reference. A new entry in
    /// NestedChanges needs its state read here too, or a change leaking into the outer run would go
    /// unseen.
    /// </summary>
    private static (RngState, RngState, int, IAdsService, IAnalyticsService, int, System.Numerics.Vector2, bool) Snapshot() =>
        (Rng.SaveState(), CosmeticRng.SaveState(), Prefs.GetInt("level"), Ads.Service, Analytics.Service,
            Physics.VelocityIterations, Physics.Gravity, PhysicsLayers.Collides(Layers.Particle, 0));

    /// <summary>
    /// Does nothing when called; a new instance is enough to make the nested run's service differ
    /// from the outer one.
    /// </summary>
    private sealed class CountingAnalytics : IAnalyticsService
    {
        public void Initialize() { }
        public void LevelStarted(int level) { }
        public void LevelFinished(int level, bool won, int stars) { }
    }
}
