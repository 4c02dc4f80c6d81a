/*
 * Checks that an outline is split into small convex pieces that together cover its area, on shapes
 * from a plain L to a comb with many notches. The helpers build the larger outlines and measure
 * the pieces independently of the splitter. A separate test feeds it coordinates too far apart for
 * float arithmetic and asks only that the call comes back.
 */
using System.Numerics;
using JellyReach.Platform.Geometry;

namespace JellyReach.Tests.Platform.Geometry;

public class ConvexDecompositionTests
{
    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "L shape", [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)] },
        { "a step with a notch", [new(-3.6f, -4.5f), new(3.6f, -4.5f), new(3.6f, -0.9f), new(1.4f, -0.9f), new(1.25f, -1.9f), new(-3.6f, -1.9f)] },
        { "comb of 40 teeth", Comb(40) },
        { "circle of 200 points", Circle(200) },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Pieces_are_convex_small_and_cover_the_outline(string what, Vector2[] outline)
    {
        var pieces = new List<Vector2[]>();

        Assert.True(ConvexDecomposition.TrySplit(outline, 8, pieces), what);

        // Three corners make the smallest polygon; eight is the limit passed to TrySplit.
        Assert.All(pieces, p => Assert.InRange(p.Length, 3, 8));
        Assert.All(pieces, p => Assert.True(IsConvex(p), $"{what}: a piece is not convex"));
        // Equal sums catch gaps and overlaps, within a thousandth of the area: the L shape covers
        // 5, so the pieces may differ by 0.005.
        Assert.Equal(Area(outline), pieces.Sum(Area), 1e-3f * Area(outline));
    }

    [Fact]
    public void An_outline_at_the_edge_of_float_resolution_ends_within_its_cap()
    {
        // Corners 1e20 apart beside corners a metre apart: the cuts cannot resolve them and would run on for ever.
        Vector2[] outline = [new(-3, -1), new(1e20f, -1), new(3, 0), new(2, 0.5f), new(1, 0), new(0, 0.5f), new(-1, 0), new(-3, 0)];
        var pieces = new List<Vector2[]>();

        var split = ConvexDecomposition.TrySplit(outline, 8, pieces);

        // Either it found pieces or it gave up; it returned, which is the point.
        Assert.True(split || pieces.Count == 0);
    }

    /// <summary>
    /// Draws the base left to right, then the top edge from right to left, so the outline runs
    /// counter-clockwise. Each tooth adds four points around a V-shaped notch: for i = 0 they are
    /// (2, 2), (1.5, 2), (1, 1) and (0.5, 2). Forty teeth give 2 + 160 + 1 = 163 points.
    /// </summary>
    private static Vector2[] Comb(int teeth)
    {
        var points = new List<Vector2> { new(0, 0), new(teeth * 2, 0) };
        for (var i = teeth - 1; i >= 0; i--)
        {
            points.Add(new Vector2((i * 2) + 2, 2));
            points.Add(new Vector2((i * 2) + 1.5f, 2));
            points.Add(new Vector2((i * 2) + 1, 1));
            points.Add(new Vector2((i * 2) + 0.5f, 2));
        }
        points.Add(new Vector2(0, 2));
        return [.. points];
    }

    private static Vector2[] Circle(int n) =>
        [.. Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n)) * 3f)];

    /// <summary>
    /// Shoelace formula; the absolute value makes the result independent of the winding.
    /// </summary>
    private static float Area(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            sum += (a.X * b.Y) - (a.Y * b.X);
        }
        return MathF.Abs(sum) / 2f;
    }

    private static bool IsConvex(Vector2[] p)
    {
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var c = p[(i + 2) % p.Length];
            // The cross product of two successive edges is negative at a right turn, so a convex
            // piece wound clockwise fails too. The small allowance lets nearly straight corners
            // through despite rounding.
            if (((b.X - a.X) * (c.Y - b.Y)) - ((b.Y - a.Y) * (c.X - b.X)) < -1e-4f)
            {
                return false;
            }
        }
        return true;
    }
}
