using System.Numerics;

namespace JellyReach.Platform.Geometry;

/// <summary>
/// Splits a simple counter-clockwise polygon into convex pieces of at most a given number of corners, by Mark
/// Bayazit's method: cut at the first reflex corner, towards the corner it sees best, or to the middle of the
/// span it sees when it sees none. The polygons still to split wait on a list, not on the call stack, and the
/// number of cuts is capped, so no outline (however degenerate its numbers) can run deep or long: past the cap
/// the split gives up and says so.
/// </summary>
public static class ConvexDecomposition
{
    /// <summary>Cuts allowed per corner of the outline before the split gives up; a sound outline needs about one.</summary>
    private const int CutsPerCorner = 4;

    /// <summary>
    /// Appends the convex pieces of <paramref name="outline"/> (counter-clockwise, no crossing edges) to
    /// <paramref name="pieces"/>, each of at most <paramref name="maxCorners"/> corners (at least 3). False, with
    /// nothing appended, when the cuts ran past their cap.
    /// </summary>
    public static bool TrySplit(IReadOnlyList<Vector2> outline, int maxCorners, List<Vector2[]> pieces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCorners, 3);
        var cutsLeft = CutsPerCorner * outline.Count + 16;
        var found = new List<Vector2[]>();
        var waiting = new Stack<List<Vector2>>();
        waiting.Push([.. outline]);
        while (waiting.Count > 0)
        {
            var poly = waiting.Pop();
            if (poly.Count < 3)
            {
                continue;
            }
            List<Vector2> first;
            List<Vector2> second;
            if (Cut(poly, out var a, out var b))
            {
                (first, second) = (a, b);
            }
            else if (poly.Count > maxCorners)
            {
                // Convex but too many corners: halve it.
                (first, second) = (Span(poly, 0, poly.Count / 2), Span(poly, poly.Count / 2, 0));
            }
            else
            {
                found.Add([.. poly]);
                continue;
            }
            if (--cutsLeft < 0)
            {
                return false;
            }
            // The first half is finished first, so the pieces come out in the outline's order.
            waiting.Push(second);
            waiting.Push(first);
        }
        pieces.AddRange(found);
        return true;
    }

    /// <summary>Cuts the polygon in two at its first reflex corner; false when it has none (it is convex).</summary>
    private static bool Cut(List<Vector2> poly, out List<Vector2> lower, out List<Vector2> upper)
    {
        var n = poly.Count;
        for (var i = 0; i < n; i++)
        {
            if (!Reflex(poly, i))
            {
                continue;
            }
            var prev = At(poly, i - 1);
            var here = poly[i];
            var next = At(poly, i + 1);
            float lowerDist = float.MaxValue, upperDist = float.MaxValue;
            Vector2 lowerHit = default, upperHit = default;
            int lowerIndex = 0, upperIndex = 0;
            for (var j = 0; j < n; j++)
            {
                // Where the edge before the corner, carried on, first meets the outline ...
                if (Left(prev, here, At(poly, j)) && RightOn(prev, here, At(poly, j - 1)))
                {
                    var p = LineMeet(prev, here, At(poly, j), At(poly, j - 1));
                    var d = Vector2.DistanceSquared(here, p);
                    if (Right(next, here, p) && d < lowerDist)
                    {
                        (lowerDist, lowerHit, lowerIndex) = (d, p, j);
                    }
                }
                // ... and where the edge after it, carried back, does.
                if (Left(next, here, At(poly, j + 1)) && RightOn(next, here, At(poly, j)))
                {
                    var p = LineMeet(next, here, At(poly, j), At(poly, j + 1));
                    var d = Vector2.DistanceSquared(here, p);
                    if (Left(prev, here, p) && d < upperDist)
                    {
                        (upperDist, upperHit, upperIndex) = (d, p, j);
                    }
                }
            }
            if (lowerIndex == (upperIndex + 1) % n)
            {
                // No corner lies between the two hits: cut to the middle of that edge.
                var mid = (lowerHit + upperHit) / 2f;
                lower = Span(poly, i, upperIndex);
                lower.Add(mid);
                upper = Span(poly, lowerIndex, i);
                upper.Add(mid);
                return true;
            }
            var best = BestCorner(poly, i, lowerIndex, upperIndex);
            lower = Span(poly, i, best);
            upper = Span(poly, best, i);
            return true;
        }
        lower = upper = [];
        return false;
    }

    /// <summary>The corner from <paramref name="from"/> to <paramref name="to"/> (wrapping) that corner <paramref name="i"/>
    /// sees and cuts to best: near ones, and reflex ones (a cut there mends two corners at once) first.</summary>
    private static int BestCorner(List<Vector2> poly, int i, int from, int to)
    {
        var n = poly.Count;
        while (to < from)
        {
            to += n;
        }
        var best = from;
        var bestScore = 0.0;
        for (var k = from; k <= to; k++)
        {
            var j = k % n;
            if (j == i || !Sees(poly, i, j))
            {
                continue;
            }
            var score = 1.0 / (Vector2.DistanceSquared(poly[i], poly[j]) + 1.0);
            if (Reflex(poly, j))
            {
                score += RightOn(At(poly, j - 1), poly[j], poly[i]) && LeftOn(At(poly, j + 1), poly[j], poly[i]) ? 3 : 2;
            }
            else
            {
                score += 1;
            }
            if (score > bestScore)
            {
                (best, bestScore) = (j, score);
            }
        }
        return best;
    }

    /// <summary>Whether the segment between corners <paramref name="i"/> and <paramref name="j"/> runs inside the polygon.</summary>
    private static bool Sees(List<Vector2> poly, int i, int j)
    {
        if (!Inside(poly, i, poly[j]) || !Inside(poly, j, poly[i]))
        {
            return false;
        }
        var n = poly.Count;
        for (var k = 0; k < n; k++)
        {
            var k1 = (k + 1) % n;
            if (k == i || k1 == i || k == j || k1 == j)
            {
                continue;
            }
            if (SegmentsCross(poly[i], poly[j], poly[k], poly[k1]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether <paramref name="p"/> lies within the angle the polygon makes at corner <paramref name="i"/>.</summary>
    private static bool Inside(List<Vector2> poly, int i, Vector2 p)
    {
        var prev = At(poly, i - 1);
        var here = poly[i];
        var next = At(poly, i + 1);
        return Reflex(poly, i)
            ? !(LeftOn(here, prev, p) && RightOn(here, next, p))
            : !(RightOn(here, next, p) || LeftOn(here, prev, p));
    }

    private static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var r = a1 - a0;
        var s = b1 - b0;
        var denom = Cross(r, s);
        if (MathF.Abs(denom) <= float.Epsilon)
        {
            return false;
        }
        var t = Cross(b0 - a0, s) / denom;
        var u = Cross(b0 - a0, r) / denom;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    /// <summary>Where the line through a0 and a1 meets the line through b0 and b1 (a0 itself for parallel lines).</summary>
    private static Vector2 LineMeet(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var r = a1 - a0;
        var s = b1 - b0;
        var denom = Cross(r, s);
        return MathF.Abs(denom) <= float.Epsilon ? a0 : a0 + (r * (Cross(b0 - a0, s) / denom));
    }

    private static List<Vector2> Span(List<Vector2> poly, int from, int to)
    {
        var n = poly.Count;
        while (to < from)
        {
            to += n;
        }
        var span = new List<Vector2>(to - from + 2);
        for (var k = from; k <= to; k++)
        {
            span.Add(poly[k % n]);
        }
        return span;
    }

    private static Vector2 At(List<Vector2> poly, int i) => poly[((i % poly.Count) + poly.Count) % poly.Count];

    private static bool Reflex(List<Vector2> poly, int i) => Right(At(poly, i - 1), poly[i], At(poly, i + 1));

    private static float Area(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - a);

    private static bool Left(Vector2 a, Vector2 b, Vector2 c) => Area(a, b, c) > 0;

    private static bool LeftOn(Vector2 a, Vector2 b, Vector2 c) => Area(a, b, c) >= 0;

    private static bool Right(Vector2 a, Vector2 b, Vector2 c) => Area(a, b, c) < 0;

    private static bool RightOn(Vector2 a, Vector2 b, Vector2 c) => Area(a, b, c) <= 0;

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
