using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using JellyReach.Game;
using JellyReach.Game.Blobs;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Physics2D;

namespace JellyReach.App.Commands;

// `levels fuzz`: shipped levels broken on purpose (LevelMutator), each loaded, checked, built and played for ten
// seconds of its stored solution on a copy of the game's data. Nothing may crash, take longer than ten seconds, or
// let NaN into the physics without a word from the loader, the check or the game.
internal static partial class LevelsCommand
{
    /// <summary>Play frames of each mutant: ten seconds.</summary>
    private const int FuzzFrames = 10 * 60;

    /// <summary>Longest a mutant may take from load to the end of its play, seconds.</summary>
    private const double FuzzSecondsLimit = 10;

    /// <summary>Most cases of each kind listed after the summary.</summary>
    private const int ListedCases = 20;

    private static Command CreateFuzz(CommonOptions common)
    {
        var count = new Option<int>("--count") { Description = "How many broken level files to try (default 2000).", DefaultValueFactory = static _ => 2000 };
        var fuzz = new Command("fuzz", "Break shipped levels on purpose and load, check, build and play each for 10 s; report crashes, runs over 10 s and NaN that reaches the physics unreported; exit 1 on any.") { count };
        fuzz.SetAction(r => Fuzz(GameHost.AssetsDir, Math.Max(1, r.GetValue(count)), r.GetValue(common.Seed) ?? 1, Console.Out, Console.Error));
        return fuzz;
    }

