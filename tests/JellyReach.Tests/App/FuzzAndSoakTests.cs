using JellyReach.App;
using JellyReach.App.Commands;

namespace JellyReach.Tests.App;

public class FuzzAndSoakTests
{
    [Fact]
    public void Broken_copies_of_the_shipped_levels_neither_crash_nor_hide_NaN_and_leave_the_data_as_it_was()
    {
        var before = Directory.EnumerateFiles(Path.Combine(GameHost.AssetsDir, "Levels")).ToDictionary(f => f, File.ReadAllText);
        var output = new StringWriter();

        var code = LevelsCommand.Fuzz(GameHost.AssetsDir, 24, seed: 7, output, TextWriter.Null);

        Assert.True(code == 0, output.ToString());
        Assert.Contains("crashes 0, runs over 10 s 0", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("(0 unreported)", output.ToString(), StringComparison.Ordinal);
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllText(f.Key)));
    }

    [Fact]
    public void Random_play_over_the_levels_reloads_without_exceptions_or_NaN()
    {
        using var soak = new SoakRun(GameHost.AssetsDir, seed: 3);

        for (var turn = 0; turn < 6; turn++)
        {
            soak.PlayTurn();
        }

        Assert.InRange(soak.Reloads, 6, 12);
        Assert.True(soak.Gestures > 0);
        Assert.Equal(0, soak.Exceptions);
        Assert.Equal(0, soak.NaNs);
    }
}
