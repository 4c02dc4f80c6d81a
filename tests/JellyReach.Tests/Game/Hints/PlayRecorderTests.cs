/*
 * Replays level 0 twice with a PlayRecorder attached to the live LevelManager's object, first with
 * the stored solution and then with no gestures at all. The recorder must be added after the
 * LevelReplay is built and before Run, since it collects its steps while the replay runs.
 */
using JellyReach.App;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.Tests.Game.Hints;

public class PlayRecorderTests
{
    public PlayRecorderTests() => Log.ToStderr = false;

    [Fact]
    public void A_won_play_is_recorded_from_its_start_to_a_moment_after_the_win_and_a_lost_one_is_not_saved()
    {
        var solution = SolutionFile.Read(SolutionFile.PathOf(GameHost.AssetsDir, 0));
        // The block disposes the won replay before the second is built, so LevelManager.Instance
        // below belongs to the lost one.
        using (var won = new LevelReplay(0, solution, new ReplayOptions { AssetsDir = GameHost.AssetsDir }))
        {
            var recorder = LevelManager.Instance!.GameObject.AddComponent<PlayRecorder>();
            Assert.Null(recorder.ForSaving(out var before));
            Assert.Contains("not been won", before, StringComparison.Ordinal);

            var outcome = won.Run();

            Assert.Equal(ReplayResult.Won, outcome.Result);
            var record = recorder.ForSaving(out _)!;
            // One step a tick from the tick play started in; the win is where the game saw it.
            Assert.InRange(record.winStep, outcome.Frames - 1, outcome.Frames + 1);
            // Steps count from zero: a win at index 200 means 201 steps up to and including it,
            // then TicksAfterWin more.
            Assert.Equal(record.winStep + PlayRecorder.TicksAfterWin + 1, record.steps.Count);
            Assert.NotEmpty(record.steps[0].worms);
            Assert.InRange(ReplayFilm.PictureCount(record), 1, (ReplayFilm.StepsBeforeWin + PlayRecorder.TicksAfterWin) / ReplayFilm.StepsPerPicture + 1);
        }

        using var lost = new LevelReplay(0, new Solution(0, []), new ReplayOptions { AssetsDir = GameHost.AssetsDir, FrameLimit = 120 });
        var idle = LevelManager.Instance!.GameObject.AddComponent<PlayRecorder>();
        lost.Run();
        Assert.Null(idle.ForSaving(out _));
        // The lost play is still recorded, about one step for each of its 120 frames; only
        // ForSaving withholds it.
        Assert.InRange(idle.Record!.steps.Count, 119, 122);
    }
}
