/*
 * Checks the tube mesh that Rope builds around a chain of round elements: its counts, ring layout,
 * radii, memory use and what happens when too few elements remain. RopeThrough sets up the chain
 * and Drawn makes one direct DrawMesh call on it, while the last test leaves the drawing to the
 * frame loop. The fixed vertex indices rest on one layout: a tip, two cap rings, a ring of six per
 * element, then two more cap rings and a tip. Each test opens a BlobWorld before it makes any game
 * object.
 */
using System.Numerics;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Game.Blobs;

namespace JellyReach.Tests.Game.Terrain;

public sealed class RopeTests
{
    /// <summary>
    /// The radius goes in through a circle collider, which is where the rope reads the thickness of
    /// each ring from.
    /// </summary>
    private static Rope RopeThrough(params (Vector2 At, float Radius)[] elements)
    {
        var rope = new GameObject("Rope").AddComponent<Rope>();
        foreach (var (at, radius) in elements)
        {
            var element = new GameObject("link");
            element.Transform.Position = new Vector3(at, 0f);
            element.AddComponent<CircleCollider2D>().radius = radius;
            rope.elements.Add(element);
        }
        return rope;
    }

    private static Mesh Drawn(Rope rope)
    {
        var filter = rope.GameObject.AddComponent<MeshFilter>();
        rope.DrawMesh(0, rope.elements.Count, filter, 0f);
        return filter.Mesh;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_tube_has_six_vertices_and_ten_triangles_per_element_and_the_caps(int count)
    {
        using var world = new BlobWorld();
        var rope = RopeThrough([.. Enumerable.Range(0, count).Select(i => (new Vector2(i * 0.2f, 0f), 0.1f))]);

        var mesh = Drawn(rope);

        Assert.Equal(Rope.VertexCount(count), mesh.VertexCount);
        Assert.Equal(Rope.TriangleCount(count) * 3, mesh.IndexCount);
        // Six vertices per element plus 26 for both ends: 2 * 6 + 26 = 38 and 5 * 6 + 26 = 56. The
        // literals catch a mistake that VertexCount and DrawMesh might share.
        Assert.Equal(count == 2 ? 38 : 56, mesh.VertexCount);
        Assert.All(mesh.Triangles.ToArray(), t => Assert.InRange(t, 0, mesh.VertexCount - 1));
        // The tips lie 1.2 r beyond the end elements along the rope.
        Assert.True(Vector3.Distance(new Vector3(-0.12f, 0f, 0f), mesh.Vertices[0]) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(((count - 1) * 0.2f) + 0.12f, 0f, 0f), mesh.Vertices[^1]) < 1e-5f);
    }

    [Fact]
    public void Rebuilding_a_twenty_link_tube_allocates_nothing_once_warm()
    {
        using var world = new BlobWorld();
        var rope = RopeThrough([.. Enumerable.Range(0, 20).Select(i => (new Vector2(i * 0.2f, MathF.Sin(i * 0.5f)), 0.1f))]);
        var filter = rope.GameObject.AddComponent<MeshFilter>();
        // The first draw may allocate the buffers that later draws reuse, so it has to stay
        // outside the measured span.
        rope.DrawMesh(0, 20, filter, 0f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Moves one link per pass, each link five times in the 100 passes, so that the
            // rebuilds work from changed positions.
            rope.elements[i % 20].Transform.Position += new Vector3(0f, 0.001f, 0f);
            rope.DrawMesh(0, 20, filter, 0f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Rope.VertexCount(20), filter.Mesh.VertexCount);
    }

    [Fact]
    public void A_ring_repeats_its_first_vertex_with_the_seam_of_the_texture()
    {
        using var world = new BlobWorld();
        var mesh = Drawn(RopeThrough((Vector2.Zero, 0.1f), (new Vector2(0.3f, 0.2f), 0.1f)));

        // The first body ring follows the tip and the two start-cap rings.
        const int Ring = 13;
        // The sixth vertex lies on the first but stays separate because its texture coordinate
        // differs: 0 where the turn starts, 2 where it closes.
        Assert.True(Vector3.Distance(mesh.Vertices[Ring], mesh.Vertices[Ring + 5]) < 1e-6f);
        Assert.Equal(0f, mesh.Uvs[Ring].Y);
        Assert.Equal(2f, mesh.Uvs[Ring + 5].Y, 5);
        // Its radius is the element's: every body-ring vertex is r from the element's centre.
        for (var j = 0; j < Rope.RingSize; j++)
        {
            // Length() equals the distance from the element's centre only because the first
            // element sits at the origin.
            Assert.Equal(0.1f, mesh.Vertices[Ring + j].Length(), 5);
        }
    }

    [Fact]
    public void Thicker_elements_give_thicker_rings()
    {
        using var world = new BlobWorld();
        var mesh = Drawn(RopeThrough((Vector2.Zero, 0.15f), (new Vector2(0.3f, 0f), 0.1f), (new Vector2(0.6f, 0f), 0.1f)));

        Assert.Equal(0.15f, Vector3.Distance(Vector3.Zero, mesh.Vertices[13]), 5);
        // The second element's ring starts six vertices after the first, at 13 + 6 = 19.
        Assert.Equal(0.1f, Vector3.Distance(new Vector3(0.3f, 0f, 0f), mesh.Vertices[19]), 5);
    }

    [Fact]
    public void A_single_element_is_not_drawn_and_the_last_tube_stays()
    {
        using var world = new BlobWorld();
        var rope = RopeThrough((Vector2.Zero, 0.1f), (new Vector2(0.3f, 0f), 0.1f));
        var filter = rope.GameObject.AddComponent<MeshFilter>();
        // There is no DrawMesh call here: the frame makes the rope draw into the filter on its own
        // object.
        world.Test.Frame();
        Assert.Equal(38, filter.Mesh.VertexCount);

        rope.elements.RemoveAt(1);
        world.Test.Frame();

        // A tube for one element would have 6 + 26 = 32 vertices, so 38 shows that the mesh was
        // left as it was.
        Assert.Equal(38, filter.Mesh.VertexCount);
    }
}
