/*
 * Runs the levels check without asking for replays, once on the shipped assets and once on a
 * scratch folder with a single faulty level, and compares exit code and report.
 */
using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

public class LevelsCommandTests
{
    [Fact]
    public void The_shipped_files_check_clean()
    {
        var output = new StringWriter();

        Assert.Equal(0, LevelsCommand.Check(GameHost.AssetsDir, output));
        Assert.Contains(": no errors", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_level_is_reported_with_its_file_object_and_field_and_fails_the_check()
    {
        using var folder = new ScratchFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Levels"));
        // The misspelt field name is the fault under test; correcting it would leave nothing to
        // report.
        File.WriteAllText(Path.Combine(folder.Path, "Levels", "Level3.json"),
            """{ "name": "Level3", "children": [ { "name": "Saw", "components": [ { "type": "CircleCollider2D", "fields": { "raduis": 0.5 } } ] } ] }""");
        var output = new StringWriter();

        // The report leads from the file through the object's path to the component and field.
        Assert.Equal(1, LevelsCommand.Check(folder.Path, output));
        Assert.Contains("Levels/Level3.json: Level3/Saw: CircleCollider2D.raduis:", output.ToString(), StringComparison.Ordinal);
    }
}
