/*
 * Checks how a pair of portals carries bodies from one to the other and when it opens again. A
 * body entering an idle portal makes both portals busy, is moved to the exit and is listed in the
 * exit's ignoreObjects, so that it is not sent straight back; a poll at the exit frees the pair
 * once the body is clear. The tests mostly use floating boxes, which stay exactly where they are
 * put, and count teleport sounds to tell how many trips began.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Tests.Game.Devices;

public sealed class TeleportTests
{
    /// <summary>
    /// Eight metres apart, so the sign of x is enough to tell which portal a body is near.
    /// </summary>
    private static readonly Vector2 EntryAt = new(-4f, 0f);
    private static readonly Vector2 ExitAt = new(4f, 0f);

    private static float DistanceTo(Rigidbody2D body, Vector2 point) => Vector2.Distance(body.Transform.Position.Xy(), point);

    [Fact]
    public void Of_two_boxes_entering_in_one_step_the_first_passes_and_the_second_stays_where_it_is()
    {
        using var world = new PortalWorld();
        var (entry, exit) = world.Pair(EntryAt, ExitAt);
        // Floating, both inside the entry's trigger from the first step on.
        var upper = world.Box("Upper", EntryAt + new Vector2(0f, 0.2f), gravityScale: 0f);
        // The boxes have a half size of 0.2, so the upper one spans 0 to 0.4 and the lower one
        // -0.45 to -0.05. The gap of 0.05 keeps them from pushing each other.
        var lower = world.Box("Lower", EntryAt - new Vector2(0f, 0.25f), gravityScale: 0f);

        world.Seconds(0.5f);

        var boxes = new[] { upper, lower };
        // Either box may be the one that is carried; the test only demands that it is exactly one.
        var carried = Assert.Single(boxes, b => DistanceTo(b, ExitAt) < 0.05f);
        var left = Assert.Single(boxes, b => b != carried);
        Assert.Equal(left == upper ? EntryAt + new Vector2(0f, 0.2f) : EntryAt - new Vector2(0f, 0.25f), left.Transform.Position.Xy());
        Assert.Equal(Layers.Default, left.GameObject.Layer);
        Assert.Equal(Layers.Default, carried.GameObject.Layer);
        Assert.Equal(Vector2.Zero, carried.Velocity);
        // The carried box floats and so stays inside the exit, which keeps both ends closed.
        Assert.True(entry.busy && exit.busy);
        Assert.Equal(1, world.TeleportSounds);
    }

    [Fact]
    public void A_box_falling_through_is_not_sent_back_from_the_exit_and_the_pair_reopens_once_it_has_fallen_clear()
    {
        using var world = new PortalWorld();
        var (entry, exit) = world.Pair(EntryAt, ExitAt);
        var box = world.Box("Box", EntryAt + new Vector2(0f, 1.2f));
        var arrivedListed = false;
        var backNearEntry = false;

        for (var frame = 0; frame < 150; frame++)
        {
            world.Frames(1);
            // Checked on every frame and latched, because the box is taken off the list again once
            // it has fallen clear.
            arrivedListed |= exit.ignoreObjects.Contains(box.GameObject);
            // Counts only after the arrival, since the box starts on the entry's side.
            backNearEntry |= arrivedListed && box.Transform.Position.X < 0f;
        }

        Assert.True(arrivedListed);
        Assert.False(backNearEntry);
        // Fell from the exit onto the floor, whose top is at y = -3.
        Assert.Equal(ExitAt.X, box.Transform.Position.X, 0.05f);
        Assert.Equal(-2.8f, box.Transform.Position.Y, 0.05f);
        Assert.False(entry.busy || exit.busy);
        Assert.Empty(exit.ignoreObjects);
        Assert.Equal(1, world.TeleportSounds);
    }

    /// <summary>The exit's free area is 95 % of its radius 0.5; a box of half size 0.2 set beside it either still reaches into that area or not.</summary>
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.7f, true)]
    [InlineData(3f, true)]
    public void The_exit_stays_closed_while_the_arrived_box_still_reaches_into_most_of_its_circle(float offset, bool reopens)
    {
        using var world = new PortalWorld();
        var (entry, exit) = world.Pair(EntryAt, ExitAt);
        // Without gravity the box rests at the exit's centre after the trip, and later stays at
        // the offset it is given.
        var box = world.Box("Box", EntryAt, gravityScale: 0f);
        world.Seconds(1f);
        Assert.True(exit.busy && entry.busy);
        Assert.Equal([box.GameObject], exit.ignoreObjects);

        // The box's near edge lies at offset - 0.2, and the free area reaches to 0.475. At 0.6 the
        // edge is at 0.4 and still inside; at 0.7 it is at 0.5 and clear.
        box.Transform.Position = new Vector3(ExitAt + new Vector2(offset, 0f), 0f);
        var frames = 0;
        // The limit of two seconds ends the wait in the case where the exit is meant to stay
        // closed.
        while (exit.busy && frames < 120)
        {
            world.Frames(1);
            frames++;
        }

        Assert.Equal(reopens, !exit.busy);
        Assert.Equal(reopens, !entry.busy);
        Assert.Equal(reopens, exit.ignoreObjects.Count == 0);
    }

    [Fact]
    public void The_exit_reopens_at_most_a_poll_after_it_is_clear_wherever_the_poll_stands()
    {
        var worst = 0;
        // One start for every frame of a 0.3 s poll: the box leaves at every phase of the exit's polling.
        for (var hold = 0; hold < 18; hold++)
        {
            // A fresh world for each start, so that hold alone shifts the moment of leaving
            // against the poll.
            using var world = new PortalWorld();
            var (_, exit) = world.Pair(EntryAt, ExitAt);
            var box = world.Box("Box", EntryAt, gravityScale: 0f);
            world.Frames(60 + hold);
            Assert.True(exit.busy);

            // Four metres across and three up from either portal, so the box is clear of both at
            // once.
            box.Transform.Position = new Vector3(0f, 3f, 0f);
            var frames = 0;
            while (exit.busy && frames < 60)
            {
                world.Frames(1);
                frames++;
            }
            worst = Math.Max(worst, frames);
        }

        // 0.3 s, and the frame in which the routine runs.
        Assert.InRange(worst, 1, 19);
    }

    [Fact]
    public void A_body_destroyed_on_its_way_in_leaves_the_pair_open()
    {
        using var world = new PortalWorld();
        var (entry, exit) = world.Pair(EntryAt, ExitAt);
        var box = world.Box("Box", EntryAt, gravityScale: 0f);
        // Three frames are enough for the entry to take the box but not to finish the trip, so it
        // is destroyed midway.
        world.Frames(3);
        Assert.True(entry.busy);

        GameObject.Destroy(box.GameObject);
        world.Frames(2);
        Assert.False(entry.busy || exit.busy);

        // A second box goes through to show that the pair really works again and has not merely
        // cleared its flags.
        var next = world.Box("Next", EntryAt, gravityScale: 0f);
        world.Seconds(0.5f);
        Assert.Equal(ExitAt, next.Transform.Position.Xy());
    }

    [Fact]
    public void A_blob_touching_an_idle_pair_plays_once_and_leaves_it_busy_for_good()
    {
        using var world = new PortalWorld();
        // The portals stand just above the floor, their circles of radius 0.5 ending at -2.9, so
        // the blob that drops on the entry comes to rest in it.
        var (entry, exit) = world.Pair(new Vector2(-4f, -2.4f), new Vector2(4f, -2.4f));
        var blob = world.Blob(-4f, -0.8f);

        world.Seconds(3f);
        // Dropped through the other portal, it must land beneath it: a busy pair carries nothing.
        var box = world.Box("Box", new Vector2(4f, -1f));
        world.Seconds(2f);

        Assert.True(entry.busy && exit.busy);
        Assert.Equal(1, world.TeleportSounds);
        // Inactive objects are included because a finished effect is switched off and pooled, and
        // would otherwise be missed.
        Assert.Single(GameObject.FindObjectsOfType<TeleportTravel>(includeInactive: true));
        Assert.Equal(-4f, blob.pos.X, 0.3f);
        Assert.Equal(4f, box.Transform.Position.X, 0.05f);
        Assert.Equal(-2.8f, box.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(false, Layers.Default, true)]
    [InlineData(true, Layers.Default, false)]
    [InlineData(false, Layers.Poo, false)]
    public void A_box_is_carried_unless_a_hint_is_replaying_or_it_is_on_the_layer_poo(bool replay, int layer, bool carried)
    {
        using var world = new PortalWorld();
        world.Manager.replay = replay;
        var (entry, exit) = world.Pair(EntryAt, ExitAt);
        var box = world.Box("Box", EntryAt, gravityScale: 0f);
        // Set before the first frame, so the portal never meets the box on another layer.
        box.GameObject.Layer = layer;

        world.Seconds(0.5f);

        Assert.Equal(carried ? ExitAt : EntryAt, box.Transform.Position.Xy());
        Assert.Equal(carried, entry.busy);
        Assert.Equal(carried ? 1 : 0, world.TeleportSounds);
        // The effect must be missing as well as the sound, so a refused box leaves no trace of a
        // trip.
        Assert.Equal(carried ? 1 : 0, GameObject.FindObjectsOfType<TeleportTravel>(includeInactive: true).Length);
    }

    /// <summary>
    /// Where the joint that holds the box lives: on the box itself, on another object under the
    /// level root, or on one outside that root.
    /// </summary>
    public enum Holder
    {
        OwnJoint,
        SiblingsJoint,
        JointAtTheTopOfTheScene,
    }

    [Theory]
    [InlineData(Holder.OwnJoint)]
    [InlineData(Holder.SiblingsJoint)]
    [InlineData(Holder.JointAtTheTopOfTheScene)]
    public void A_body_held_by_a_joint_is_freed_and_carried(Holder holder)
    {
        using var world = new PortalWorld();
        world.Pair(EntryAt, ExitAt);
        var box = world.Box("Box", EntryAt + new Vector2(0f, 0.2f));
        Joint2D joint;
        if (holder == Holder.OwnJoint)
        {
            // No connected body: pinned to the world.
            joint = box.GameObject.AddComponent<HingeJoint2D>();
        }
        else
        {
            var post = world.Child("Post", EntryAt + new Vector2(0f, 2f));
            post.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            if (holder == Holder.JointAtTheTopOfTheScene)
            {
                // Post and box both leave the level root, so a search for joints limited to that
                // root would not find this one.
                post.Transform.SetParent(null);
                box.Transform.SetParent(null);
            }
            var rod = post.AddComponent<DistanceJoint2D>();
            // The joint sits on the post and only names the box as its other end, so looking
            // through the box's own components cannot find it.
            rod.connectedBody = box;
            joint = rod;
        }

        world.Seconds(0.5f);

        Assert.True(joint.IsDestroyed);
        // Only x is compared, because this box has gravity and may already be falling below the
        // exit.
        Assert.Equal(ExitAt.X, box.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void The_travel_effect_points_from_the_entry_towards_the_exit_and_goes_back_to_the_pool()
    {
        using var world = new PortalWorld();
        world.Pair(EntryAt, new Vector2(-2f, 2f));
        world.Box("Box", EntryAt, gravityScale: 0f);

        world.Frames(2);
        // This search leaves out inactive objects, so it also proves that the effect is running.
        var effect = Assert.Single(GameObject.FindObjectsOfType<TeleportTravel>());
        var particles = effect.GetComponent<JellyReach.Platform.Rendering.ParticleSystem>()!;
        Assert.Equal(EntryAt, effect.Transform.Position.Xy());
        // From (-4, 0) to (-2, 2) is (2, 2), which has the unit direction (0.707, 0.707).
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 1f, 0f)).X, particles.direction.X, 4);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 1f, 0f)).Y, particles.direction.Y, 4);

        world.Seconds(1.5f);
        Assert.False(effect.GameObject.ActiveSelf);
        // One free copy in the pool shows that the effect was handed back and not just switched
        // off.
        Assert.Equal(1, ObjectPool.Current.FreeCount(Resources.Load(Teleport.TravelEffect)!));
    }

    [Fact]
    public void A_portal_tints_its_particles_with_its_colour_flashes_them_white_in_transit_and_ends_in_the_exits_colour()
    {
        using var world = new PortalWorld();
        var (entry, exit) = world.Pair(EntryAt, ExitAt);
        entry.color = new Color(1f, 0f, 0f);
        exit.color = new Color(0f, 0f, 1f);
        world.Frames(1);
        Assert.All(Particles(entry), p => Assert.Equal((1f, 0f, 0f), (p.R, p.G, p.B)));

        var box = world.Box("Box", EntryAt, gravityScale: 0f);
        world.Seconds(0.3f);
        // The box still floats in the exit, so both portals are busy and neither shows its own
        // colour.
        Assert.All(Particles(entry).Concat(Particles(exit)), p => Assert.Equal((1f, 1f, 1f), (p.R, p.G, p.B)));

        box.Transform.Position = new Vector3(0f, 3f, 0f);
        // Longer than the 0.3 seconds of a poll, so the pair has opened again by the time the
        // colours are read.
        world.Seconds(0.4f);
        // The entry was red before the trip, so blue on both sides shows that it has taken over
        // the exit's colour.
        Assert.All(Particles(entry).Concat(Particles(exit)), p => Assert.Equal((0f, 0f, 1f), (p.R, p.G, p.B)));
    }

    private static IEnumerable<Color> Particles(Teleport portal) =>
        portal.GetComponentsInChildren<JellyReach.Platform.Rendering.ParticleSystem>().Select(p => p.startColor);
}
