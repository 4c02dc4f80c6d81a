using System.Diagnostics;
using System.Globalization;
using JellyReach.Game.Editor;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.App.Commands.Proof;

/// <summary>
/// One search in its own process (<c>levels solve 0 --level F --out S</c>) on a copy of the level text in a folder of
/// its own, which goes with it. Looked in on, never waited for: a step only asks whether the process has ended.
/// </summary>
internal sealed class PlayerLevelSolveRun : ILevelSolveRun
{
    /// <summary>Beyond its budget, the search's replay of its find and the process's start and end.</summary>
    private static readonly TimeSpan Margin = TimeSpan.FromSeconds(15);

    private readonly DirectoryInfo _files;
    private readonly Process? _process;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TimeSpan _budget;
    private readonly string _solutionFile;
    private string _lastLine = "";

    public PlayerLevelSolveRun(string program, string levelText, TimeSpan budget)
    {
        _budget = budget;
        _files = Directory.CreateTempSubdirectory("jellyreach-solve-");
        var levelFile = Path.Combine(_files.FullName, "Level.json");
        _solutionFile = Path.Combine(_files.FullName, "Level.solution.json");
        File.WriteAllText(levelFile, levelText);
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "levels", "solve", "0", "--level", levelFile, "--out", _solutionFile, "--seconds",
                     ((int)Math.Ceiling(budget.TotalSeconds)).ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            _process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            Fail($"the search could not start: {e.Message}");
            return;
        }
        if (_process is null)
        {
            Fail("the search could not start");
            return;
        }
        // Both streams are drained as they come, so a long search never stalls on a full pipe.
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Log.Info($"Editor: searching for a solution ({budget.TotalSeconds:0} s) in process {_process.Id}");
    }

    public float Share => Finished ? 1f : (float)Math.Min(0.99, _clock.Elapsed / (_budget + Margin));

    public bool Finished { get; private set; }

    public Solution? Solution { get; private set; }

    public string? Failure { get; private set; }

    public void Step()
    {
        if (Finished || _process is null || !_process.HasExited)
        {
            return;
        }
        // The last line of the search's output comes in after the exit is seen.
        _process.WaitForExit();
        if (_process.ExitCode == 0 && File.Exists(_solutionFile))
        {
            try
            {
                Solution = SolutionFile.Read(_solutionFile);
            }
            catch (SolutionFileException e)
            {
                Fail($"the search's find cannot be read: {e.Message}");
                return;
            }
            Finished = true;
            return;
        }
        Fail(Volatile.Read(ref _lastLine) is { Length: > 0 } line ? Trim(line) : $"the search ended with exit code {_process.ExitCode}");
    }

    public void Dispose()
    {
        if (_process is not null)
        {
            if (!_process.HasExited)
            {
                try
                {
                    _process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It ended on its own meanwhile.
                }
            }
            _process.Dispose();
        }
        try
        {
            _files.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Editor: {_files.FullName} could not be removed: {e.Message}");
        }
    }

    private void Keep(string? line)
    {
        if (!string.IsNullOrWhiteSpace(line))
        {
            Volatile.Write(ref _lastLine, line);
        }
    }

    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
    }

    // "level 0: no win found in 321 plays" reads as "no win found in 321 plays" in the editor.
    private static string Trim(string line) => line.StartsWith("level 0: ", StringComparison.Ordinal) ? line["level 0: ".Length..] : line;
}
