/*
 * Asks the solver for a level that cannot start and checks that it fails with a message and leaves
 * no file behind.
 */
using JellyReach.App.Commands;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

public sealed class LevelsSolveCommandTests
{
    [Fact]
    public void A_level_that_cannot_be_played_is_reported_and_no_solution_is_written()
    {
        using var folder = new ScratchFolder();
        var file = Path.Combine(folder.Path, "Level99.solution.json");
        var output = new StringWriter();

        var code = LevelsSolveCommand.Run(99, new LevelsSolveCommand.SolveSettings(TimeSpan.FromSeconds(5), 1, Releases: true), file, output, TextWriter.Null);

        Assert.Equal(1, code);
        Assert.Contains("level 99: play does not start", output.ToString(), StringComparison.Ordinal);
        // The path lies in a fresh scratch folder, so a file there could only come from this run.
        Assert.False(File.Exists(file));
    }
}
