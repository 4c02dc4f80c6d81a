using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.App.Bench;

/// <summary>
/// A heap of jointed rings in a walled pit, the shape of the physics load of a heap of blobs without the
/// blob code: each ring is <see cref="Particles"/> circles linked to their neighbours by a max-distance
/// joint and a hinge, dropped in a grid and left to pile up.
/// </summary>
public static class RingHeap
{
    public const int Particles = 14;
    public const float ParticleRadius = 0.1f;
    public const float RingRadius = 0.49f;

    /// <summary>Builds the pit and the rings in the current engine; returns every particle body.</summary>
    public static List<Rigidbody2D> Build(int rings)
    {
        var columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(rings)));
        var width = columns * RingRadius * 2.4f;
        Wall(new Vector2(0, -0.5f), new Vector2(width + 2, 1));
        Wall(new Vector2((-width / 2) - 0.5f, 10), new Vector2(1, 22));
        Wall(new Vector2((width / 2) + 0.5f, 10), new Vector2(1, 22));
        var bodies = new List<Rigidbody2D>(rings * Particles);
        for (var r = 0; r < rings; r++)
        {
            var center = new Vector2((-width / 2) + (RingRadius * 1.2f) + (r % columns * RingRadius * 2.4f), 1f + (r / columns * RingRadius * 2.4f));
            Ring(center, bodies);
        }
        return bodies;
    }

    private static void Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("Wall") { Layer = Layers.Ground };
        go.Transform.Position = at.ToVector3();
        go.AddComponent<BoxCollider2D>().size = size;
    }

    private static void Ring(Vector2 center, List<Rigidbody2D> bodies)
    {
        var ring = new GameObject("Ring");
        var spacing = 2f * RingRadius * MathF.Sin(MathF.PI / Particles);
        var first = bodies.Count;
        for (var i = 0; i < Particles; i++)
        {
            var angle = i * MathF.Tau / Particles;
            var go = new GameObject($"P{i}") { Layer = Layers.Blob };
            go.Transform.SetParent(ring.Transform, false);
            go.Transform.Position = (center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius)).ToVector3();
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = 0.05f;
            rb.freezeRotation = true;
            go.AddComponent<CircleCollider2D>().radius = ParticleRadius;
            bodies.Add(rb);
        }
        for (var i = 0; i < Particles; i++)
        {
            var v1 = bodies[first + i];
            var v2 = bodies[first + ((i + Particles - 1) % Particles)];
            var d = v1.GameObject.AddComponent<DistanceJoint2D>();
            d.autoConfigureDistance = false;
            d.connectedBody = v2;
            d.distance = spacing;
            d.maxDistanceOnly = true;
            var h = v1.GameObject.AddComponent<HingeJoint2D>();
            h.autoConfigureConnectedAnchor = false;
            h.connectedBody = v2;
            var p1 = v1.Transform.Position.Xy();
            var p2 = v2.Transform.Position.Xy();
            h.connectedAnchor = v2.Transform.InverseTransformPoint((p2 + (Vector2.Normalize(p1 - p2) * spacing)).ToVector3()).Xy();
        }
    }
}
