/*
 * Measures how long the running game waits while a stored solution is simulated into a hint
 * recording. One engine stays open around all the simulations, and only levels with a stored
 * solution take part. Each level is simulated once untimed, then Runs times against the clock, and
 * its median run stands for it in the worst and overall figures.
 */
using System.Diagnostics;
using JellyReach.Game;
using JellyReach.Game.Hints;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;

namespace JellyReach.App.Bench;

public sealed partial class LevelBench
{
    /// <summary>The game holds still while a hint is recorded: the stored solution simulated inside the running game.</summary>
    private static void WriteHintFigures(string assets, List<int> levels, TextWriter output)
    {
        using var game = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1, AssetsDir = assets });
        GameRun.Prepare(assets);
        var stored = levels.Select(l => (Level: l, Solution: SolutionFile.Stored(assets, l))).Where(p => p.Solution is not null).ToList();
        // Leaving here also protects MaxBy below, which throws on an empty list of tuples.
        if (stored.Count == 0)
        {
            output.WriteLine("hint recording\tno stored solution");
            return;
        }
        foreach (var (level, solution) in stored)
        {
            HintSimulation.Simulate(assets, level, solution!, out _);
        }
        var perLevel = new List<(int Level, double Ms, int Steps)>();
        foreach (var (level, solution) in stored)
        {
            var runs = new List<(double Ms, int Steps)>();
            for (var i = 0; i < Runs; i++)
            {
                var clock = Stopwatch.StartNew();
                var made = HintSimulation.Simulate(assets, level, solution!, out _);
                // A simulation that returns null still counts with its time, and with 0 steps.
                runs.Add((clock.Elapsed.TotalMilliseconds, made?.Record.steps.Count ?? 0));
            }
            // With Runs at 3 this is index 1 of the sorted runs: 40, 42 and 55 ms give 42. Time
            // and step count come from the same run.
            var median = runs.OrderBy(r => r.Ms).ElementAt(runs.Count / 2);
            perLevel.Add((level, median.Ms, median.Steps));
        }
        var worst = perLevel.MaxBy(p => p.Ms);
        output.WriteLine($"hint recording, worst level (target <= 500 ms)\t{Ms(worst.Ms)} (Level{worst.Level}, {worst.Steps} steps)");
        output.WriteLine($"hint recording, median over levels\t{Ms(Median(perLevel.Select(p => p.Ms)))}");
    }
}
