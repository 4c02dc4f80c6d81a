using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;

namespace JellyReach.App.Commands;

/// <summary>
/// <c>jellyreach levels check</c>: loads every template and level the game ships and reports every error; checks
/// every level for problems that show without playing it; then replays every stored solution headless to a win,
/// one row per level. Exits 1 on any problem.
/// </summary>
internal static partial class LevelsCommand
{
    public static Command Create(CommonOptions common)
    {
        var check = new Command("check", "Load every level and template, check every level and replay its stored solution; print each problem with its file, object and field; exit 1 on any.");
        check.SetAction(_ => Check(GameHost.AssetsDir, Console.Out, replays: true, Console.Error, progressBar: !Console.IsErrorRedirected));
        return new Command("levels", "Tools for the game's level and template files.") { check, LevelsSolveCommand.Create(), LevelsFormatCommand.Create(), CreateFuzz(common) };
    }

    /// <summary>Loads everything under <paramref name="assetsDir"/> and checks every level without playing it; 0 when all is clean, 1 otherwise.</summary>
    public static int Check(string assetsDir, TextWriter output) => Check(assetsDir, output, replays: false, TextWriter.Null, progressBar: false);

    /// <summary>
    /// The whole check of <paramref name="assetsDir"/>, with the replays of the stored solutions when <paramref name="replays"/> is set:
    /// problems and the replay table to <paramref name="output"/>, progress to <paramref name="progress"/> (a bar that redraws
    /// itself when <paramref name="progressBar"/>, else a line per level). 0 when all is clean, 1 otherwise.
    /// </summary>
    public static int Check(string assetsDir, TextWriter output, bool replays, TextWriter progress, bool progressBar)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            var (resources, problems, levels) = LoadAndInspect(assetsDir);
            foreach (var problem in problems)
            {
                output.WriteLine(problem.ToString());
            }
            output.WriteLine($"{resources} resources checked in {assetsDir}: {(problems.Count == 0 ? "no errors" : $"{problems.Count} errors")}");
            var failed = problems.Count > 0;
            if (replays)
            {
                failed |= ReplayAll(assetsDir, levels, output, new ReplayProgress(progress, progressBar));
            }
            return failed ? 1 : 0;
        }
        finally
        {
            Resources.Reset();
            Log.ToStderr = toStderr;
        }
    }

    /// <summary>Loads every resource, then lays out every level: the number of resources, every problem, and the levels by index.</summary>
    private static (int Resources, List<ResourceError> Problems, SortedDictionary<int, LevelEntry> Levels) LoadAndInspect(string assetsDir)
    {
        // Templates may name other resources (sounds, materials), so the game's whole set is installed.
        using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1, AssetsDir = assetsDir });
        GameRun.Prepare(assetsDir);
        GamePhysics.Apply();
        var provider = JsonResourceProvider.Install(assetsDir);
        var problems = provider.LoadAll().ToList();
        var levels = new SortedDictionary<int, LevelEntry>();
        foreach (var name in provider.Names)
        {
            if (provider.FileOf(name) is { } file && file.StartsWith("Levels/", StringComparison.Ordinal) && LevelIndex(name) is { } index)
            {
                levels[index] = new LevelEntry(name, file, Resources.Exists<GameObject>(name));
                problems.AddRange(StaticProblems(name, file));
            }
        }
        return (provider.Names.Count, problems, levels);
    }

    /// <summary>3 for "Level3"; null for a name that is not "Level" and a whole number.</summary>
    private static int? LevelIndex(string name) =>
        LevelName().Match(name) is { Success: true } m && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    [GeneratedRegex("^Level([0-9]+)$")]
    private static partial Regex LevelName();

    /// <summary>One authored level file: its resource name, its file, and whether it loaded.</summary>
    private sealed record LevelEntry(string Name, string File, bool Loaded);
}
