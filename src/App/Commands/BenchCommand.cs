/*
 * Runs the benchmarks found in the program's own assembly, one after another, and prints their
 * figures as one table once the last has ended. Create binds the command line to Run, which takes
 * its writers as arguments: the table goes to one, progress and usage errors to the other, so
 * redirected output holds just the table.
 */
using System.CommandLine;
using JellyReach.App.Bench;

namespace JellyReach.App.Commands;

/// <summary><c>jellyreach bench [group]</c>: runs the benchmark groups of this program and prints their figures as a table.</summary>
internal static class BenchCommand
{
    public static Command Create(CommonOptions common)
    {
        var group = new Argument<string?>("group")
        {
            Description = "The group to measure (all groups when left out).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("bench", "Measure and print the figures of a benchmark group.") { group };
        command.SetAction(result => Run(result.GetValue(group), Console.Out, Console.Error));
        return command;
    }

    /// <summary>Runs the named group (every group when null); 0 when all ran, 1 when one failed, 2 for an unknown group.</summary>
    public static int Run(string? group, TextWriter output, TextWriter error)
    {
        var all = BenchmarkCatalog.Find(typeof(BenchCommand).Assembly);
        var chosen = group is null ? all : all.Where(b => string.Equals(b.Group, group, StringComparison.OrdinalIgnoreCase)).ToList();
        if (chosen.Count == 0)
        {
            // Several benchmarks may share a group, so the names are made distinct before they are
            // listed.
            var known = string.Join(", ", all.Select(b => b.Group).Distinct());
            error.WriteLine(group is null ? "jellyreach: there are no benchmark groups." : $"jellyreach: there is no benchmark group '{group}'; there are: {known}.");
            return ExitCode.Usage;
        }
        var table = new BenchTable();
        var failed = false;
        foreach (var bench in chosen)
        {
            error.WriteLine($"measuring {bench.Group} ({bench.GetType().Name}) ...");
            var lines = new StringWriter();
            try
            {
                bench.Run(lines);
            }
            catch (Exception e)
            {
                // The failure follows whatever the benchmark wrote before it threw, so those lines
                // still reach the table, and the loop goes on to the next benchmark.
                lines.WriteLine($"failed\t{e.GetType().Name}: {e.Message}");
                failed = true;
            }
            table.AddLines(bench.Group, lines.ToString());
        }
        table.Write(output);
        return failed ? 1 : 0;
    }
}
