using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using JellyReach.Game.Editor;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Editor.Workspace;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Showcase.Play;

namespace JellyReach.App.Commands;

/// <summary>
/// <c>jellyreach edit [N | FILE]</c>: the level editor in a window. N opens the shipped level of that number (saved back
/// into the source assets when run from within the source tree); FILE opens a level file, or starts a new level there
/// when there is none; nothing starts a new level in the data folder's "levels" folder.
/// </summary>
internal static class EditCommand
{
    /// <summary>The editor's window when no --size is given: landscape, room for the panels beside the level.</summary>
    public static readonly (int Width, int Height) DefaultSize = (1600, 900);

    public static Command Create(CommonOptions common)
    {
        var level = new Argument<string?>("level") { Description = "A level number, or a level file (a new level when it does not exist yet).", Arity = ArgumentArity.ZeroOrOne };
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = $"Window size in pixels (default {DefaultSize.Width}x{DefaultSize.Height}).",
            HelpName = "WxH",
            CustomParser = ScreenshotCommand.ParseSize,
        };
        var shot = new Option<string?>("--out") { Description = "Save the last frame (of --frames frames, default 30) as this PNG and stop.", HelpName = "F.png" };
        var command = new Command("edit", "Open the level editor: draw terrain, place devices, check and save a level.") { level, size, shot };
        command.SetAction(result => Run(common.Read(result) with { WindowSize = result.GetValue(size) ?? DefaultSize }, result.GetValue(level), result.GetValue(shot), Console.Error));
        return command;
    }

    public static int Run(RunOptions options, string? level, string? screenshot, TextWriter errors)
    {
        if (options.Headless)
        {
            errors.WriteLine("jellyreach: the editor needs a window; leave out --headless (use xvfb-run where there is no display).");
            return Cli.UsageError;
        }
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            errors.WriteLine($"jellyreach: the screenshot file '{screenshot}' must end in .png.");
            return Cli.UsageError;
        }
        if (Resolve(level, options.DataDir, errors) is not { } path)
        {
            return Cli.UsageError;
        }
        EditorDocument document;
        try
        {
            var name = Path.GetFileNameWithoutExtension(path);
            document = File.Exists(path) ? new EditorDocument(File.ReadAllText(path), DisplayName(path)) : EditorDocument.New(name, DisplayName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            errors.WriteLine($"jellyreach: {path}: {Why(e, DisplayName(path))}");
            return ExitCode.Failed;
        }
        Log.Info($"Editor: {(File.Exists(path) ? "opening" : "a new level at")} {path}");
        if (screenshot is not null)
        {
            options = options with { Frames = options.Frames ?? 30, ScreenshotPath = Path.GetFullPath(screenshot), FixedFrameTime = true };
        }
        return GameHost.Run(options, firstScene: engine => EditorScene.Register(engine, Session(document, path)));
    }

    /// <summary>An editor session on <paramref name="document"/>, saved to <paramref name="path"/>, with this game's check and proof.</summary>
    public static EditorSession Session(EditorDocument document, string path) =>
        new(document, path, LevelFileChecker.OfInstalled(), Proof.PlayerLevelProver.OfThisGame(GameHost.AssetsDir)) { Solver = Proof.PlayerLevelSolver.OfThisGame() };

    /// <summary>A new level of the player's own in <paramref name="folder"/>, opened from the start screen: "Back" returns to it.</summary>
    public static EditorSession NewPlayerLevel(string folder)
    {
        var path = PlayerLevels.NewLevelPath(folder);
        return new EditorSession(EditorDocument.New(Path.GetFileNameWithoutExtension(path), DisplayName(path)), path, LevelFileChecker.OfInstalled(),
            Proof.PlayerLevelProver.OfThisGame(GameHost.AssetsDir)) { ReturnScene = UIManager.SceneName, Solver = Proof.PlayerLevelSolver.OfThisGame() };
    }

    /// <summary>The file to edit: a shipped level by number, a file as given, or a fresh one in the data folder.</summary>
    private static string? Resolve(string? level, string? dataDir, TextWriter errors)
    {
        if (level is null)
        {
            return PlayerLevels.NewLevelPath(HostDataFolder.Resolve(dataDir, out _) is { } data ? Path.Combine(data, PlayerLevels.FolderName) : Environment.CurrentDirectory);
        }
        if (int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            if (LevelScene.ResourceName(number) is not { } resource)
            {
                errors.WriteLine($"jellyreach: there is no level {number} in the level catalogue.");
                return null;
            }
            return Path.Combine(LevelsSolveCommand.SourceAssets(), "Levels", resource + ".json");
        }
        if (!level.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            errors.WriteLine($"jellyreach: '{level}' is neither a level number nor a level file (.json).");
            return null;
        }
        return Path.GetFullPath(level);
    }

    /// <summary>Why the file cannot be opened, in one line without the file's name (the caller gives it).</summary>
    private static string Why(Exception e, string displayName)
    {
        if (e is JsonException json)
        {
            var text = json.Message;
            var cut = text.IndexOf(" LineNumber:", StringComparison.Ordinal);
            var where = json.LineNumber is { } line ? $" at line {line + 1}, column {(json.BytePositionInLine ?? 0) + 1}" : "";
            return $"not valid JSON{where}: {(cut > 0 ? text[..cut] : text).TrimEnd()}";
        }
        var prefix = displayName + ": ";
        return e.Message.StartsWith(prefix, StringComparison.Ordinal) ? e.Message[prefix.Length..] : e.Message;
    }

    // Errors name a shipped level as the check does ("Levels/Level12.json"), any other file by its own name.
    private static string DisplayName(string path)
    {
        var dir = Path.GetFileName(Path.GetDirectoryName(path));
        return dir == "Levels" ? $"Levels/{Path.GetFileName(path)}" : Path.GetFileName(path);
    }
}
