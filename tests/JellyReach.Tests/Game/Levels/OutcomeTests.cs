/*
 * Plays small levels to their end and checks the win or loss, the single report of it and the
 * stars that are stored. Some tests drive the pointer or let physics run; others call BlobTouch,
 * KillBlob or ObjOutOfBounds directly to hit an exact moment of the capture. A capture starts at
 * the touch, takes the target under the holder's visual, and ends in gameOver or in the target
 * being given back. The report of the result follows gameOver with a delay, so tests run further
 * frames before reading it.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Storage;
using static JellyReach.Tests.Game.Levels.ControllerWorld;

namespace JellyReach.Tests.Game.Levels;

/// <summary>How a play ends: reaching the target through the pointer, falling out of the level, hazards, and the stars.</summary>
public class OutcomeTests
{
    private static string Target(float x, float y) => Placeholder("Goal", "Target", x, y);

    /// <summary>
    /// The blob stands at 0 and the target at 2. Dragging 1.5 to the right adds a second blob next
    /// to the target, and that one makes the capture.
    /// </summary>
    [Fact]
    public void A_level_played_through_the_pointer_is_won_and_stored()
    {
        using var world = new ControllerWorld(3, Placeholder("Start", "Blob", 0f, -1.5f) + "," + Target(2f, -1.5f));
        world.Run.Frames(30);
        var m = world.Manager;
        var blob = m.blobs[0];

        world.Drag(blob.pos.Xy(), blob.pos.Xy() + new Vector2(1.5f, 0f));
        Assert.Equal(2, m.blobs.Count);
        var capturer = m.blobs[1];
        Assert.True(world.Run.PumpUntil(() => m.gameOver, 6 * 60));

        Assert.True(m.Won);
        Assert.True(capturer.touchesTarget);
        Assert.False(m.level!.target!.GameObject.ActiveSelf);
        // Nothing has been reported when gameOver is set; the report comes within the next two
        // seconds, and the extra frame allows for rounding.
        Assert.Empty(world.Reports.Finished);
        world.Run.Frames(2 * 60 + 1);
        Assert.Equal([(1, true)], world.Reports.Finished);
        Assert.Equal(3, Prefs.GetInt(PrefKeys.CurrentScore));
        Assert.Equal(3, JellyReach.Game.Shell.GlobalManager.GetLevelResults(1));
        Assert.True(m.winParticles!.ActiveSelf);
    }

    /// <summary>
    /// Losing the last blob or the target ends the play, while a blob that falls with another still
    /// alive does not.
    /// </summary>
    [Theory]
    [InlineData("blob", true)]
    [InlineData("blob beside a blob that stays", false)]
    [InlineData("target", true)]
    public void A_fall_out_of_the_level_is_reported_once_and_loses_one_second_later(string what, bool loses)
    {
        var stays = Placeholder("Stays", "Blob", 0f, -1.5f);
        // The faller starts at x = 20, away from the other pieces, so that it drops out of the
        // level.
        var level = what switch
        {
            "blob" => Placeholder("Faller", "Blob", 20f, -1.5f) + "," + Target(5f, -1.5f),
            "target" => stays + "," + """{ "name": "Goal", "position": [20, 0], "components": [ { "type": "LevelObject", "fields": { "objType": "DynamicSphere" } } ] }""",
            _ => stays + "," + Placeholder("Faller", "Blob", 20f, -1.5f) + "," + Target(5f, -1.5f),
        };
        using var world = new ControllerWorld(3, level);
        var m = world.Manager;
        // The falling blob is placed last in the level, so it is the last one in the list.
        LevelObject faller = what == "target" ? m.objects.First(o => o.objType == ObjType.DynamicSphere) : m.blobs[^1];
        if (what == "target")
        {
            // A falling working object stands in for the target.
            m.level!.target = faller.GameObject.AddComponent<Target>();
        }

        Assert.True(world.Run.PumpUntil(() => faller.Drowned, 5 * 60));
        Assert.DoesNotContain(faller, m.objects);
        Assert.DoesNotContain(faller, m.blobs);
        var frames = 0;
        // Counts frames from the drowning to the loss. The cap of three seconds ends the loop in
        // the case where no loss comes.
        while (!m.gameOver && frames < 3 * 60)
        {
            world.Run.Frames(1);
            frames++;
        }

        Assert.Equal(loses, m.gameOver);
        if (loses)
        {
            // One second is 60 frames, give or take one for where the timer falls within a frame.
            Assert.InRange(frames, 59, 61);
        }
        Assert.True(faller.GameObject.IsDestroyed);
        world.Run.Frames(60);
        Assert.Equal(loses ? [(1, false)] : [], world.Reports.Finished);
    }

    /// <summary>
    /// The blob starts above the hazard and drops onto it. Since it is the last one, its death ends
    /// the play; the 60 frames after that would reveal a second report.
    /// </summary>
    [Theory]
    [InlineData("Saw")]
    [InlineData("ElectricBall")]
    public void A_hazard_killing_the_last_blob_loses_once(string hazard)
    {
        using var world = new ControllerWorld(3, Placeholder("Start", "Blob", 0f, 0.5f) + "," + Placeholder("Hazard", hazard, 0f, -1.2f) + "," + Target(6f, -1.5f));
        var m = world.Manager;
        var blob = m.blobs[0];

        Assert.True(world.Run.PumpUntil(() => m.gameOver, 3 * 60));
        Assert.True(blob.dead);
        Assert.False(m.Won);
        Assert.Empty(m.blobs);
        Assert.False(m.camera!.Enabled);
        world.Run.Frames(60);
        Assert.Equal([(1, false)], world.Reports.Finished);
    }

    /// <summary>
    /// The target hangs away from both blobs and the touches are made by hand, one straight after
    /// the other with no frame between. The first touch takes the target, and the second changes
    /// nothing.
    /// </summary>
    [Fact]
    public void Two_blobs_touching_the_target_in_one_frame_win_once()
    {
        using var world = new ControllerWorld(3, Placeholder("A", "Blob", -2f, -1.5f) + "," + Placeholder("B", "Blob", 2f, -1.5f) + "," + Target(0f, 3f));
        var m = world.Manager;
        var target = m.level!.target!;
        var collider = target.GetComponent<Collider2D>()!;

        m.BlobTouch(m.blobs[0], new Collision2D { Collider = collider });
        m.BlobTouch(m.blobs[1], new Collision2D { Collider = collider });
        Assert.True(world.Run.PumpUntil(() => m.gameOver, 5 * 60));
        world.Run.Frames(3 * 60);

        Assert.True(m.blobs[0].touchesTarget);
        Assert.False(m.blobs[1].touchesTarget);
        Assert.Same(m.blobs[0].GetComponentInChildren<BlobVisual>()!.Transform, target.Transform.Parent);
        Assert.Equal([(1, true)], world.Reports.Finished);
        // Every blob and every eyelid blushes orange at the win, whatever draws the lids.
        var blush = new Color(1f, 0.3f, 0f, 1f);
        foreach (var blob in m.blobs)
        {
            Assert.Equal(blush, blob.GetComponentInChildren<BlobVisual>()!.GetComponent<MeshRenderer>()!.Material.color);
            Assert.All(blob.GetComponentInChildren<Eyes>()!.veki, lid => Assert.Equal(blush, lid.GetComponent<Renderer>()!.Material.color));
        }
    }

    /// <summary>
    /// The holder is sent out of bounds by a direct call after 30 or 90 frames, half a second or
    /// one and a half. Past the first second the win stands even though the holder is gone.
    /// </summary>
    [Theory]
    [InlineData(30, false)] // within the target's first second: the capture is called off
    [InlineData(90, true)] // during the pull: the target was held its second, the level is won
    public void The_holder_falling_out_during_the_capture_wins_once_the_target_was_held_else_gives_it_back(int framesHeld, bool wins)
    {
        using var world = new ControllerWorld(3, Placeholder("A", "Blob", -2f, -1.5f) + "," + Placeholder("B", "Blob", 2f, -1.5f) + "," + Target(0f, 3f));
        var m = world.Manager;
        var target = m.level!.target!;
        var holder = m.blobs[0];

        m.BlobTouch(holder, new Collision2D { Collider = target.GetComponent<Collider2D>()! });
        world.Run.Frames(framesHeld);
        m.ObjOutOfBounds(holder);
        world.Run.Frames(4 * 60);

        Assert.True(holder.GameObject.IsDestroyed);
        // The target must outlive its holder in both cases, although during the pull it hangs
        // under the holder's visual and would be destroyed along with it.
        Assert.False(target.GameObject.IsDestroyed);
        Assert.Equal(wins, m.Won);
        Assert.Equal(wins, m.gameOver);
        Assert.Equal(wins ? [(1, true)] : [], world.Reports.Finished);
        if (!wins)
        {
            // Given back: at its own size under the level, free to be reached again by the blob that is left.
            Assert.False(target.touched);
            Assert.True(target.GameObject.ActiveSelf);
            Assert.Same(m.level.Transform, target.Transform.Parent);
            Assert.Equal(1f, target.Transform.LocalScale.X, 3);
            // The holder has left the list, so index 0 is now the other blob, and its touch starts
            // a fresh capture that wins.
            m.BlobTouch(m.blobs[0], new Collision2D { Collider = target.GetComponent<Collider2D>()! });
            Assert.True(world.Run.PumpUntil(() => m.Won, 5 * 60));
        }
    }

    /// <summary>
    /// A kill differs from a fall: at the same 90 frames a holder that falls out still wins, while
    /// a killed one gives the target back and the play goes on.
    /// </summary>
    [Fact]
    public void A_blob_killed_during_the_capture_gives_the_target_back()
    {
        using var world = new ControllerWorld(3, Placeholder("A", "Blob", -2f, -1.5f) + "," + Placeholder("B", "Blob", 2f, -1.5f) + "," + Target(0f, 3f));
        var m = world.Manager;
        var target = m.level!.target!;
        var holder = m.blobs[0];

        m.BlobTouch(holder, new Collision2D { Collider = target.GetComponent<Collider2D>()! });
        world.Run.Frames(90);
        // Makes sure the target already hangs under the holder before the kill, so that its later
        // return to the level is a real change.
        Assert.Same(holder.GetComponentInChildren<BlobVisual>()!.Transform, target.Transform.Parent);
        m.KillBlob(holder, true);
        world.Run.Frames(5 * 60);

        Assert.False(target.touched);
        Assert.False(m.gameOver);
        Assert.Same(m.level.Transform, target.Transform.Parent);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    /// <summary>
    /// Three blobs are alive at the touch, above the three-star limit of 2 but within the two-star
    /// limit of 3, which gives two stars. That number is also the score stored after the win.
    /// </summary>
    [Fact]
    public void During_the_capture_taps_and_drags_do_nothing_and_the_stars_are_those_at_the_touch()
    {
        var blobs = Placeholder("A", "Blob", -4f, -1.5f) + "," + Placeholder("B", "Blob", 0f, -1.5f) + "," + Placeholder("C", "Blob", 4f, -1.5f);
        using var world = new ControllerWorld(5, blobs + "," + Target(0f, 3f), levelFields: ", \"threeStarBlobs\": 2, \"twoStarBlobs\": 3");
        world.Run.Frames(30);
        var m = world.Manager;
        var (holder, b, c) = (m.blobs[0], m.blobs[1], m.blobs[2]);

        m.BlobTouch(holder, new Collision2D { Collider = m.level!.target!.GetComponent<Collider2D>()! });
        Assert.True(m.Capturing);
        Assert.Equal(2, m.StarsAtTouch);
        world.Tap(c.pos.Xy());
        world.Drag(b.pos.Xy(), b.pos.Xy() + new Vector2(0f, 1.5f));
        Assert.Equal(3, m.blobs.Count);
        Assert.True(world.Run.PumpUntil(() => m.gameOver, 5 * 60));
        world.Run.Frames((2 * 60) + 1);

        Assert.True(m.Won);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.CurrentScore));
    }

    /// <summary>
    /// With limits 1 and 2, three blobs alive give one star at the first touch. Killing the holder
    /// and tapping C away leaves B alone, so the second touch reads three stars for one blob.
    /// </summary>
    [Fact]
    public void A_capture_called_off_gives_input_back_and_the_stars_are_read_again_at_the_next_touch()
    {
        var blobs = Placeholder("A", "Blob", -4f, -1.5f) + "," + Placeholder("B", "Blob", 0f, -1.5f) + "," + Placeholder("C", "Blob", 4f, -1.5f);
        using var world = new ControllerWorld(5, blobs + "," + Target(0f, 3f), levelFields: ", \"threeStarBlobs\": 1, \"twoStarBlobs\": 2");
        world.Run.Frames(30);
        var m = world.Manager;
        var target = m.level!.target!.GetComponent<Collider2D>()!;
        var (holder, b, c) = (m.blobs[0], m.blobs[1], m.blobs[2]);

        m.BlobTouch(holder, new Collision2D { Collider = target });
        Assert.Equal(1, m.StarsAtTouch);
        m.KillBlob(holder, true);
        Assert.False(m.Capturing);
        world.Tap(c.pos.Xy());
        // The tap works again as soon as the capture is off, and removes the blob it hits.
        Assert.Equal([b], m.blobs);
        m.BlobTouch(b, new Collision2D { Collider = target });

        Assert.Equal(3, m.StarsAtTouch);
        Assert.Equal(1, m.BlobsAtTouch);
    }

    /// <summary>
    /// A number of blobs equal to a limit still earns its stars: with limits 1 and 2, two alive
    /// give two stars and three alive give one. A limit of 0 takes no star away in these cases, so
    /// four alive with 0 and 0 keep three, and three alive with 2 and 0 keep two.
    /// </summary>
    [Theory]
    // goo 4; three-star and two-star limits; blobs alive; stars.
    [InlineData(1, 2, 1, 3)]
    [InlineData(1, 2, 2, 2)]
    [InlineData(1, 2, 3, 1)]
    [InlineData(0, 0, 4, 3)]
    [InlineData(2, 0, 3, 2)]
    public void The_stars_follow_the_blobs_alive(int threeStarBlobs, int twoStarBlobs, int alive, int stars)
    {
        // Blobs stand two apart from x = -3, so four of them end at 3, well short of the target at
        // 8.
        var blobs = string.Join(",", Enumerable.Range(0, alive).Select(i => Placeholder("B" + i, "Blob", (i * 2f) - 3f, -1.5f)));
        using var world = new ControllerWorld(4, blobs + "," + Target(8f, -1.5f), levelFields: $", \"threeStarBlobs\": {threeStarBlobs}, \"twoStarBlobs\": {twoStarBlobs}");

        Assert.Equal(stars, world.Manager.StarsShown());
    }

    /// <summary>
    /// The stars are switched by hand and StarsShown follows them, not the number of blobs. The
    /// third star counts only together with the second: with the third lit alone the result is 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 1)]
    public void The_stars_of_a_win_are_read_off_the_bar(bool second, bool third, int stars)
    {
        using var world = new ControllerWorld(3, Placeholder("Start", "Blob", 0f, -1.5f) + "," + Target(8f, -1.5f));
        var bar = world.Manager.starsBar!;
        bar.stars[1].SetActive(second);
        bar.stars[2].SetActive(third);

        Assert.Equal(stars, world.Manager.StarsShown());
    }

    /// <summary>
    /// A better stored result stays, as 3 does against 2. A stored 9 does not count as better and
    /// is replaced by 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(9, 2, 2)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 3)]
    public void A_win_stores_its_stars_unless_the_level_has_more(int stored, int stars, int kept)
    {
        using var world = new ControllerWorld(3, Placeholder("Start", "Blob", 0f, -1.5f) + "," + Target(8f, -1.5f));
        JellyReach.Game.Shell.GlobalManager.SaveLevelResults(1, stored);

        world.Manager.StoreWin(stars);

        Assert.Equal(kept, JellyReach.Game.Shell.GlobalManager.GetLevelResults(1));
        // The current score takes the stars of this win even where the level keeps a higher
        // result: with 3 stored and 2 won, the level keeps 3 and the score is 2.
        Assert.Equal(stars, Prefs.GetInt(PrefKeys.CurrentScore));
    }
}
