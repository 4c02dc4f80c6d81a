/*
 * Stores the two corners as given, so callers pass them in order, and derives centre, size and
 * extents from them on each read.
 */
using System.Numerics;

namespace JellyReach.Platform.Physics2D;

/// <summary>An axis-aligned box in world metres (a collider's <see cref="Collider2D.Bounds"/>).</summary>
public readonly struct Bounds2D(Vector2 min, Vector2 max)
{
    public Vector2 Min { get; } = min;
    public Vector2 Max { get; } = max;
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// Shared edges count: x ranges 0..1 and 1..2 meet.
    /// </summary>
    public bool Intersects(Bounds2D o) => Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;

    public override string ToString() => $"({Min.X}, {Min.Y})-({Max.X}, {Max.Y})";
}
