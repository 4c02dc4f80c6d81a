/*
 * Defines the prove subcommand and runs both halves of the check on chosen levels. CreateProve
 * parses the arguments and passes them to Prove, which loads and inspects the whole level set,
 * narrows it to the requested numbers, then calls ReplayAll followed by ProveAll. Each stage can
 * only set the failed flag, which becomes the exit code.
 */
using System.CommandLine;
using JellyReach.App.Commands.Proof;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;

namespace JellyReach.App.Commands;

// levels prove N…: the proof of a few levels alone, for an author working on them, without the wait for every level.
internal static partial class LevelsCommand
{
    private static Command CreateProve()
    {
        var numbers = new Argument<int[]>("N") { Description = "The level numbers to prove.", Arity = ArgumentArity.OneOrMore };
        var jobs = new Option<int>("--jobs") { Description = "Worker processes for the plays (default: the cores less one; 0 plays them all in this process).", DefaultValueFactory = _ => ProofSettings.DefaultWorkers };
        var prove = new Command("prove", "For level authors: the proof of levels check --proof for the levels given alone (the curve is read within each chunk given).") { numbers, jobs };
        // A negative job count is raised to 0, which plays in this process. Results go to standard
        // output and progress to standard error, with the bar off when the latter is redirected.
        prove.SetAction(r => Prove(GameHost.AssetsDir, r.GetValue(numbers)!, Math.Max(0, r.GetValue(jobs)), Console.Out, Console.Error, !Console.IsErrorRedirected));
        return prove;
    }

    /// <summary>Proves the levels numbered <paramref name="numbers"/>; 0 when each loads, is clean and is proven, 1 otherwise.</summary>
    public static int Prove(string assetsDir, IReadOnlyCollection<int> numbers, int workers, TextWriter output, TextWriter progress, bool progressBar)
    {
        // Log.ToStderr is static state shared with other code, so the old value is kept and
        // restored in the finally block even when a stage throws.
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            var (_, problems, all) = LoadAndInspect(assetsDir);
            var chosen = new SortedDictionary<int, LevelEntry>();
            var failed = false;
            // The typed numbers are places in the level order, while the dictionary is keyed by
            // authored index, so levels run in index order whatever order was typed. An unknown
            // number fails the command but the rest are still proven.
            foreach (var number in numbers.Distinct())
            {
                if (LevelData.GetLevelIndex(number) is var index and >= 0 && all.TryGetValue(index, out var entry))
                {
                    chosen[index] = entry;
                }
                else
                {
                    output.WriteLine($"level {number}: no such level");
                    failed = true;
                }
            }
            // Inspection covered every level; only problems in the chosen levels' files count
            // here.
            var files = chosen.Values.Select(e => e.File).ToHashSet();
            foreach (var problem in problems.Where(p => files.Contains(p.File)))
            {
                output.WriteLine(problem.ToString());
                failed = true;
            }
            var settings = new ProofSettings(Enumerable.Range(1, ProofSettings.DefaultSeeds).ToList(), true, workers);
            // The other levels' solutions are not orphans: their levels were only left out.
            failed |= ReplayAll(assetsDir, chosen, 1, output, new ReplayProgress(progress, progressBar), orphans: false);
            // The |= operator does not short-circuit, so the proof runs even after the replay has
            // failed.
            failed |= ProveAll(assetsDir, chosen, settings, output, new ReplayProgress(progress, progressBar));
            return failed ? 1 : 0;
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }
}
