/*
 * Covers what blob particles do on contact and how two blobs that ignore each other begin to
 * collide again. The contact tests drop one loose particle onto a chosen object, with its owner
 * blob parked far away, and count hinges and events. The ignore tests spawn a blob with an ignore
 * set, shift whole blobs by hand and let the half-second passes of the watcher decide. Timing
 * matters there, as the checks are placed between and after those passes.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using GameBlob = JellyReach.Game.Blobs.Blob;

namespace JellyReach.Tests.Game.Blobs;

public class BlobContactTests
{
    public enum Touched
    {
        StaticBox,
        KinematicBox,
        IceBox,
        OtherBlobsParticle,
        OwnBlobsParticle,
    }

    /// <summary>A loose particle of <paramref name="owner"/> dropped from just above y = 0.</summary>
    private static BlobVertex DropParticle(GameBlob owner, float x = 0f)
    {
        var go = GameObject.Instantiate(Resources.Load("BlobVertex")!, new Vector3(x, 0.15f, 0f), Quaternion.Identity);
        var v = go.GetComponent<BlobVertex>()!;
        // Set before any frame runs, so the first contact already knows which blob the particle
        // belongs to.
        v.blob = owner;
        return v;
    }

    /// <summary>
    /// Places the object to land on at x = 0. The boxes are one unit high and centred at y = -0.5,
    /// so their tops lie at y = 0, just under the dropped particle.
    /// </summary>
    private static GameObject Below(BlobWorld world, Touched what, GameBlob owner, GameBlob other)
    {
        switch (what)
        {
            case Touched.StaticBox:
                return world.Scenario.AddBox("Box", new Vector2(0f, -0.5f), Vector2.One);
            case Touched.IceBox:
                return world.Scenario.AddBox("Ice", new Vector2(0f, -0.5f), Vector2.One, ice: true);
            case Touched.KinematicBox:
                {
                    var box = world.Scenario.AddBox("Moving", new Vector2(0f, -0.5f), Vector2.One);
                    // Kinematic, so it has a body to stick to yet neither falls nor gives way
                    // under the particle.
                    box.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                    return box;
                }
            default:
                {
                    var go = GameObject.Instantiate(Resources.Load("BlobVertex")!, new Vector3(0f, -0.1f, 0f), Quaternion.Identity);
                    go.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
                    // The two particle cases differ only in the owner, which is what decides
                    // between sticking and not sticking.
                    go.GetComponent<BlobVertex>()!.blob = what == Touched.OwnBlobsParticle ? owner : other;
                    return go;
                }
        }
    }

    [Theory]
    [InlineData(Touched.StaticBox, 1)]
    [InlineData(Touched.KinematicBox, 1)]
    [InlineData(Touched.OtherBlobsParticle, 1)]
    [InlineData(Touched.IceBox, 0)]
    [InlineData(Touched.OwnBlobsParticle, 0)]
    public void A_particle_sticks_once_per_contact_to_anything_but_ice_and_its_own_blob(Touched what, int hinges)
    {
        using var world = new BlobWorld();
        // Both blobs are 10 units off to the sides and above, so their own particles stay out of
        // the contact under test.
        var owner = world.Spawn(10f, 10f);
        var other = world.Spawn(-10f, 10f);
        var below = Below(world, what, owner, other);
        var particle = DropParticle(owner);
        var reports = 0;
        particle.CollisionEnter += (_, _) => reports++;

        world.Test.Frames(60);

        var stuck = particle.GetComponents<HingeJoint2D>();
        // Still a single hinge after 60 frames: a lasting contact must not add another at each
        // step.
        Assert.Equal(hinges, stuck.Length);
        Assert.True(reports >= 1, "the contact is reported whether or not the particle sticks");
        if (hinges == 1)
        {
            // The hinge holds the body of the thing touched; if that has no Rigidbody2D, both
            // sides are null.
            Assert.Same(below.GetComponent<Rigidbody2D>(), stuck[0].connectedBody);
        }
    }

    [Theory]
    [InlineData("ground", true)]
    [InlineData("Default", false)]
    public void Ground_contacts_are_reported_every_step_others_once(string layer, bool everyStep)
    {
        using var world = new BlobWorld();
        var owner = world.Spawn(10f, 10f);
        var floor = world.Scenario.AddBox("Floor", new Vector2(0f, -0.5f), Vector2.One);
        floor.LayerName = layer;
        var particle = DropParticle(owner);
        var frames = new List<int>();
        particle.CollisionEnter += (_, _) => frames.Add(Time.FrameCount);
        var exits = 0;
        particle.CollisionExit += (_, _) => exits++;

        world.Test.Frames(60);

        Assert.NotEmpty(frames);
        if (everyStep)
        {
            // The frame numbers must run without a gap from the first contact to now. If contact
            // began in frame 12 and it is now frame 60, that makes 49 reports.
            Assert.Equal(Enumerable.Range(frames[0], Time.FrameCount - frames[0] + 1), frames);
        }
        else
        {
            Assert.Single(frames);
        }
        // No exit in either case, so a single report means the contact lasted quietly and not that
        // it broke off.
        Assert.Equal(0, exits);
    }

    /// <summary>
    /// Moves the bodies directly and all by the same offset, so the blob changes place but keeps
    /// its shape.
    /// </summary>
    private static void Shift(GameBlob blob, Vector2 by)
    {
        foreach (var v in blob.vertices)
        {
            v.Body.Position += by;
        }
    }

    /// <summary>
    /// One pair of particles stands for the whole blob pair; the indices 3 and 9 are within the 14
    /// of a standard blob.
    /// </summary>
    private static bool Ignored(GameBlob a, GameBlob b) => Physics2D.GetIgnoreCollision(a.vertices[3].Circle, b.vertices[9].Circle);

    /// <summary>
    /// The two distances lie on either side of the limit at which the blobs count as apart.
    /// </summary>
    [Theory]
    [InlineData(0.80f, false)]
    [InlineData(0.87f, true)]
    public void Collisions_come_back_at_the_first_half_second_pass_once_the_blobs_are_apart(float distance, bool restored)
    {
        using var world = new BlobWorld();
        var other = world.Spawn(0f, 0f);
        var blob = world.SpawnIgnoring(other, 0.2f);
        Assert.True(Ignored(blob, other));

        // Pass at 0 s kept the pair; move them apart before the pass at 0.5 s.
        world.Test.Seconds(0.3f);
        // Puts the other blob level with this one and the given distance to its left. With centres
        // at x = 0.2 and 0 and a distance of 0.87, the shift is -0.67.
        Shift(other, new Vector2(blob.pos.X - distance - other.pos.X, blob.pos.Y - other.pos.Y));
        world.Test.Frames(1);
        // Already apart but still ignored, because the next pass isn't due yet; the wait that
        // follows carries the time past 0.5 s.
        Assert.True(Ignored(blob, other));
        world.Test.Seconds(0.3f);

        Assert.Equal(!restored, Ignored(blob, other));
        Assert.Equal(restored ? 0 : 1, blob.nonCollidingBlobs.Count);
    }

    [Fact]
    public void A_destroyed_blob_in_the_ignore_set_is_dropped_once_its_last_place_is_far_enough()
    {
        using var world = new BlobWorld();
        var other = world.Spawn(0f, 0f);
        var blob = world.SpawnIgnoring(other, 0.2f);
        world.Test.Frames(5);
        // Taken off the scenario's list first, so that the list holds no destroyed blob.
        world.Scenario.Blobs.Remove(other);
        GameObject.Destroy(other.GameObject);
        world.Test.Seconds(0.6f);
        // A pass has run since the destruction, yet the entry stays: being destroyed isn't enough
        // while the last known place is only about 0.2 away.
        Assert.Single(blob.nonCollidingBlobs);

        // The living blob moves instead, since the destroyed one can't; the next pass then finds
        // the gap wide enough.
        Shift(blob, new Vector2(2f, 0f));
        world.Test.Seconds(0.6f);
        Assert.Empty(blob.nonCollidingBlobs);
    }
}
