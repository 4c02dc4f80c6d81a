using System.Globalization;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.App.Commands;

// The replay half of the check: every level's stored solution is played headless on the real loop and must win.
internal static partial class LevelsCommand
{
    /// <summary>Replays the stored solution of every level in <paramref name="levels"/>, prints the problems and one row per
    /// level, and solutions without a level when <paramref name="orphans"/>; true when anything is wrong.</summary>
    private static bool ReplayAll(string assetsDir, SortedDictionary<int, LevelEntry> levels, int seed, TextWriter output, ReplayProgress progress, bool orphans = true)
    {
        var problems = new List<ResourceError>();
        var rows = new List<ReplayRow>();
        var done = 0;
        foreach (var (index, entry) in levels)
        {
            progress.Show(done, levels.Count, entry.Name);
            rows.Add(ReplayLevel(assetsDir, index, entry, seed, problems));
            done++;
        }
        progress.Show(done, levels.Count, "");
        progress.Finish();
        if (orphans)
        {
            problems.AddRange(OrphanSolutions(assetsDir, levels));
        }
        foreach (var problem in problems)
        {
            output.WriteLine(problem.ToString());
        }
        ReplayRow.WriteTable(rows, output);
        var won = rows.Count(r => r.Outcome?.Won == true);
        output.WriteLine($"{rows.Count} levels, {rows.Count(r => r.Outcome is not null)} solutions replayed{(seed == 1 ? "" : $" under seed {seed}")}, {won} won: {(problems.Count == 0 ? "no problems" : $"{problems.Count} problems")}");
        return problems.Count > 0;
    }

    private static ReplayRow ReplayLevel(string assetsDir, int index, LevelEntry entry, int seed, List<ResourceError> problems)
    {
        var file = $"{SolutionFile.FolderName}/{SolutionFile.FileName(index)}";
        var path = SolutionFile.PathOf(assetsDir, index);
        if (!File.Exists(path))
        {
            // Level0 is the test level outside the catalogue: a solution is welcome but not required.
            if (index != 0)
            {
                problems.Add(new ResourceError(entry.File, "", "", $"the level has no stored solution ({file})"));
            }
            if (entry.Loaded && PlayableNumber(index) is { } start)
            {
                AddLoggedErrors(entry, StartOnly(assetsDir, start), problems);
            }
            return new ReplayRow(entry.Name, null, null, "no solution");
        }
        Solution solution;
        try
        {
            solution = SolutionFile.Read(path);
        }
        catch (SolutionFileException e)
        {
            problems.Add(new ResourceError(file, "", e.Field, e.Reason));
            return new ReplayRow(entry.Name, null, null, "unreadable solution");
        }
        if (solution.Level != index)
        {
            problems.Add(new ResourceError(file, "", "level", $"is {solution.Level}, but the file is the solution of {entry.Name}"));
        }
        if (!entry.Loaded)
        {
            return new ReplayRow(entry.Name, solution, null, "level does not load");
        }
        if (PlayableNumber(index) is not { } number)
        {
            problems.Add(new ResourceError(entry.File, "", "", $"the level is not in the level order, so it is never played; its solution is not replayed"));
            return new ReplayRow(entry.Name, solution, null, "not in the level order");
        }
        var outcome = LevelReplay.Play(number, solution, new ReplayOptions { AssetsDir = assetsDir, Seed = seed });
        AddLoggedErrors(entry, outcome.Errors, problems);
        problems.AddRange(outcome.Faults.Select(f => new ResourceError(entry.File, "", "", $"during the replay {f}")));
        if (!outcome.Won)
        {
            problems.Add(new ResourceError(file, "", "", $"the replay does not win {entry.Name}{(seed == 1 ? "" : $" under seed {seed}")}: {outcome.Describe()} on frame {outcome.Frames} with {outcome.LiveBlobs} blobs alive"));
        }
        else if (solution.BlobsAtWin is not { } promised)
        {
            problems.Add(new ResourceError(file, "", "blobsAtWin", $"is missing; the replay wins with {outcome.LiveBlobs} blobs alive, which sets the level's stars"));
        }
        else if (promised != outcome.LiveBlobs)
        {
            problems.Add(new ResourceError(file, "", "blobsAtWin", $"is {promised}, but the replay wins with {outcome.LiveBlobs} blobs alive"));
        }
        return new ReplayRow(entry.Name, solution, outcome, outcome.Describe());
    }

    /// <summary>The error lines the game logs while it starts level <paramref name="number"/> and plays its first frames.</summary>
    private static IReadOnlyList<string> StartOnly(string assetsDir, int number)
    {
        using var replay = new LevelReplay(number, null, new ReplayOptions { AssetsDir = assetsDir, FrameLimit = 2 });
        return replay.Run().Errors;
    }

    /// <summary>Whatever the game itself complains about while building or playing a level is a problem of the level.</summary>
    private static void AddLoggedErrors(LevelEntry entry, IReadOnlyList<string> errors, List<ResourceError> problems)
    {
        foreach (var line in errors.Distinct())
        {
            problems.Add(new ResourceError(entry.File, "", "", $"the game logged an error while playing it: {line}"));
        }
    }

    /// <summary>The level number that plays authored level <paramref name="index"/>: 0 for the test level, else its place in the level order.</summary>
    private static int? PlayableNumber(int index)
    {
        if (index == 0)
        {
            return 0;
        }
        var number = Array.IndexOf(LevelData.levels, index);
        return number > 0 ? number : null;
    }

    /// <summary>Stored solutions whose level file does not exist.</summary>
    private static IEnumerable<ResourceError> OrphanSolutions(string assetsDir, SortedDictionary<int, LevelEntry> levels)
    {
        var folder = Path.Combine(assetsDir, SolutionFile.FolderName);
        if (!Directory.Exists(folder))
        {
            yield break;
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.solution.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path)[..^".solution.json".Length];
            if (LevelIndex(name) is not { } index || !levels.ContainsKey(index))
            {
                yield return new ResourceError($"{SolutionFile.FolderName}/{Path.GetFileName(path)}", "", "", $"there is no level file Levels/{name}.json for this solution");
            }
        }
    }

    /// <summary>One row of the replay table.</summary>
    private sealed record ReplayRow(string Level, Solution? Solution, ReplayOutcome? Outcome, string Result)
    {
        private static readonly string[] Header = ["level", "gestures", "live blobs", "stars", "frames", "result"];

        private string[] Cells() =>
        [
            Level,
            Solution is { } s ? Number(s.Gestures.Count) : "-",
            Outcome is { } o ? Number(o.LiveBlobs) : "-",
            Outcome is { Won: true } w ? Number(w.Stars) : "-",
            Outcome is { } f ? Number(f.Frames) : "-",
            Result,
        ];

        public static void WriteTable(List<ReplayRow> rows, TextWriter output)
        {
            var cells = rows.Select(r => r.Cells()).ToList();
            var widths = Header.Select((h, i) => Math.Max(h.Length, cells.Count == 0 ? 0 : cells.Max(c => c[i].Length))).ToArray();
            output.WriteLine(Line(Header, widths));
            output.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
            foreach (var row in cells)
            {
                output.WriteLine(Line(row, widths));
            }
        }

        // The level and the result read left to right; the counts line up on the right.
        private static string Line(string[] cells, int[] widths) =>
            string.Join("  ", cells.Select((c, i) => i == 0 || i == cells.Length - 1 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))).TrimEnd();

        private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
    }
}
