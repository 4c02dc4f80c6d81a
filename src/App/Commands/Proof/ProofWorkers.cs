using System.Diagnostics;
using System.Reflection;
using JellyReach.Game.Solutions;

namespace JellyReach.App.Commands.Proof;

/// <summary>
/// Makes the proof's plays. A play's state lives in the game's statics, so plays run one at a time in a process: with
/// workers, each is a child process of this program (<c>levels proof-worker</c>) fed one play a line and answering one
/// result a line, so as many plays run at once as there are workers; without, they run here one after another. A play
/// that <c>needed</c> says is no longer needed (its level's verdict is known) is left out. Given a level file and its
/// solution file (a level outside the catalogue), the workers play that level as level 0 instead of the assets' levels.
/// </summary>
internal sealed class ProofWorkers(string assetsDir, int workers, (string Level, string Solution)? files = null, string? program = null)
{
    private readonly Lock _lock = new();

    public IReadOnlyList<ProofPlayResult> Run(IReadOnlyList<ProofPlay> plays, Func<ProofPlay, IReadOnlyList<ProofPlayResult>, bool> needed, Action<int, int> progress)
    {
        var queue = new Queue<ProofPlay>(plays);
        var results = new List<ProofPlayResult>();
        var done = 0;
        ProofPlay? Take()
        {
            lock (_lock)
            {
                while (queue.TryDequeue(out var play))
                {
                    if (needed(play, results))
                    {
                        return play;
                    }
                    done++;
                }
                return null;
            }
        }
        void Put(ProofPlayResult result)
        {
            lock (_lock)
            {
                results.Add(result);
                done++;
                progress(done, plays.Count);
            }
        }
        if (workers <= 0)
        {
            while (Take() is { } play)
            {
                Put(ProofPlayer.Play(assetsDir, play));
            }
        }
        else
        {
            var tasks = Enumerable.Range(0, workers).Select(_ => Task.Run(() => Work(Take, Put))).ToArray();
            Task.WaitAll(tasks);
        }
        return results;
    }

    /// <summary>One worker process, fed plays until none are left.</summary>
    private void Work(Func<ProofPlay?> take, Action<ProofPlayResult> put)
    {
        using var process = Process.Start(WorkerStart()) ?? throw new InvalidOperationException("the proof's worker process did not start");
        // Whatever the worker says on its error stream is drained, so it never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (take() is { } play)
        {
            process.StandardInput.WriteLine(play.ToLine());
            process.StandardInput.Flush();
            ProofPlayResult? result = null;
            while (result is null && process.StandardOutput.ReadLine() is { } line)
            {
                result = ProofPlayResult.FromLine(line);
            }
            put(result ?? new ProofPlayResult(play, false, "the worker process stopped", 0, 0, -1f));
            if (result is null)
            {
                return;
            }
        }
        process.StandardInput.Close();
        process.WaitForExit();
    }

    /// <summary>This program again, as a worker: <c>program</c> when given, else the app host itself, or the muxer with this assembly.</summary>
    private ProcessStartInfo WorkerStart()
    {
        var exe = program ?? Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is not known, so no worker can be started");
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (program is null && Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }
        foreach (var arg in new[] { "levels", "proof-worker", "--assets", assetsDir })
        {
            start.ArgumentList.Add(arg);
        }
        if (files is { } f)
        {
            foreach (var arg in new[] { "--level", f.Level, "--solution", f.Solution })
            {
                start.ArgumentList.Add(arg);
            }
        }
        return start;
    }

    /// <summary>The worker's side: a play a line from standard input, a result a line to standard output; plays of
    /// <paramref name="level"/> (a level file's text, with its solution) when given, else of the assets' levels.</summary>
    public static int Serve(string assetsDir, TextReader input, TextWriter output, (string Text, Solution Solution)? level = null)
    {
        while (input.ReadLine() is { } line)
        {
            if (line.Trim().Length == 0)
            {
                continue;
            }
            var play = ProofPlay.Parse(line);
            var result = level is { } l
                ? ProofPlayer.Play(play, l.Solution, new ReplayOptions { AssetsDir = assetsDir, LevelText = l.Text })
                : ProofPlayer.Play(assetsDir, play);
            output.WriteLine(result.ToLine());
            output.Flush();
        }
        return 0;
    }
}
