using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

public class EditCommandTests
{
    public static TheoryData<string, string?, bool, int, string> Refusals => new()
    {
        // argument, file content (null: none written), headless, exit code, part of the one line said
        { "999", null, false, ExitCode.Usage, "there is no level 999 in the level catalogue" },
        { "level.txt", null, false, ExitCode.Usage, "'level.txt' is neither a level number nor a level file (.json)" },
        { "Broken.json", "{ \"name\": ", false, ExitCode.Failed, "Broken.json: not valid JSON at line 1, column 11" },
        { "Newer.json", "{ \"format\": 9, \"name\": \"L\" }", false, ExitCode.Failed, "Newer.json: L: format: format 9 comes from a newer version of the game" },
        { "List.json", "[1, 2]", false, ExitCode.Failed, "the file must hold one JSON object, the level's root" },
        { "3", null, true, ExitCode.Usage, "the editor needs a window" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_level_the_editor_cannot_open_is_refused_in_one_line_before_any_window(string argument, string? content, bool headless, int code, string message)
    {
        using var folder = new ScratchFolder();
        var target = content is null ? argument : folder.File(argument);
        if (content is not null)
        {
            File.WriteAllText(target, content);
        }
        var errors = new StringWriter();

        Assert.Equal(code, EditCommand.Run(new RunOptions { Headless = headless, DataDir = folder.Path }, target, null, errors));

        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        Assert.StartsWith("jellyreach: ", errors.ToString(), StringComparison.Ordinal);
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
    }
}
