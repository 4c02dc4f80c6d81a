using JellyReach.App;
using JellyReach.Game;
using JellyReach.Platform.Core;

namespace JellyReach.Tests.Game.Solutions;

public class SolutionReplayTests
{
    public SolutionReplayTests() => Log.ToStderr = false;

    private static ReplayOptions Options => new() { AssetsDir = GameHost.AssetsDir };

    [Fact]
    public void The_test_levels_stored_solution_wins_it_through_the_pointer_with_the_blobs_it_promises()
    {
        var solution = SolutionFile.Read(SolutionFile.PathOf(GameHost.AssetsDir, 0));

        var outcome = LevelReplay.Play(0, solution, Options);

        Assert.Equal(ReplayResult.Won, outcome.Result);
        Assert.Equal(solution.BlobsAtWin, outcome.LiveBlobs);
        Assert.InRange(outcome.Frames, solution.LastFrame, ReplayOptions.DefaultFrameLimit);
        Assert.InRange(outcome.Stars, 1, 3);
    }

    [Fact]
    public void Without_gestures_the_test_level_is_not_won_within_the_frame_limit()
    {
        var outcome = LevelReplay.Play(0, new Solution(0, []), Options with { FrameLimit = 300 });

        Assert.Equal(ReplayResult.TimedOut, outcome.Result);
        Assert.Equal(300, outcome.Frames);
        Assert.Equal(1, outcome.LiveBlobs);
    }

    [Fact]
    public void A_level_number_without_an_authored_level_never_starts()
    {
        var outcome = LevelReplay.Play(137, null, Options);

        Assert.Equal(ReplayResult.NotStarted, outcome.Result);
    }
}
