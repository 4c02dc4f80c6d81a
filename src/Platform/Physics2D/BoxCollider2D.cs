using System.Numerics;

namespace JellyReach.Platform.Physics2D;

/// <summary>A rectangle of <see cref="size"/> metres (full width and height) around <see cref="Collider2D.offset"/>, in the object's local frame.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
}
