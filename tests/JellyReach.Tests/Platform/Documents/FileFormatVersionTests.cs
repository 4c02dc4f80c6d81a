/*
 * Checks how the version in a file decides whether it is read, for resource files and for solution
 * files. A missing, older or current version loads, while a newer one, or one that is not a whole
 * number, is refused for a solution with a message naming the file and the field.
 */
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Tests.Platform.Loading;

namespace JellyReach.Tests.Platform.Documents;

public class FileFormatVersionTests
{
    [Theory]
    [InlineData("")]
    [InlineData("\"format\": 0,")]
    [InlineData("\"format\": 1,")]
    public void A_file_without_a_version_or_of_this_one_or_older_loads(string version)
    {
        // The version fragment brings its own comma, so the empty one still leaves valid JSON.
        using var folder = new AssetFolder().Write("Templates/Old.json", $$"""{ {{version}} "components": [ { "type": "ProbeBody", "fields": { "speed": 3 } } ] }""");
        var provider = JsonResourceProvider.Install(folder.Path);

        Assert.Empty(provider.LoadAll());
        Assert.Equal(3f, Resources.Load("Old")!.GetComponent<ProbeBody>()!.speed);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("\"format\": 1, ", null)]
    [InlineData("\"format\": 2, ", "Solutions/Level4.solution.json: format: format 2 comes from a newer version of the game; this one reads files up to format 1")]
    [InlineData("\"format\": \"1\", ", "Solutions/Level4.solution.json: format: must be the file format's version as a whole number")]
    public void A_solution_from_a_newer_game_is_refused_with_its_file_and_field(string version, string? error)
    {
        var text = $$"""{ {{version}}"level": 4, "gestures": [ { "frame": 3, "path": [[0, 0]] } ] }""";

        // A null error marks the rows that must load; their level is checked to show that the
        // content was read.
        if (error is null)
        {
            Assert.Equal(4, SolutionFile.Parse(text, "Solutions/Level4.solution.json").Level);
            return;
        }
        var e = Assert.Throws<SolutionFileException>(() => SolutionFile.Parse(text, "Solutions/Level4.solution.json"));
        Assert.StartsWith(error, e.Message, StringComparison.Ordinal);
    }
}
