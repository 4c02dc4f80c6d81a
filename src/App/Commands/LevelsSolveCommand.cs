using System.CommandLine;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Showcase.Play;

namespace JellyReach.App.Commands;

/// <summary>
/// <c>jellyreach levels solve N</c>: an author's tool that searches for gestures winning level N with as few live
/// blobs at the win as it finds within the time budget, checks the find by a full replay, and writes it as the
/// level's stored solution.
/// </summary>
internal static class LevelsSolveCommand
{
    private const int DefaultSeconds = 300;
    private const int DefaultBeam = 3;
    private const int MaxDepth = 40;

    public static Command Create()
    {
        var level = new Argument<int>("N") { Description = "The level number to solve.", CustomParser = static r => CommonOptions.WholeNumber(r, "levels solve N", min: 0) ?? 0 };
        var seconds = new Option<int>("--seconds")
        {
            Description = $"Time budget of the search (default {DefaultSeconds}).",
            DefaultValueFactory = _ => DefaultSeconds,
            CustomParser = static r => CommonOptions.WholeNumber(r, "--seconds", min: 1) ?? DefaultSeconds,
        };
        var beam = new Option<int>("--beam")
        {
            Description = $"States kept from one depth to the next (default {DefaultBeam}).",
            DefaultValueFactory = _ => DefaultBeam,
            CustomParser = static r => CommonOptions.WholeNumber(r, "--beam", min: 1) ?? DefaultBeam,
        };
        var keep = new Option<bool>("--no-release") { Description = "Never release a blob: the plain route, to weigh the star limits against." };
        var robust = new Option<bool>("--robust") { Description = $"A find counts only if it holds as levels check --proof asks: it wins under seeds 1 to {Proof.ProofSettings.DefaultSeeds} without losing a blob to a hazard (unless the level says sacrifice), and at least {Proof.LevelVerdict.PrecisionNeeded} of {Proof.LevelVerdict.PrecisionTrials} trials at human precision." };
        var from = new Option<string?>("--from") { Description = "A solution file whose gestures (taps, and straight drags as the search makes them) the search goes on from: the route's start found by hand." };
        var output = new Option<string?>("--out") { Description = "The solution file to write (default: the level's file in the source assets, else beside the program)." };
        var file = new Option<string?>("--level") { Description = "A level file outside the catalogue to solve as level 0 (give N as 0, and --out)." };
        var command = new Command("solve", "Search for a winning gesture list with few live blobs at the win and store it as the level's solution.") { level, seconds, beam, keep, robust, from, output, file };
        command.SetAction(r =>
        {
            var settings = new SolveSettings(TimeSpan.FromSeconds(r.GetValue(seconds)), Math.Max(1, r.GetValue(beam)), !r.GetValue(keep), r.GetValue(robust), r.GetValue(from));
            return r.GetValue(file) is { } levelFile
                ? RunFile(levelFile, settings, r.GetValue(output), Console.Out, Console.Error)
                : Run(r.GetValue(level), settings, r.GetValue(output), Console.Out, Console.Error);
        });
        return command;
    }

    /// <summary>0 with a winning solution written, 1 when none was found or its replay did not win, 2 when there is no such level.</summary>
    public static int Run(int level, SolveSettings settings, string? outFile, TextWriter output, TextWriter progress)
    {
        if (LevelScene.ResourceName(level) is null)
        {
            Cli.Fail($"there is no level {level}");
            return ExitCode.Usage;
        }
        return Solve(level, null, settings, outFile ?? DefaultPath(LevelData.GetLevelIndex(level)), output, progress);
    }

    /// <summary>The search on a level file outside the catalogue (the editor's), played as level 0; as <see cref="Run"/> otherwise.</summary>
    public static int RunFile(string levelFile, SolveSettings settings, string? outFile, TextWriter output, TextWriter progress)
    {
        if (outFile is null)
        {
            Cli.Fail("--level needs --out: a level outside the catalogue has no solution file of its own");
            return ExitCode.Usage;
        }
        string text;
        try
        {
            text = File.ReadAllText(levelFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Cli.Fail($"{levelFile}: cannot be read: {e.Message}");
            return ExitCode.Usage;
        }
        return Solve(0, text, settings, outFile, output, progress);
    }

    private static int Solve(int level, string? levelText, SolveSettings settings, string path, TextWriter output, TextWriter progress)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            var options = new ReplayOptions { AssetsDir = GameHost.AssetsDir, LevelText = levelText };
            if (Prepare(level, options) is not { } setup)
            {
                output.WriteLine($"level {level}: play does not start, or the level has no target or starting blob");
                return 1;
            }
            var search = new LevelsSolveSearch(
                moves => LevelsSolveTrial.Play(level, moves, LevelsSolveSearch.SettleFrames, setup.Reach, options),
                moves => UndoneBy(level, LevelsSolveTrial.ToSolution(level, moves, setup.Reach, null), options, settings.Robust, setup.Timed, setup.Sacrifice),
                setup.Field, setup.Target, setup.Goo, setup.Reach, settings.Releases);
            search.Run(settings.Budget, settings.Beam, MaxDepth, progress, settings.From is { } start ? MovesOf(SolutionFile.Read(start)) : null);
            if (search.Best is not { } best)
            {
                output.WriteLine($"level {level}: no win found in {search.Trials} plays");
                return 1;
            }
            var solution = LevelsSolveTrial.ToSolution(level, best.Moves, setup.Reach, best.Trial.LiveAtWin);
            var check = LevelReplay.Play(level, solution, options);
            if (!check.Won)
            {
                output.WriteLine($"level {level}: the find did not win on replay ({check.Describe()})");
                return 1;
            }
            solution = solution with { BlobsAtWin = check.LiveBlobs };
            SolutionFile.Write(path, solution);
            output.WriteLine($"level {level}: won with {check.LiveBlobs} live blobs in {solution.Gestures.Count} gestures, {check.Frames} frames ({search.Trials} plays); written to {path}");
            return 0;
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }

