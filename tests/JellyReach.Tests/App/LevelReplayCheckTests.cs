/*
 * Runs the levels check with replays on and reads its exit code, table, problem lines and
 * progress. AssetsWithTestLevel builds a scratch assets folder with the shipped test level as
 * level 0, a solution given as text, and a fixture level 5 that has no solution. Tests break one
 * thing in that folder, by editing the solution's text or deleting files, and expect exit code 1
 * with a problem naming it. The progress bar is tested alone, without a check.
 */
using System.Text.RegularExpressions;
using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Game.Solutions;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

/// <summary>The replay half of <c>levels check</c>: every stored solution played headless to a win, a row per level.</summary>
public class LevelReplayCheckTests
{
    /// <summary>
    /// Held as text so that tests can edit a copy in memory; the shipped files are only read.
    /// </summary>
    private static readonly string TestLevel = File.ReadAllText(Path.Combine(GameHost.AssetsDir, "Levels", "Level0.json"));
    private static readonly string TestSolution = File.ReadAllText(SolutionFile.PathOf(GameHost.AssetsDir, 0));

    [Fact]
    public void Every_stored_solution_is_replayed_to_a_row_and_a_level_without_one_is_a_problem()
    {
        // The stored solution is unchanged, so level 0 wins and the single problem comes from
        // level 5.
        using var assets = AssetsWithTestLevel(TestSolution);
        var output = new StringWriter();
        var progress = new StringWriter();

        var code = LevelsCommand.Check(assets.Path, output, replays: true, progress, progressBar: false);

        var text = output.ToString();
        Assert.Equal(1, code);
        Assert.Matches(new Regex(@"^Level0 +2 +3 +3 +\d+ +won$", RegexOptions.Multiline), text);
        // A level with nothing to replay still gets a row, with dashes in place of its numbers.
        Assert.Matches(new Regex(@"^Level5 +- +- +- +- +no solution$", RegexOptions.Multiline), text);
        Assert.Contains("Levels/Level5.json: the level has no stored solution (Solutions/Level5.solution.json)", text, StringComparison.Ordinal);
        Assert.Contains("2 levels, 1 solutions replayed, 1 won: 1 problems", text, StringComparison.Ordinal);
        // The progress counts levels, not solutions, so level 5 is announced too. Splitting with
        // trimming makes the comparison hold for either kind of line ending.
        Assert.Equal(["replaying Level0 (1/2)", "replaying Level5 (2/2)"], progress.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Each case replaces one piece of the solution's JSON. The last mirrors a drag point to the
    /// other side, so the replay runs out its 60 s, which is 3600 frames at 60 a second.
    /// </summary>
    [Theory]
    [InlineData("\"blobsAtWin\": 3", "\"blobsAtWin\": 2", "Solutions/Level0.solution.json: blobsAtWin: is 2, but the replay wins with 3 blobs alive")]
    [InlineData("\"blobsAtWin\": 3,", "", "Solutions/Level0.solution.json: blobsAtWin: is missing; the replay wins with 3 blobs alive")]
    [InlineData("\"level\": 0", "\"level\": 4", "Solutions/Level0.solution.json: level: is 4, but the file is the solution of Level0")]
    [InlineData("\"frame\": 90", "\"frame\": 31", "Solutions/Level0.solution.json: gestures[1].frame: 31 comes before the pointer is free")]
    [InlineData("[1.65, -0.12]", "[-1.65, -0.12]", "Solutions/Level0.solution.json: the replay does not win Level0: no win within 60 s on frame 3600 with 2 blobs alive")]
    public void A_solution_that_does_not_keep_its_word_is_a_problem(string replace, string with, string expected)
    {
        // Level 5 has to go, since its missing solution would give exit code 1 by itself and hide
        // an edit that went unnoticed. If the text to replace is no longer in the shipped
        // solution, nothing changes and the case fails on the exit code.
        using var assets = AssetsWithTestLevel(TestSolution.Replace(replace, with, StringComparison.Ordinal), withFixtureLevel: false);
        var output = new StringWriter();

        var code = LevelsCommand.Check(assets.Path, output, replays: true, TextWriter.Null, progressBar: false);

        Assert.Equal(1, code);
        Assert.Contains(expected, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void What_the_game_complains_about_while_starting_a_level_is_a_problem_of_the_level()
    {
        using var assets = AssetsWithTestLevel(TestSolution);
        // Without this template the level's start cannot make its blob, and the game logs an
        // error. Level 0 and its solution are deleted next, so level 5 is the one level left to
        // log it.
        File.Delete(Path.Combine(assets.Path, "Templates", "Blob.json"));
        File.Delete(Path.Combine(assets.Path, "Levels", "Level0.json"));
        File.Delete(SolutionFile.PathOf(assets.Path, 0));
        var output = new StringWriter();

        var code = LevelsCommand.Check(assets.Path, output, replays: true, TextWriter.Null, progressBar: false);

        Assert.Equal(1, code);
        // Level 5 has no solution here, so the error shows that the check starts such a level as
        // well. The pattern stops before the position, which is left open.
        Assert.Matches(new Regex("""^Levels/Level5\.json: the game logged an error while playing it: LevelManager: no template resource named "Blob"; no blob made at""", RegexOptions.Multiline), output.ToString());
    }

    [Fact]
    public void On_a_terminal_the_progress_is_one_bar_redrawn_in_place_and_cleared_at_the_end()
    {
        var output = new StringWriter();
        var progress = new ReplayProgress(output, bar: true);

        // Drawn first so that the next call has a bar to redraw.
        progress.Show(0, 4, "Level1");
        progress.Show(2, 4, "Level3");
        progress.Finish();

        var text = output.ToString();
        Assert.DoesNotContain('\n', text);
        // Two of four levels done fills half of the bar's 30 cells, 15 of them.
        Assert.Contains("\r[###############...............] 2/4 Level3", text, StringComparison.Ordinal);
        // The closing carriage return puts the cursor back at the start of the line, where the
        // next output begins.
        Assert.EndsWith("\r", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The caller owns the folder and must dispose of it. The solution is written as it comes,
    /// valid or not, so that broken ones can be tested.
    /// </summary>
    private static ScratchFolder AssetsWithTestLevel(string solution, bool withFixtureLevel = true)
    {
        var assets = LevelProblemsTests.GameAssetsWith("Level",
            """{ "name": "Floor", "components": [ { "type": "BoxCollider2D", "fields": { "size": [6, 1] } } ], "position": [0, -1.5] }, """ +
            """{ "name": "Start", "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] }, """ +
            """{ "name": "Goal", "position": [2, 0.5], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] }""");
        // The fixture is always built first and deleted afterwards, which leaves level 0 alone in
        // the folder.
        if (!withFixtureLevel)
        {
            File.Delete(Path.Combine(assets.Path, "Levels", "Level5.json"));
        }
        File.WriteAllText(Path.Combine(assets.Path, "Levels", "Level0.json"), TestLevel);
        Directory.CreateDirectory(Path.Combine(assets.Path, SolutionFile.FolderName));
        File.WriteAllText(SolutionFile.PathOf(assets.Path, 0), solution);
        return assets;
    }
}
