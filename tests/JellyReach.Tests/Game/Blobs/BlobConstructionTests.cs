/*
 * Checks what a blob consists of right after Init: its rest sizes, its ring of particles, the
 * joints between them and where its objects sit. BlobWorld supplies the template and the spawning,
 * and each test disposes its own world. Apart from the second-init test, which lets time pass
 * first, the values are read before any frame is run, so physics has not yet moved the particles.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Blobs;

public class BlobConstructionTests
{
    [Fact]
    public void The_standard_blob_has_the_rest_sizes_of_its_spacing()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn(1f, 2f);

        // The sizes follow from 14 particles at a spacing of 0.22: the perimeter is 14 × 0.22 =
        // 3.08, the radius 3.08 / 2π ≈ 0.490 and the area π × 0.490² ≈ 0.755.
        Assert.Equal(3.08f, blob.perimeter, 3);
        Assert.Equal(0.490f, blob.radius, 3);
        Assert.Equal(0.755f, blob.area, 3);
        Assert.Equal(14, blob.vertices.Count);
        // The particles start inside the rest circle, at 0.8 × 0.490 ≈ 0.392, so a new blob is
        // smaller than its rest size.
        var start = 0.8f * blob.radius;
        Assert.Equal(0.392f, start, 3);
        for (var k = 0; k < 14; k++)
        {
            // Particle k starts at angle k·2π/14 on a circle of 0.8 radius, counter-clockwise from the right.
            var p = blob.vertices[k].Transform.Position;
            var angle = k * 2f * MathF.PI / 14f;
            Assert.Equal(1f + (MathF.Cos(angle) * start), p.X, 5);
            Assert.Equal(2f + (MathF.Sin(angle) * start), p.Y, 5);
        }
    }

    [Fact]
    public void Every_particle_count_from_3_to_199_builds_exactly_that_many_particles()
    {
        using var world = new BlobWorld();
        // Three is the smallest ring that encloses an area. Testing each count catches a rounding
        // slip that would add or lose a particle when the circle is divided.
        for (var n = 3; n <= 199; n++)
        {
            var go = GameObject.Instantiate(world.Template);
            var blob = go.GetComponent<JellyReach.Game.Blobs.Blob>()!;
            // Count and spacing must be set before Init, which builds the ring from them.
            blob.circlesInBody = n;
            blob.distanceBetweenCircles = 0.22f;
            blob.Init();
            Assert.Equal(n, blob.vertices.Count);
            world.Engine.DestroyImmediate(go);
        }
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        // Lets time move on, so a second Init that ran in full would show up as a later
        // CreationTime.
        world.Test.Frames(30);
        var created = blob.CreationTime;
        var particles = blob.GetComponentsInChildren<BlobVertex>().Length;

        blob.Init();

        Assert.Equal(created, blob.CreationTime);
        Assert.Equal(14, blob.vertices.Count);
        Assert.Equal(particles, blob.GetComponentsInChildren<BlobVertex>().Length);
    }

    [Fact]
    public void Init_leaves_the_blob_object_at_the_origin_and_the_visual_where_the_blob_was_placed()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn(3f, -1.5f);

        // The blob's own transform doesn't tell where the blob is; code that needs its place must
        // use pos, the mean of the particle positions.
        Assert.Equal(Vector3.Zero, blob.Transform.Position);
        Assert.Equal(new Vector3(3f, -1.5f, 0f), blob.GetComponentInChildren<BlobVisual>()!.Transform.Position);
        var centroid = Vector2.Zero;
        foreach (var v in blob.vertices)
        {
            // Dividing each position by 14 as it is added gives the mean of the 14 particles.
            centroid += v.Transform.Position.Xy() / 14f;
        }
        Assert.Equal(centroid.X, blob.pos.X, 5);
        Assert.Equal(centroid.Y, blob.pos.Y, 5);
        Assert.Equal(0f, blob.pos.Z);
        Assert.Equal(Resources.Load<Material>("BlobSkin")!.color, blob.defColor);
    }

    [Fact]
    public void Each_particle_holds_one_rope_and_one_hinge_to_its_predecessor()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        var v = blob.vertices;
        for (var k = 0; k < v.Count; k++)
        {
            // The first particle's predecessor is the last one, which closes the ring.
            var predecessor = v[k == 0 ? v.Count - 1 : k - 1];
            var joints = v[k].GetComponents<Joint2D>();
            Assert.Equal(2, joints.Length);
            // The order counts: the rope is the first joint and the hinge the second.
            var rope = Assert.IsType<DistanceJoint2D>(joints[0]);
            Assert.Same(predecessor.Body, rope.connectedBody);
            Assert.Equal(0.22f, rope.distance);
            // Only the maximum is enforced, so neighbours may come closer than 0.22 but not drift
            // farther apart.
            Assert.True(rope.maxDistanceOnly);
            Assert.False(rope.autoConfigureDistance);
            Assert.False(rope.enableCollision);

            var hinge = Assert.IsType<HingeJoint2D>(joints[1]);
            Assert.Same(predecessor.Body, hinge.connectedBody);
            Assert.False(hinge.autoConfigureConnectedAnchor);
            Assert.Equal(Vector2.Zero, hinge.anchor);
            // One spacing from the predecessor's centre, towards where this particle was built.
            Assert.Equal(0.22f, hinge.connectedAnchor.Length(), 4);
            var towards = Vector2.Normalize(v[k].Transform.Position.Xy() - predecessor.Transform.Position.Xy());
            // A dot product of unit vectors above 0.9999 allows less than one degree between the
            // two directions.
            Assert.True(Vector2.Dot(Vector2.Normalize(hinge.connectedAnchor), towards) > 0.9999f);
        }
    }

    [Fact]
    public void Only_a_blob_with_an_ignore_set_starts_the_watcher()
    {
        using var world = new BlobWorld();
        // Counted before the first spawn, so routines the engine already runs don't matter and
        // only the differences are tested.
        var routines = world.Engine.RoutineCount;
        var first = world.Spawn();
        Assert.Equal(routines, world.Engine.RoutineCount);

        world.SpawnIgnoring(first, 3f);
        Assert.Equal(routines + 1, world.Engine.RoutineCount);
    }
}