    /// <summary>Seeds besides the replay's own under which a find must win too.</summary>
    private static readonly int[] OtherSeeds = [2, 3, 4];

    /// <summary>What undoes <paramref name="solution"/> as a find, or null when it holds: it must win under each of
    /// <see cref="OtherSeeds"/> and, when <paramref name="robust"/>, hold as the proof asks: win under every one of its
    /// seeds without losing a blob to a hazard (unless the level says <c>sacrifice</c>), and win enough of the trials at
    /// human precision (the level's own: timed or not).</summary>
    private static string? UndoneBy(int level, Solution solution, ReplayOptions options, bool robust, bool timed, bool sacrifice)
    {
        if (!robust)
        {
            return OtherSeeds.All(seed => LevelReplay.Play(level, solution, options with { Seed = seed }).Won) ? null : "by a seed";
        }
        // Seeds 2 to 4 first, as without --robust; seed 1 again for its hazard deaths; then the rest.
        var seeds = OtherSeeds.Append(1).Concat(Enumerable.Range(1, Proof.ProofSettings.DefaultSeeds)).Distinct();
        foreach (var seed in seeds)
        {
            var play = LevelReplay.Play(level, solution, options with { Seed = seed });
            if (!play.Won)
            {
                return "by a seed";
            }
            if (play.HazardDeaths > 0 && !sacrifice)
            {
                return "by hazards";
            }
        }
        var maxDelay = timed ? Proof.HumanTrial.TimedMaxDelay : Proof.HumanTrial.MaxDelay;
        var won = 0;
        for (var trial = 1; trial <= Proof.LevelVerdict.PrecisionTrials; trial++)
        {
            var plan = options with { Seed = trial, Plan = s => Proof.HumanTrial.Plan(s, trial, maxDelay) };
            won += LevelReplay.Play(level, solution, plan).Won ? 1 : 0;
            if (won >= Proof.LevelVerdict.PrecisionNeeded)
            {
                return null;
            }
            if (won + (Proof.LevelVerdict.PrecisionTrials - trial) < Proof.LevelVerdict.PrecisionNeeded)
            {
                break;
            }
        }
        return "by precision";
    }

    /// <summary>The search's time budget, beam width, whether it may release blobs, and whether a find must hold at human precision.</summary>
    public sealed record SolveSettings(TimeSpan Budget, int Beam, bool Releases, bool Robust = false, string? From = null);

    /// <summary>The moves of a solution's gestures: a one-point gesture is a tap, any other a drag along its first and last points.</summary>
    private static List<LevelsSolveMove> MovesOf(Solution solution) => solution.Gestures.Select(g => g.Path.Count == 1
        ? LevelsSolveMove.Release(g.Frame, g.Path[0])
        : LevelsSolveMove.Drag(g.Frame, g.Path[0], MathF.Atan2(g.Path[^1].Y - g.Path[0].Y, g.Path[^1].X - g.Path[0].X) * 180f / MathF.PI)).ToList();

    private sealed record Setup(LevelsSolveField Field, System.Numerics.Vector2 Target, int Goo, float Reach, bool Timed, bool Sacrifice);

    /// <summary>Starts the level once, without gestures, to read its field, target, budget and blob reach.</summary>
    private static Setup? Prepare(int level, ReplayOptions options)
    {
        using var replay = new LevelReplay(level, null, options);
        for (var i = 0; i < 20 && replay.Outcome is null; i++)
        {
            replay.Step();
        }
        if (!replay.Started || LevelManager.Instance is not { level.target: { } target } manager || manager.blobs.Count == 0)
        {
            return null;
        }
        var at = target.Transform.Position.Xy();
        return new Setup(LevelsSolveField.Measure(manager.level, at), at, manager.level.goo, LevelManager.Reach(manager.blobs[0]), manager.level.timed, manager.level.sacrifice);
    }

    /// <summary>The level's solution file in the source tree when run from within it, else in the program's assets.</summary>
    internal static string DefaultPath(int levelIndex) => SolutionFile.PathOf(SourceAssets(), levelIndex);

    /// <summary>The source tree's assets folder when run from within it, else the program's own assets.</summary>
    public static string SourceAssets()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var source = Path.Combine(dir.FullName, "src", "Game", "Assets");
            if (Directory.Exists(source))
            {
                return source;
            }
        }
        return GameHost.AssetsDir;
    }
}
