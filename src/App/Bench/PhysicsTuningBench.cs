/*
 * Tries candidate blob tunings and solver iteration counts, and prints how the blob scenarios
 * respond. Run first reads the shipped tuning, then goes through 48 drop combinations, four masses
 * for the heap of 50, and six iteration pairs over drop, wall, row and heap. Each measurement goes
 * through Try, which puts a candidate on the template, measures and restores the template. Try in
 * turn relies on WithTemplate for a new engine and a loaded template. The iteration counts travel
 * separately, through the static GamePhysics.ForNewRuns.
 */
using System.Globalization;
using JellyReach.Game;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Headless;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.App.Bench;

/// <summary>
/// The measurements behind the blob's tuned values (docs/physics.md): the drop scenario for a grid of
/// particle mass, drag and blob bounce around the shipped values, the heap of 50 for a few masses, and
/// every scenario for a few solver iteration counts. Each candidate is tried on the loaded template,
/// which is restored afterwards. Slow (a few minutes); not part of the "physics" group.
/// </summary>
public sealed class PhysicsTuningBench : IBenchmark
{
    public string Group => "physics-tuning";

    public void Run(TextWriter output)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            // The tuning read here outlives the engine it was read under, and every candidate
            // below starts from it.
            var shipped = WithTemplate(BlobTuning.Read);
            output.WriteLine(Line($"shipped: mass {shipped.Mass}, drag {shipped.Drag}, bounce {shipped.Bounce}, radius {shipped.Radius}; solver {GamePhysics.ForNewRuns.VelocityIterations}/{GamePhysics.ForNewRuns.PositionIterations}"));
            foreach (var mass in new[] { 0.5f, 0.75f, 1f, 1.25f })
            {
                foreach (var drag in new[] { 1f, 2f, 3f, 3.5f })
                {
                    foreach (var bounce in new[] { 0f, 60f, 120f })
                    {
                        // Only these three values vary; the rest of the tuning, such as the
                        // radius, stays as shipped.
                        var t = shipped with { Mass = mass, Drag = drag, Bounce = bounce };
                        var r = Try(t, BlobScenario.MeasureDrop, 10f);
                        output.WriteLine(Line($"drop, mass {mass} drag {drag} bounce {bounce}\tsmallest {r.SmallestAreaRatio * 100:0.0} %, settled {r.SettleSeconds:0.00} s, resting {r.RestAreaRatio * 100:0.0} %{Verdict(r)}"));
                    }
                }
            }
            foreach (var mass in new[] { 0.25f, 0.5f, 1f, 1.25f })
            {
                // The lambda fixes the count at 50, so that MeasureHeap fits the
                // template-and-seconds shape Try expects.
                var r = Try(shipped with { Mass = mass }, (template, seconds) => BlobScenario.MeasureHeap(template, 50, seconds), 30f);
                output.WriteLine(Line($"heap of 50 for 30 s, mass {mass}\tjoints {r.JointsAtHalf} at 15 s, {r.JointsAtEnd} at 30 s ({r.Growth * 100:0.00} %); {r.Health}"));
            }
            var chosen = GamePhysics.ForNewRuns;
            foreach (var (velocity, position) in new[] { (8, 3), (6, 2), (5, 2), (4, 2), (4, 1), (3, 1) })
            {
                // Changing a copy leaves chosen with its own counts, ready to be put back after
                // the last pair.
                var trial = chosen.Copy();
                trial.VelocityIterations = velocity;
                trial.PositionIterations = position;
                // Must be set before the Try calls, because a scenario picks up these settings
                // when it applies the game's physics to its engine.
                GamePhysics.ForNewRuns = trial;
                var drop = Try(shipped, BlobScenario.MeasureDrop, 60f);
                var wall = Try(shipped, BlobScenario.MeasureWall, 60f);
                var row = Try(shipped, (template, seconds) => BlobScenario.MeasureRow(template, 6, seconds), 60f);
                var heap = Try(shipped, (template, seconds) => BlobScenario.MeasureHeap(template, 50, seconds), 60f);
                output.WriteLine(Line($"solver {velocity}/{position}\tdrop {drop.SmallestAreaRatio * 100:0.0} %/{drop.SettleSeconds:0.00} s/{drop.RestAreaRatio * 100:0.0} %{Verdict(drop)}; wall {wall.Drift:0.000} m; row sag {row.Sag:0.00} m, gap {row.WorstNeighbourGap:0.00}, lowest {row.LowestY:0.0}; heap joints +{heap.Growth * 100:0.00} % ({heap.Health})"));
            }
            GamePhysics.ForNewRuns = chosen;
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }

    /// <summary>
    /// All three limits must hold, bounds included: a smallest area of 0.72, settling in 1.4 s and
    /// resting at 0.9 passes, while a smallest area of 0.55 or 0.95 fails whatever the rest. A NaN
    /// in any of them fails too.
    /// </summary>
    private static string Verdict(DropReport r) =>
        r.SmallestAreaRatio is >= 0.6f and <= 0.9f && r.SettleSeconds <= 2f && r.RestAreaRatio >= 0.85f ? " (meets the targets)" : "";

    private static T Try<T>(BlobTuning tuning, Func<GameObject, float, T> measure, float seconds) => WithTemplate(template =>
    {
        // Read before the candidate is applied; afterwards it would capture the candidate, and the
        // finally block would restore nothing.
        var before = BlobTuning.Read(template);
        tuning.ApplyTo(template);
        try
        {
            return measure(template, seconds);
        }
        finally
        {
            before.ApplyTo(template);
        }
    });

    /// <summary>
    /// The engine is disposed as soon as the callback returns, so the callback should hand back
    /// figures or reports, not the template or objects living in the engine.
    /// </summary>
    private static T WithTemplate<T>(Func<GameObject, T> use)
    {
        using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1 });
        ComponentTypes.Register(GameAssembly.Assembly);
        JsonResourceProvider.Install(Path.Combine(AppContext.BaseDirectory, "Assets"));
        // A missing template stops the whole group with an exception rather than yielding figures
        // for nothing.
        var template = Resources.Load("Blob") ?? throw new InvalidOperationException("The template \"Blob\" did not load; see the log.");
        return use(template);
    }

    /// <summary>
    /// Taking a FormattableString puts off the formatting until the culture is given, so decimals
    /// print with a point on any machine.
    /// </summary>
    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
