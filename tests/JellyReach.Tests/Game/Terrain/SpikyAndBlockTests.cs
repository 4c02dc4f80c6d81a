/*
 * Checks two kinds of terrain decoration: spikes set along a polygon outline, and blocks whose
 * scale is baked into their mesh and colliders. The spike tests first take TerrainSpiky.Walk alone
 * as a pure function of the outline, then let a frame place real spikes and compare them with that
 * walk. The block tests need a frame only for the texture tiling; Redraw and ScaleUp are called
 * directly and act at once. Most tests use small hand-made objects, and two load the shipped
 * assets to check the real models against the same rules.
 */
using System.Numerics;
using JellyReach.Game;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Game.Shell;

namespace JellyReach.Tests.Game.Terrain;

public sealed class SpikyAndBlockTests
{
    [Fact]
    public void The_walk_places_a_spike_every_step_and_stops_short_of_the_start()
    {
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

        var walk = TerrainSpiky.Walk(square).ToList();

        Assert.Equal(new Vector2(0.2f, 0), walk[0].At);
        Assert.Equal(Vector2.UnitX, walk[0].Direction);
        // About three spikes an edge: a candidate within 0.2 of a corner turns it and carries its distance on.
        Assert.InRange(walk.Count, 14, 16);
        // Both spikes lie on the bottom edge, so the straight distance equals the step; across a
        // corner it would come out shorter.
        Assert.Equal(0.2f, Vector2.Distance(walk[0].At, walk[1].At), 5);
        // The walk ends before a spike would crowd the first one's corner. The 1e-4 leaves room
        // for rounding in the summed steps.
        Assert.True(Vector2.Distance(walk[^1].At, square[0]) >= 0.2f - 1e-4f);
        Assert.All(walk, s => Assert.True(s.Direction.Length() > 0.99f));
    }

    /// <summary>
    /// An edge of 0.1 puts the candidate 0.1 past the corner and an edge of 0.3 leaves it 0.1
    /// short. The distance is taken without a sign, so both first spikes land 0.1 up the second
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void At_a_corner_the_candidate_distance_to_the_corner_carries_onto_the_next_edge(float firstEdge)
    {
        Vector2[] outline = [new(0, 0), new(firstEdge, 0), new(firstEdge, 2), new(0, 2)];

        var first = TerrainSpiky.Walk(outline).First();

        // The candidate lies 0.2 along the first edge: 0.1 from the corner either way.
        Assert.Equal(Vector2.UnitY, first.Direction);
        Assert.Equal(firstEdge, first.At.X, 5);
        Assert.Equal(0.1f, first.At.Y, 5);
    }

    [Fact]
    public void Spikes_face_the_left_hand_normal_at_a_random_depth_size_and_turn()
    {
        using var world = new TerrainWorld();
        // The template has to be registered before the frame below, in which TerrainSpiky loads it
        // and places its copies.
        world.Assets.Add(TerrainSpiky.SpikeTemplate, SpikeTemplate());
        var piece = new GameObject("Spiky");
        piece.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(2, 0), new(2, 1), new(0, 1)];
        piece.AddComponent<TerrainSpiky>();

        world.Test.Frame();

