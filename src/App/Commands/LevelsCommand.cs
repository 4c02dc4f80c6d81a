using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using JellyReach.App.Commands.Proof;
using JellyReach.Game;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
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
        var seed = new Option<int?>("--seed") { Description = "Replay the stored solutions under this seed alone (default: seed 1; with --proof, seeds 1 to --seeds)." };
        var seeds = new Option<int>("--seeds") { Description = $"With --proof: the seeds 1 to N the stored solutions must win under (default {ProofSettings.DefaultSeeds}).", DefaultValueFactory = _ => ProofSettings.DefaultSeeds };
        var proof = new Option<bool>("--proof") { Description = "Prove every level: its solution under every seed and at human precision, no early presses, no blobs lost to hazards, not won by naive or random play; print the table and the difficulty curve." };
        var jobs = new Option<int>("--jobs") { Description = "Worker processes for the proof's plays (default: the cores less one; 0 plays them all in this process).", DefaultValueFactory = _ => ProofSettings.DefaultWorkers };
        var check = new Command("check", "Load every level and template, check every level and replay its stored solution; print each problem with its file, object and field; exit 1 on any.") { seed, seeds, proof, jobs };
        check.SetAction(r =>
        {
            var only = r.GetValue(seed);
            var proving = r.GetValue(proof);
            IReadOnlyList<int> list = only is { } s ? [s] : proving ? Enumerable.Range(1, Math.Max(1, r.GetValue(seeds))).ToList() : [1];
            return Check(GameHost.AssetsDir, Console.Out, new ProofSettings(list, proving, Math.Max(0, r.GetValue(jobs))), Console.Error, progressBar: !Console.IsErrorRedirected);
        });
        var assets = new Option<string>("--assets") { Description = "The game's data folder.", DefaultValueFactory = _ => GameHost.AssetsDir };
        var levelFile = new Option<string?>("--level") { Description = "A level file outside the catalogue to play as level 0 (with --solution)." };
        var solutionFile = new Option<string?>("--solution") { Description = "The solution file of --level." };
        var worker = new Command("proof-worker", "Makes the proof's plays for levels check: a play a line on standard input, a result a line on standard output.") { assets, levelFile, solutionFile };
        worker.Hidden = true;
        worker.SetAction(r =>
        {
            Log.ToStderr = false;
            var level = r.GetValue(levelFile) is { } lf && r.GetValue(solutionFile) is { } sf ? (File.ReadAllText(lf), SolutionFile.Read(sf)) : ((string, Solution)?)null;
            return ProofWorkers.Serve(r.GetValue(assets)!, Console.In, Console.Out, level);
        });
        return new Command("levels", "Tools for the game's level and template files.")
        {
            check, LevelsSolveCommand.Create(), LevelsTidyCommand.Create(), LevelsFormatCommand.Create(), CreateProve(), worker,
            LevelsExchangeCommand.CreateExport(common), LevelsExchangeCommand.CreateImport(common), CreateFuzz(common),
        };
    }

    /// <summary>Loads everything under <paramref name="assetsDir"/> and checks every level without playing it; 0 when all is clean, 1 otherwise.</summary>
    public static int Check(string assetsDir, TextWriter output) => Check(assetsDir, output, replays: false, TextWriter.Null, progressBar: false);

    /// <summary>
    /// The whole check of <paramref name="assetsDir"/>, with the replays of the stored solutions when <paramref name="replays"/> is set:
    /// problems and the replay table to <paramref name="output"/>, progress to <paramref name="progress"/> (a bar that redraws
    /// itself when <paramref name="progressBar"/>, else a line per level). 0 when all is clean, 1 otherwise.
    /// </summary>
    public static int Check(string assetsDir, TextWriter output, bool replays, TextWriter progress, bool progressBar) =>
        Check(assetsDir, output, replays ? ProofSettings.Plain : null, progress, progressBar);

    /// <summary>
    /// The whole check with the replays under the first of <paramref name="settings"/>' seeds (none without settings) and,
    /// when it asks for the proof, the proof of every level. 0 when all is clean, 1 otherwise.
    /// </summary>
    public static int Check(string assetsDir, TextWriter output, ProofSettings? settings, TextWriter progress, bool progressBar)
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
            if (settings is not null)
            {
                failed |= ReplayAll(assetsDir, levels, settings.Seeds[0], output, new ReplayProgress(progress, progressBar));
            }
            if (settings is { Proof: true })
            {
                failed |= ProveAll(assetsDir, levels, settings, output, new ReplayProgress(progress, progressBar));
            }
            return failed ? 1 : 0;
        }
        finally
        {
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
                var settings = Resources.Exists<GameObject>(name) ? Resources.Load(name)?.GetComponent<Level>() : null;
                levels[index] = new LevelEntry(name, file, Resources.Exists<GameObject>(name), settings?.timed == true, settings?.sacrifice == true);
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

    /// <summary>One authored level file: its resource name, its file, whether it loaded, and whether its Level says its idea
    /// is timing (<c>timed</c>) or its route gives blobs to hazards (<c>sacrifice</c>).</summary>
    private sealed record LevelEntry(string Name, string File, bool Loaded, bool Timed = false, bool Sacrifice = false);
}
