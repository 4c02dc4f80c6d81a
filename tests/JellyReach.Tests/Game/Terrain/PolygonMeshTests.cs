/*
 * Checks how a terrain piece turns its collider outline into a mesh. The tests follow the build:
 * the outline is centred on its object, each outline point gets nine slab vertices, each edge gets
 * its walls, a front face closes the slab, and edges that run leftwards are gathered into runs
 * with strips of their own. Most tests build a piece in a world of its own and read the result; a
 * few call the static helpers directly.
 */
using System.Numerics;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Terrain;

public sealed class PolygonMeshTests
{
    /// <summary>
    /// Counter-clockwise and already centred, so centring leaves the points alone and results can
    /// be compared with them directly. Edge k starts at point k, which makes edge 2 the top one.
    /// </summary>
    private static readonly Vector2[] Square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    [Fact]
    public void A_piece_moves_to_the_middle_of_its_outline_which_stays_in_place()
    {
        using var world = new TerrainWorld();

        var piece = world.Piece([new(0, 0), new(4, 0), new(4, 2), new(0, 2)], new Vector2(10, 0), start: false);

        // The middle of the outline is (2, 1), which is added to the position (10, 0). The points
        // then shift by the same amount the other way.
        Assert.Equal(new Vector3(12, 1, 0), piece.Transform.Position);
        Assert.Equal([new(-2, -1), new(2, -1), new(2, 1), new(-2, 1)], piece.collider!.points);
    }