        var spikes = piece.Transform.Children;
        // Spikes become children in the order of the walk, so child 0 stands at the first step,
        // (0.2, 0).
        Assert.Equal(TerrainSpiky.Walk(piece.GetComponent<PolygonCollider2D>()!.points).Count(), spikes.Count);
        var first = spikes[0];
        Assert.Equal(0.2f, first.LocalPosition.X, 5);
        Assert.InRange(first.LocalPosition.Z, -0.35f, 0.35f);
        Assert.InRange(first.LocalScale.X, 0.15f, 0.25f);
        // Walking right along the bottom, the left-hand normal points up, into the piece.
        Assert.Equal(1f, first.Forward.Y, 4);
        // The right edge runs upward, direction (0, 1), and its left-hand normal is (-1, 0). The
        // bound on Y leaves out anything at the bottom corner.
        var onRight = spikes.First(s => s.LocalPosition.X > 1.99f && s.LocalPosition.Y > 0.1f);
        Assert.Equal(-1f, onRight.Forward.X, 4);
        // The random turn goes to the grandchild, because the rotation of the spike's root already
        // sets its facing. One clearly turned spike is enough: a single random turn may come out
        // close to zero.
        Assert.Contains(spikes, s => MathF.Abs(s.GetChild(0).GetChild(0).LocalRotation.X) > 0.01f);
    }

    [Fact]
    public void The_shipped_spike_points_out_of_the_piece()
    {
        using var world = new TerrainWorld();
        ComponentTypes.Register(GameAssembly.Assembly);
        // Drops the test resources set up by TerrainWorld, so that the spike comes from the JSON
        // assets next to the test binaries.
        Resources.Reset();
        JsonResourceProvider.Install(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var piece = new GameObject("Spiky");
        piece.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(2, 0), new(2, 1), new(0, 1)];
        piece.AddComponent<TerrainSpiky>();

        world.Test.Frame();

        var cone = piece.Transform.GetChild(0).Find("Body/Cone")!;
        var mesh = cone.GetComponent<MeshFilter>()!.Mesh;
        Assert.Equal(12, mesh.VertexCount);
        // Vertex 0 is the cone's tip. The bottom edge lies at y = 0, so a negative world Y means
        // the tip sticks out, although the spike's forward axis points into the piece.
        var tip = cone.TransformPoint(mesh.Vertices[0]);
        Assert.True(tip.Y < -0.2f, $"the first spike's tip at {tip} does not stick out below the bottom edge");
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The expected numbers are width / 10 and depth / 5, rounded up: 25 / 10 = 2.5 gives 3, 7 / 5
    /// = 1.4 gives 2, and 10.5 / 10 = 1.05 already gives 2. A depth of 0.5 still gets one whole
    /// tile.
    /// </summary>
    [Theory]
    [InlineData(25f, 3f, 7f, 3f, 2f)]
    [InlineData(10f, 1f, 5f, 1f, 1f)]
    [InlineData(10.5f, 1f, 0.5f, 2f, 1f)]
    public void A_block_tiles_its_texture_by_width_and_depth(float sx, float sy, float sz, float tx, float tz)
    {
        using var world = new TerrainWorld();
        var block = new GameObject("Block");
        block.Transform.LocalScale = new Vector3(sx, sy, sz);
        block.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        block.AddComponent<Block>();

        world.Test.Frame();

        Assert.Equal(new Vector2(tx, tz), block.GetComponent<MeshRenderer>()!.sharedMaterial!.tiling);
    }

    /// <summary>
    /// Each vertex moves by half the growth in the direction of its own signs. For scale (3, 2,
    /// 1.5) that half is h = (1, 0.5, 0.25), so the corner at -0.5 goes to (-1.5, -1, -0.75), while
    /// x = 0.4 goes to 1.4 and keeps its 0.1 from the face. At scale 1, h is zero and nothing
    /// moves.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(3f, 2f, 1.5f)]
    public void Redraw_bakes_the_scale_moving_each_vertex_out_with_its_corner(float sx, float sy, float sz)
    {
        using var world = new TerrainWorld();
        var go = new GameObject("Block");
        go.Transform.LocalScale = new Vector3(sx, sy, sz);
        var box = go.AddComponent<BoxCollider2D>();
        // The reference is taken before Redraw and read after it, so the checks hold only if
        // Redraw edits this mesh in place.
        var mesh = go.AddComponent<MeshFilter>().Mesh;
        Vector3[] vertices = [new(-0.5f, -0.5f, -0.5f), new(0.4f, 0.5f, 0.5f), new(0f, 0f, 0f)];
        mesh.SetVertices(vertices);
        mesh.SetTriangles([0, 1, 2]);
        var block = go.AddComponent<Block>();

        block.Redraw();

        var h = (new Vector3(sx, sy, sz) - Vector3.One) * 0.5f;
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(new Vector2(sx, sy), box.size);
        Assert.Equal(vertices[0] - h, mesh.Vertices[0]);
        Assert.Equal(vertices[1] + h, mesh.Vertices[1]);
        // A coordinate of exactly zero counts as positive and moves by +h.
        Assert.Equal(h, mesh.Vertices[2]);
        Assert.Equal(3, mesh.IndexCount);
    }

    [Fact]
    public void ScaleUp_grows_every_axis_by_two_centimetres()
    {
        using var world = new TerrainWorld();
        var go = new GameObject("Block");
        var box = go.AddComponent<BoxCollider2D>();
        // There is no MeshFilter on this object: ScaleUp has to cope without a mesh and still
        // resize the collider. The growth ends up in the box size, 1 + 0.02, and the scale is back
        // at one.
        var block = go.AddComponent<Block>();

        block.ScaleUp();

        Assert.Equal(1.02f, box.size.X, 5);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void The_shipped_block_keeps_its_bevels_when_its_scale_is_baked()
    {
        using var world = new TerrainWorld();
        Resources.Reset();
        JsonResourceProvider.Install(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var go = GameObject.Instantiate(Resources.Load("Block")!);
        var mesh = go.GetComponent<MeshFilter>()!.Mesh;
        Assert.Equal(96, mesh.VertexCount);
        Assert.Equal(132, mesh.IndexCount);
        go.Transform.LocalScale = new Vector3(4f, 2f, 3f);

        go.GetComponent<Block>()!.Redraw();

        Assert.Equal((new Vector3(-2f, -1f, -1.5f), new Vector3(2f, 1f, 1.5f)), mesh.Bounds);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.Vertices[i];
            // The block is convex around its origin, so a normal that faces outward has a positive
            // dot product with its vertex position.
            Assert.True(Vector3.Dot(mesh.Normals[i], v) > 0, $"vertex {i} at {v} faces inward");
            // Picks the vertices of the face at x = 2. The limits are the half sizes less the
            // bevel, 1 - 0.08 = 0.92 and 1.5 - 0.08 = 1.42, with 0.001 to spare.
            if (v.X > 1.999f)
            {
                // The +x face keeps its bevel of 0.08 from the edges.
                Assert.True(MathF.Abs(v.Y) <= 0.921f && MathF.Abs(v.Z) <= 1.421f, $"face vertex {v}");
            }
        }
        Assert.Equal(new Vector2(4f, 2f), go.GetComponent<BoxCollider2D>()!.size);
        // The debris world's box of the block keeps the size the scale gave it.
        var solid = go.GetComponent<JellyReach.Platform.Physics3D.BoxCollider>()!;
        // Multiplying by the scale compares the size in the world, wherever Redraw keeps the
        // factor.
        Assert.Equal(new Vector3(4f, 2f, 3f), solid.size * go.Transform.LossyScale);
    }

    /// <summary>
    /// TerrainSpiky turns the child of the spike's child, so the template needs this nesting of
    /// three even though it draws nothing.
    /// </summary>
    private static GameObject SpikeTemplate()
    {
        var root = TestResources.Template("Spike");
        var body = TestResources.Template("Body");
        var cone = TestResources.Template("Cone");
        body.Transform.SetParent(root.Transform);
        cone.Transform.SetParent(body.Transform);
        return root;
    }
}
