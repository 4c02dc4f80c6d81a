/*
 * Builds the two commands and carries them out: each action resolves its options and hands over to
 * Export or Import, which write only to the writers they are given and return an exit code. Both
 * rely on Folder, which reports its own failure, so a null from it needs no second message. The
 * file format and the judgement of a level belong to LevelExchange, whose LevelExchangeException
 * is turned here into one error line. Import needs a live engine and GameRun.Prepare before it
 * calls LevelExchange.
 */
using System.CommandLine;
using System.Text;
using JellyReach.Game;
using JellyReach.Game.Editor.OwnLevels;

namespace JellyReach.App.Commands;

/// <summary>
/// <c>jellyreach levels export NAME</c> and <c>levels import FILE</c>: a player's own level (of the data folder's
/// "levels") passed on as one file, and such a file taken in: checked and proven again before it is listed.
/// </summary>
internal static class LevelsExchangeCommand
{
    public static Command CreateExport(CommonOptions common)
    {
        var level = new Argument<string>("level") { Description = "A level of your own, by name (the data folder's levels/NAME.json) or as a level file (.json)." };
        var output = new Option<string?>("--out") { Description = $"The file to write (default NAME{LevelExchange.Extension} in the working folder).", HelpName = "FILE" };
        var command = new Command("export", "Write a proven level of your own, with its solution and proof, as one file to pass on.") { level, output };
        // The argument has no default, so the parser rejects a call without it before this action
        // runs; that is what the null-forgiving operator rests on.
        command.SetAction(result => Export(common.Read(result).DataDir, result.GetValue(level)!, result.GetValue(output), Console.Out, Console.Error));
        return command;
    }

    public static Command CreateImport(CommonOptions common)
    {
        var file = new Argument<string>("file") { Description = $"An exported level ({LevelExchange.Extension})." };
        var command = new Command("import", "Check an exported level, prove it again by replaying its solution, and add it to your levels.") { file };
        command.SetAction(result => Import(common.Read(result).DataDir, result.GetValue(file)!, Console.Out, Console.Error));
        return command;
    }

    public static int Export(string? dataDir, string level, string? output, TextWriter stdout, TextWriter errors)
    {
        // A value ending in .json, in any case, is a path taken from the working folder and needs
        // no data folder; "Cave" becomes Cave.json in the player's levels folder.
        var path = level.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? Path.GetFullPath(level)
            : Folder(dataDir, errors) is { } folder ? Path.Combine(folder, level + ".json") : null;
        if (path is null)
        {
            return ExitCode.Failed;
        }
        // Only the bare name survives: "maps/Cave.json" gives Cave plus the extension in the
        // working folder, not in maps.
        var target = Path.GetFullPath(output ?? Path.GetFileNameWithoutExtension(path) + LevelExchange.Extension);
        try
        {
            // The export text is built before the target is opened, so a refused level leaves an
            // existing target as it was; otherwise that file is overwritten, as UTF-8 without a
            // byte order mark.
            File.WriteAllText(target, LevelExchange.Export(path), new UTF8Encoding(false));
        }
        catch (LevelExchangeException e)
        {
            errors.WriteLine($"jellyreach: {e.Message}");
            return ExitCode.Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"jellyreach: {target}: cannot be written: {e.Message}");
            return ExitCode.Failed;
        }
        stdout.WriteLine($"Exported {Path.GetFileNameWithoutExtension(path)} to {target}");
        return ExitCode.Ok;
    }

    /// <summary>
    /// Cheap failures come first: the folder, the size and the read are settled before an engine is
    /// started.
    /// </summary>
    public static int Import(string? dataDir, string file, TextWriter stdout, TextWriter errors)
    {
        if (Folder(dataDir, errors) is not { } folder)
        {
            return ExitCode.Failed;
        }
        string text;
        try
        {
            // A file that cannot be a level is not read whole (UTF-8 takes at most 4 bytes a character).
            if (new FileInfo(file).Length > LevelExchange.MaxChars * 4L)
            {
                errors.WriteLine($"jellyreach: not imported: {Path.GetFileName(file)}: larger than {LevelExchange.MaxChars / (1024 * 1024)} MB, far beyond any level");
                return ExitCode.Failed;
            }
            // A missing file never gets here: asking for its length already throws
            // FileNotFoundException, an IOException, which is caught below.
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"jellyreach: {file}: cannot be read: {e.Message}");
            return ExitCode.Failed;
        }
        // The level is read and proven in a run of the game's own, headless.
        using var engine = new Platform.Core.Engine(new Platform.Headless.HeadlessBackend(), new Platform.Core.EngineOptions { Seed = 1, AssetsDir = GameHost.AssetsDir });
        GameRun.Prepare(GameHost.AssetsDir);
        // The proving replay's own log lines are not the command's answer.
        var toStderr = Platform.Core.Log.ToStderr;
        // The switch is static, so the finally block puts back the saved value on success and
        // failure alike.
        Platform.Core.Log.ToStderr = false;
        try
        {
            var level = LevelExchange.Import(text, Path.GetFileName(file), Proof.PlayerLevelProver.OfThisGame(GameHost.AssetsDir), folder);
            stdout.WriteLine($"Imported {level.Name}: proven again, {level.Stars} {(level.Stars == 1 ? "star" : "stars")}; it is listed under My levels ({level.Path})");
            return ExitCode.Ok;
        }
        catch (LevelExchangeException e)
        {
            errors.WriteLine($"jellyreach: not imported: {e.Message}");
            return ExitCode.Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The import's text is already in memory by now, so the message names the levels
            // folder instead of the file.
            errors.WriteLine($"jellyreach: not imported: {folder}: {e.Message}");
            return ExitCode.Failed;
        }
        finally
        {
            Platform.Core.Log.ToStderr = toStderr;
        }
    }

    private static string? Folder(string? dataDir, TextWriter errors)
    {
        if (HostDataFolder.Resolve(dataDir, out var warning) is { } data)
        {
            // The path is only put together; nothing here checks or creates the folder.
            return Path.Combine(data, PlayerLevels.FolderName);
        }
        errors.WriteLine($"jellyreach: there is no data folder for your levels{(warning is null ? "" : $": {warning}")}; give one with --data-dir.");
        return null;
    }
}
