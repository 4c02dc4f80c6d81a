/*
 * Checks how glass shatters into shards, what breaks it, when it sparkles and what happens to a
 * blob stuck to it. Each test builds its panes in a DeviceWorld and lets at least a frame pass
 * before reading the outcome, because breaking is spread over frames: the call comes first, the
 * pieces appear on the next frame, and the glass object itself goes about a second later. The last
 * test drives TriangleExplosion directly, on a plain mesh without any glass.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Physics3D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Devices;

public sealed class GlassTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(12)]
    public void Broken_glass_falls_apart_into_one_piece_per_triangle_a_frame_later(int points)
    {
        using var world = new DeviceWorld();
        var glass = world.Glass(DeviceWorld.Outline(points, 1.2f), new Vector2(0f, 2f));
        world.Frames(1);
        var triangles = glass.GetComponent<MeshFilter>()!.Mesh.IndexCount / 3;
        // A simple polygon of n corners splits into n - 2 triangles, and the mesh has four more
        // per corner: 13 for 3 corners, 18 for 4 and 58 for 12.
        Assert.Equal((4 * points) + points - 2, triangles);

        // The empty check straight after the call pins down that the split waits for the next
        // frame.
        glass.DestroyMe();
        Assert.Empty(DeviceWorld.Pieces());
        world.Frames(1);

        var pieces = DeviceWorld.Pieces();
        Assert.Equal(triangles, pieces.Count);
        Assert.Equal(Enumerable.Range(0, triangles).Select(i => "Triangle " + i), pieces.Select(p => p.Name));
        Assert.All(pieces, p =>
        {
            // Three indices make a shard with a single face, unlike the six of a piece thrown by a
            // bare TriangleExplosion in the last test.
            Assert.Equal(3, p.GetComponent<MeshFilter>()!.Mesh.IndexCount);
            Assert.NotNull(p.GetComponent<BoxCollider>());
            Assert.NotNull(p.GetComponent<Rigidbody>());
            Assert.Equal(Layers.Default, p.Layer);
        });
        // The whole pane must stop being drawn once the shards stand in its place, or both would
        // show.
        Assert.False(glass.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Explode_shatters_quietly_keeping_the_collider_while_destroy_me_breaks_the_glass()
    {
        using var world = new DeviceWorld();
        var exploded = world.Glass(DeviceWorld.Outline(4, 1f), new Vector2(-3f, 2f));
        var broken = world.Glass(DeviceWorld.Outline(4, 1f), new Vector2(3f, 2f));
        world.Frames(1);

        exploded.Explode();
        broken.DestroyMe();
        world.Frames(1);

        // Two panes shatter but one sound is expected, so it can only come from one of the two
        // calls; the flags below tie the full break to DestroyMe.
        Assert.Equal(["glass"], world.Played);
        Assert.False(exploded.destroyed);
        Assert.NotNull(exploded.GetComponent<PolygonCollider2D>());
        Assert.NotNull(exploded.GetComponent<PolygonMesh>());
        Assert.True(broken.destroyed);
        Assert.Null(broken.GetComponent<PolygonCollider2D>());
        Assert.Null(broken.GetComponent<PolygonMesh>());
        // Both split on this frame; a second after the split both are gone.
        Assert.Equal(2 * ((4 * 4) + 2), DeviceWorld.Pieces().Count);
        // At 60 frames a second this stops 58 frames after the split and the next wait ends at 61,
        // so the removal is caught within a few frames of one second.
        world.Seconds(1f - (2f / 60f));
        Assert.False(exploded.GameObject.IsDestroyed);
        world.Seconds(3f / 60f);
        Assert.True(exploded.GameObject.IsDestroyed);
        Assert.True(broken.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The state the pane is in while the test watches for sparkles: left alone, overlapped by
    /// another collider, or already shattered.
    /// </summary>
    public enum Corner
    {
        Free,
        Covered,
        Broken,
    }

    [Theory]
    [InlineData(Corner.Free, true)]
    [InlineData(Corner.Covered, false)]
    [InlineData(Corner.Broken, false)]
    public void Glass_sparkles_only_at_free_corners_while_it_is_whole(Corner corner, bool sparkles)
    {
        using var world = new DeviceWorld();
        var glass = world.Glass(DeviceWorld.Outline(4, 1f), new Vector2(0f, 2f));
        if (corner == Corner.Covered)
        {
            // The cover shares the pane's centre and reaches 1.5 to every side. It is there before
            // the first frame, so the glass never runs uncovered.
            world.Child("Cover", new Vector2(0f, 2f)).AddComponent<BoxCollider2D>().size = new Vector2(3f, 3f);
        }
        world.Frames(1);
        if (corner == Corner.Broken)
        {
            // Broken only after a first frame, so the glass has started up whole before it is
            // destroyed.
            glass.DestroyMe();
        }

        var seen = new List<Vector3>();
        // Sparkles are looked for on every frame of two seconds and their positions kept, so one
        // that has vanished by the end still counts.
        for (var f = 0; f < 120; f++)
        {
            world.Frames(1);
            seen.AddRange(Engine.Current!.Objects.Where(o => !o.IsDestroyed && o.GetComponent<GlassBlink>() is not null).Select(o => o.Transform.Position));
        }

        Assert.Equal(sparkles, seen.Count > 0);
        // With no sparkles the list is empty and this passes, so it adds a check only in the Free
        // case.
        Assert.All(seen, at => Assert.Equal(Glass.SparkleDepth, at.Z));
    }

    [Theory]
    [InlineData(18f, 3f, true)]
    [InlineData(18f, 0.2f, false)]
    public void A_body_striking_harder_than_the_threshold_breaks_the_glass(float mass, float dropHeight, bool breaks)
    {
        using var world = new DeviceWorld();
        var glass = world.Glass([new(-2f, -0.2f), new(2f, -0.2f), new(2f, 0.2f), new(-2f, 0.2f)], new Vector2(0f, 0f));
        // The pane's top, 0.2, and the body's 0.5 are added to the drop, which makes dropHeight
        // the clear gap. Fall speed grows with the square root of the height, so 3 strikes about
        // 3.9 times as fast as 0.2 with the same mass.
        world.Body(new Vector2(0f, 0.2f + 0.5f + dropHeight), 0.5f, mass, box: true);

        world.Seconds(1.5f);

        Assert.Equal(breaks, glass.destroyed);
    }

    [Theory]
    [InlineData(ParticlePhysics.RigidBodies)]
    [InlineData(ParticlePhysics.Solver)]
    public void A_blob_stuck_under_glass_falls_when_the_glass_breaks(ParticlePhysics physics)
    {
        using var world = new DeviceWorld(physics);
        // A pane high over the floor; a blob pressed up against its underside sticks there.
        var glass = world.Glass([new(-2f, -0.2f), new(2f, -0.2f), new(2f, 0.2f), new(-2f, 0.2f)], new Vector2(0f, 3f));
        // The blob's own impact must leave the pane whole at this setting, because the test needs
        // it hanging before it breaks the glass itself.
        glass.breakImpulse = 0f;
        var blob = world.Blob(0f, 2.05f);
        foreach (var v in blob.vertices)
        {
            // Every vertex gets the same upward speed, so the blob rises as a whole against the
            // underside at y = 2.8.
            v.Body.Velocity = new Vector2(0f, 4f);
        }
        world.Seconds(1f);
        var hanging = blob.pos.Y;
        Assert.True(hanging > 2f, $"the blob should hang from the pane, at y = {hanging}");
        // A hinge without a connected body is pinned to the world; this is how the blob's hold on
        // the pane shows on its vertices.
        Assert.Contains(blob.vertices, v => v.GetComponents<HingeJoint2D>().Any(h => h.connectedBody is null));
        world.Seconds(0.5f);
        // Half a second later the height must agree to one decimal, which tells hanging from
        // slowly sliding or still moving.
        Assert.Equal(hanging, blob.pos.Y, 1);

        glass.DestroyMe();
        world.Seconds(0.5f);

        Assert.True(blob.pos.Y < hanging - 0.5f, $"the blob stayed at y = {blob.pos.Y} after the glass broke");
        // Falling is not enough: no live hinge to the world may remain on any vertex, or part of
        // the blob would still be pinned where the glass was.
        Assert.DoesNotContain(blob.vertices, v => v.GetComponents<HingeJoint2D>().Any(h => h.connectedBody is null && !h.IsDestroyed));
    }

    [Fact]
    public void A_bombs_blast_breaks_the_glass_it_reaches()
    {
        using var world = new DeviceWorld();
        var near = world.Glass(DeviceWorld.Outline(4, 0.5f), new Vector2(3f, -2.5f));
        // Twice as far from the bomb as the near pane, 6 against 3 across, and at the same height,
        // so distance alone decides.
        var far = world.Glass(DeviceWorld.Outline(4, 0.5f), new Vector2(-6f, -2.5f));
        var bomb = world.Bomb(new Vector2(0f, -2.58f));
        world.Frames(1);

        bomb.Explode();
        world.Frames(1);

        Assert.True(near.destroyed);
        Assert.False(far.destroyed);
    }

    [Fact]
    public void Shards_fall_in_three_dimensions_onto_a_block_and_go_within_ten_seconds()
    {
        using var world = new DeviceWorld();
        var glass = world.Glass(DeviceWorld.Outline(6, 0.8f), new Vector2(0f, 3f));
        glass.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var shelf = world.Child("Shelf", new Vector2(0f, 0f));
        // Wide in z as well as in x, so that shards thrown in depth still land on it.
        shelf.Transform.LocalScale = new Vector3(12f, 0.4f, 12f);
        shelf.AddComponent<BoxCollider>();
        world.Frames(1);
        // The spread of the shards is drawn from the cosmetic generator: the same seed, the same spread.
        JellyReach.Platform.Core.CosmeticRng.Reseed(1);
        glass.DestroyMe();
        world.Frames(1);
        var pieces = DeviceWorld.Pieces();
        // The pane is scaled by 2 but its shards are not, so their size has to come from their
        // meshes and not from their transforms.
        Assert.All(pieces, p => Assert.Equal(Vector3.One, p.Transform.LocalScale));

        world.Seconds(3f);

        // Caught by the shelf's box (top at y = 0.2), not by the 2D floor below it, and at rest.
        Assert.All(pieces, p => Assert.InRange(p.Transform.TransformPoint(p.GetComponent<BoxCollider>()!.center).Y, 0.15f, 2.5f));
        Assert.Equal(pieces.Count, DeviceWorld.Pieces().Count);
        // Together with the 3 seconds before, this passes ten seconds by a tenth; the check above
        // has shown that no shard went early.
        world.Seconds(7.1f);
        Assert.Empty(DeviceWorld.Pieces());
    }

    [Fact]
    public void A_triangle_explosion_throws_double_faced_pieces_on_the_particle_layer()
    {
        using var world = new DeviceWorld();
        var prop = world.Child("Prop", new Vector2(0f, 2f));
        var mesh = new Mesh("quad");
        // Two separate triangles that share no vertices, so each must come out as its own piece.
        mesh.SetVertices([new(-2f, 0f, 0f), new(-1f, 1f, 0f), new(-1f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(2f, 0f, 0f)]);
        mesh.SetTriangles([0, 1, 2, 3, 4, 5]);
        prop.AddComponent<MeshFilter>().Mesh = mesh;
        prop.AddComponent<MeshRenderer>();
        var explosion = prop.AddComponent<TriangleExplosion>();

        explosion.Explode();
        world.Frames(2);

        var pieces = DeviceWorld.Pieces();
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p =>
        {
            // Six indices are two triangles: the one cut from the mesh and a second one for its
            // other face.
            Assert.Equal(6, p.GetComponent<MeshFilter>()!.Mesh.IndexCount);
            Assert.Equal(Layers.Particle, p.Layer);
            Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Length() > 2f);
        });
    }
}
