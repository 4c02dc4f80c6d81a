/*
 * Checks the mesh drawn around a blob: its index layout, texture coordinates, depths, outline and
 * the bulge towards a dragging finger. The vertices run from the back centre (0) through the back
 * ring (1 to 57) and the front ring (58 to 114) to the front centre (115), and the tests index
 * into that order directly. Some cases call the static BulgeOutline and FillPositions on arrays,
 * in the order bulge first, then positions. Others spawn a blob, run a few frames so that the mesh
 * exists, and read it back.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;

namespace JellyReach.Tests.Game.Blobs;

public class BlobVisualTests
{
    private const int C = 14;
    private const int S = 4;
    /// <summary>
    /// Each ring has 14 × 4 = 56 curve points plus one that repeats the first to close the seam, so
    /// 57. Two rings and two centres make the 116 vertices.
    /// </summary>
    private const int Ring = (C * S) + 1;

    private static BlobVisual VisualOf(JellyReach.Game.Blobs.Blob blob) => blob.GetComponentInChildren<BlobVisual>()!;

    [Fact]
    public void The_default_topology_has_116_vertices_and_672_written_indices_in_caps_and_band()
    {
        using var world = new BlobWorld();
        var visual = VisualOf(world.Spawn());
        visual.RecalculateTrianglesAndUVs();
        var t = visual.triangles;

        Assert.Equal(116, visual.vertexArrayLength);
        // Two caps of 56 triangles take 168 entries each, and the band's 56 quads take 336, which
        // makes 672. The remaining 24 entries stay zero and form eight triangles without area.
        Assert.Equal(696, t.Length);
        Assert.All(t[672..], i => Assert.Equal(0, i));
        Assert.All(t, i => Assert.InRange(i, 0, 115));
        // Back cap: 168 entries, every triangle around vertex 0 on the back ring.
        for (var i = 0; i < 168; i += 3)
        {
            Assert.Equal(0, t[i + 2]);
            Assert.InRange(t[i], 1, Ring);
            Assert.InRange(t[i + 1], 1, Ring);
        }
        // Band: 336 entries between the two rings, touching neither centre.
        Assert.All(t[168..504], i => Assert.InRange(i, 1, 114));
        // Front cap: 168 entries, per particle one triangle from vertex 115 to the particle's chord on the
        // front ring, then the three between that chord and the curve, fanned from the particle's point.
        for (var j = 0; j < C; j++)
        {
            // For particle 0, at is 504 and a is 58: the centre triangle is 115, 62, 58, followed
            // by 58, 60, 59, then 58, 61, 60 and 58, 62, 61. For particle 13, a + S is 114, the
            // closing point, so no index has to wrap round.
            var at = 504 + (j * S * 3);
            var a = Ring + 1 + (j * S);
            Assert.Equal([115, a + S, a], t[at..(at + 3)]);
            for (var k = 1; k < S; k++)
            {
                Assert.Equal([a, a + k + 1, a + k], t[(at + (3 * k))..(at + (3 * k) + 3)]);
            }
        }
    }

    [Fact]
    public void The_drawn_front_cap_covers_the_front_outline_once_and_the_back_cap_is_left_out()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        world.Test.Frames(3);
        var mesh = VisualOf(blob).Mesh!;
        var v = mesh.Vertices;
        var drawn = mesh.Triangles;

        // Front cap and band; the back cap faces away from the camera.
        Assert.Equal(168 + 336, drawn.Length);
        // Only the back cap uses vertex 0, so its absence shows that the cap was dropped. The loop
        // below relies on the front cap coming first in the drawn list.
        Assert.DoesNotContain(0, drawn.ToArray());
        // Seen from the front, the cap's triangles turn one way and add up to the area inside the front ring.
        var cap = 0f;
        for (var i = 0; i < 168; i += 3)
        {
            // Negative means clockwise with Y up, which is how a front face looks to a viewer on
            // the negative Z side.
            var area = Cross(v[drawn[i]], v[drawn[i + 1]], v[drawn[i + 2]]);
            Assert.True(area < 0f, $"front cap triangle {i / 3} turns the other way");
            cap += area;
        }
        var outline = 0f;
        for (var m = 0; m < C * S; m++)
        {
            // The fan from the origin takes its points in reverse, m + 1 before m, to get the same
            // negative sign as the cap. Since no cap triangle has the opposite sign, overlaps
            // cannot cancel out, and equal sums mean that the outline is covered once.
            outline += Cross(Vector3.Zero, v[Ring + 2 + m], v[Ring + 1 + m]);
        }
        Assert.Equal(outline, cap, 4);
    }

    /// <summary>
    /// Twice the signed area of the triangle in the XY plane; Z is ignored. Both sums above are
    /// doubled alike, so they can be compared without halving.
    /// </summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    [Theory]
    [InlineData(0, 2f / 3f)]
    [InlineData(1, 1f / 3f)]
    public void Each_layer_closes_on_its_first_point_with_u_one_where_the_first_has_zero(int lat, float v)
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        world.Test.Frames(3);
        var visual = VisualOf(blob);
        var mesh = visual.Mesh!;
        // Layer 0 runs from vertex 1 to 57 and layer 1 from 58 to 114. The two ends share a
        // position but need separate vertices, because one vertex cannot hold both u = 0 and u =
        // 1; with u = 0 at both ends the last segment would run the texture backwards.
        var first = 1 + (lat * Ring);
        var closing = 1 + (lat * Ring) + (C * S);

        Assert.Equal(mesh.Vertices[first], mesh.Vertices[closing]);
        Assert.Equal(new Vector2(0f, v), visual.uvs[first], new Vec2Comparer());
        Assert.Equal(new Vector2(1f, v), visual.uvs[closing], new Vec2Comparer());
        Assert.Equal(new Vector2(0f, 1f), visual.uvs[0]);
        Assert.Equal(Vector2.Zero, visual.uvs[115]);
    }

    [Fact]
    public void Depths_put_the_front_centre_towards_the_viewer_for_the_pillow()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn(2f, 1f);
        world.Test.Frames(2);
        var mesh = VisualOf(blob).Mesh!;

        // Smaller Z is nearer the viewer. From back to front the depths are 0.49, 0.175, -0.175
        // and -0.98, so the front bulges further than the back.
        Assert.Equal(0.49f, mesh.Vertices[0].Z, 5);
        Assert.Equal(-0.98f, mesh.Vertices[115].Z, 5);
        Assert.All(mesh.Vertices[1..(Ring + 1)].ToArray(), p => Assert.Equal(0.175f, p.Z, 5));
        Assert.All(mesh.Vertices[(Ring + 1)..115].ToArray(), p => Assert.Equal(-0.175f, p.Z, 5));
        // The centres sit on the blob's position: the visual object follows pos.
        Assert.Equal(blob.pos, VisualOf(blob).Transform.Position);
        // The blob was spawned at x = 2, so a zero here shows that the vertices are relative to
        // the visual object. World coordinates would count the position twice.
        Assert.Equal(0f, mesh.Vertices[115].X);
        // The front centre's normal faces the viewer, the back centre's faces away.
        Assert.True(mesh.Normals[115].Z < -0.99f);
        Assert.True(mesh.Normals[0].Z > 0.99f);
    }

    [Fact]
    public void A_circular_ring_gives_an_outline_one_scaled_particle_radius_outside_the_centres()
    {
        const float R = 0.49f;
        const float D = 0.22f;
        const float Radius = 0.11f;
        var centres = new Vector2[C];
        for (var i = 0; i < C; i++)
        {
            var angle = i * 2f * MathF.PI / C;
            centres[i] = new Vector2(1f + (MathF.Cos(angle) * R), 2f + (MathF.Sin(angle) * R));
        }
        var outline = new Vector2[C];
        // Without a drag the bulge must copy the centres unchanged, so the radius check below
        // measures FillPositions alone.
        BlobVisual.BulgeOutline(centres, new Vector2(1f, 2f), Vector2.Zero, outline);
        Assert.Equal(centres, outline);

        var positions = new Vector3[116];
        BlobVisual.FillPositions(outline, new Vector2(1f, 2f), Radius, D, S, 2, positions);
        // The normal's length: the chord across two neighbours, halved and divided by the spacing.
        var normalLength = 2f * R * MathF.Sin(2f * MathF.PI / C) * 0.5f / D;
        // Only every fourth point of the front ring belongs to a particle; the three between are
        // curve points and are not checked. The normal's length comes to 0.49 × 0.4339 / 0.22,
        // about 0.966, which puts the outline at 0.49 + 0.11 × 0.966, about 0.596 from the centre.
        for (var j = 0; j < C; j++)
        {
            var p = positions[1 + Ring + (j * S)];
            var centre = centres[j] - new Vector2(1f, 2f);
            Assert.Equal(R + (Radius * normalLength), new Vector2(p.X, p.Y).Length(), 4);
            Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(new Vector2(p.X, p.Y)), Vector2.Normalize(centre)), 4);
        }
    }

    /// <summary>
    /// The push grows with the drag and then stops growing: length 1 gives 0.4, while 1.5 and 2
    /// both give 0.6. It also fades with the angle from the drag, with a little left at 59° and
    /// nothing at 61°.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.6f)]
    [InlineData(0f, 1f, 0.4f)]
    [InlineData(0.05f, 1.5f, 0.6f)]
    [InlineData(59f, 1.5f, 0.0583f)]
    [InlineData(61f, 1.5f, 0f)]
    [InlineData(180f, 1.5f, 0f)]
    public void A_particle_near_the_drag_direction_is_pushed_along_it(float degreesOff, float dragLength, float push)
    {
        // The drag points 30° off the X axis, so the result has to depend on the angle between
        // particle and drag and not on the particle's angle in the world.
        var dragAngle = 30f * MathUtil.Deg2Rad;
        var drag = new Vector2(MathF.Cos(dragAngle), MathF.Sin(dragAngle)) * dragLength;
        var at = dragAngle + (degreesOff * MathUtil.Deg2Rad);
        Vector2[] centres = [new Vector2(MathF.Cos(at), MathF.Sin(at)) * 0.5f];
        var outline = new Vector2[1];

        BlobVisual.BulgeOutline(centres, Vector2.Zero, drag, outline);

        var moved = outline[0] - centres[0];
        Assert.Equal(push, moved.Length(), 3);
        // Normalising a zero move would give NaN, so the direction is compared only where a push
        // is expected.
        if (push > 0f)
        {
            Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(drag)), 4);
        }
    }

    [Fact]
    public void The_finger_pulls_the_outline_towards_it_and_not_away()
    {
        using var world = new BlobWorld();
        world.Scenario.AddGround();
        var blob = world.Spawn(0f, 0.8f);
        world.Test.Seconds(1f);
        var visual = VisualOf(blob);
        var right = Reach(visual, Vector2.UnitX);
        var left = Reach(visual, -Vector2.UnitX);

        // No frame runs between the two measurements. The ring therefore stays where it was, and
        // the change in reach comes from the drag alone.
        visual.convexDir = new Vector2(2f, 0f);
        visual.RebuildMesh();

        // At most 0.6 for a particle right on the drag line; ring particles are 25.7° apart, so the nearest is within 13°.
        Assert.InRange(Reach(visual, Vector2.UnitX) - right, 0.2f, 0.65f);
        // The far side is about 180° from the drag, well beyond the angle at which the push ends.
        Assert.Equal(left, Reach(visual, -Vector2.UnitX), 4);
    }

    [Fact]
    public void Rebuilding_the_mesh_allocates_nothing_once_warm()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        world.Test.Frames(3);
        var visual = VisualOf(blob);
        // A non-zero drag makes the measured rebuilds go through the bulge as well. The rebuild
        // before the count lets one-time allocations happen outside the measurement.
        visual.convexDir = new Vector2(0.7f, 0.4f);
        visual.RebuildMesh();

        // This counter covers the calling thread only, so allocations made on other threads would
        // not show up.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            visual.RebuildMesh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_visual_without_a_blob_draws_nothing()
    {
        using var world = new BlobWorld();
        var go = new GameObject("Loose");
        var visual = go.AddComponent<BlobVisual>();
        world.Test.Frames(2);

        // The mesh must exist even without a blob; it is empty, not null.
        Assert.Equal(0, visual.Mesh!.VertexCount);
    }

    /// <summary>How far the front ring reaches from the mesh centre along <paramref name="direction"/>.</summary>
    private static float Reach(BlobVisual visual, Vector2 direction)
    {
        // Starts at the lowest float because a projection can be negative; starting at zero would
        // hide an outline lying wholly behind the centre.
        var best = float.MinValue;
        foreach (var p in visual.Mesh!.Vertices[(Ring + 1)..115])
        {
            best = MathF.Max(best, Vector2.Dot(new Vector2(p.X, p.Y), direction));
        }
        return best;
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-6f;

        /// <summary>
        /// Points within the tolerance count as equal but could hash differently, so one constant
        /// hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
