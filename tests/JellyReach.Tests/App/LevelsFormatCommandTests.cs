/*
 * Formats level and solution files in a scratch folder and compares them byte for byte with the
 * canonical text. The calls build on each other: a check fails, a rewrite follows, and the same
 * check then passes.
 */
using JellyReach.App.Commands;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

public class LevelsFormatCommandTests
{
    [Fact]
    public void Format_rewrites_what_is_not_canonical_check_then_passes_and_a_broken_file_is_named_and_left_alone()
    {
        using var folder = new ScratchFolder();
        var level = folder.File("Level3.json");
        var solution = folder.File("Level3.solution.json");
        var broken = folder.File("Level4.json");
        // Has a leading comment to keep, keys out of order, numbers with spare zeros and no format
        // key, so one file covers several rewriting rules.
        File.WriteAllText(level, "// the note\n{ \"components\": [], \"name\": \"Level3\", \"position\": [1.0, 2.50] }");
        File.WriteAllText(solution, "{ \"gestures\": [], \"level\": 3 }");
        File.WriteAllText(broken, "{ \"name\": ");
        var output = new StringWriter();
        var errors = new StringWriter();

        // Checking only reports. The rewrite in the next call is what lets the third call return
        // 0.
        Assert.Equal(1, LevelsFormatCommand.Run([level, solution], checkOnly: true, output, errors));
        Assert.Contains("Level3.json: not in canonical form", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(0, LevelsFormatCommand.Run([level, solution], checkOnly: false, output, errors));
        Assert.Equal(0, LevelsFormatCommand.Run([level, solution], checkOnly: true, output, errors));
        Assert.Equal(1, LevelsFormatCommand.Run([broken], checkOnly: false, output, errors));

        Assert.Equal("// the note\n{\n  \"format\": 1,\n  \"name\": \"Level3\",\n  \"position\": [1, 2.5],\n  \"components\": []\n}\n", File.ReadAllText(level));
        Assert.Equal("{\n  \"format\": 1,\n  \"level\": 3,\n  \"gestures\": []\n}\n", File.ReadAllText(solution));
        // The broken file keeps its exact text, although it was given to a call that may write.
        Assert.Equal("{ \"name\": ", File.ReadAllText(broken));
        Assert.Contains($"{broken}: not valid JSON", errors.ToString(), StringComparison.Ordinal);
        // Three files went in and three remain, so no temporary or backup file is left.
        Assert.Equal(3, Directory.GetFiles(folder.Path).Length);
    }
}
