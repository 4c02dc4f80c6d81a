using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Platform.Physics3D;

/// <summary>
/// A box in the 3D debris world. On an object with a <see cref="Rigidbody"/> it is that body's shape;
/// without one it is a fixed obstacle that follows its transform (the box of a block). Sizes are in the
/// object's local units and scale with it. <see cref="Behaviour.Enabled"/> is the enable switch: a
/// disabled box leaves the world before the next step. 3D boxes touch every other 3D box; the 2D world
/// (blobs, terrain) never sees them.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    /// <summary>Smallest extent of a box on any axis (metres), so a flat mesh still gets a solid box.</summary>
    public const float MinExtent = 0.02f;

    /// <summary>Full extents in local units.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Centre of the box in local units.</summary>
    public Vector3 center;

    internal DebrisBody? Body { get; set; }

    /// <summary>The body whose shape this box is, or null for a fixed box.</summary>
    public Rigidbody? AttachedRigidbody => IsAttached ? GetComponent<Rigidbody>() : null;

    /// <summary>Sets the box's full extents and centre (local units); the debris world takes the new box at its next step.</summary>
    public void SetBox(Vector3 newSize, Vector3 newCenter)
    {
        size = newSize;
        center = newCenter;
        DebrisWorld.Find(this)?.MarkDirty(this);
    }

    /// <summary>Fits the box to the local bounds of <paramref name="mesh"/>.</summary>
    public void FitTo(Mesh mesh)
    {
        mesh.RecalculateBounds();
        var (min, max) = mesh.Bounds;
        center = (min + max) * 0.5f;
        size = max - min;
        DebrisWorld.Find(this)?.MarkDirty(this);
    }

    /// <summary>The world extents: <see cref="size"/> times the object's scale, at least <see cref="MinExtent"/> each.</summary>
    internal Vector3 WorldSize()
    {
        var s = Vector3.Abs(size * Transform.LossyScale);
        return Vector3.Max(s, new Vector3(MinExtent));
    }

    /// <summary>The box centre relative to the object's origin, in the object's rotated frame (scaled).</summary>
    internal Vector3 ScaledCenter() => center * Transform.LossyScale;

    protected override void OnEnable()
    {
        if (!GameObject.IsTemplate && GameObject.Engine is { } e)
        {
            DebrisWorld.Get(e).Register(this);
        }
    }

    protected override void OnDisable() => DebrisWorld.Find(this)?.Unregister(this);

    protected override void OnDestroy() => DebrisWorld.Find(this)?.Unregister(this);
}
