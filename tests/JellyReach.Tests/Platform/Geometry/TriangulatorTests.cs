/*
 * Checks that a polygon outline is cut into clockwise triangles that fill it, and that unusable
 * outlines are refused with a reason. Triangles come back as a flat list of indices into the
 * outline, three per triangle. The tests judge them by count, by signed area and by total area,
 * not by which corners were joined, so the algorithm is free to choose its cuts. Area and
 * PolygonArea share one sign rule: positive is counter-clockwise, negative is clockwise.
 */
using System.Numerics;
using JellyReach.Platform.Geometry;

namespace JellyReach.Tests.Platform.Geometry;

public sealed class TriangulatorTests
{
    /// <summary>
    /// The square and the L come in both windings because the output must be clockwise either way.
    /// The L, comb and star have inward corners, where a plain fan of triangles could leave the
    /// outline.
    /// </summary>
    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "square ccw", [new(0, 0), new(2, 0), new(2, 2), new(0, 2)] },
        { "square cw", [new(0, 0), new(0, 2), new(2, 2), new(2, 0)] },
        { "L ccw", [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)] },
        { "L cw", [new(0, 3), new(1, 3), new(1, 1), new(3, 1), new(3, 0), new(0, 0)] },
        { "comb", [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)] },
        { "star", Star(7) },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Covers_the_outline_with_n_minus_2_clockwise_triangles(string name, Vector2[] outline)
    {
        var triangles = Triangulator.Triangulate(outline);

        Assert.True(triangles.Length == (outline.Length - 2) * 3, name);
        var covered = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var area = Area(outline[triangles[i]], outline[triangles[i + 1]], outline[triangles[i + 2]]);
            Assert.True(area < 0, $"{name}: triangle {i / 3} is not clockwise");
            // Clockwise areas are negative, so subtracting adds their size. An overlap raises the
            // total and a gap lowers it; the L must reach 3 + 2 = 5.
            covered -= area;
        }
        Assert.Equal(MathF.Abs(PolygonArea(outline)), covered, 3);
    }

    [Fact]
    public void Leaves_out_repeated_points_and_points_on_a_straight_edge()
    {
        // Point 1 lies on a straight edge, point 3 repeats 2 and point 6 repeats 0. Four corners
        // remain, giving two triangles, or six indices, with a total area of 4.
        Vector2[] outline = [new(0, 0), new(1, 0), new(2, 0), new(2, 0), new(2, 2), new(0, 2), new(0, 0)];

        var triangles = Triangulator.Triangulate(outline);

        Assert.Equal(6, triangles.Length);
        Assert.DoesNotContain(1, triangles);
        Assert.Equal(4f, -Area(outline[triangles[0]], outline[triangles[1]], outline[triangles[2]]) - Area(outline[triangles[3]], outline[triangles[4]], outline[triangles[5]]), 4);
    }

    /// <summary>
    /// Outlines are flat x, y pairs because attribute arguments cannot hold Vector2. The second row
    /// does not cross in the open: its point (2, 0) touches the bottom edge, which counts as
    /// crossing. The third has three points, but all on one line.
    /// </summary>
    [Theory]
    [InlineData("crosses itself", new[] { 0f, 0f, 2f, 2f, 2f, 0f, 0f, 2f })]
    [InlineData("crosses itself", new[] { 0f, 0f, 4f, 0f, 4f, 2f, 2f, 0f, 0f, 2f })]
    [InlineData("fewer than 3", new[] { 0f, 0f, 1f, 1f, 2f, 2f })]
    [InlineData("fewer than 3", new[] { 0f, 0f, 1f, 0f })]
    [InlineData("fewer than 3", new float[0])]
    [InlineData("not a finite number", new[] { 0f, 0f, float.NaN, 0f, 1f, 1f })]
    public void Refuses_an_outline_without_a_simple_area_and_says_why(string reason, float[] xy)
    {
        var outline = new Vector2[xy.Length / 2];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }
        // The 7 is a marker: a refused outline must leave the caller's list as it was.
        var triangles = new List<int> { 7 };

        Assert.False(Triangulator.TryTriangulate(outline, triangles, out var problem));

        Assert.Contains(reason, problem);
        Assert.Equal([7], triangles);
        var thrown = Assert.Throws<ArgumentException>(() => Triangulator.Triangulate(outline));
        Assert.Contains(reason, thrown.Message);
    }

    [Fact]
    public void Names_the_edges_that_cross()
    {
        Vector2[] bowtie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];

        Triangulator.TryTriangulate(bowtie, [], out var problem);

        // Edges are named by the indices of their end points; these two meet at (1, 1).
        Assert.Equal("the outline crosses itself: edge 0-1 meets edge 2-3", problem);
    }

    /// <summary>
    /// Alternates radius 3 and 1.2 at equal angles, counter-clockwise. Seven tips give 14 points,
    /// hence 12 triangles.
    /// </summary>
    private static Vector2[] Star(int tips)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * MathF.PI / tips;
            var r = i % 2 == 0 ? 3f : 1.2f;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return points;
    }

    /// <summary>
    /// Half the cross product of two sides: (0, 0), (2, 0), (2, 2) gives +2, and the reverse order
    /// gives -2.
    /// </summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) => (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) * 0.5f;

    /// <summary>
    /// Shoelace sum with the same sign rule as Area; the modulo joins the last point back to the
    /// first.
    /// </summary>
    private static float PolygonArea(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            sum += (p[i].X * q.Y) - (p[i].Y * q.X);
        }
        return sum * 0.5f;
    }
}
