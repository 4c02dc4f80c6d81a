/*
 * Drives the level controller's press, drag and release gesture through the pointer and checks
 * what it does to the blobs, the dashed preview and the goo budget. Each test starts from OneBlob
 * or builds its own ControllerWorld, lets the blobs settle, and then takes its pointer positions
 * from the settled blob and its reach instead of fixed coordinates. Hold presses or moves the
 * finger and Lift lets go; both also move the game on, so state can be read straight after them. A
 * gesture is under way while tappedBlob is set, and a new one needs a new press.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using static JellyReach.Tests.Game.Levels.ControllerWorld;

namespace JellyReach.Tests.Game.Levels;

/// <summary>Press, drag and release through the headless pointer on a level with one blob on a floor.</summary>
public class GestureTests
{
    /// <summary>
    /// The target stands far to the right of the blobs, because close to it a drag pushes the blob
    /// instead of spawning one.
    /// </summary>
    private const string FarTarget = """{ "name": "Goal", "position": [9, -1.5], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] }""";

    /// <summary>
    /// Builds a level with one blob above the floor, whose top is at y = -2, and runs 30 frames so
    /// the blob is at rest before its position is read. Anything in extra must be complete JSON
    /// objects, as it is joined on after a comma; empty text adds no comma.
    /// </summary>
    private static ControllerWorld OneBlob(int goo = 3, string extra = "")
    {
        var world = new ControllerWorld(goo, Placeholder("Start", "Blob", 0f, -1.5f) + "," + FarTarget + (extra.Length > 0 ? "," + extra : ""));
        world.Run.Frames(30);
        return world;
    }

    /// <summary>
    /// The two rows lie 3 percent either side of the edge of the reach, so they pin the limit at
    /// one reach from the blob's centre. The preview ring shows only while a blob is held.
    /// </summary>
    [Theory]
    [InlineData(0.97f, true)]
    [InlineData(1.03f, false)]
    public void A_press_takes_the_blob_only_within_its_reach(float reaches, bool taken)
    {
        using var world = OneBlob();
        var blob = world.Manager.blobs[0];
        var at = blob.pos.Xy() + new Vector2(0f, LevelManager.Reach(blob) * reaches);

        world.Hold(at);

        Assert.Equal(taken ? blob : null, world.Manager.tappedBlob);
        Assert.Equal(taken, world.Manager.dashedBlob!.ActiveSelf);
    }

    /// <summary>
    /// The rows at 1.95 and 2.05 reaches enclose the limit of 2. The row at 4 shows that a longer
    /// drag does not carry the new blob further, and the one at 150 degrees covers a drag to the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(1.95f, 30f, false)]
    [InlineData(2.05f, 30f, true)]
    [InlineData(4f, 30f, true)]
    [InlineData(3f, 150f, true)]
    public void Dragging_beyond_twice_the_reach_spawns_a_blob_at_one_point_six_five_reaches(float reaches, float degrees, bool spawns)
    {
        using var world = OneBlob();
        var blob = world.Manager.blobs[0];
        var centre = blob.pos.Xy();
        var reach = LevelManager.Reach(blob);
        var dir = new Vector2(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad));
        var finger = centre + (dir * reach * reaches);

        world.Hold(centre);
        world.Hold(finger);

        Assert.Equal(spawns ? 2 : 1, world.Manager.blobs.Count);
        if (spawns)
        {
            // The expected place depends only on the direction of the drag: with the finger at 4
            // reaches the new blob still lands SpawnDistance reaches from the centre. The small
            // tolerance allows for the blob having moved a little since.
            var expected = centre + (dir * reach * LevelManager.SpawnDistance);
            Assert.True(Vector2.Distance(expected, world.Manager.blobs[1].pos.Xy()) < 0.03f, $"spawned at {world.Manager.blobs[1].pos}, expected {expected}");
            // The gesture is over: a second spawn needs a new press.
            Assert.Null(world.Manager.tappedBlob);
            Assert.False(world.Manager.dashedBlob!.ActiveSelf);
            world.Hold(finger + (dir * 0.5f));
            Assert.Equal(2, world.Manager.blobs.Count);
        }
        else
        {
            // Short of the limit the gesture stays open and the preview follows the finger itself
            // rather than sitting at the spawn spot.
            Assert.Same(blob, world.Manager.tappedBlob);
            Assert.True(Vector2.Distance(finger, world.Manager.dashedBlob!.Transform.Position.Xy()) < 0.01f);
        }
    }

    [Theory]
    [InlineData("terrain", false)]
    [InlineData("trigger", true)]
    [InlineData("blob", false)]
    [InlineData("own particle", true)]
    public void Only_triggers_and_the_pressed_blobs_own_particles_leave_the_spot_free(string what, bool free)
    {
        // The obstacles stand to the right of the blob, where a level drag to the right would
        // spawn the new one. The trigger has the same place and size as the terrain, so only
        // isTrigger can make the difference between them.
        var obstacle = what switch
        {
            "terrain" => Box("Rock", 1f, -1.5f, 0.3f, 0.3f),
            "trigger" => Box("Zone", 1f, -1.5f, 0.3f, 0.3f, trigger: true),
            "blob" => Placeholder("Other", "Blob", 1.4f, -1.5f),
            _ => "",
        };
        using var world = OneBlob(goo: 3, extra: obstacle);
        var blob = world.Manager.blobs[0];
        var centre = blob.pos.Xy();
        var reach = LevelManager.Reach(blob);
        var spot = centre + new Vector2(reach * LevelManager.SpawnDistance, 0f);
        if (what == "own particle")
        {
            // Pin the blob's rightmost particle inside the spot.
            var particle = blob.vertices[0].Body;
            // A kinematic body is not pulled back by the forces of the rest of the blob, so the
            // particle stays inside the spot until the drag tests it.
            particle.bodyType = RigidbodyType2D.Kinematic;
            particle.Position = spot;
            world.Run.Frames(1);
        }
        // The count is taken here because the "blob" row starts with two blobs and the others with
        // one.
        var before = world.Manager.blobs.Count;

        world.Hold(centre);
        world.Hold(centre + new Vector2(3f * reach, 0f));

        Assert.Equal(free ? before + 1 : before, world.Manager.blobs.Count);
        if (!free)
        {
            // The preview waits at the spot and the gesture goes on until the finger finds a free spot.
            Assert.True(Vector2.Distance(spot, world.Manager.dashedBlob!.Transform.Position.Xy()) < 0.03f);
            Assert.Same(blob, world.Manager.tappedBlob);
            // Nothing stands above the blob, so turning the same drag upwards finds a free spot
            // and spawns without a new press.
            world.Hold(centre + new Vector2(0f, 3f * reach));
            Assert.Equal(before + 1, world.Manager.blobs.Count);
        }
    }

    /// <summary>
    /// Follows the ring through free, blocked and free again within one gesture. At 1.5 reaches the
    /// drag is still below the spawning limit, so the rock does not matter; at 3 reaches the spot
    /// is tested and found taken.
    /// </summary>
    [Fact]
    public void A_blocked_spot_turns_the_preview_red_and_shakes_it_without_spending()
    {
        using var world = OneBlob(goo: 3, extra: Box("Rock", 1f, -1.5f, 0.3f, 0.3f));
        var blob = world.Manager.blobs[0];
        var centre = blob.pos.Xy();
        var reach = LevelManager.Reach(blob);
        var preview = world.Manager.dashedBlob!;
        var ring = preview.GetComponent<DashedRing>()!;
        var drawn = preview.GetComponentInChildren<JellyReach.Platform.Rendering.SpriteRenderer>(includeInactive: true)!;

        world.Hold(centre);
        world.Hold(centre + new Vector2(1.5f * reach, 0f));
        Assert.False(ring.blocked);
        Assert.Equal(ring.freeColor, drawn.color);

        var shakes = new List<float>();
        // The finger stays put while the shake runs on, and each pass samples the drawn ring once.
        // Twelve samples are enough to catch a swing to either side.
        for (var i = 0; i < 12; i++)
        {
            world.Hold(centre + new Vector2(3f * reach, 0f));
            shakes.Add(drawn.Transform.LocalPosition.X);
        }
        Assert.True(ring.blocked);
        Assert.Equal(ring.blockedColor, drawn.color);
        Assert.Single(world.Manager.blobs);
        // The drawn ring swings both ways about the spot, never further than the shake's reach.
        Assert.Contains(shakes, x => x > 0.02f);
        Assert.Contains(shakes, x => x < -0.02f);
        // The small margin only absorbs float rounding at the ends of the swing.
        Assert.All(shakes, x => Assert.InRange(x, -ring.shakeAmplitude - 1e-4f, ring.shakeAmplitude + 1e-4f));

        // Back to a free distance the ring calms down; a new gesture starts calm too.
        world.Hold(centre + new Vector2(1.5f * reach, 0f));
        Assert.False(ring.blocked);
        // The offset has to be cleared as well as the colour, otherwise the ring would stay drawn
        // beside its true place.
        Assert.Equal(Vector3.Zero, drawn.Transform.LocalPosition);
        Assert.Equal(ring.freeColor, drawn.color);
    }

    /// <summary>
    /// The goo budget counts the blob that is already there: with 3 there is goo to act with, while
    /// with 1 it is used up by the starting blob. Neither row adds a blob, and both end the
    /// gesture.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void Near_the_target_the_gesture_pushes_the_blob_instead_of_spending(int goo, bool noGoo)
    {
        var target = """{ "name": "Goal", "position": [1.5, -1.4], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] }""";
        using var world = new ControllerWorld(goo, Placeholder("Start", "Blob", 0f, -1.5f) + "," + target);
        world.Run.Frames(30);
        var blob = world.Manager.blobs[0];
        var centre = blob.pos.Xy();
        // The speed is read before the gesture so that the check measures only what the push
        // added, not what was left of the blob's settling.
        var speedBefore = blob.vertices[0].Body.Velocity.X;

        world.Hold(centre);
        world.Hold(centre + new Vector2(3f * LevelManager.Reach(blob), 0f));
        world.Run.Frames(1);

        Assert.Single(world.Manager.blobs);
        Assert.Null(world.Manager.tappedBlob);
        // Only the drag that lacked goo counts as a failed spend; a successful push leaves the
        // counter at 0.
        Assert.Equal(noGoo ? 1 : 0, world.Manager.noGooCounter);
        // The particle nearest the target was thrown at it; without goo nothing moves.
        var gained = blob.vertices[0].Body.Velocity.X - speedBefore;
        Assert.True(noGoo ? gained < 0.5f : gained > 1f, $"the nearest particle gained {gained} m/s towards the target");
    }

    /// <summary>
    /// The last blob can't be released, so a tap on it changes nothing. With two blobs the tapped
    /// one dies and the other stays.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, true)]
    public void A_tap_releases_a_blob_only_when_another_is_left(int blobs, int left, bool betweenTwoFrames)
    {
        var level = Placeholder("A", "Blob", -2f, -1.5f) + (blobs > 1 ? "," + Placeholder("B", "Blob", 2f, -1.5f) : "") + "," + FarTarget;
        using var world = new ControllerWorld(3, level);
        world.Run.Frames(30);
        var first = world.Manager.blobs[0];
        // Starting from 2 makes the reset visible: a release sets the counter back to 0, while the
        // refused tap on the last blob leaves it at 2.
        world.Manager.noGooCounter = 2;

        if (betweenTwoFrames)
        {
            // Pressed and let go before the next frame (a touchpad's tap): still a tap.
            var at = ControllerWorld.ToScreen(first.pos.Xy());
            // The held state says the button is up the whole time, so a controller that only
            // looked at it each frame would miss this tap. The two events alone carry it.
            world.Run.Backend.Pointer = (false, at);
            world.Run.Backend.Events.PointerPressed(at);
            world.Run.Backend.Events.PointerReleased(at);
            world.Run.Frames(2);
        }
        else
        {
            world.Tap(first.pos.Xy());
        }

        Assert.Equal(left, world.Manager.blobs.Count);
        Assert.Equal(blobs > 1, first.dead);
        Assert.Equal(blobs > 1 ? 0 : 2, world.Manager.noGooCounter);
        Assert.False(world.Manager.gameOver);
        Assert.Null(world.Manager.tappedBlob);
    }

    /// <summary>
    /// With a budget of 1 every drag fails to spend. The counter goes 1, 2, and at the third
    /// failure the hint appears and the counter returns to 0, so the next hint needs three more
    /// failures.
    /// </summary>
    [Fact]
    public void Every_third_failed_spend_in_a_row_shows_the_release_hint()
    {
        using var world = OneBlob(goo: 1);
        var blob = world.Manager.blobs[0];
        var centre = blob.pos.Xy();
        var far = centre + new Vector2(3f * LevelManager.Reach(blob), 0f);

        var shown = new List<string>();
        for (var attempt = 0; attempt < 3; attempt++)
        {
            world.Hold(centre);
            world.Hold(far);
            // Letting go matters here, since each failure must come from a press of its own.
            world.Lift(far);
            shown.Add(world.Message);
        }

        Assert.Equal(["", "", LevelManager.ReleaseGooHint], shown);
        Assert.Equal(0, world.Manager.noGooCounter);
        Assert.Single(world.Manager.blobs);
    }

    [Fact]
    public void The_no_goo_shake_swings_the_eyes_about_their_offset_and_leaves_them_there()
    {
        using var world = OneBlob(goo: 1);
        var blob = world.Manager.blobs[0];
        var eyes = blob.GetComponentInChildren<Eyes>()!;
        var offset = eyes.offset;
        // An offset of zero would make the later checks worthless, because eyes reset to zero
        // could not be told from eyes put back at their offset.
        Assert.NotEqual(Vector3.Zero, offset);
        var centre = blob.pos.Xy();

        world.Hold(centre);
        world.Hold(centre + new Vector2(3f * LevelManager.Reach(blob), 0f));
        var swings = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            // The finger is already up, so these calls only let time pass while the shake plays
            // out. The swing lives in its own field, and offset must hold its value on each
            // sample.
            world.Lift(centre);
            swings.Add(eyes.shake);
            Assert.Equal(offset, eyes.offset);
        }

        Assert.Contains(swings, v => v < -0.05f);
        Assert.Contains(swings, v => v > 0.05f);
        Assert.Equal(0f, eyes.shake);
        Assert.Equal(offset, eyes.offset);
    }

    /// <summary>
    /// The flag is set by hand, without winning or losing, so only gameOver itself can stop the
    /// input. The view is remembered after that and must survive a whole press, drag and lift.
    /// </summary>
    [Fact]
    public void After_the_level_is_over_the_pointer_does_nothing_and_the_view_stays()
    {
        using var world = OneBlob();
        var blob = world.Manager.blobs[0];
        world.Manager.gameOver = true;
        var view = world.Manager.camera!.viewRect;

        world.Hold(blob.pos.Xy());
        world.Hold(blob.pos.Xy() + new Vector2(3f * LevelManager.Reach(blob), 0f));
        world.Lift(blob.pos.Xy());

        Assert.Single(world.Manager.blobs);
        Assert.Null(world.Manager.tappedBlob);
        Assert.Equal(view, world.Manager.camera.viewRect);
    }

    /// <summary>The back key belongs to the screen flow (it pauses in play); the level controller never quits on it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_does_not_quit_from_play_or_after_it(bool over)
    {
        using var world = OneBlob();
        world.Manager.gameOver = over;

        // The key stays held through the frame, so the controller and the screen flow both get to
        // see it.
        world.Run.Backend.KeysHeld.Add(JellyReach.Platform.Input.Key.Back);
        world.Run.Frames(1);

        Assert.False(world.Run.Engine.QuitRequested);
    }

    [Fact]
    public void The_stick_puts_its_knob_sixty_five_units_towards_a_moving_touch()
    {
        using var world = OneBlob();
        var stick = new GameObject("Stick");
        stick.Transform.Position = new Vector3(100f, 100f, 0f);
        var knob = new GameObject("Knob");
        // Without keeping its world position the knob starts at local zero, right on the stick,
        // which is what the first check relies on.
        knob.Transform.SetParent(stick.Transform, worldPositionStays: false);
        stick.AddComponent<Joystick>();

        // The first frame brings the touch down and the second holds it still. It is 300 units
        // above the stick, yet without movement the knob must not jump.
        world.Run.Backend.Pointer = (true, new Vector2(100f, 400f));
        world.Run.Frames(1);
        world.Run.Frames(1);
        // Held still, the touch leaves the knob alone.
        Assert.Equal(Vector3.Zero, knob.Transform.LocalPosition);

        world.Run.Backend.Pointer = (true, new Vector2(100f, 420f));
        world.Run.Frames(1);

        // The touch moved straight up by 20 and is now 320 from the stick, but the knob sits at
        // exactly KnobReach: only the direction counts, not the distance.
        Assert.Equal(new Vector3(0f, Joystick.KnobReach, 0f), knob.Transform.LocalPosition);
    }

    /// <summary>
    /// Both rows put the same image over the blob, so raycastTarget alone decides whether the press
    /// reaches the blob.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_over_an_interface_element_that_catches_the_pointer_starts_no_gesture(bool catches, bool taken)
    {
        using var world = OneBlob();
        var blob = world.Manager.blobs[0];
        var button = JellyReach.Platform.UI.UIObjects.Image("Button", world.Manager.canvas!.Transform, JellyReach.Platform.Core.Color.White);
        button.raycastTarget = catches;
        // With both anchors at the zero corner, anchoredPosition is measured from that corner, the
        // same origin as the point ScreenToCanvas gives. The centred pivot then puts the blob
        // under the middle of the image.
        button.RectTransform.anchorMin = button.RectTransform.anchorMax = Vector2.Zero;
        button.RectTransform.pivot = new Vector2(0.5f);
        var canvasPoint = world.Manager.canvas.ScreenToCanvas(ToScreen(blob.pos.Xy()));
        button.RectTransform.anchoredPosition = canvasPoint;
        button.RectTransform.sizeDelta = new Vector2(200f, 200f);

        world.Hold(blob.pos.Xy());

        Assert.Equal(!taken, world.Manager.tappedOnUI);
        Assert.Equal(taken ? blob : null, world.Manager.tappedBlob);
    }
}
