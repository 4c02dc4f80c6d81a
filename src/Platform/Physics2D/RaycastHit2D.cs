using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// One hit of a ray query: the collider, the world point and surface normal (metres), the distance along
/// the ray and its fraction of the ray's length. A default value is "no hit" and converts to false.
/// </summary>
public readonly struct RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Collider2D? Collider { get; } = collider;
    public Vector2 Point { get; } = point;
    public Vector2 Normal { get; } = normal;
    public float Distance { get; } = distance;
    public float Fraction { get; } = fraction;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
