/*
 * Plays levels to their outcome and checks the result, frame count, live blobs and stars that come
 * back. The cases are a stored solution that wins, an empty one that runs into the frame limit, a
 * level written for the test that is lost, and a level number that never starts. One test plays
 * nothing and checks the star thresholds taken from stored solution files.
 */
using JellyReach.App;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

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
        // The win may not come before the solution's last frame, which would mean that the level
        // wins without all of its input.
        Assert.InRange(outcome.Frames, solution.LastFrame, ReplayOptions.DefaultFrameLimit);
        Assert.InRange(outcome.Stars, 1, 3);
    }

    [Fact]
    public void The_stored_solution_sets_the_default_stars_three_at_its_blobs_two_at_one_more()
    {
        using var folder = new ScratchFolder();
        // Level 4 stores a blob count, level 5 has a file without one and level 6 has no file.
        // Only level 4 yields thresholds: 2 blobs for three stars and 2 + 1 = 3 for two.
        SolutionFile.Write(SolutionFile.PathOf(folder.Path, 4), new Solution(4, [], BlobsAtWin: 2));
        SolutionFile.Write(SolutionFile.PathOf(folder.Path, 5), new Solution(5, []));
        // DefaultStarBlobs takes just a level number, so an engine has to be running on this
        // folder when it is called.
        using var game = new TestEngine(assetsDir: folder.Path);

        Assert.Equal(new StarBlobs(2, 3), Solution.DefaultStarBlobs(4));
        Assert.Null(Solution.DefaultStarBlobs(5));
        Assert.Null(Solution.DefaultStarBlobs(6));
    }

    [Fact]
    public void Without_gestures_the_test_level_is_not_won_within_the_frame_limit()
    {
        var outcome = LevelReplay.Play(0, new Solution(0, []), Options with { FrameLimit = 300 });

        Assert.Equal(ReplayResult.TimedOut, outcome.Result);
        // A replay that times out reports exactly the limit it was given.
        Assert.Equal(300, outcome.Frames);
        Assert.Equal(1, outcome.LiveBlobs);
    }

    [Fact]
    public void A_blob_that_falls_out_of_the_level_loses_it_on_the_frame_the_game_says_so()
    {
        using var assets = JellyReach.Tests.App.LevelProblemsTests.GameAssetsWith("Level", "");
        // The ledge is 2 wide around x = 4, so it spans 3 to 5 and leaves nothing under the start
        // at x = 0.
        File.WriteAllText(Path.Combine(assets.Path, "Levels", "Level0.json"), """
            { "name": "Level0", "components": [ { "type": "Level", "fields": { "goo": 1 } } ], "children": [
              { "name": "Ledge", "position": [4, 0], "components": [ { "type": "BoxCollider2D", "fields": { "size": [2, 1] } } ] },
              { "name": "Start", "position": [0, 0], "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] },
              { "name": "Goal", "position": [4, 1], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] } ] }
            """);

        var outcome = LevelReplay.Play(0, null, Options with { AssetsDir = assets.Path });

        // The blob drops 3.5 m to the death line (with the drag of its particles) and the loss comes one second after.
        Assert.Equal(ReplayResult.Lost, outcome.Result);
        Assert.InRange(outcome.Frames, 60, 180);
        Assert.Equal((0, 0), (outcome.LiveBlobs, outcome.Stars));
    }

    [Fact]
    public void A_level_number_without_an_authored_level_never_starts()
    {
        var outcome = LevelReplay.Play(137, null, Options);

        Assert.Equal(ReplayResult.NotStarted, outcome.Result);
    }
}
