using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Devices;

/// <summary>
/// The floor world with the shipped blob, bomb, wave and blink templates and the explosion and glass
/// sounds, for bombs, glass and free bodies.
/// </summary>
internal sealed class DeviceWorld : FloorWorld
{
    private static readonly string[] Shipped = ["Blob", "Bomb", "Wave", "Blink"];
    private static readonly string[] Clips = ["explosion", "glass"];

    public DeviceWorld(ParticlePhysics physics = ParticlePhysics.RigidBodies)
        : base(Shipped, Clips, physics)
    {
    }

    public IReadOnlyList<string> Played => Run.Backend.HeadlessAudio.Played;

    /// <summary>A bomb from the shipped template under the level root, listed among the working objects.</summary>
    public Bomb Bomb(Vector2 at)
    {
        var go = GameObject.Instantiate(Resources.Load("Bomb")!, new Vector3(at, 0f), Quaternion.Identity);
        go.Transform.SetParent(Root.Transform);
        var bomb = go.GetComponent<Bomb>()!;
        Manager.objects.Add(bomb);
        return bomb;
    }

    /// <summary>A free body under the level root: a circle of <paramref name="radius"/>, or a box of that half size.</summary>
    public Rigidbody2D Body(Vector2 at, float radius, float mass, bool box = false, float gravityScale = 1f)
    {
        var go = Child(box ? "Box" : "Ball", at);
        if (box)
        {
            go.AddComponent<BoxCollider2D>().size = new Vector2(2f * radius);
        }
        else
        {
            go.AddComponent<CircleCollider2D>().radius = radius;
        }
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = mass;
        body.gravityScale = gravityScale;
        return body;
    }

    /// <summary>A glass slab under the level root at <paramref name="at"/>; its slab is built on the next frame.</summary>
    public Glass Glass(Vector2[] outline, Vector2 at)
    {
        var go = Child("Glass", at);
        go.Layer = Layers.Ground;
        go.AddComponent<PolygonCollider2D>().points = outline;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material { name = "Glass", transparent = true };
        go.AddComponent<PolygonMesh>();
        return go.AddComponent<Glass>();
    }

    /// <summary>A regular outline of <paramref name="points"/> corners and radius <paramref name="radius"/>, counter-clockwise.</summary>
    public static Vector2[] Outline(int points, float radius)
    {
        var p = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / points;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return p;
    }

    /// <summary>The debris pieces in the scene.</summary>
    public static List<GameObject> Pieces() =>
        [.. Engine.Current!.Objects.Where(o => !o.IsDestroyed && o.Name.StartsWith("Triangle ", StringComparison.Ordinal))];
}