    /// <summary>Tries <paramref name="count"/> mutants of the levels in <paramref name="assetsDir"/> (which is left as it is); 0 when none crashed, ran long or hid NaN.</summary>
    public static int Fuzz(string assetsDir, int count, int seed, TextWriter output, TextWriter progress)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        var copy = Directory.CreateTempSubdirectory("jellyreach-fuzz-");
        try
        {
            CopyFolder(assetsDir, copy.FullName);
            var levels = Directory.EnumerateFiles(Path.Combine(copy.FullName, "Levels"), "Level*.json")
                .Select(f => Path.GetFileNameWithoutExtension(f))
                .Where(n => LevelIndex(n) is > 0 && PlayableNumber(LevelIndex(n)!.Value) is not null)
                .Order(StringComparer.Ordinal).ToList();
            var mutator = new LevelMutator(new Random(seed));
            var tally = new FuzzTally();
            for (var i = 0; i < count; i++)
            {
                var name = levels[i % levels.Count];
                var path = Path.Combine(copy.FullName, "Levels", name + ".json");
                var original = File.ReadAllText(path);
                var (mutant, what) = mutator.Mutate(original);
                try
                {
                    File.WriteAllText(path, mutant);
                    tally.Add(TryMutant(copy.FullName, name, $"{name}: {what}"));
                }
                finally
                {
                    File.WriteAllText(path, original);
                }
                if ((i + 1) % 100 == 0)
                {
                    progress.WriteLine($"fuzz: {i + 1} of {count}");
                }
            }
            tally.Write(output, count, levels.Count, seed);
            return tally.Failed ? 1 : 0;
        }
        finally
        {
            Log.ToStderr = toStderr;
            copy.Delete(recursive: true);
        }
    }

    /// <summary>Loads, checks, builds and plays one mutant; what became of it.</summary>
    private static FuzzCase TryMutant(string assetsDir, string name, string what)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var (errors, problems) = InspectOne(assetsDir, name);
            var index = LevelIndex(name)!.Value;
            var solutionPath = SolutionFile.PathOf(assetsDir, index);
            var solution = File.Exists(solutionPath) ? SolutionFile.Read(solutionPath) : null;
            // Played even when it does not load: the game must cope with a level it cannot read.
            using var replay = new LevelReplay(PlayableNumber(index)!.Value, solution, new ReplayOptions { AssetsDir = assetsDir, FrameLimit = FuzzFrames });
            var nan = false;
            while (replay.Outcome is null)
            {
                replay.Step();
                nan |= NaNInPhysics(replay.Engine);
            }
            var outcome = replay.Outcome;
            var crash = outcome.Result is ReplayResult.Failed && outcome.Detail.StartsWith("error ", StringComparison.Ordinal) ? outcome.Detail : null;
            var reported = errors + problems + outcome.Errors.Count + outcome.Faults.Count > 0;
            return new FuzzCase(what, clock.Elapsed.TotalSeconds, errors, problems, crash, nan, nan && !reported, reported);
        }
        catch (Exception e)
        {
            return new FuzzCase(what, clock.Elapsed.TotalSeconds, 0, 0, $"{e.GetType().Name}: {e.Message}", false, false, true);
        }
    }

    /// <summary>The load errors of the level <paramref name="name"/> and the problems the check finds in it without playing it.</summary>
    private static (int Errors, int Problems) InspectOne(string assetsDir, string name)
    {
        using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1, AssetsDir = assetsDir });
        GameRun.Prepare(assetsDir);
        GamePhysics.Apply();
        var provider = JsonResourceProvider.Install(assetsDir);
        var file = provider.FileOf(name)!;
        var loaded = Resources.Load(name) is not null;
        var errors = provider.Errors.Count(e => e.File == file);
        var problems = loaded ? StaticProblems(name, file).Count : 0;
        return (errors, problems);
    }

    /// <summary>Whether any body or blob of the running game has a position or speed that is not a number.</summary>
    private static bool NaNInPhysics(Engine engine)
    {
        foreach (var go in engine.Objects)
        {
            if (go.IsDestroyed)
            {
                continue;
            }
            if (go.GetComponent<Rigidbody2D>() is { } rb && (!Finite(rb.Position) || !Finite(rb.Velocity) || !Finite(go.Transform.Position.Xy())))
            {
                return true;
            }
            if (go.GetComponent<Blob>() is { } blob && !Finite(blob.pos.Xy()))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Finite(System.Numerics.Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>What became of one mutant.</summary>
    private sealed record FuzzCase(string What, double Seconds, int LoadErrors, int CheckProblems, string? Crash, bool NaN, bool UnreportedNaN, bool Reported);

    /// <summary>The counts over every mutant, and the cases that fail the run.</summary>
    private sealed class FuzzTally
    {
        private readonly List<FuzzCase> _crashes = [];
        private readonly List<FuzzCase> _slow = [];
        private readonly List<FuzzCase> _unreported = [];
        private FuzzCase? _slowest;
        private int _loadErrors;
        private int _checkProblems;
        private int _playReports;
        private int _nan;
        private int _silent;

        public bool Failed => _crashes.Count + _slow.Count + _unreported.Count > 0;

        public void Add(FuzzCase c)
        {
            if (c.Crash is not null)
            {
                _crashes.Add(c);
            }
            if (c.Seconds > FuzzSecondsLimit)
            {
                _slow.Add(c);
            }
            if (c.UnreportedNaN)
            {
                _unreported.Add(c);
            }
            _nan += c.NaN ? 1 : 0;
            if (c.LoadErrors > 0)
            {
                _loadErrors++;
            }
            else if (c.CheckProblems > 0)
            {
                _checkProblems++;
            }
            else if (c.Reported)
            {
                _playReports++;
            }
            else
            {
                _silent++;
            }
            if (_slowest is null || c.Seconds > _slowest.Seconds)
            {
                _slowest = c;
            }
        }

        public void Write(TextWriter output, int count, int levels, int seed)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{count} broken level files from {levels} levels (seed {seed}): {_loadErrors} clean load errors, {_checkProblems} check problems, {_playReports} reported while played, {_silent} passed without a word"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"crashes {_crashes.Count}, runs over {FuzzSecondsLimit:0} s {_slow.Count} (slowest {_slowest?.Seconds ?? 0:0.00} s: {_slowest?.What}), NaN in the physics {_nan} ({_unreported.Count} unreported)"));
            foreach (var (label, cases) in new[] { ("crash", _crashes), ("over 10 s", _slow), ("NaN unreported", _unreported) })
            {
                foreach (var c in cases.Take(ListedCases))
                {
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: {c.What} ({c.Seconds:0.00} s){(c.Crash is { } why ? $": {why}" : "")}"));
                }
            }
        }
    }
}
