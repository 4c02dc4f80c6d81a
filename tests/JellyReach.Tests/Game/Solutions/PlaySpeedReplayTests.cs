/*
 * Replays a stored winning solution at normal, half and double speed and requires the same win
 * each time. Play drives one replay step by step, picks the speed once the level has started, and
 * returns a record of the outcome. The records are then compared by value without the count of
 * drawn frames, which is the one thing that speed may change.
 */
using JellyReach.App;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.InGame;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Tests.Game.Solutions;

public class PlaySpeedReplayTests
{
    public PlaySpeedReplayTests() => Log.ToStderr = false;

    private enum Pick
    {
        None,
        HalfByControl,
        DoubleByKey,
    }

    private sealed record Run(ReplayResult Result, int Frames, int LiveBlobs, int Stars, string StateAtEnd, int Drawn, float SpeedAtEnd);

    [Theory]
    [InlineData(33)] // bombs with fuses
    [InlineData(22)] // teleports, whose transfers are tweens
    public void A_stored_solution_wins_the_same_at_half_and_double_speed(int index)
    {
        // Solutions are stored by level index while a replay takes a level number, so the first
        // number that maps to the index is looked up.
        var number = Enumerable.Range(1, 200).First(n => LevelData.GetLevelIndex(n) == index);
        var solution = SolutionFile.Stored(GameHost.AssetsDir, index)!;

        var normal = Play(number, solution, Pick.None);
        var half = Play(number, solution, Pick.HalfByControl);
        var fast = Play(number, solution, Pick.DoubleByKey);

        Assert.Equal(ReplayResult.Won, normal.Result);
        // The clock's speed at the end is compared too, so a run at another speed must finish with
        // the clock where the normal run leaves it.
        Assert.Equal(normal with { Drawn = 0 }, half with { Drawn = 0 });
        Assert.Equal(normal with { Drawn = 0 }, fast with { Drawn = 0 });
        // The same ticks, drawn about twice as often in slow motion and half as often in fast forward.
        Assert.InRange(half.Drawn, normal.Drawn + normal.Frames * 9 / 10, normal.Drawn + normal.Frames + 2);
        // Steps before the start are drawn alike in every run, so only the played frames scale.
        // With 1000 frames and 1100 drawn, half speed must draw 2000 to 2102 and double speed 598
        // to 700.
        Assert.InRange(fast.Drawn, normal.Drawn - normal.Frames / 2 - 2, normal.Drawn - normal.Frames * 4 / 10);
    }

    private static Run Play(int number, Solution solution, Pick pick)
    {
        using var replay = new LevelReplay(number, solution, new ReplayOptions { AssetsDir = GameHost.AssetsDir });
        string? state = null;
        // The blobs at the end of the tick the level was won in, to the last bit.
        replay.Engine.TickEnded += () =>
        {
            // Only the first tick with the game over is kept. It is taken at the end of a tick
            // because a step at double speed covers more than one, and a look after the step could
            // come late.
            if (state is null && LevelManager.Instance is { gameOver: true } m)
            {
                state = $"{replay.Engine.Clock.FixedStepCount}:" + string.Join(";", m.blobs.Select(b => $"{b.pos.X:R},{b.pos.Y:R}"));
            }
        };
        var drawn = 0;
        while (!replay.Started)
        {
            replay.Step();
            drawn++;
        }
        var speed = LevelManager.Instance!.GetComponent<PlaySpeed>()!;
        if (pick == Pick.HalfByControl)
        {
            GameObject.FindObjectOfType<SpeedControl>()!.OnHalf();
        }
        else if (pick == Pick.DoubleByKey)
        {
            // The key is held for a single step and the choice must outlast its release. That step
            // draws a frame, so it is counted.
            replay.Backend.KeysHeld.Add(Key.FastForward);
            replay.Step();
            replay.Backend.KeysHeld.Clear();
            drawn++;
        }
        var expected = pick switch { Pick.HalfByControl => PlaySpeed.Half, Pick.DoubleByKey => PlaySpeed.Double, _ => PlaySpeed.Normal };
        Assert.Equal(expected, speed.Chosen);
        while (replay.Outcome is null)
        {
            replay.Step();
            drawn++;
            if (replay.Player.PlayFrame == 60)
            {
                // Chosen is what was picked; this checks that the clock really runs at it once
                // play is well under way.
                Assert.Equal(expected, replay.Engine.Clock.Speed);
            }
        }
        var o = replay.Outcome;
        return new Run(o.Result, o.Frames, o.LiveBlobs, o.Stars, state ?? "", drawn, replay.Engine.Clock.Speed);
    }
}
