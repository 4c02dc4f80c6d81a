/*
 * Builds, runs and judges the proof plays of a set of levels. ProveAll pairs each eligible level
 * with its stored solution, expands the pairs into plays through PlaysOf, and hands the list to
 * ProofWorkers with Needed as the test of a play against the results so far. The results are then
 * regrouped into one LevelVerdict per level. The verdicts' failures and the curve's complaints
 * form a single problem list, and that list decides the return value.
 */
using System.Diagnostics;
using System.Globalization;
using JellyReach.App.Commands.Proof;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.App.Commands;

// The proof half of the check: every level's stored solution under several seeds and at human precision, naive and
// random play that must not win, a table of it all and the difficulty curve.
internal static partial class LevelsCommand
{
    /// <summary>Proves every level in <paramref name="levels"/> that has a readable solution; true when any rule is broken.</summary>
    private static bool ProveAll(string assetsDir, SortedDictionary<int, LevelEntry> levels, ProofSettings settings, TextWriter output, ReplayProgress progress)
    {
        var subjects = new List<(LevelEntry Entry, int Number, Solution Solution)>();
        foreach (var (index, entry) in levels)
        {
            // A level failing any of these tests drops out without a message here, because
            // ReplayAll reports the broken cases. The test level passes with number 0, so the
            // pattern must test for null, not for zero.
            if (entry.Loaded && PlayableNumber(index) is { } number && ReadableSolution(assetsDir, index) is { } solution)
            {
                subjects.Add((entry, number, solution));
            }
        }
        var plays = new List<ProofPlay>();
        // Kind is the outer loop, so the list holds one kind's plays for all subjects before the
        // next kind begins.
        foreach (var kind in Enum.GetValues<ProofPlayKind>())
        {
            foreach (var (entry, number, _) in subjects)
            {
                plays.AddRange(PlaysOf(entry, number, kind, settings));
            }
        }
        var clock = Stopwatch.StartNew();
        // Limits progress updates: 400 plays give a step of 20. Below 20 plays the division yields
        // 0, and Max keeps the modulo in the callback from dividing by zero.
        var step = Math.Max(1, plays.Count / 20);
        IReadOnlyList<ProofPlayResult> results;
        try
        {
            results = new ProofWorkers(assetsDir, settings.Workers).Run(plays, Needed, (done, total) =>
            {
                if (done % step == 0 || done == total)
                {
                    progress.Show(done, total, $"proof play {done}");
                }
            });
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or AggregateException)
        {
            // The normal Finish call is skipped on this path, so the progress display is closed
            // here before the message is written.
            progress.Finish();
            output.WriteLine($"proof: the worker processes could not be run ({(e as AggregateException)?.InnerException?.Message ?? e.Message}); --jobs 0 makes every play in this process");
            // A proof that could not run counts as failed, with no table or curve printed.
            return true;
        }
        clock.Stop();
        progress.Finish();
        var frameTime = new ReplayOptions { AssetsDir = assetsDir }.FrameTime;
        var verdicts = subjects.Select(s => new LevelVerdict
        {
            Name = s.Entry.Name,
            Number = s.Number,
            Solution = s.Solution,
            Sacrifice = s.Entry.Sacrifice,
            Plays = results.Where(r => r.Play.Index == s.Solution.Level).ToList(),
        }).ToList();
        var problems = new List<ResourceError>();
        foreach (var v in verdicts)
        {
            problems.AddRange(v.Failures(frameTime).Select(f => new ResourceError($"{SolutionFile.FolderName}/{SolutionFile.FileName(v.Solution.Level)}", "", "", f)));
        }
        // Curve problems belong to no single level. They make the method return true but don't
        // lower the proven count, so "3 levels, 3 proven" can still end with "1 problems".
        problems.AddRange(ProofCurve.NotRising(verdicts).Select(f => new ResourceError("Levels", "", "", $"the difficulty does not rise: {f}")));
        foreach (var problem in problems)
        {
            output.WriteLine(problem.ToString());
        }
        ProofTable.Write(verdicts, frameTime, output);
        ProofCurve.Write(verdicts, output);
        var proven = verdicts.Count(v => !v.Failures(frameTime).Any());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"proof: {verdicts.Count} levels, {proven} proven, {results.Count} plays in {clock.Elapsed.TotalSeconds:0.0} s ({(settings.Workers > 0 ? $"{settings.Workers} worker processes" : "in this process")}): {(problems.Count == 0 ? "no problems" : $"{problems.Count} problems")}"));
        return problems.Count > 0;
    }

    /// <summary>The plays of one kind the proof makes of one level: naive play on every level but the test level, random from the fourth.</summary>
    private static IEnumerable<ProofPlay> PlaysOf(LevelEntry entry, int number, ProofPlayKind kind, ProofSettings settings) =>
        ProofPlays.Of(LevelIndex(entry.Name) ?? 0, number, entry.Timed, kind, settings.Seeds, naive: number > 0, mustLose: number >= LevelVerdict.NaiveFromLevel);

    /// <summary>
    /// Uses the same NaiveFromLevel threshold as the mustLose argument in PlaysOf; change the two
    /// together.
    /// </summary>
    private static bool Needed(ProofPlay play, IReadOnlyList<ProofPlayResult> results) => ProofPlays.Needed(play, results, play.Number >= LevelVerdict.NaiveFromLevel);

    /// <summary>
    /// Null covers both an absent file and one that SolutionFile rejects; other exceptions, such as
    /// I/O errors, pass through to the caller.
    /// </summary>
    private static Solution? ReadableSolution(string assetsDir, int index)
    {
        try
        {
            return File.Exists(SolutionFile.PathOf(assetsDir, index)) ? SolutionFile.Read(SolutionFile.PathOf(assetsDir, index)) : null;
        }
        catch (SolutionFileException)
        {
            // The replay half reports it.
            return null;
        }
    }
}
