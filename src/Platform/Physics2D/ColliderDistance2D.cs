using System.Numerics;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// The separation of two colliders (<see cref="Physics2D.Distance"/>): <see cref="Distance"/> in metres,
/// positive when apart and negative by the penetration depth when they overlap; <see cref="PointA"/> and
/// <see cref="PointB"/> the nearest (or deepest) points on each; <see cref="Normal"/> the unit vector from
/// A towards B. Not <see cref="IsValid"/> when either collider is missing, disabled or has no shape.
/// </summary>
public readonly struct ColliderDistance2D(bool isValid, float distance, Vector2 pointA, Vector2 pointB, Vector2 normal)
{
    public bool IsValid { get; } = isValid;
    public float Distance { get; } = distance;
    public Vector2 PointA { get; } = pointA;
    public Vector2 PointB { get; } = pointB;
    public Vector2 Normal { get; } = normal;
    public bool IsOverlapped => IsValid && Distance < 0;

    internal static ColliderDistance2D Invalid => default;
}
