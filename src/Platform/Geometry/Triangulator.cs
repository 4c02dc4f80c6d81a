using System.Numerics;

namespace JellyReach.Platform.Geometry;

/// <summary>
/// Ear clipping of one simple polygon (a closed outline, either winding, concave allowed) into
/// triangles, as index triples into the given points. Triangles come out clockwise in x-y, so the
/// normal from the right-handed cross product of their edges points along −z, towards the viewer.
/// Repeated points and points on a straight line between their neighbours are left out of the
/// triangles (the area is still covered). Crossing outlines are refused with a reason.
/// </summary>
public static class Triangulator
{
    /// <summary>Points closer than this (in the outline's units) count as one.</summary>
    private const float SamePoint = 1e-6f;

    /// <summary>Triangles of the outline; throws <see cref="ArgumentException"/> naming the fault when it has none.</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> outline)
    {
        var triangles = new List<int>(Math.Max(0, (outline.Length - 2) * 3));
        if (!TryTriangulate(outline, triangles, out var problem))
        {
            throw new ArgumentException(problem, nameof(outline));
        }
        return [.. triangles];
    }

    /// <summary>
    /// Appends the triangles of the outline to <paramref name="triangles"/>. False, with the reason in
    /// <paramref name="problem"/> and nothing appended, for fewer than three distinct points, no area,
    /// a point that is not a number, or an outline that crosses or touches itself.
    /// </summary>
    public static bool TryTriangulate(ReadOnlySpan<Vector2> outline, List<int> triangles, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        for (var i = 0; i < outline.Length; i++)
        {
            if (!float.IsFinite(outline[i].X) || !float.IsFinite(outline[i].Y))
            {
                problem = $"point {i} is not a finite number: {outline[i]}";
                return false;
            }
        }
        var ring = Corners(outline);
        if (ring.Count < 3)
        {
            problem = $"the outline has fewer than 3 distinct points off a straight line ({outline.Length} given)";
            return false;
        }
        if (Crossing(outline, ring) is { } crossing)
        {
            problem = crossing;
            return false;
        }
        var area = SignedArea(outline, ring);
        if (MathF.Abs(area) <= SamePoint * SamePoint)
        {
            problem = "the outline encloses no area";
            return false;
        }
        if (area < 0)
        {
            ring.Reverse();
        }
        var start = triangles.Count;
        if (!Clip(outline, ring, triangles))
        {
            triangles.RemoveRange(start, triangles.Count - start);
            problem = "no ear left to clip: the outline is not a simple polygon";
            return false;
        }
        problem = null;
        return true;
    }

    /// <summary>Indices of the points that make corners: repeats and straight-line points dropped.</summary>
    private static List<int> Corners(ReadOnlySpan<Vector2> p)
    {
        var ring = new List<int>(p.Length);
        for (var i = 0; i < p.Length; i++)
        {
            if (ring.Count == 0 || Vector2.DistanceSquared(p[ring[^1]], p[i]) > SamePoint * SamePoint)
            {
                ring.Add(i);
            }
        }
        while (ring.Count > 1 && Vector2.DistanceSquared(p[ring[0]], p[ring[^1]]) <= SamePoint * SamePoint)
        {
            ring.RemoveAt(ring.Count - 1);
        }
        var removed = true;
        while (removed && ring.Count >= 3)
        {
            removed = false;
            for (var i = 0; i < ring.Count && ring.Count >= 3; i++)
            {
                var a = p[ring[(i + ring.Count - 1) % ring.Count]];
                var b = p[ring[i]];
                var c = p[ring[(i + 1) % ring.Count]];
                if (MathF.Abs(Cross(b - a, c - b)) <= SamePoint * MathF.Max(1f, Vector2.Distance(a, c)) && Vector2.Dot(b - a, c - b) >= 0)
                {
                    ring.RemoveAt(i);
                    removed = true;
                    i--;
                }
            }
        }
        return ring;
    }

