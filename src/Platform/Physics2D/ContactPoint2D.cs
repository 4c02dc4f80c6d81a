using System.Numerics;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// One point of a contact as the receiving collider sees it: world <see cref="Point"/> (metres), the
/// unit <see cref="Normal"/> pointing from the other collider towards the receiving one, and
/// <see cref="Separation"/> (metres, negative while the shapes overlap).
/// </summary>
public readonly struct ContactPoint2D(Vector2 point, Vector2 normal, float separation)
{
    public Vector2 Point { get; } = point;
    public Vector2 Normal { get; } = normal;
    public float Separation { get; } = separation;
}
