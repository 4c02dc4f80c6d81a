using System.CommandLine;
using System.Text;
using System.Text.Json;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.App.Commands;

/// <summary>
/// <c>jellyreach levels format [FILE…]</c>: rewrites level and solution files in their canonical form (stable key
/// order, shortest numbers, comments kept), so that a level saved by the editor diffs only where it changed.
/// Without files it takes every level and stored solution of the source assets; <c>--check</c> only lists the
/// files not yet in that form.
/// </summary>
internal static class LevelsFormatCommand
{
    public static Command Create()
    {
        var files = new Argument<string[]>("files") { Description = "Level (.json) and solution (.solution.json) files; default: every one of the source assets.", Arity = ArgumentArity.ZeroOrMore };
        var check = new Option<bool>("--check") { Description = "Change nothing: list the files not in canonical form and exit 1 when there are any." };
        var command = new Command("format", "Rewrite level and solution files in their canonical form (stable key order, shortest numbers, comments kept).") { files, check };
        command.SetAction(result => Run(result.GetValue(files) ?? [], result.GetValue(check), Console.Out, Console.Error));
        return command;
    }

    /// <summary>Formats <paramref name="files"/> (every shipped one when empty); 0 when all went well (with <paramref name="checkOnly"/>: all already canonical).</summary>
    public static int Run(IReadOnlyList<string> files, bool checkOnly, TextWriter output, TextWriter errors)
    {
        var paths = files.Count > 0 ? files.ToList() : ShippedFiles(LevelsSolveCommand.SourceAssets());
        var changed = 0;
        var failed = 0;
        foreach (var path in paths)
        {
            string text;
            string canonical;
            try
            {
                text = File.ReadAllText(path);
                canonical = Canonical(path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                errors.WriteLine($"{path}: {(e is JsonException ? "not valid JSON: " : "cannot be read: ")}{e.Message}");
                failed++;
                continue;
            }
            if (canonical == text)
            {
                continue;
            }
            changed++;
            if (checkOnly)
            {
                output.WriteLine($"{path}: not in canonical form");
                continue;
            }
            try
            {
                WriteWhole(path, canonical);
                output.WriteLine($"{path}: formatted");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"{path}: cannot be written: {e.Message}");
                failed++;
            }
        }
        output.WriteLine($"{paths.Count} files, {changed} {(checkOnly ? "not canonical" : "formatted")}, {failed} failed");
        return failed > 0 || (checkOnly && changed > 0) ? ExitCode.Failed : ExitCode.Ok;
    }

    /// <summary>The canonical text of the file <paramref name="path"/> holding <paramref name="text"/>: a solution by its second extension, else a resource.</summary>
    public static string Canonical(string path, string text) =>
        path.EndsWith(".solution.json", StringComparison.OrdinalIgnoreCase) ? SolutionFileForm.Canonical(text) : ResourceFileForm.Canonical(text);

    /// <summary>Every level file and stored solution under <paramref name="assetsDir"/>, in name order.</summary>
    public static List<string> ShippedFiles(string assetsDir)
    {
        var found = new List<string>();
        foreach (var (folder, pattern) in new[] { ("Levels", "*.json"), (SolutionFile.FolderName, "*.solution.json") })
        {
            var dir = Path.Combine(assetsDir, folder);
            if (Directory.Exists(dir))
            {
                found.AddRange(Directory.GetFiles(dir, pattern).Order(StringComparer.Ordinal));
            }
        }
        return found;
    }

    // Through a temporary file beside it, so a failed write never leaves half a level.
    private static void WriteWhole(string path, string text)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            File.WriteAllText(temporary, text, new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