    [Fact]
    public void A_turned_and_scaled_piece_keeps_its_outline_where_it_was_in_the_world()
    {
        using var world = new TerrainWorld();
        Vector2[] outline = [new(0, 0), new(4, 0), new(4, 2), new(0, 2)];

        var piece = world.Piece(outline, new Vector2(3, 1), start: false, before: go =>
        {
            // Turn and scale have to be on the object before the piece is built, as the centring
            // has to allow for them.
            go.Transform.Rotation = JellyReach.Platform.Core.MathUtil.FromZDegrees(30f);
            go.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        });

        // Rebuilds the transform that the object had before centring. Vectors multiply from the
        // left here, so the order reads scale, turn, move.
        var before = outline.Select(p => Vector3.Transform(new Vector3(p, 0), Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 6f) * Matrix4x4.CreateTranslation(3, 1, 0))).ToArray();
        var after = piece.collider!.points.Select(p => piece.Transform.TransformPoint(new Vector3(p, 0))).ToArray();
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(before[i].X, after[i].X, 4);
            Assert.Equal(before[i].Y, after[i].Y, 4);
        }
        var xs = before.Select(p => p.X).ToArray();
        var ys = before.Select(p => p.Y).ToArray();
        // The object goes to the middle of the outline's bounds in the world, halfway between the
        // least and greatest x and y.
        Assert.Equal((xs.Min() + xs.Max()) / 2f, piece.Transform.Position.X, 4);
        Assert.Equal((ys.Min() + ys.Max()) / 2f, piece.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_slab_has_nine_vertices_per_point_and_twelve_indices_per_edge_before_the_front_face()
    {
        using var world = new TerrainWorld();

        var piece = world.Piece(Square);

        var mesh = piece.GetComponent<MeshFilter>()!.Mesh;
        // The strip of the last run counted its own points last.
        Assert.Equal(2, piece.verticesCount);
        Assert.Equal(36, mesh.VertexCount);
        // Four edges of 12 indices make 48, and the two triangles that fill a four-cornered front
        // face add 6.
        Assert.Equal(48 + 6, mesh.IndexCount);
        var t = mesh.Triangles;
        for (var k = 0; k < 4; k++)
        {
            var b = 9 * k;
            // Each edge has two quads of two triangles, on vertices 1 to 4 and 5 to 8 of its
            // group. They share no vertices, so each wall can have its own normals.
            Assert.Equal([b + 1, b + 2, b + 3, b + 1, b + 3, b + 4, b + 5, b + 6, b + 7, b + 5, b + 7, b + 8], t.Slice(12 * k, 12).ToArray());
        }
        foreach (var i in t[48..])
        {
            // The front face uses only vertex 0 of each group, which no wall refers to.
            Assert.Equal(0, i % 9);
        }
        var v = mesh.Vertices;
        for (var k = 0; k < 4; k++)
        {
            // The depth is only known to lie in a range, so it is read back from the front vertex
            // and the other z values are checked against it.
            var depth = -v[9 * k].Z;
            Assert.InRange(depth, 0.45f, 0.8f);
            Assert.Equal(PolygonMesh.InsetWidth - depth, v[(9 * k) + 1].Z, 5);
            Assert.Equal(depth, v[(9 * k) + 5].Z, 5);
            Assert.Equal(Square[k], new Vector2(v[(9 * k) + 5].X, v[(9 * k) + 5].Y));
            Assert.Equal(Square[k] / 2f, mesh.Uvs[9 * k]);
            Assert.Equal(Vector2.Zero, mesh.Uvs[(9 * k) + 4]);
            // The corners of a counter-clockwise square move inward along the diagonal.
            Assert.Equal(0.28f, Vector2.Distance(Square[k], new Vector2(v[9 * k].X, v[9 * k].Y)), 5);
            Assert.True(new Vector2(v[9 * k].X, v[9 * k].Y).Length() < Square[k].Length());
        }
        // The front face looks at the viewer.
        Assert.True(mesh.Normals[0].Z < -0.99f);
    }

    [Fact]
    public void A_clockwise_outline_gets_an_outward_front_face_and_the_walls_still_face_out_of_a_counter_clockwise_one()
    {
        using var world = new TerrainWorld();

        var clockwise = world.Piece([new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)], dontDraw: true);
        var ccw = world.Piece(Square, new Vector2(5, 0), dontDraw: true);

        var v = clockwise.GetComponent<MeshFilter>()!.Mesh.Vertices;
        for (var k = 0; k < 4; k++)
        {
            // The square's corners lie √2 from its centre. The inset depends on the winding, so a
            // clockwise outline has its front corners pushed out instead of in.
            Assert.True(new Vector2(v[9 * k].X, v[9 * k].Y).Length() > MathF.Sqrt(2f), $"corner {k} is not outside");
        }
        // Edge 0 of the counter-clockwise square is its bottom: its side wall faces down.
        var n = ccw.GetComponent<MeshFilter>()!.Mesh.Normals;
        // Vertices 5 and 8 are two corners of the side wall of edge 0.
        Assert.True(n[5].Y < -0.99f && n[8].Y < -0.99f);
    }

    [Fact]
    public void A_point_midway_on_a_straight_line_gets_no_inset()
    {
        // Opposite directions cancel out, and the result has to be zero rather than the NaN that
        // normalizing a zero vector gives.
        Assert.Equal(Vector2.Zero, PolygonMesh.InsetDirection(new Vector2(1, 0), new Vector2(-1, 0)));
        var corner = PolygonMesh.InsetDirection(new Vector2(2, 0), new Vector2(0, 2));
        Assert.Equal(MathF.Sqrt(0.5f), corner.X, 5);
        Assert.Equal(MathF.Sqrt(0.5f), corner.Y, 5);
        // Swapping the two directions flips the sign, which is why the winding decides whether
        // corners move in or out.
        Assert.Equal(-corner, PolygonMesh.InsetDirection(new Vector2(0, 2), new Vector2(2, 0)));
    }

    /// <summary>
    /// Each row has an outline and its runs as point indices; a run of two edges lists three
    /// points. Only the direction of an edge counts, not its height, so a clockwise square yields
    /// its bottom edge. A run may pass the end of the list, as in 4, 0, 1, but the closing edge
    /// does not make a run by itself.
    /// </summary>
    public static TheoryData<string, Vector2[], int[][]> Runs => new()
    {
        { "square", Square, [[2, 3]] },
        { "steep sides only", [new(0, 0), new(2, 0), new(1, 3)], [] },
        { "two top edges meet", [new(0, 0), new(4, 0), new(4, 1), new(2, 1.5f), new(0, 1)], [[2, 3, 4]] },
        { "separated by a step", [new(0, 0), new(6, 0), new(6, 1), new(4, 1), new(4, 2), new(0, 2)], [[2, 3], [4, 5]] },
        { "across the end of the list", [new(1, 2), new(0, 2), new(0, 0), new(2, 0), new(2, 2)], [[4, 0, 1]] },
        { "closing edge alone is dropped", [new(0, 2), new(0, 0), new(2, 0), new(2, 2)], [] },
        { "clockwise: the lower edge", [new(2, 0), new(0, 0), new(0, 2), new(2, 2)], [[0, 1]] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Finds_the_runs_of_top_edges(string name, Vector2[] outline, int[][] expected)
    {
        using var world = new TerrainWorld();
        world.AddSurface();

        var piece = world.Piece(outline);

        Assert.True(expected.Length == piece.horizSurfaces.Count, name);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], piece.horizSurfaces[i]);
        }
        // One renderer is expected per run, so a piece without runs has none.
        Assert.Equal(expected.Length, piece.GetComponentsInChildren<MeshRenderer>().Length);
    }

    /// <summary>
    /// The pairs at ±1 bracket the limit: (-0.71, 1) is 54.6 degrees off leftwards and passes,
    /// (-0.69, 1) is 55.4 degrees off and fails. The limit holds for falling edges too, and an edge
    /// of zero length is no top edge.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(-0.71f, 1f, true)]
    [InlineData(-0.69f, 1f, false)]
    [InlineData(-0.71f, -1f, true)]
    [InlineData(0f, 0f, false)]
    public void A_top_edge_runs_leftwards_within_about_55_degrees(float dx, float dy, bool top) =>
        Assert.Equal(top, PolygonMesh.IsTopEdge(Vector2.Zero, new Vector2(dx, dy)));

    [Fact]
    public void Glass_gets_the_whole_slab_and_no_runs()
    {
        using var world = new TerrainWorld();

        var piece = world.Piece(Square, before: go => go.AddComponent<GlassLike>());

        // The same square without the glass marker has one run, along its top edge.
        Assert.Empty(piece.horizSurfaces);
        Assert.Equal(54, piece.GetComponent<MeshFilter>()!.Mesh.IndexCount);
        Assert.Single(piece.GetComponentsInChildren<MeshFilter>());
    }

    [Fact]
    public void A_crossing_outline_is_logged_by_object_and_field_and_gets_edges_without_a_front_face()
    {
        using var world = new TerrainWorld();

        // Edges 0→1 and 2→3 cross at (1, 1), so the outline has no inside to fill. The walls still
        // get their 4 × 12 = 48 indices.
        var piece = world.Piece([new(0, 0), new(2, 2), new(2, 0), new(0, 2)]);

        Assert.Equal(48, piece.GetComponent<MeshFilter>()!.Mesh.IndexCount);
        Assert.Contains(world.Errors, e => e.StartsWith("Piece: PolygonCollider2D.points: the outline crosses itself", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rebuild_of_the_same_outline_keeps_the_mesh()
    {
        using var world = new TerrainWorld();
        var piece = world.Piece(Square);
        var mesh = piece.GetComponent<MeshFilter>()!.Mesh;

        piece.DrawMesh();

        Assert.Same(mesh, piece.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(36, mesh.VertexCount);
        // After the first build the count was that of the last strip; drawing the slab again sets
        // it to the four outline points and makes no new strips.
        Assert.Equal(4, piece.verticesCount);
    }

    /// <summary>
    /// The interface is what marks a piece as a bare slab, so no other behaviour is needed.
    /// </summary>
    private sealed class GlassLike : JellyReach.Platform.Core.Behaviour, IBareSlab;
}
