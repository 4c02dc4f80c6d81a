/*
 * Times a one-frame start of the game and prints a tab-separated line for each figure. Run first
 * starts hosts inside the current process, then ColdStart launches child processes through
 * ChildRun, which reads the child's standard error until a line matches StartupLine. A child gives
 * two numbers: the wall time seen from outside, process creation included, and the time the game
 * printed about itself. A child that times out or exits badly ends its set, and the reason is
 * printed in place of the figure. Runs do not share data: each has its own temporary folder,
 * deleted afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using JellyReach.Platform.Core;

namespace JellyReach.App.Bench;

/// <summary>
/// Start-up time to the first frame: headless in this process (the median of a few runs, after a first
/// one that pays for loading and compiling), and cold, as a fresh process, headless and in a window
/// (the window only when there is a display).
/// </summary>
public sealed partial class StartupBench : IBenchmark
{
    private const int InProcessRuns = 7;
    private const int ChildRuns = 3;
    /// <summary>
    /// Limits the wait for a single line of the child's standard error, not the whole start: each
    /// line that arrives begins a new wait.
    /// </summary>
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(30);

    public string Group => "core";

    public void Run(TextWriter output)
    {
        var inProcess = new List<double>();
        for (var i = 0; i < InProcessRuns; i++)
        {
            inProcess.Add(HeadlessInProcess());
        }
        output.WriteLine($"headless start to first frame, in process, first run\t{Ms(inProcess[0])}");
        // The slow first run is still in the list; of seven sorted values the median is the
        // fourth, so one outlier hardly moves it.
        output.WriteLine($"headless start to first frame, in process, median of {InProcessRuns}\t{Ms(Median(inProcess))}");

        output.WriteLine($"headless cold start to first frame, new process, median of {ChildRuns}\t{ColdStart(headless: true)}");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        output.WriteLine($"windowed cold start to first frame, new process, median of {ChildRuns}\t{(string.IsNullOrEmpty(display) ? "no display" : ColdStart(headless: false))}");
    }

    private static double HeadlessInProcess()
    {
        var dir = Directory.CreateTempSubdirectory("jellyreach-bench-");
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its data folder.
            using var host = new GameHost(new RunOptions { Headless = true, Frames = 1, DataDir = dir.FullName, Seed = 1 });
            host.Start();
            host.RunFrame();
            return host.StartupTime!.Value.TotalMilliseconds;
        }
        finally
        {
            Log.ToStderr = toStderr;
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The median wall time from starting a new process to its start-up log line, with the process's own figure.</summary>
    private static string ColdStart(bool headless)
    {
        var wall = new List<double>();
        var own = new List<double>();
        for (var i = 0; i < ChildRuns; i++)
        {
            var (w, o, failure) = ChildRun(headless);
            if (failure is not null)
            {
                // One failed run discards the figures already gathered, so a median never rests on
                // fewer runs than its label states.
                return $"failed: {failure}";
            }
            wall.Add(w);
            own.Add(o);
        }
        return $"{Ms(Median(wall))} (host alone {Ms(Median(own))})";
    }

    private static (double Wall, double Own, string? Failure) ChildRun(bool headless)
    {
        var dir = Directory.CreateTempSubdirectory("jellyreach-bench-");
        var info = ChildStartInfo();
        foreach (var a in new[] { "play", "--frames", "1", "--seed", "1", "--data-dir", dir.FullName })
        {
            info.ArgumentList.Add(a);
        }
        if (headless)
        {
            info.ArgumentList.Add("--headless");
        }
        // Started before the process is created, so that cost counts in the wall time.
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new InvalidOperationException("Could not start the game process.");
        try
        {
            child.StandardInput.Close();
            // Drained in the background, because the loop below reads only standard error and a
            // full output pipe would block the child.
            var drainOut = child.StandardOutput.ReadToEndAsync();
            while (true)
            {
                var read = child.StandardError.ReadLineAsync();
                if (!read.Wait(ChildTimeout))
                {
                    return (0, 0, $"no start-up line within {ChildTimeout.TotalSeconds:F0} s");
                }
                // A null line means the stream has ended; the exit code can be read only after the
                // process has exited.
                if (read.Result is not { } line)
                {
                    child.WaitForExit();
                    return (0, 0, $"the game exited with {child.ExitCode} before its first frame");
                }
                if (StartupLine().Match(line) is { Success: true } m)
                {
                    // Taken as soon as the line is seen, so the child's shutdown is not counted.
                    var wall = clock.Elapsed.TotalMilliseconds;
                    var own = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    // Reading the rest keeps the child from blocking on a full error pipe while it
                    // is waited for.
                    child.StandardError.ReadToEnd();
                    child.WaitForExit();
                    drainOut.Wait();
                    return child.ExitCode == 0 ? (wall, own, null) : (0, 0, $"the game exited with {child.ExitCode}");
                }
            }
        }
        finally
        {
            // Reached with a live child after a timeout or an exception; it must be gone before
            // its data folder is deleted.
            if (!child.HasExited)
            {
                child.Kill();
                child.WaitForExit();
            }
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The game's own executable beside this assembly, or the .NET host running its dll.</summary>
    private static ProcessStartInfo ChildStartInfo()
    {
        var baseDir = AppContext.BaseDirectory;
        var appHost = Path.Combine(baseDir, OperatingSystem.IsWindows() ? "jellyreach.exe" : "jellyreach");
        // With the dotnet host the dll has to be the first argument; ChildRun appends the game's
        // own arguments after it.
        var info = File.Exists(appHost) ? new ProcessStartInfo(appHost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(baseDir, "jellyreach.dll") } };
        // The streams can be redirected only when the shell is not used.
        info.UseShellExecute = false;
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardInput = true;
        return info;
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy and leaves the caller's order alone. The list must not be empty. For 9, 4,
        // 6 the middle index is 1 and the result 6; an even count averages the two middle values.
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string Ms(double ms) => $"{ms.ToString("F1", CultureInfo.InvariantCulture)} ms";

    /// <summary>
    /// Must match the text the game logs: without a match ChildRun reads on until the stream ends
    /// or the wait runs out, and reports a failure.
    /// </summary>
    [GeneratedRegex(@"Start-up: first frame after ([0-9.]+) ms")]
    private static partial Regex StartupLine();
}
