using System.Numerics;
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Showcase.Scenarios;
using JellyReach.Tests.Game.Shell;

namespace JellyReach.Tests.Game.Level;

/// <summary>The scene "GamePlay" with its level controller, the shipped blob template, and a level whose death line is at y = -8.</summary>
internal sealed class PlayWorld : IDisposable
{
    private static readonly string AssetsDir = Path.Combine(AppContext.BaseDirectory, "Assets");

    public PlayWorld()
    {
        Run = new ShellGame();
        ComponentTypes.Register(GameAssembly.Assembly);
        JsonResourceProvider.Install(AssetsDir);
        var blob = Resources.Load("Blob") ?? throw new InvalidOperationException("The shipped template \"Blob\" did not load.");
        // Only the test's own resources from here on, with the shipped blob among them.
        Resources.Reset();
        Resources.AddProvider(Run.Assets);
        Run.Assets.Add("Blob", blob);
        Run.StartGame();
        Run.Frames(1);
        Manager = LevelManager.Instance!;

        var root = new GameObject("Level");
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root.Transform);
        ground.Transform.Position = new Vector3(0f, -4f, 0f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(20f, 2f);
        Level = root.AddComponent<JellyReach.Game.Level>();
        Manager.level = Level;
        Scenario = new BlobScenario(blob);
        Scenario.Root.Transform.SetParent(root.Transform);
    }

    public ShellGame Run { get; }
    public LevelManager Manager { get; }
    public JellyReach.Game.Level Level { get; }
    public BlobScenario Scenario { get; }

    /// <summary>A blob made and listed as the level controller does it.</summary>
    public JellyReach.Game.Blob Spawn(float x, float y)
    {
        var blob = Scenario.Spawn(new Vector2(x, y));
        Manager.blobs.Add(blob);
        return blob;
    }

    public void Dispose() => Run.Dispose();
}
