namespace JellyReach.Platform.Physics2D;

/// <summary>A circle of <see cref="radius"/> metres around <see cref="Collider2D.offset"/>, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;
}
