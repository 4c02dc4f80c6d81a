/*
 * Follows blobs to their ends: killed by a hazard, taking the target, losing their eyes and
 * flashing. Some tests let real physics bring about the contact, while others hand a made-up
 * collision to Manager.BlobTouch so that only its rules are tested. PlayWorld gives each test its
 * own manager, scenario and clock, and the animation tests step that clock to fixed moments and
 * read scales, colours and positions there.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Game.Levels;

namespace JellyReach.Tests.Game.Blobs;

public class BlobFateTests
{
    /// <summary>
    /// A collision with nothing but its collider filled in, so code reached through BlobTouch in
    /// these tests can rely on no other contact data.
    /// </summary>
    private static Collision2D Touching(Collider2D other) => new() { Collider = other };

    /// <summary>
    /// Builds a level object with a box collider. The collider is added before the T component, so
    /// it is already there when that component is created.
    /// </summary>
    private static T Thing<T>(string name, Vector2 at) where T : LevelObject, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>();
        return go.AddComponent<T>();
    }

    [Theory]
    [InlineData(ObjType.Saw, true)]
    [InlineData(ObjType.ElectricBall, true)]
    [InlineData(ObjType.DynamicBox, false)]
    public void A_blob_falling_on_a_deadly_object_dies_once(ObjType kind, bool dies)
    {
        using var world = new PlayWorld();
        var hazard = Thing<LevelObject>("Hazard", new Vector2(0f, -1.2f));
        hazard.objType = kind;
        var blob = world.Spawn(0f, 0f);
        var other = world.Spawn(5f, 0f);

        // Nothing calls BlobTouch here: the blob has to fall onto the hazard and report the
        // contact itself.
        world.Run.Frames(30);

        Assert.Equal(dies, blob.dead);
        Assert.Equal(dies, blob.GameObject.IsDestroyed);
        // The second blob stays in the list in both cases, so a death removes just the blob that
        // died.
        Assert.Equal(dies ? [other] : [blob, other], world.Manager.blobs);
    }

    [Fact]
    public void A_dead_blob_is_not_killed_again()
    {
        using var world = new PlayWorld();
        var saw = Thing<LevelObject>("Saw", new Vector2(10f, 0f));
        saw.objType = ObjType.Saw;
        var blob = world.Spawn(0f, 5f);
        // Marked dead by hand without the rest of dying, so any kill that still went through would
        // show in the list and the destroyed flag.
        blob.dead = true;

        world.Manager.BlobTouch(blob, Touching(saw.GetComponent<Collider2D>()!));
        // Gives a delayed destruction a frame to take effect before the checks.
        world.Run.Frames(1);

        Assert.Contains(blob, world.Manager.blobs);
        Assert.False(blob.GameObject.IsDestroyed);
    }

    [Fact]
    public void Only_the_first_blob_to_touch_the_target_takes_it()
    {
        using var world = new PlayWorld();
        // Far from both blobs, so the two calls below are the only touches and their order is
        // certain.
        var target = Thing<Target>("Target", new Vector2(10f, 0f));
        var first = world.Spawn(0f, 5f);
        var second = world.Spawn(3f, 5f);
        var collider = target.GetComponent<Collider2D>()!;

        world.Manager.BlobTouch(first, Touching(collider));
        // The target already counts as touched by now, so the second blob must come away without
        // it.
        world.Manager.BlobTouch(second, Touching(collider));

        Assert.True(target.touched);
        Assert.True(first.touchesTarget);
        Assert.False(second.touchesTarget);
    }

    [Fact]
    public void After_the_level_is_over_the_target_is_ignored_but_saws_still_kill()
    {
        using var world = new PlayWorld();
        var target = Thing<Target>("Target", new Vector2(10f, 0f));
        var saw = Thing<LevelObject>("Saw", new Vector2(-10f, 0f));
        saw.objType = ObjType.Saw;
        var blob = world.Spawn(0f, 5f);
        world.Manager.gameOver = true;

        world.Manager.BlobTouch(blob, Touching(target.GetComponent<Collider2D>()!));
        // Checked before the saw touch: gameOver blocks the target branch alone and must not end
        // BlobTouch early for hazards.
        Assert.False(target.touched);
        world.Manager.BlobTouch(blob, Touching(saw.GetComponent<Collider2D>()!));
        Assert.True(blob.dead);
    }

    [Fact]
    public void Reaching_the_target_stretches_the_eyes_then_pulses_blob_and_target()
    {
        using var world = new PlayWorld();
        var target = Thing<Target>("Target", new Vector2(2f, 0f));
        var star = new GameObject("Star");
        // The pulse is read from this child further down, so it must hang under the target before
        // TouchedTarget runs.
        star.Transform.SetParent(target.Transform, worldPositionStays: false);
        var blob = world.Spawn(0f, 5f);
        var eyes = blob.GetComponentInChildren<Eyes>()!.Transform;
        var visual = blob.GetComponentInChildren<BlobVisual>()!.Transform;
        var height = eyes.LocalScale.Y;

        // Starts the timeline: the eyes are unchanged at 0.3 s, 2.5 times as high at 0.5 s and
        // back to normal at 0.7 s. Only then, by 0.75 s, do the pulse and sparkles show.
        blob.TouchedTarget(target);
        Assert.True(blob.touchesTarget);

        world.Run.Seconds(0.3f);
        Assert.Equal(height, eyes.LocalScale.Y, 4);
        world.Run.Seconds(0.2f);
        Assert.Equal(height * 2.5f, eyes.LocalScale.Y, 2);
        var sparkles = blob.GetComponentInChildren<JellyReach.Platform.Rendering.ParticleSystem>()!;
        Assert.False(sparkles.IsPlaying);
        world.Run.Seconds(0.2f);
        Assert.Equal(height, eyes.LocalScale.Y, 2);
        // The blob itself hasn't grown yet, which shows that the pulse waits for the eyes to
        // finish.
        Assert.Equal(1f, visual.LocalScale.X, 4);

        world.Run.Seconds(0.05f);
        Assert.True(visual.LocalScale.X > 1.03f, $"blob at scale {visual.LocalScale.X}");
        Assert.True(star.Transform.LocalScale.X > 1.03f, $"target at scale {star.Transform.LocalScale.X}");
        // The sparkle burst plays halfway between blob and target, half a unit towards the viewer.
        Assert.True(sparkles.IsPlaying);
        // The target is at x = 2, so a blob near x = 0 puts the burst near x = 1. The negative z
        // is the side towards the viewer.
        Assert.Equal((2f + blob.pos.X) / 2f, sparkles.Transform.Position.X, 1);
        Assert.Equal(-0.5f, sparkles.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_jellys_eyes_pop_off_upwards_when_it_dies()
    {
        using var world = new PlayWorld();
        var blob = world.Spawn(0f, 5f);
        world.Run.Frames(10);
        var eyes = blob.GetComponentInChildren<Eyes>()!;
        // Fetched before the death, because afterwards the eyes no longer hang under the Eyes
        // object.
        var left = eyes.Transform.GetChild(0).GameObject;
        var right = eyes.Transform.GetChild(1).GameObject;
        var where = left.Transform.Position;

        blob.Die(null);

        Assert.True(blob.dead);
        foreach (var eye in new[] { left, right })
        {
            // Moved under the scenario root, so they outlive the blob and still belong to the
            // level.
            Assert.Same(world.Scenario.Root.Transform, eye.Transform.Parent);
            Assert.Equal(0.2f, eye.GetComponent<CircleCollider2D>()!.radius);
            // Measured against the blob's own velocity: it was falling, and the eyes keep that
            // motion with an upward kick of 2 to 6 on top.
            var lift = eye.GetComponent<Rigidbody2D>()!.Velocity.Y - blob.velocity.Y;
            Assert.InRange(lift, 2f, 6f);
        }
        // The change of parent must keep the world position, or the eye would jump.
        Assert.Equal(where, left.Transform.Position);
    }

    [Fact]
    public void A_loose_eye_goes_once_it_falls_below_the_death_line()
    {
        using var world = new PlayWorld();
        // Beyond the end of the ground.
        var blob = world.Spawn(15f, 5f);
        world.Run.Frames(10);
        var eyes = blob.GetComponentInChildren<Eyes>()!;
        var left = eyes.Transform.GetChild(0).GameObject;
        var right = eyes.Transform.GetChild(1).GameObject;

        blob.Die(null);
        // Nothing below them: they rise, then fall towards the death line at y = -8.
        world.Run.Frames(60);
        Assert.False(left.IsDestroyed || right.IsDestroyed, "the eyes went while still above the death line");
        // With the 60 frames before, 300 in all, long enough for both to rise, turn and fall below
        // -8.
        world.Run.Frames(240);

        Assert.True(left.IsDestroyed && right.IsDestroyed, $"an eye falls on at {left.Transform.Position.Y}, {right.Transform.Position.Y}");
    }

    [Fact]
    public void The_flash_cycle_brightens_and_darkens_by_turns_every_fifth_of_a_second()
    {
        using var world = new PlayWorld();
        var blob = world.Spawn(0f, 5f);
        var renderer = blob.GameObject.AddComponent<MeshRenderer>();
        // Three different channels and a half alpha, so a change to the wrong channel or to alpha
        // would show.
        renderer.Material.color = new Color(0.2f, 0.3f, 0.4f, 0.5f);

        blob.runAlphaPlus();
        // Read just before the turn at 0.2 s, when the colour is near its brightest; the next read
        // comes just before the darkening ends at 0.4 s.
        world.Run.Seconds(0.19f);
        var bright = renderer.Material.color;
        world.Run.Seconds(0.2f);
        var dark = renderer.Material.color;

        // About ten steps of 0.06 in each half; alpha stays.
        Assert.InRange(bright.R - 0.2f, 0.48f, 0.6f);
        // Red and blue rise by the same amount. Blue starts at 0.4, so ten steps of 0.06 take it
        // just to 1.
        Assert.Equal(bright.R - 0.2f, bright.B - 0.4f, 4);
        Assert.Equal(0.5f, bright.A);
        // Back near the starting 0.2, give or take about one step, so the cycle doesn't drift.
        Assert.InRange(dark.R, 0.13f, 0.27f);
        Assert.Equal(0.5f, dark.A);
    }
}
