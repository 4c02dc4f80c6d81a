using System.Numerics;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Blobs;

/// <summary>
/// A soft jelly body: a ring of particles held by joints and inflated by pressure. Its position is
/// <see cref="pos"/>, the centre of its particles; its own object stays at the world origin.
/// <see cref="BlobShape.Make"/> instantiates the template "Blob", sets <see cref="pos"/>, <see cref="circlesInBody"/>,
/// <see cref="distanceBetweenCircles"/>, <see cref="pressureDef"/> and <see cref="layer"/>, then calls
/// <see cref="Init"/>. Fields the blob maintains are public so that others can read them.
/// </summary>
public partial class Blob : LevelObject
{
    /// <summary>Particle template cloned for every ring particle (template data).</summary>
    public BlobVertex? blobVertex;

    /// <summary>Number of ring particles to build.</summary>
    public int circlesInBody;

    /// <summary>Blobs whose particles do not collide with this blob's until the two have moved apart.</summary>
    public List<Blob> nonCollidingBlobs = [];

    /// <summary>The ring, counter-clockwise, particle 0 to the right of the spawn point.</summary>
    public List<BlobVertex> vertices = [];

    /// <summary>Box of the particle centres, flat in z.</summary>
    public Bounds3D bounds;

    /// <summary>Rest area, π · <see cref="radius"/>².</summary>
    public float area;

    /// <summary>Rest radius: the circle whose circumference is <see cref="perimeter"/>.</summary>
    public float radius;

    /// <summary>Rest spacing of neighbouring particles (world units).</summary>
    public float distanceBetweenCircles;

    public float perimeter;

    /// <summary>Base pressure.</summary>
    public float pressureDef;

    /// <summary>Pressure gained per unit of lost doubled area (template data).</summary>
    public float bounce;

    /// <summary>Spawn point before <see cref="Init"/>, then the centre of the particles (z = 0).</summary>
    public Vector3 pos;

    /// <summary>Mean particle velocity (m/s).</summary>
    public Vector2 velocity;

    /// <summary>Colour of the blob's material when it was built.</summary>
    public Color defColor;

    /// <summary>Twice the signed area of the particle polygon, as the last step measured it.</summary>
    public float a;

    public bool touchesTarget;
    public bool dead;

    /// <summary>Physics layer given to every particle.</summary>
    public int layer;

    /// <summary>Optional trail that follows <see cref="pos"/>.</summary>
    public GameObject? trail;

    private float pressure;
    private float creationTime;
    private Rigidbody2D[] bodies = [];
    private Vector2[] points = [];

    /// <summary>The pressure the next step pushes with.</summary>
    public float Pressure => pressure;

    /// <summary>Game time at which <see cref="Init"/> ran.</summary>
    public float CreationTime => creationTime;

    /// <summary>Builds the ring around <see cref="pos"/>; does nothing on a blob that already has particles. Each particle's
    /// contacts go to <paramref name="particleTouched"/> (the level controller's handler), if given.</summary>
    public virtual void Init(Action<Blob, Collision2D>? particleTouched = null)
    {
        if (vertices is { Count: > 0 })
        {
            return;
        }
        creationTime = Time.GameTime;
        if (GetComponentInChildren<MeshRenderer>() is { } renderer)
        {
            defColor = renderer.Material.color;
        }
        vertices = [];
        perimeter = distanceBetweenCircles * circlesInBody;
        radius = perimeter / MathF.PI * 0.5f;
        area = radius * radius * MathF.PI;
        if (trail is not null)
        {
            trail.Transform.Position = Transform.Position;
        }

        var spawnedAt = Transform.Position;
        Transform.Position = Vector3.Zero;
        if (GetComponentInChildren<BlobVisual>() is { } visual)
        {
            visual.Transform.Position = spawnedAt;
        }

        BuildRing(particleTouched);
        ConnectVertices(vertices[0], vertices[^1]);
        bodies = new Rigidbody2D[vertices.Count];
        points = new Vector2[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            bodies[i] = vertices[i].Body;
        }

        if (nonCollidingBlobs.Count > 0)
        {
            StartCoroutine(nameof(CheckIgnoredBlobs));
        }
        // Measure once now, so pos, bounds and pressure are valid before the engine's first step.
        Step();
    }

    /// <summary>Adds <paramref name="force"/> as a continuous force to every particle.</summary>
    public void AddForce(Vector2 force)
    {
        foreach (var body in bodies)
        {
            body.AddForce(force);
        }
    }

    /// <summary>Links <paramref name="v1"/> to <paramref name="v2"/> with a rope-like distance joint and a hinge, both on <paramref name="v1"/>.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The blob's own name for it.")]
    public void connectVertices(BlobVertex v1, BlobVertex v2) => ConnectVertices(v1, v2);

    private void BuildRing(Action<Blob, Collision2D>? particleTouched)
    {
        const float TwoPi = 6.2831855f;
        var template = blobVertex ?? throw new InvalidOperationException($"Blob \"{Name}\" has no particle template (blobVertex).");
        var angle = 0f;
        // The bound stays below 2π so that rounding never adds a particle on top of particle 0.
        while (angle < TwoPi - 0.01)
        {
            var prev = angle == 0f ? null : vertices[^1];
            var at = new Vector3(pos.X + (MathF.Cos(angle) * radius * 0.8f), pos.Y + (MathF.Sin(angle) * radius * 0.8f), pos.Z);
            var particle = GameObject.Instantiate(template.GameObject, at, Quaternion.Identity, Transform);
            if (!particle.ActiveSelf)
            {
                // A particle template kept hidden inside the blob template.
                particle.SetActive(true);
            }
            var v = particle.GetComponent<BlobVertex>()!;
            vertices.Add(v);
            if (particleTouched is not null)
            {
                v.CollisionEnter += particleTouched;
            }
            v.blob = this;
            particle.Layer = layer;
            foreach (var other in nonCollidingBlobs)
            {
                foreach (var w in other.vertices)
                {
                    if (Alive(w))
                    {
                        Physics2D.IgnoreCollision(v.Circle, w.Circle);
                    }
                }
            }
            if (prev is not null)
            {
                ConnectVertices(v, prev);
            }
            angle += TwoPi / circlesInBody;
        }
    }

    private void ConnectVertices(BlobVertex v1, BlobVertex v2)
    {
        var body2 = v2.Body;
        var rope = v1.GameObject.AddComponent<DistanceJoint2D>();
        rope.autoConfigureDistance = false;
        rope.connectedBody = body2;
        rope.distance = distanceBetweenCircles;
        rope.enableCollision = false;
        rope.maxDistanceOnly = true;

        // The hinge pins v1's centre at one spacing from v2, in the direction v1 had when linked,
        // turning with v2.
        var p1 = v1.Transform.Position.Xy();
        var p2 = v2.Transform.Position.Xy();
        var q = p2 + (Normalized(p1 - p2) * distanceBetweenCircles);
        var hinge = v1.GameObject.AddComponent<HingeJoint2D>();
        hinge.autoConfigureConnectedAnchor = false;
        hinge.connectedBody = body2;
        hinge.connectedAnchor = v2.Transform.InverseTransformPoint(new Vector3(q, 0f)).Xy();
    }

    /// <summary>The unit vector of <paramref name="v"/>, or zero for a vector too short to have a direction.</summary>
    internal static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }
}
