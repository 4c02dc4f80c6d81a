/*
 * Plays small tutorial levels and follows the pointing hand: which blob carries it, when it is
 * switched off and when it is destroyed. Tutorial builds a level from JSON with some blobs, a
 * target and a hand; Spawn then drags a new blob out of a living one, and a tap releases one. The
 * rules differ by level number, so each test chooses the level it needs.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using static JellyReach.Tests.Game.Levels.ControllerWorld;

namespace JellyReach.Tests.Game.Levels;

public class TutorialHandTests
{
    private const string Tip = "Drag away from the blob";
    /// <summary>
    /// With two dollar signs a single brace is plain JSON text and only the doubled braces insert
    /// the tip.
    /// </summary>
    private static readonly string HandJson = $$"""{ "name": "Hand", "position": [0, 3], "components": [ { "type": "Hand", "fields": { "tip": "{{Tip}}" } } ] }""";

    private static ControllerWorld Tutorial(int level, int goo, float targetX = 6f, int blobs = 1)
    {
        // Blob i starts at x = -2.5 * i, so with two blobs the last one stands at -2.5, farther
        // from the target at 6 than the first at 0.
        var starts = string.Join(",", Enumerable.Range(0, blobs).Select(i => Placeholder("B" + i, "Blob", i * -2.5f, -1.5f)));
        var world = new ControllerWorld(goo, starts + "," + Placeholder("Goal", "Target", targetX, 1.5f) + "," + HandJson, levelNumber: level);
        world.Run.Frames(20);
        return world;
    }

    private static Transform VisualOf(JellyReach.Game.Blobs.Blob blob) => blob.GetComponentInChildren<BlobVisual>()!.Transform;

    private static void Spawn(ControllerWorld world, JellyReach.Game.Blobs.Blob from, Vector2 direction)
    {
        var centre = from.pos.Xy();
        world.Hold(centre);
        // Three times the reach puts the pointer well past the limit, whatever the reach of this
        // blob is.
        world.Hold(centre + (direction * 3f * LevelManager.Reach(from)));
        world.Lift(centre);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void When_play_starts_the_hand_sits_on_the_last_blob_shows_its_tip_and_points_at_the_target(int level, bool points)
    {
        using var world = Tutorial(level, goo: 3, blobs: 2);
        var hand = world.Manager.hand!;
        var last = world.Manager.blobs[^1];

        Assert.Same(VisualOf(last), hand.Transform.Parent);
        Assert.Equal(LevelManager.HandOnBlob, hand.Transform.LocalPosition);
        Assert.Equal(Tip, world.Message);
        var toTarget = world.Manager.level!.target!.Transform.Position - hand.Transform.Position;
        var angle = hand.Transform.EulerAngles.Z;
        // Atan2 gives -180 to 180 degrees while the Euler angle is compared in 0 to 360, so -90
        // has to become 270 first. Where the hand does not point, it stays unturned at 0.
        var expected = points ? (MathF.Atan2(toTarget.Y, toTarget.X) * MathUtil.Rad2Deg + 360f) % 360f : 0f;
        Assert.Equal(expected, angle, 0.5f);
    }

    [Fact]
    public void On_level_one_the_hand_follows_the_blob_nearest_the_target_and_goes_when_the_goo_is_spent()
    {
        using var world = Tutorial(1, goo: 2);
        var first = world.Manager.blobs[0];

        Spawn(world, first, Vector2.UnitX);

        var spawned = world.Manager.blobs[1];
        var hand = world.Manager.hand!;
        // The new blob was dragged to the right, towards the target, so it is now the nearest and
        // carries the hand.
        Assert.Same(VisualOf(spawned), hand.Transform.Parent);
        // Spent goo only switches the hand off; it keeps its parent and can come back, unlike on
        // levels two and three, where it is destroyed.
        Assert.False(hand.ActiveSelf);
        Assert.Equal(LevelManager.ReleaseGooHint, world.Message);

        // Releasing the first blob brings the hand back.
        world.Tap(first.pos.Xy());
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void On_level_three_the_hand_goes_once_more_than_two_blobs_live()
    {
        using var world = Tutorial(3, goo: 4);
        Spawn(world, world.Manager.blobs[0], Vector2.UnitX);
        // Two blobs are still within the limit; the third one takes the hand away.
        Assert.True(GameObject.Alive(world.Manager.hand));

        Spawn(world, world.Manager.blobs[1], Vector2.UnitY);
        world.Run.Frames(1);

        Assert.Equal(3, world.Manager.blobs.Count);
        Assert.Null(world.Manager.hand);
        Assert.Null(GameObject.Find("Hand"));
    }

    [Fact]
    public void On_level_two_releasing_down_to_one_blob_takes_the_hand_away()
    {
        using var world = Tutorial(2, goo: 3, blobs: 2);
        var hand = world.Manager.hand!;

        world.Tap(world.Manager.blobs[0].pos.Xy());
        world.Run.Frames(1);

        Assert.Single(world.Manager.blobs);
        Assert.True(hand.IsDestroyed);
    }

    [Fact]
    public void Releasing_the_blob_that_carries_the_hand_moves_it_to_the_last_blob()
    {
        using var world = Tutorial(1, goo: 3, blobs: 2);
        var carrier = world.Manager.blobs[^1];
        var hand = world.Manager.hand!;

        // The hand hangs under the visual of the blob being released, so it must be moved to
        // another blob to outlive it. Only the first blob is left to take it.
        world.Tap(carrier.pos.Xy());
        world.Run.Frames(1);

        Assert.False(hand.IsDestroyed);
        Assert.Same(VisualOf(world.Manager.blobs[0]), hand.Transform.Parent);
    }
}
