using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Game.Solutions;

namespace JellyReach.Tests.App;

/// <summary><c>levels prove N…</c>: the proof of the levels named, the others left alone.</summary>
public class LevelProveCommandTests
{
    [Theory]
    // The test level alone is proven; a number with no level is a problem; the fixture level beside it, with
    // a solution that cannot win it, is never looked at, though the full check would fail it.
    [InlineData(new[] { 0 }, 0, "")]
    [InlineData(new[] { 0, 99 }, 1, "level 99: no such level")]
    public void Only_the_levels_named_are_proven(int[] numbers, int code, string problem)
    {
        using var assets = LevelProblemsTests.GameAssetsWith("Level", """{ "name": "Start", "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] }""");
        File.Copy(Path.Combine(GameHost.AssetsDir, "Levels", "Level0.json"), Path.Combine(assets.Path, "Levels", "Level0.json"), overwrite: true);
        Directory.CreateDirectory(Path.Combine(assets.Path, SolutionFile.FolderName));
        File.Copy(SolutionFile.PathOf(GameHost.AssetsDir, 0), SolutionFile.PathOf(assets.Path, 0));
        File.WriteAllText(SolutionFile.PathOf(assets.Path, 5), File.ReadAllText(SolutionFile.PathOf(GameHost.AssetsDir, 0)).Replace("\"level\": 0", "\"level\": 5", StringComparison.Ordinal));
        var output = new StringWriter();

        Assert.Equal(code, LevelsCommand.Prove(assets.Path, numbers, workers: 0, output, TextWriter.Null, progressBar: false));

        var text = output.ToString();
        Assert.Contains(problem, text, StringComparison.Ordinal);
        Assert.Matches(@"(?m)^Level0 .* 10/10 +10/10 .* proven$", text);
        Assert.Contains("proof: 1 levels, 1 proven", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Level5", text, StringComparison.Ordinal);
    }
}
