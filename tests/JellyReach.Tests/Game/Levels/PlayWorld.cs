using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Showcase.Scenarios;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Levels;

/// <summary>The scene "GamePlay" with its level controller, the shipped blob template, and a level whose death line is at y = -8.</summary>
internal sealed class PlayWorld : IDisposable
{
    public PlayWorld()
    {
        Run = TestWorld.WithShell();
        var blob = (GameObject)Run.KeepShipped(["Blob"])["Blob"];
        Run.Start();
        Manager = TestWorld.Manager;
        Level = TestWorld.NewLevel("Ground");
        Scenario = new BlobScenario(blob);
        Scenario.Root.Transform.SetParent(Level.Transform);
    }

    public TestWorld Run { get; }
    public LevelManager Manager { get; }
    public JellyReach.Game.Levels.Level Level { get; }
    public BlobScenario Scenario { get; }

    /// <summary>A blob made and listed as the level controller does it.</summary>
    public JellyReach.Game.Blobs.Blob Spawn(float x, float y)
    {
        var blob = Scenario.Spawn(new Vector2(x, y));
        Manager.blobs.Add(blob);
        return blob;
    }

    public void Dispose() => Run.Dispose();
}
