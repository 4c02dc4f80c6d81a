/*
 * Runs the long random-play test from the command line and turns its counts into a pass or a
 * failure. Run checks the duration, silences the log on standard error, and lets a SoakRun play
 * one turn after another until the time is up, printing a row at intervals. Verdict then reads the
 * totals from the same SoakRun, prints the summary and chooses the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace JellyReach.App.Commands;

/// <summary>
/// <c>jellyreach soak [--minutes M]</c>: a long headless game of random gestures, restarts and reloads over every
/// level, printing a row of its counts every half minute. Exits 1 on any exception, any NaN or runaway body, or a
/// managed heap that keeps growing across reloads.
/// </summary>
internal static class SoakCommand
{
    /// <summary>Seconds between two rows of the table.</summary>
    private const double RowSeconds = 30;

    public static Command Create(CommonOptions common)
    {
        var minutes = new Option<double>("--minutes")
        {
            Description = "How long to play, in minutes of wall time.",
            DefaultValueFactory = static _ => 20,
        };
        var command = new Command("soak", "Play every level headless with random gestures, restarts and reloads; print exceptions, NaN, joints and managed memory over time; fail on any exception or NaN, or on memory that keeps growing across reloads.")
        {
            minutes,
        };
        // Without --seed the seed is 1, so the random choices start from the same sequence each
        // time; how many turns fit still depends on the machine's speed.
        command.SetAction(result => Run(GameHost.AssetsDir, result.GetValue(minutes), result.GetValue(common.Seed) ?? 1, Console.Out));
        return command;
    }

    /// <summary>Soaks for <paramref name="minutes"/>; 0 when nothing went wrong, 1 otherwise.</summary>
    public static int Run(string assetsDir, double minutes, int seed, TextWriter output)
    {
        // NaN and infinity are refused here because TimeSpan.FromMinutes throws on them.
        if (!double.IsFinite(minutes) || minutes <= 0)
        {
            output.WriteLine($"soak: --minutes must be a positive number, not {minutes.ToString(CultureInfo.InvariantCulture)}");
            return Cli.UsageError;
        }
        // The switch is static and shared by the process, so its old value is put back in the
        // finally block, even after an exception.
        var toStderr = Platform.Core.Log.ToStderr;
        Platform.Core.Log.ToStderr = false;
        // Started before the SoakRun is built, so setting up the game counts towards the limit.
        var clock = Stopwatch.StartNew();
        var limit = TimeSpan.FromMinutes(minutes);
        try
        {
            using var soak = new SoakRun(assetsDir, seed);
            output.WriteLine($"soak: {minutes.ToString("0.##", CultureInfo.InvariantCulture)} min over levels 1 to {soak.LastLevel}, seed {seed}");
            output.WriteLine(SoakRun.Header);
            var nextRow = RowSeconds;
            // The time is looked at only between turns. A turn that has begun is played to its
            // end, so the run can go somewhat past the limit.
            while (clock.Elapsed < limit)
            {
                soak.PlayTurn();
                if (clock.Elapsed.TotalSeconds >= nextRow)
                {
                    output.WriteLine(soak.Row(clock));
                    // Moves by a fixed step, not from the current time, so late rows do not shift
                    // the schedule: a row printed at 34 s is still followed by one due at 60 s.
                    nextRow += RowSeconds;
                }
            }
            output.WriteLine(soak.Row(clock));
            return Verdict(soak, output);
        }
        finally
        {
            Platform.Core.Log.ToStderr = toStderr;
        }
    }

    private static int Verdict(SoakRun soak, TextWriter output)
    {
        // The most frequent kind comes first.
        foreach (var (kind, count) in soak.ExceptionKinds.OrderByDescending(k => k.Value))
        {
            output.WriteLine($"{count,6} x {kind}");
        }
        var growth = soak.GrowthMbPer1000();
        var growthText = growth is { } g ? $"{g.ToString("0.0", CultureInfo.InvariantCulture)} MB per 1000 reloads" : "too few reloads to measure";
        // A null growth compares as false, so a run too short to measure cannot fail on memory.
        // With a sample every 20 reloads and the first fifth dropped, a figure needs at least 6
        // samples, or 120 reloads.
        var growing = growth > SoakRun.GrowthLimitMbPer1000;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{soak.Reloads} reloads, {soak.Gestures} gestures, {soak.Frames} frames: {soak.Exceptions} exceptions, {soak.Errors} error lines, {soak.NaNs} frames with NaN or runaway bodies, managed memory after collection {growthText}"));
        // Error lines that are not exceptions are printed in the summary but do not fail the soak.
        var failed = soak.Exceptions > 0 || soak.NaNs > 0 || growing;
        output.WriteLine(failed
            ? $"soak failed:{(soak.Exceptions > 0 ? " exceptions" : "")}{(soak.NaNs > 0 ? " NaN" : "")}{(growing ? $" memory grows over {SoakRun.GrowthLimitMbPer1000} MB per 1000 reloads" : "")}"
            : "soak passed");
        return failed ? 1 : 0;
    }
}
