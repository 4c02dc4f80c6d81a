/*
 * Times how long rebuilding a blob's mesh takes and how much it allocates. Run starts a headless
 * engine with a fixed seed, loads the blob template, spawns 50 blobs over a ground and lets them
 * run for 60 frames. Rebuild is then called twice with the same work, first untimed and then
 * between clock and allocation readings. The totals are divided by the number of rebuilds, so both
 * printed figures are per blob.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using JellyReach.Game;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Headless;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.App.Bench;

/// <summary>
/// The blob mesh rebuilt every frame: microseconds and bytes per rebuild of one 14-particle blob's 116
/// vertices (outline with a bulge, Bézier segments, normals), over 50 settled blobs.
/// </summary>
public sealed class BlobMeshBench : IBenchmark
{
    private const int Blobs = 50;
    private const int Rounds = 200;

    public string Group => "render";

    public void Run(TextWriter output)
    {
        // Log.ToStderr is static, so its value is saved here and put back in the finally block,
        // even when a measurement throws.
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1 });
            ComponentTypes.Register(GameAssembly.Assembly);
            JsonResourceProvider.Install(Path.Combine(AppContext.BaseDirectory, "Assets"));
            var template = Resources.Load("Blob") ?? throw new InvalidOperationException("The template \"Blob\" did not load; see the log.");
            var scenario = new BlobScenario(template);
            scenario.AddGround();
            var visuals = new List<BlobVisual>(Blobs);
            for (var i = 0; i < Blobs; i++)
            {
                // Ten blobs to a row, 1.4 apart: blob 0 starts at (-7, 0.7), blob 9 at (5.6, 0.7),
                // blob 10 at (-7, 2.1) and blob 49 at (5.6, 6.3).
                var blob = scenario.Spawn(new Vector2((i % 10 * 1.4f) - 7f, 0.7f + (i / 10 * 1.4f)));
                visuals.Add(blob.GetComponentInChildren<BlobVisual>()!);
            }
            engine.RunFrames(60);
            foreach (var v in visuals)
            {
                // Set after the last engine frame, so no frame update runs between this and the
                // rebuilds. The vector has length 1 (0.64 + 0.36).
                v.convexDir = new Vector2(0.8f, 0.6f);
            }
            // Warm up past the JIT's first tiers, so the figure is the steady cost of a frame.
            Rebuild(visuals, Rounds);

            // This counter covers the calling thread only, which is also the thread that runs
            // Rebuild.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Rebuild(visuals, Rounds);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // 200 rounds over 50 blobs make 10,000 rebuilds, so 50,000 µs in all would print as
            // 5.00.
            const int Rebuilds = Rounds * Blobs;
            output.WriteLine($"blob mesh rebuild ({visuals[0].vertexArrayLength} vertices): µs per blob\t{(elapsed / Rebuilds).ToString("0.00", CultureInfo.InvariantCulture)}");
            output.WriteLine($"blob mesh rebuild: bytes allocated per blob\t{((double)bytes / Rebuilds).ToString("0", CultureInfo.InvariantCulture)}");
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }

    private static void Rebuild(List<BlobVisual> visuals, int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            foreach (var v in visuals)
            {
                v.RebuildMesh();
            }
        }
    }
}
