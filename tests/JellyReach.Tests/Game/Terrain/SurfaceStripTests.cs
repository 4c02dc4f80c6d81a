/*
 * Checks the strip mesh laid along the upward-facing runs of a terrain outline, which PolygonMesh
 * puts in a child named "Surface". TerrainWorld.Piece builds the outline and runs the frame that
 * makes the strip, so materials and covering boxes have to exist before that call. The tests read
 * the vertices by index: 16 per point of the run, even ones at a segment's start and odd ones at
 * its end, followed by 16 for the two caps. Depths are random within a range, so they are checked
 * against bounds or against each other.
 */
using System.Numerics;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Terrain;

public sealed class SurfaceStripTests
{
    // A counter-clockwise trapezoid centred on the origin: one top run [2, 3] between slanted sides.
    private static readonly Vector2[] Trapezoid = [new(-2, -1), new(2, -1), new(1, 1), new(-1, 1)];

    [Fact]
    public void A_run_of_two_points_is_one_segment_nudged_at_both_ends_along_the_side_edges()
    {
        using var world = new TerrainWorld();
        world.AddSurface();

        var piece = world.Piece(Trapezoid);

        var strip = piece.Transform.Find("Surface")!.GetComponent<MeshFilter>()!.Mesh;
        // Two points give two blocks of 16 vertices and 24 indices though there is only one
        // segment. The second block stays empty, and the caps add 16 vertices and 36 indices: 48
        // and 84 in all.
        Assert.Equal(16 * 2 + 16, strip.VertexCount);
        Assert.Equal(24 * 2 + 36, strip.IndexCount);
        var v = strip.Vertices;
        // The corner (1, 1) is moved outward by 0.001 on both axes; q1 mirrors it. The strip hangs
        // along the side edge there, u0 being about (-0.447, 0.894), so v[0] lies near (1.0001,
        // 1.0028).
        var q0 = new Vector2(1.001f, 1.001f);
        var q1 = new Vector2(-1.001f, 1.001f);
        var u0 = Vector2.Normalize(new Vector2(1, 1) - new Vector2(2, -1));
        var u1 = Vector2.Normalize(q1 - new Vector2(-2, -1));
        AssertXy(q0 + (0.002f * u0), v[0]);
        AssertXy(q1 + (0.002f * u1), v[1]);
        AssertXy(q0 - (0.07f * u0), v[6]);
        AssertXy(q0 - (0.33f * u0), v[14]);
        // The front depth is random, so the other depths are checked as multiples of it: -1, -1.1
        // and -0.5.
        var e0 = v[0].Z;
        Assert.InRange(e0, 0.7f, 0.99f);
        Assert.Equal(-e0, v[2].Z, 5);
        Assert.Equal(-1.1f * e0, v[10].Z, 5);
        Assert.Equal(-0.5f * e0, v[14].Z, 5);
        // v[0] is raised by 0.002 above the corner, which is taken off again to get the width
        // itself. Both ends must share that width.
        var width = Vector2.Distance(new Vector2(v[0].X, v[0].Y), new Vector2(v[10].X, v[10].Y)) - 0.002f;
        Assert.InRange(width, 0.15f, 0.24f);
        Assert.Equal(width, Vector2.Distance(new Vector2(v[1].X, v[1].Y), new Vector2(v[11].X, v[11].Y)) - 0.002f, 4);
        // The empty block, then the caps.
        for (var i = 16; i < 32; i++)
        {
            Assert.Equal(Vector3.Zero, v[i]);
        }
        // The empty block keeps its usual index pattern, starting at vertex 16. Its corners all
        // coincide at zero, so these triangles have no area.
        Assert.Equal([16, 18, 17, 17, 18, 19], strip.Triangles.Slice(24, 6).ToArray());
        // The caps own vertices 32 to 47. They repeat strip vertices and pair each with its mirror
        // image in Z, shifted by 0.002 along X: to the right at the start, to the left at the end.
        Assert.Equal(v[14], v[36]);
        Assert.Equal(new Vector3(v[14].X + 0.002f, v[14].Y, -v[14].Z), v[37]);
        Assert.Equal(new Vector3(v[7].X - 0.002f, v[7].Y, -v[7].Z), v[47]);
        Assert.Equal([39, 33, 32], strip.Triangles.Slice(48, 3).ToArray());
        Assert.Equal([47, 45, 46], strip.Triangles.Slice(81, 3).ToArray());
        Assert.True(strip.Normals[0].Y > 0.9f, "the strip's top faces up");
        Assert.Same(world.Surface, piece.Transform.Find("Surface")!.GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void Inner_points_hang_the_strip_straight_down()
    {
        using var world = new TerrainWorld();
        world.AddSurface();

        var piece = world.Piece([new(-2, -1.2f), new(2, -1.2f), new(2, 1), new(0, 1.2f), new(-2, 1)]);

        Assert.Equal([2, 3, 4], piece.horizSurfaces[0]);
        var v = piece.Transform.Find("Surface")!.GetComponent<MeshFilter>()!.Mesh.Vertices;
        Assert.Equal(16 * 3 + 16, v.Length);
        // Segment 0 ends and segment 1 starts at the inner point, both with up (0, 1).
        AssertXy(new Vector2(0, 1.2f - 0.33f), v[15]);
        AssertXy(new Vector2(0, 1.2f + 0.002f), v[16]);
        // Neighbouring segments take the same depth at the point they share, so the strip has no
        // step there.
        Assert.Equal(v[1].Z, v[16].Z);
    }

    /// <summary>
    /// The box covers only the run's end at (-1, 1), so v[0] keeps its full depth. A covered point
    /// gets 0.3 of the usual range: 0.3 * 0.7 = 0.21 and 0.3 * 0.99 = 0.297. A box with a body does
    /// not count as static cover.
    /// </summary>
    [Theory]
    [InlineData(false, 0.21f, 0.297f)]
    [InlineData(true, 0.7f, 0.99f)]
    public void A_point_inside_another_static_piece_gets_a_thin_strip(bool otherHasBody, float low, float high)
    {
        using var world = new TerrainWorld();
        world.AddSurface();
        TerrainWorld.Box(new Vector2(-1, 1), new Vector2(0.5f, 0.5f), otherHasBody);

        var piece = world.Piece(Trapezoid);

        var v = piece.Transform.Find("Surface")!.GetComponent<MeshFilter>()!.Mesh.Vertices;
        Assert.InRange(v[0].Z, 0.7f, 0.99f);
        Assert.InRange(v[1].Z, low, high);
    }

    [Theory]
    [InlineData(3f, 0.6f, false, false)] // a static piece over the whole run: the strip would show across it
    [InlineData(3f, 0.6f, true, true)] // a moving body over it hides nothing
    [InlineData(1f, 0.6f, false, true)] // a piece over part of the run: the strip is drawn, thin where it is covered
    public void A_run_that_another_static_piece_covers_all_along_shows_no_strip(float coverWidth, float coverHeight, bool coverHasBody, bool shown)
    {
        using var world = new TerrainWorld();
        world.AddSurface();
        // The run spans x from -1 to 1. A width of 3 around 0 reaches from -1.5 to 1.5 and covers
        // it all; a width of 1 around -0.7 reaches from -1.2 to -0.2 and leaves the right part
        // open.
        TerrainWorld.Box(new Vector2(coverWidth > 2f ? 0f : -0.7f, 1f), new Vector2(coverWidth, coverHeight), coverHasBody);

        var piece = world.Piece(Trapezoid);

        var strip = piece.Transform.Find("Surface")!;
        // A hidden strip is still built and found by name; only its object is switched off.
        Assert.Equal(shown, strip.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_surface_material_is_logged_by_name_and_the_strip_is_still_built()
    {
        using var world = new TerrainWorld();

        var piece = world.Piece(Trapezoid);

        var renderer = piece.Transform.Find("Surface")!.GetComponent<MeshRenderer>()!;
        Assert.Null(renderer.sharedMaterial);
        Assert.Contains("Piece: no Material resource named \"LevelStyle0/Surface\"; drawn without it", world.Errors);
    }

    [Fact]
    public void No_strips_when_the_piece_asks_for_none()
    {
        using var world = new TerrainWorld();
        world.AddSurface();

        // The piece is made without its frame, because the flag has to be set before the strips
        // are built. The run is still found and listed in horizSurfaces.
        var piece = world.Piece(Trapezoid, start: false);
        piece.dontDrawSurface = true;
        world.Test.Frame();

        Assert.Single(piece.horizSurfaces);
        Assert.Null(piece.Transform.Find("Surface"));
    }

    /// <summary>
    /// Compares X and Y to four decimals and leaves out Z, which depends on the random depth.
    /// </summary>
    private static void AssertXy(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
