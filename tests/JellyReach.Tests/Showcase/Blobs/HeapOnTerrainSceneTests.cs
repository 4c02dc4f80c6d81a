/*
 * Builds the showcase scene of blobs on a terrain slab, runs it for three seconds and checks where
 * the blobs came to rest and what the terrain was given. The constructor prepares the game's
 * resources from the Assets folder and starts gathering error lines from the log, which must stay
 * empty to the end.
 */
using JellyReach.Game;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Showcase;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Showcase.Blobs;

public sealed class HeapOnTerrainSceneTests : IDisposable
{
    private readonly List<string> _errors = [];

    // The run the resources are installed into; the test's engine reads them.
    private readonly TestEngine _run = new();

    /// <summary>
    /// The field initialisers run first, so the _run engine already exists when the resources are
    /// prepared.
    /// </summary>
    public HeapOnTerrainSceneTests()
    {
        GameRun.Prepare(Path.Combine(AppContext.BaseDirectory, "Assets"));
        Log.Written += Gather;
    }

    public void Dispose()
    {
        // Log.Written is static and would otherwise go on calling this instance after its test.
        Log.Written -= Gather;
        _run.Dispose();
    }

    [Fact]
    public void The_heap_settles_on_the_decorated_slab_under_the_spiky_rock()
    {
        using var test = new TestEngine();
        ShowcaseScenes.Find("heap-on-terrain")!.Build(test.Engine);

        test.Seconds(3f);

        var blobs = GameObject.FindObjectsOfType<JellyReach.Game.Blobs.Blob>();
        Assert.Equal(6, blobs.Length);
        // The ranges keep the heap on the slab: a blob that slid off the side or fell through
        // would leave them.
        Assert.All(blobs, b => Assert.InRange(b.pos.Y, -0.6f, 3f));
        Assert.All(blobs, b => Assert.InRange(b.pos.X, -2.6f, 2.6f));
        var hill = GameObject.Find("Hill")!;
        Assert.Single(hill.GetComponent<PolygonMesh>()!.horizSurfaces);
        Assert.NotNull(hill.Transform.Find("Surface"));
        Assert.Contains(hill.Transform.Children, c => c.GameObject.Name.StartsWith("Decor", StringComparison.Ordinal));
        Assert.True(GameObject.Find("SpikyRock")!.Transform.Children.Count(c => c.GameObject.Name.StartsWith("Spike", StringComparison.Ordinal)) > 12);
        Assert.Empty(_errors);
    }

    private void Gather(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }
}
