/*
 * Converts float vectors to rounded integers and back; the scale is not stored, so both directions
 * need the same unitsPer.
 */
using System.Numerics;

namespace JellyReach.Game.Hints;

/// <summary>A 2D point in whole recording units.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    /// <summary>
    /// Rounds to nearest, ties to even: at 1000 per unit, 1.2344 becomes 1234.
    /// </summary>
    public static Vector2Int From(Vector2 v, float unitsPer) => new((int)MathF.Round(v.X * unitsPer), (int)MathF.Round(v.Y * unitsPer));

    public Vector2 ToVector2(float unitsPer) => new(X / unitsPer, Y / unitsPer);
}

/// <summary>A 3D point in whole recording units.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int From(Vector3 v, float unitsPer) =>
        new((int)MathF.Round(v.X * unitsPer), (int)MathF.Round(v.Y * unitsPer), (int)MathF.Round(v.Z * unitsPer));

    /// <summary>
    /// The float divisor keeps the fraction: 1234 at 1000 gives 1.234.
    /// </summary>
    public Vector3 ToVector3(float unitsPer) => new(X / unitsPer, Y / unitsPer, Z / unitsPer);
}
