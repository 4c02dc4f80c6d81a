using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Showcase.Scenarios;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Devices;

/// <summary>
/// The scene "GamePlay" with its level controller and the shipped templates and sound clips a test world
/// names, and a level whose floor's top is at y = -3 (x from -10 to 10) and whose death line is at y = -8.
/// </summary>
internal abstract class FloorWorld : IDisposable
{
    protected FloorWorld(string[] templates, string[] clips, ParticlePhysics physics = ParticlePhysics.RigidBodies)
    {
        Run = TestWorld.WithShell();
        // Read when the scene applies the game's physics, before the level's first body.
        GamePhysics.ParticlePhysics = physics;
        var shipped = Run.KeepShipped(templates, clips: clips);
        Run.Start();
        Manager = TestWorld.Manager;
        Level = TestWorld.NewLevel("Ground", Layers.Ground);
        Root = Level.GameObject;
        Blobs = new BlobScenario((GameObject)shipped["Blob"]);
    }

    public TestWorld Run { get; }
    public LevelManager Manager { get; }
    public GameObject Root { get; }
    public JellyReach.Game.Levels.Level Level { get; }
    public BlobScenario Blobs { get; }

    public void Frames(int count) => Run.Frames(count);

    public void Seconds(float seconds) => Run.Seconds(seconds);

    /// <summary>A blob made and listed as the level controller does it, centred at (x, y).</summary>
    public JellyReach.Game.Blobs.Blob Blob(float x, float y)
    {
        var blob = Blobs.Spawn(new Vector2(x, y));
        // A blob of the level is a direct child of its root, where a blast looks for it.
        blob.Transform.SetParent(Root.Transform);
        Manager.blobs.Add(blob);
        return blob;
    }

    /// <summary>A new child of the level root at <paramref name="at"/>.</summary>
    public GameObject Child(string name, Vector2 at) => TestWorld.Child(Root, name, new Vector3(at, 0f));

    public void Dispose() => Run.Dispose();
}
