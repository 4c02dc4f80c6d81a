using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using JellyReach.Game;
using JellyReach.Game.Shell;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;

namespace JellyReach.App.Bench;

/// <summary>
/// The levels' figures, headless on the real loop: the frame in which OnPlay builds a level until it is playable
/// (every shipped level, the worst and the median), the speed of a headless replay of every stored solution
/// against real time, and the start-up walk that measures <c>lastLevel</c>, over the shipped level files and
/// over a full catalogue of level files (10 to 137) made from them; and the making of every level's hint recording.
/// </summary>
public sealed partial class LevelBench : IBenchmark
{
    private const int Runs = 3;
    private const int WarmUpRounds = 3;

    public string Group => "levels";

    public void Run(TextWriter output)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            var assets = GameHost.AssetsDir;
            var levels = ShippedLevels(assets);
            output.WriteLine($"levels measured\t{levels.Count} ({string.Join(", ", levels.Select(l => $"Level{l}"))})");
            WriteStartFigures(assets, levels, output);
            WriteReplayFigures(assets, levels, output);
            WriteLastLevelFigures(assets, levels, output);
            WriteHintFigures(assets, levels, output);
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }

    /// <summary>The frame that runs OnPlay: the level read, built and started, its first physics step done.</summary>
    private static void WriteStartFigures(string assets, List<int> levels, TextWriter output)
    {
        var perLevel = new List<(int Level, double Ms)>();
        foreach (var level in levels)
        {
            // A first run pays for compiling the code paths of this level.
            StartFrameMs(assets, level);
            var times = Enumerable.Range(0, Runs).Select(_ => StartFrameMs(assets, level)).Order().ToList();
            perLevel.Add((level, times[times.Count / 2]));
        }
        var worst = perLevel.MaxBy(p => p.Ms);
        output.WriteLine($"OnPlay to first playable frame, worst level (target <= 20 ms)\t{Ms(worst.Ms)} (Level{worst.Level})");
        output.WriteLine($"OnPlay to first playable frame, median over levels\t{Ms(Median(perLevel.Select(p => p.Ms)))}");
    }

    private static double StartFrameMs(string assets, int level)
    {
        using var replay = new LevelReplay(level, null, new ReplayOptions { AssetsDir = assets });
        var clock = Stopwatch.StartNew();
        while (!replay.Started && replay.Outcome is null)
        {
            clock.Restart();
            replay.Step();
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Game time played against the wall time it took, every stored solution from its first frame to its outcome.</summary>
    private static void WriteReplayFigures(string assets, List<int> levels, TextWriter output)
    {
        var stored = levels.Select(l => (Level: l, Solution: SolutionFile.Stored(assets, l))).Where(p => p.Solution is not null).ToList();
        // Warm-up rounds over every level first: compiling, then recompiling the hot paths faster, is paid before any timing.
        for (var round = 0; round < WarmUpRounds; round++)
        {
            foreach (var (level, solution) in stored)
            {
                LevelReplay.Play(level, solution, new ReplayOptions { AssetsDir = assets });
            }
        }
        double wall = 0;
        double game = 0;
        var slowest = (Level: -1, Ratio: double.MaxValue);
        foreach (var (level, solution) in stored)
        {
            var runs = Enumerable.Range(0, Runs).Select(_ => TimedReplay(assets, level, solution!)).OrderBy(r => r.Wall).ToList();
            var (seconds, played) = runs[runs.Count / 2];
            wall += seconds;
            game += played;
            if (played / seconds < slowest.Ratio)
            {
                slowest = (level, played / seconds);
            }
        }
        if (wall == 0)
        {
            output.WriteLine("headless replay of the stored solutions\tno stored solution");
            return;
        }
        output.WriteLine($"headless replay, all stored solutions, median of {Runs} (target >= 100x real time)\t{Times(game / wall)} ({game:F1} s of play in {wall:F2} s)");
        output.WriteLine($"headless replay, slowest level\t{Times(slowest.Ratio)} (Level{slowest.Level})");
    }

    /// <summary>Wall seconds of one replay from its first frame to its outcome, and the seconds of play it ran.</summary>
    private static (double Wall, double Played) TimedReplay(string assets, int level, Solution solution)
    {
        using var replay = new LevelReplay(level, solution, new ReplayOptions { AssetsDir = assets });
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (replay.Outcome is null)
        {
            replay.Step();
            frames++;
        }
        return (clock.Elapsed.TotalSeconds, frames * replay.Backend.FrameTime);
    }

    /// <summary>The application object's first creation, which walks the level files from 10 upwards to find <c>lastLevel</c>.</summary>
    private static void WriteLastLevelFigures(string assets, List<int> levels, TextWriter output)
    {
        var (shippedMs, shippedLast) = LastLevelMs(assets);
        output.WriteLine($"lastLevel at start, shipped level files\t{Ms(shippedMs)} (lastLevel {shippedLast})");
        var full = Directory.CreateTempSubdirectory("jellyreach-bench-levels-");
        try
        {
            FillCatalogue(assets, full.FullName, levels);
            var (fullMs, fullLast) = LastLevelMs(full.FullName);
            output.WriteLine($"lastLevel at start, level files 10 to 137 (target <= 100 ms)\t{Ms(fullMs)} (lastLevel {fullLast})");
            // Without a level 10 the walk stops at once, so the difference is the walk over 128 files.
            output.WriteLine($"lastLevel walk alone over 128 level files\t{Ms(Math.Max(fullMs - shippedMs, 0))}");
        }
        finally
        {
            full.Delete(recursive: true);
        }
    }

    /// <summary>The median time of <see cref="GlobalManager.GetInstance"/> on fresh resources (its own template read beforehand), and the lastLevel it finds.</summary>
    private static (double Ms, int LastLevel) LastLevelMs(string assets)
    {
        var times = new List<double>();
        var last = 0;
        for (var i = 0; i <= Runs; i++)
        {
            using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1, AssetsDir = assets });
            GameRun.Prepare(assets);
            Resources.Load(GlobalManager.TemplateName);
            var clock = Stopwatch.StartNew();
            GlobalManager.GetInstance();
            var ms = clock.Elapsed.TotalMilliseconds;
            last = GlobalManager.lastLevel;
            if (i > 0)
            {
                times.Add(ms);
            }
            GameRun.Prepare(assets);
        }
        return (Median(times), last);
    }

    /// <summary>A copy of the game's data with a level file for every index from 10 to 137, cycling through the shipped ones.</summary>
    private static void FillCatalogue(string from, string to, List<int> levels)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var sources = levels.Select(l => (Index: l, Text: File.ReadAllText(Path.Combine(from, "Levels", $"Level{l}.json")))).ToList();
        for (var index = 10; index <= 137; index++)
        {
            var path = Path.Combine(to, "Levels", $"Level{index}.json");
            if (File.Exists(path))
            {
                continue;
            }
            var (source, text) = sources[index % sources.Count];
            File.WriteAllText(path, text.Replace($"\"Level{source}", $"\"Level{index}", StringComparison.Ordinal));
        }
    }

    /// <summary>The indices of the level files the game ships, in order.</summary>
    private static List<int> ShippedLevels(string assets) =>
        [.. Directory.EnumerateFiles(Path.Combine(assets, "Levels"), "Level*.json")
            .Select(f => LevelFile().Match(Path.GetFileName(f)))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
            .Order()];

    [GeneratedRegex("^Level([0-9]+)\\.json$")]
    private static partial Regex LevelFile();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Ms(double ms) => $"{ms.ToString("F1", CultureInfo.InvariantCulture)} ms";

    private static string Times(double ratio) => $"{ratio.ToString("F0", CultureInfo.InvariantCulture)}x";
}
