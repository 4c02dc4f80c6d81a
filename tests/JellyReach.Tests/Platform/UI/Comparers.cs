/*
 * Equality within a tolerance, by distance for vectors and by each component for rectangles, for
 * assertions on computed layout.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.UI;

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Values that count as equal must share a hash code, and a constant is sure to satisfy that
    /// for any tolerance.
    /// </summary>
    public int GetHashCode([DisallowNull] Vector2 obj) => 0;
}

internal sealed class RectComparer(float tolerance) : IEqualityComparer<Rect>
{
    public bool Equals(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance
        && MathF.Abs(a.Width - b.Width) <= tolerance && MathF.Abs(a.Height - b.Height) <= tolerance;

    public int GetHashCode([DisallowNull] Rect obj) => 0;
}
