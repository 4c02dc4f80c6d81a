using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Showcase.Scenarios;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Blobs;

/// <summary>A headless engine with the game's shipped resources installed, and the shipped blob template.</summary>
internal sealed class BlobWorld : IDisposable
{
    public BlobWorld(int seed = 1234, ParticlePhysics physics = ParticlePhysics.RigidBodies)
    {
        Test = new TestWorld(seed).ServeTestResources().ServeShippedFiles();
        // Read when the engine's world is made, at the first blob.
        GamePhysics.ParticlePhysics = physics;
        GamePhysics.Apply();
        Template = Resources.Load("Blob") ?? throw new InvalidOperationException("The shipped template \"Blob\" did not load.");
        Scenario = new BlobScenario(Template);
    }

    public TestWorld Test { get; }
    public Engine Engine => Test.Engine;
    public GameObject Template { get; }
    public BlobScenario Scenario { get; }

    /// <summary>A standard blob centred at (<paramref name="x"/>, <paramref name="y"/>), built by Init.</summary>
    public JellyReach.Game.Blobs.Blob Spawn(float x = 0f, float y = 0f) => Scenario.Spawn(new Vector2(x, y));

    /// <summary>A standard blob at (<paramref name="x"/>, 0) that starts with <paramref name="ignoring"/> in its ignore set.</summary>
    public JellyReach.Game.Blobs.Blob SpawnIgnoring(JellyReach.Game.Blobs.Blob ignoring, float x)
    {
        var blob = GameObject.Instantiate(Template).GetComponent<JellyReach.Game.Blobs.Blob>()!;
        blob.pos = new Vector3(x, 0f, 0f);
        blob.circlesInBody = BlobShape.Particles;
        blob.distanceBetweenCircles = BlobShape.Spacing;
        blob.pressureDef = BlobShape.Pressure;
        blob.nonCollidingBlobs.Add(ignoring);
        blob.Init();
        return blob;
    }

    public void Dispose()
    {
        Test.Dispose();
    }
}
