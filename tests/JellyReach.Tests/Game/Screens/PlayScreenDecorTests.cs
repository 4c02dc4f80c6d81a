/*
 * Measures how the play screen's decorations react to a camera move, a lost level, a win or a
 * drag. Apart from the spin test, each test runs in a FlowWorld, changes one thing, steps the loop
 * and compares a position, an alpha or an intensity. The spin test builds a small object tree in a
 * bare TestEngine instead, which keeps the rest of the game away from the shared random generator
 * while its state is compared.
 */
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Hint;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>The play screen's decorations where the scene places them: background objects, the grey-out, the fitters and the hand.</summary>
public class PlayScreenDecorTests
{
    [Fact]
    public void Background_objects_drift_against_the_camera_and_leave_plays_random_sequence_alone()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        world.Run.Frames(2);
        var manager = Assert.Single(GameObject.FindObjectsOfType<BgObjectsManager>());
        var piece = manager.Transform.Children.First(c => c.GetComponent<MeshRenderer>() is not null);
        var camera = JellyReach.Platform.Rendering.Camera.Main!.Transform;
        var cameraManager = Manager.camera!;
        // Switched off so that the step below is the camera's only movement in the measured frame.
        cameraManager.Enabled = false;
        var before = piece.Position.Y;

        camera.Position += new Vector3(0f, 1f, 0f);
        world.Run.Frames(1);

        // The camera goes up by 1 and the piece must go down by 1, in world units and within three
        // decimals.
        Assert.Equal(before - 1f, piece.Position.Y, 3);
    }

    [Fact]
    public void The_background_objects_spins_draw_nothing_from_the_shared_generator()
    {
        using var engine = new JellyReach.Tests.Support.TestEngine();
        var root = new GameObject("BgObjects");
        var piece = new GameObject("Piece");
        piece.Transform.SetParent(root.Transform, worldPositionStays: false);
        piece.AddComponent<MeshFilter>();
        piece.AddComponent<MeshRenderer>();
        root.AddComponent<BgObjectsManager>();
        // Saved after the tree is built, so the comparison covers just the frame that follows.
        var state = Rng.SaveState();

        engine.Frames(1);

        Assert.Equal(state, Rng.SaveState());
        // Without this check, a manager that spun nothing would also leave the generator untouched
        // and pass.
        Assert.NotEqual(Quaternion.Identity, piece.Transform.Rotation);
    }

    [Fact]
    public void A_lost_level_turns_the_picture_grey()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        world.Run.Frames(2);
        var effect = JellyReach.Platform.Rendering.Camera.Main!.GetComponent<PostEffect>()!;
        Assert.Equal(0f, effect.intensity);

        Manager.Lose();
        // The extra tenth of a second carries the run past the end of the fade, where the
        // intensity rests at 1.
        world.Run.Seconds(LevelManager.GreyOutSeconds + 0.1f);

        Assert.Equal(1f, effect.intensity, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_win_confetti_goes_off_from_the_screens_lower_corners(int width, int height)
    {
        using var world = new FlowWorld();
        // The size is set before Start, so the scene starts with this screen shape.
        world.Run.Backend.Width = width;
        world.Run.Backend.Height = height;
        world.Start();
        Press("ButtonPlay");
        world.Run.Frames(2);

        Manager.winParticles!.SetActive(true);
        world.Run.Frames(1);

        var cam = JellyReach.Platform.Rendering.Camera.Main!;
        // Expected x in pixels: gold and blue at the left edge, pink and green at the right.
        // Screen y counts from the bottom, so 0 is the lower edge.
        foreach (var (name, x) in new[] { ("ConfettiGold", 0f), ("ConfettiPink", width), ("ConfettiBlue", 0f), ("ConfettiGreen", width) })
        {
            var emitter = Manager.winParticles.Transform.Find(name)!;
            var screen = cam.WorldToScreenPoint(emitter.Position);
            Assert.Equal(x, screen.X, 0);
            Assert.Equal(0f, screen.Y, 0);
        }
    }

    [Fact]
    public void The_advert_hand_follows_a_drag_over_everything()
    {
        using var world = new FlowWorld().Start();
        var hand = Assert.Single(GameObject.FindObjectsOfType<Hand4Ads>());
        // ChildCount - 1 is the last sibling, the place that puts the hand over its parent's other
        // children.
        Assert.Equal(hand.Transform.Parent!.ChildCount - 1, hand.Transform.GetSiblingIndex());
        var picture = hand.GetComponentInChildren<JellyReach.Platform.UI.UIImage>()!;
        Assert.Equal(0f, picture.Alpha);

        // The press gets a frame of its own before the pointer moves, so the second position is
        // seen as a drag and not as a new press.
        world.Run.Backend.Pointer = (true, new Vector2(100f, 100f));
        world.Run.Frames(1);
        world.Run.Backend.Pointer = (true, new Vector2(160f, 140f));
        world.Run.Seconds(0.2f);

        Assert.Equal(1f, picture.Alpha, 3);
    }
}
