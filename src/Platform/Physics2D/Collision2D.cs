using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// A contact between two colliders, as a collision hook receives it, seen from the receiving side:
/// <see cref="OtherCollider"/> is the receiver's own collider, <see cref="Collider"/> the one it touched.
/// The object is reused for the next hook: read what you need inside the handler and do not keep it.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _points = new ContactPoint2D[2];

    internal Collision2D() { }

    /// <summary>The collider of the object receiving the hook.</summary>
    public Collider2D? OtherCollider { get; internal set; }

    /// <summary>The other collider of the contact.</summary>
    public Collider2D? Collider { get; internal set; }

    /// <summary>The body of the other collider (null for a static collider).</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }

    /// <summary>The body of the receiving collider (null for a static collider).</summary>
    public Rigidbody2D? OtherRigidbody { get; internal set; }

    /// <summary>The object of the other collider.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    public Transform? Transform => Collider?.Transform;

    /// <summary>Velocity of the other body relative to the receiving one at the time of the hook (m/s).</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Whether the contact is solid (false when it was switched off, e.g. by an ignored pair).</summary>
    public bool Enabled { get; internal set; } = true;

    /// <summary>Number of contact points (0 on exit, else 1 or 2).</summary>
    public int ContactCount { get; internal set; }

    /// <summary>The contact points; valid only during the hook.</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => _points.AsSpan(0, ContactCount);

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)ContactCount ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Reset()
    {
        OtherCollider = null;
        Collider = null;
        Rigidbody = null;
        OtherRigidbody = null;
        RelativeVelocity = default;
        Enabled = true;
        ContactCount = 0;
    }

    internal void SetPoint(int index, ContactPoint2D point) => _points[index] = point;
}
