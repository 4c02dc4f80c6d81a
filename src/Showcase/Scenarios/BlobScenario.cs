using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Showcase.Scenarios;

/// <summary>
/// A small physics world for blobs, built in the current engine: static boxes on the layer "ground"
/// and blobs made from the blob template by the level controller's own path (<see cref="BlobShape.Make"/>).
/// One <see cref="Step"/> is one frame of the headless loop, which holds exactly one physics step; every
/// step the rings are checked by <see cref="Health"/>.
/// The tests, the benchmark and the tuning notes share these scenes.
/// </summary>
public sealed partial class BlobScenario
{
    private readonly GameObject template;

    public BlobScenario(GameObject blobTemplate)
    {
        template = blobTemplate;
        GamePhysics.Apply();
        Root = new GameObject("Scenario");
    }

    /// <summary>Parent of everything the scenario makes (the stand-in for a level's root).</summary>
    public GameObject Root { get; }

    public List<Blob> Blobs { get; } = [];

    public RingHealth Health { get; } = new();

    public int StepCount { get; private set; }

    /// <summary>Seconds of simulation per step.</summary>
    public static float StepSeconds => Time.FixedDeltaTime;

    /// <summary>Makes a blob centred at <paramref name="at"/> the way the level controller does (<see cref="BlobShape.Make"/>).</summary>
    public Blob Spawn(Vector2 at)
    {
        // A scene with a level controller plays its blobs' contacts through it, as the game does.
        var touched = LevelManager.Instance is { } controller && Behaviour.Alive(controller) ? controller.BlobTouch : (Action<Blob, Collision2D>?)null;
        var blob = BlobShape.Make(template, Root.Transform, at, touched) ?? throw new InvalidOperationException("The blob template has no Blob component.");
        Blobs.Add(blob);
        return blob;
    }

    /// <summary>A static box on the layer "ground" (terrain), turned by <paramref name="degrees"/>; with <paramref name="ice"/> it carries <see cref="Ice"/> and a frictionless surface.</summary>
    public GameObject AddBox(string name, Vector2 center, Vector2 size, float degrees = 0f, bool ice = false)
    {
        var go = new GameObject(name) { Layer = Layers.Ground };
        go.Transform.SetParent(Root.Transform, worldPositionStays: false);
        go.Transform.Position = new Vector3(center, 0f);
        go.Transform.Rotation = MathUtil.FromZDegrees(degrees);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        if (ice)
        {
            go.AddComponent<Ice>();
            box.sharedMaterial = new PhysicsMaterial2D(0f, 0f);
        }
        return go;
    }

    public void Step(int count = 1)
    {
        var engine = Engine.RequireCurrent();
        for (var i = 0; i < count; i++)
        {
            engine.RunFrame();
            StepCount++;
            Health.Observe(Blobs);
        }
    }

    public void Seconds(float seconds) => Step(StepsIn(seconds));

    public static int StepsIn(float seconds) => (int)MathF.Round(seconds / StepSeconds);

    /// <summary>Mean speed of every particle of every blob (m/s).</summary>
    public float MeanParticleSpeed()
    {
        var sum = 0f;
        var count = 0;
        foreach (var blob in Blobs)
        {
            foreach (var v in blob.vertices)
            {
                sum += v.Body.Velocity.Length();
                count++;
            }
        }
        return count == 0 ? 0f : sum / count;
    }

    /// <summary>Joints on the blobs' particles: the ring's own and the stick hinges.</summary>
    public int JointCount()
    {
        var count = 0;
        foreach (var blob in Blobs)
        {
            foreach (var v in blob.vertices)
            {
                count += v.GetComponents<Joint2D>().Length;
            }
        }
        return count;
    }

    /// <summary>Stick hinges only: every joint beyond the two each particle gets from the ring.</summary>
    public int StickHingeCount() => JointCount() - (2 * BlobShape.Particles * Blobs.Count);

    public int BodyCount() => Blobs.Count * BlobShape.Particles;

    /// <summary>Pairs of colliders touching after the last step.</summary>
    public static int ContactCount() => Physics2D.Stats.Contacts;

    /// <summary>The ring's enclosed area now, relative to its rest area π · radius².</summary>
    public static float AreaRatio(Blob blob) => blob.a / (2f * blob.area);

    /// <summary>Hash of every particle position's bits, in blob and ring order (for determinism checks).</summary>
    public ulong PositionHash()
    {
        var hash = 14695981039346656037UL;
        foreach (var blob in Blobs)
        {
            foreach (var v in blob.vertices)
            {
                var p = v.Body.Position;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(p.X)) * 1099511628211UL;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(p.Y)) * 1099511628211UL;
            }
        }
        return hash;
    }
}
