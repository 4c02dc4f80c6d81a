using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the <see cref="Rigidbody2D"/> on its object or the
/// nearest parent; without one it is static and follows its transform. Its shape takes the transform's
/// position, rotation and scale (a collider on a child of its body keeps the placement it had under the
/// body when the shape was built). <see cref="Behaviour.Enabled"/> is the enable switch: a disabled
/// collider leaves contacts and queries at once. The authored fields may change at any time; the shape
/// is rebuilt before the next step or query. Its layer (the object's) picks whom it collides with
/// through <see cref="PhysicsLayers"/>.
/// </summary>
public abstract partial class Collider2D : Behaviour
{
    /// <summary>A trigger reports overlaps (trigger hooks) but does not collide.</summary>
    public bool isTrigger;

    /// <summary>Offset of the shape's centre in the object's local coordinates (scaled with the object).</summary>
    [FileBounds(-FileNumbers.PositionLimit, FileNumbers.PositionLimit)]
    public Vector2 offset;

    /// <summary>Mass per square metre, used by a body with <see cref="Rigidbody2D.useAutoMass"/>.</summary>
    public float density = 1f;

    /// <summary>Friction and bounciness; null uses the defaults of <see cref="PhysicsMaterial2D"/>.</summary>
    public PhysicsMaterial2D? sharedMaterial;

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (_owner is { IsDestroyed: false } o)
            {
                return o;
            }
            return IsAttached ? GetComponentInParent<Rigidbody2D>() : null;
        }
    }

    /// <summary>The world box around the shape (metres); empty at the object's position while the collider is off.</summary>
    public Bounds2D Bounds => ComputeBounds();

    /// <summary>Whether the world point (metres) lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => PhysicsWorld2D.Find(this)?.ColliderContains(this, point) ?? false;

    /// <summary>Signed distance to another collider (see <see cref="Physics2D.Distance"/>).</summary>
    public ColliderDistance2D Distance(Collider2D other) => Physics2D.Distance(this, other);

    /// <summary>Whether this collider currently touches <paramref name="other"/> (a contact or trigger overlap reported by the last step).</summary>
    public bool IsTouching(Collider2D other) => PhysicsWorld2D.Find(this)?.AreTouching(this, other) ?? false;
}