    /// <summary>The first pair of edges that cross or touch away from their shared corner, described; null for none.</summary>
    private static string? Crossing(ReadOnlySpan<Vector2> p, List<int> ring)
    {
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            var a0 = p[ring[i]];
            var a1 = p[ring[(i + 1) % n]];
            for (var j = i + 1; j < n; j++)
            {
                var adjacent = j == i + 1 || (i == 0 && j == n - 1);
                var b0 = p[ring[j]];
                var b1 = p[ring[(j + 1) % n]];
                if (adjacent ? Folds(a0, a1, b0, b1, j == i + 1) : SegmentsMeet(a0, a1, b0, b1))
                {
                    return $"the outline crosses itself: edge {ring[i]}-{ring[(i + 1) % n]} meets edge {ring[j]}-{ring[(j + 1) % n]}";
                }
            }
        }
        return null;
    }

    /// <summary>Neighbouring edges meet only at their shared corner unless one doubles back along the other.</summary>
    private static bool Folds(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, bool aThenB)
    {
        var (corner, u, v) = aThenB ? (a1, a0, b1) : (a0, a1, b0);
        var du = u - corner;
        var dv = v - corner;
        return MathF.Abs(Cross(du, dv)) <= SamePoint * MathF.Max(du.Length(), dv.Length()) && Vector2.Dot(du, dv) > 0;
    }

    private static bool SegmentsMeet(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var d1 = Side(b0, b1, a0);
        var d2 = Side(b0, b1, a1);
        var d3 = Side(a0, a1, b0);
        var d4 = Side(a0, a1, b1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
        {
            return true;
        }
        return (d1 == 0 && OnSegment(b0, b1, a0)) || (d2 == 0 && OnSegment(b0, b1, a1))
            || (d3 == 0 && OnSegment(a0, a1, b0)) || (d4 == 0 && OnSegment(a0, a1, b1));
    }

    /// <summary>Which side of the line a→b the point lies on: 1 left, −1 right, 0 on it (within rounding).</summary>
    private static int Side(Vector2 a, Vector2 b, Vector2 point)
    {
        var c = Cross(b - a, point - a);
        var tolerance = SamePoint * MathF.Max(1f, Vector2.Distance(a, b));
        return c > tolerance ? 1 : c < -tolerance ? -1 : 0;
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 point) =>
        point.X >= MathF.Min(a.X, b.X) - SamePoint && point.X <= MathF.Max(a.X, b.X) + SamePoint
        && point.Y >= MathF.Min(a.Y, b.Y) - SamePoint && point.Y <= MathF.Max(a.Y, b.Y) + SamePoint;

    private static float SignedArea(ReadOnlySpan<Vector2> p, List<int> ring)
    {
        var sum = 0f;
        for (var i = 0; i < ring.Count; i++)
        {
            sum += Cross(p[ring[i]], p[ring[(i + 1) % ring.Count]]);
        }
        return sum * 0.5f;
    }

    /// <summary>Clips ears off a counter-clockwise ring, writing each triangle clockwise.</summary>
    private static bool Clip(ReadOnlySpan<Vector2> p, List<int> ring, List<int> triangles)
    {
        var guard = ring.Count * ring.Count;
        var i = 0;
        while (ring.Count > 3)
        {
            if (guard-- < 0)
            {
                return false;
            }
            var n = ring.Count;
            var prev = ring[(i + n - 1) % n];
            var cur = ring[i % n];
            var next = ring[(i + 1) % n];
            if (IsEar(p, ring, prev, cur, next))
            {
                triangles.Add(prev);
                triangles.Add(next);
                triangles.Add(cur);
                ring.RemoveAt(i % n);
                i = Math.Max(0, (i % n) - 1);
                continue;
            }
            i = (i + 1) % n;
        }
        triangles.Add(ring[0]);
        triangles.Add(ring[2]);
        triangles.Add(ring[1]);
        return true;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> ring, int prev, int cur, int next)
    {
        Vector2 a = p[prev], b = p[cur], c = p[next];
        if (Cross(b - a, c - b) <= 0)
        {
            return false;
        }
        foreach (var other in ring)
        {
            if (other == prev || other == cur || other == next)
            {
                continue;
            }
            var q = p[other];
            if (Vector2.DistanceSquared(q, a) <= SamePoint * SamePoint || Vector2.DistanceSquared(q, c) <= SamePoint * SamePoint)
            {
                continue;
            }
            if (Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0)
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
