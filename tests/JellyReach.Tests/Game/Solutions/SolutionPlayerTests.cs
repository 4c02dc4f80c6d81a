/*
 * Replays a two-gesture solution on level 0 and checks the pointer state that the game sees on
 * each frame. A probe behaviour, added to the level manager's own object, writes its samples into
 * a list it shares with the test. The frames with pointer activity are then compared with the
 * frames and points of the gestures.
 */
using System.Numerics;
using JellyReach.App;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Tests.Game.Solutions;

public class SolutionPlayerTests
{
    public SolutionPlayerTests() => Log.ToStderr = false;

    [Fact]
    public void A_gesture_presses_on_its_frame_holds_along_its_path_and_lets_go_the_frame_after_at_its_last_point()
    {
        Vector2[] path = [new(-2f, 1f), new(-1.5f, 1.2f), new(0.5f, 2f)];
        var solution = new Solution(0, [new Gesture(5, path), new Gesture(9, [new Vector2(1f, 0f)])]);
        using var replay = new LevelReplay(0, solution, new ReplayOptions { AssetsDir = GameHost.AssetsDir });
        var seen = new List<(int Frame, bool Down, bool Held, bool Up, Vector2 World)>();
        replay.Engine.FindObjectOfType<LevelManager>()!.GameObject.AddComponent<PointerProbe>().Seen = seen;

        // Runs on past the last release on frame 10, so that a stray press after it would also be
        // noted.
        while (replay.Player.PlayFrame < 12)
        {
            replay.Step();
        }

        var pressed = seen.Where(s => s.Down || s.Held || s.Up).ToList();
        Assert.Equal([(5, true, true, false), (6, false, true, false), (7, false, true, false), (8, false, false, true), (9, true, true, false), (10, false, false, true)],
            pressed.Select(s => (s.Frame, s.Down, s.Held, s.Up)));
        // A release repeats the last point of its path, so three points give four samples and one
        // point gives two.
        Vector2[] expected = [path[0], path[1], path[2], path[2], new(1f, 0f), new(1f, 0f)];
        Assert.All(pressed.Zip(expected), p => Assert.InRange((p.First.World - p.Second).Length(), 0f, 1e-4f));
    }

    /// <summary>Notes the pointer as the level controller reads it, by play frame.</summary>
    private sealed class PointerProbe : Behaviour
    {
        public List<(int, bool, bool, bool, Vector2)> Seen { get; set; } = [];

        protected override void Update()
        {
            // PlayStartFrame is negative until play begins; such frames have no play frame number
            // and are left out.
            if (LevelManager.Instance is { PlayStartFrame: >= 0 } manager)
            {
                Seen.Add((Time.FrameCount - manager.PlayStartFrame, PointerInput.Down, PointerInput.Held, PointerInput.Up, LevelManager.PointerWorldPoint(PointerInput.Position)));
            }
        }
    }
}
