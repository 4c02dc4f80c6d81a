/*
 * Decides whether a level text and its solution earn a LevelProof, in steps made by calling Step
 * until Finished is set. The constructor parses the text and queues the plays, or finishes at once
 * with a failure when there is no level to play. The first Step replays the solution; later ones
 * either make queued plays here or look in on the single background task that feeds the worker
 * processes. Both ways end in Conclude, which judges the collected results and fills Proof or
 * Failures. Dispose may come earlier, and background plays not yet handed out are then dropped.
 */
using JellyReach.Game.Editor;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.App.Commands.Proof;

/// <summary>
/// The proof of one level text, a play a step: first the solution's replay under seed 1 (its frames, blobs and stars
/// are what a won proof keeps), then the plays of <c>levels check --proof</c>. Played as level 0, outside the
/// catalogue, and held to the rules of a level past the first three: naive and random play must not win it. With
/// workers, the plays after the first run in worker processes while the game goes on, each step only looking in on
/// them; without, each step makes one play here.
/// </summary>
internal sealed class PlayerLevelProofRun : ILevelProofRun
{
    private readonly string _assetsDir;
    private readonly int _workers;
    private readonly string? _program;
    private Task<IReadOnlyList<ProofPlayResult>>? _background;
    private DirectoryInfo? _files;
    /// <summary>
    /// Set by Dispose and read on the worker tasks' threads each time they look for the next play,
    /// hence volatile.
    /// </summary>
    private volatile bool _stopped;
    private int _backgroundDone;
    private readonly int _plays;
    private readonly string _text;
    private readonly Solution _solution;
    private readonly bool _sacrifice;
    private readonly Queue<ProofPlay> _queue = new();
    private readonly List<ProofPlayResult> _results = [];
    private readonly List<string> _failures = [];
    private ReplayOutcome? _replay;

    public PlayerLevelProofRun(string assetsDir, string text, Solution solution, int workers, string? program)
    {
        _program = program;
        _assetsDir = assetsDir;
        _workers = workers;
        _text = text;
        _solution = solution;
        var errors = new List<ResourceError>();
        var level = Resources.Provider<JsonResourceProvider>()?.ReadTree(text, "the level", "Level0", errors)?.GetComponent<Level>();
        if (level is null)
        {
            // Only the first load error is told. Total and Done both stay 0 on this path.
            _failures.Add(errors.Count > 0 ? $"it does not load: {errors[0]}" : "it holds no level");
            Finished = true;
            return;
        }
        _sacrifice = level.sacrifice;
        var seeds = Enumerable.Range(1, ProofSettings.DefaultSeeds).ToList();
        // The enum's order is the order of play: seed, precision, naive, random. The ten seeds
        // give ten plays of the first kind.
        foreach (var kind in Enum.GetValues<ProofPlayKind>())
        {
            foreach (var play in ProofPlays.Of(0, 0, level.timed, kind, seeds, naive: true, mustLose: true))
            {
                _queue.Enqueue(play);
            }
        }
        _plays = _queue.Count;
        // The extra one is the solution's replay, which is never in the queue.
        Total = _plays + 1;
    }

    /// <summary>
    /// The leading 1 is the replay, made before the background starts. Conclude clears _background,
    /// so the count then comes from _done again.
    /// </summary>
    public int Done => _background is null ? _done : 1 + Volatile.Read(ref _backgroundDone);

    private int _done;
    public int Total { get; }
    public bool Finished { get; private set; }
    public IReadOnlyList<string> Failures => _failures;
    public LevelProof? Proof { get; private set; }

    public void Step()
    {
        if (Finished)
        {
            return;
        }
        var options = new ReplayOptions { AssetsDir = _assetsDir, Nested = true, LevelText = _text };
        if (_replay is null)
        {
            _replay = LevelReplay.Play(0, _solution, options);
            _done++;
            if (_workers > 0)
            {
                StartWorkers();
            }
            return;
        }
        if (_background is { } background)
        {
            if (background.IsCompleted)
            {
                Collect(background);
                Conclude(options.FrameTime);
            }
            return;
        }
        // A play that no longer counts is marked done and passed over within the same step, so a
        // step ends after one real play. The step after the last play finds the queue empty and
        // concludes.
        while (_queue.TryDequeue(out var play))
        {
            _done++;
            if (ProofPlays.Needed(play, _results, mustLose: true))
            {
                _results.Add(ProofPlayer.Play(play, _solution, options));
                return;
            }
        }
        Conclude(options.FrameTime);
    }

    /// <summary>Leaves out the plays not made yet; the worker processes end after the plays they are making.</summary>
    public void Dispose()
    {
        _stopped = true;
        if (_background is { IsCompleted: true })
        {
            DeleteFiles();
        }
        else
        {
            // Workers may still have the level and solution files to read, so the folder goes only
            // after the task ends. After Conclude _background is null and Collect has already
            // deleted it.
            _background?.ContinueWith(_ => DeleteFiles(), TaskScheduler.Default);
        }
    }

    private void StartWorkers()
    {
        _files = Directory.CreateTempSubdirectory("jellyreach-proof-");
        var level = Path.Combine(_files.FullName, "level.json");
        var solution = Path.Combine(_files.FullName, "level.solution.json");
        // Both files must be written before the task starts, as the worker processes get only
        // their paths.
        File.WriteAllText(level, _text);
        SolutionFile.Write(solution, _solution);
        var plays = _queue.ToList();
        _queue.Clear();
        var workers = new ProofWorkers(_assetsDir, _workers, (level, solution), _program);
        // The results handed to this filter are the list ProofWorkers fills under its own lock;
        // _results stays untouched until Collect.
        _background = Task.Run(() => workers.Run(plays, (play, results) => !_stopped && ProofPlays.Needed(play, results, mustLose: true),
            (done, _) => Volatile.Write(ref _backgroundDone, done)));
    }

    private void Collect(Task<IReadOnlyList<ProofPlayResult>> background)
    {
        DeleteFiles();
        if (background.IsCompletedSuccessfully)
        {
            _results.AddRange(background.Result);
        }
        else
        {
            // Task.WaitAll inside Run throws an AggregateException, which the task wraps in
            // another, so the worker's own error sits two levels down. An error thrown directly by
            // Run sits one level down.
            var e = background.Exception?.InnerException;
            _failures.Add($"the proof's worker processes could not be run ({(e as AggregateException)?.InnerException?.Message ?? e?.Message})");
        }
    }

    private void DeleteFiles()
    {
        try
        {
            _files?.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
    }

    private void Conclude(float frameTime)
    {
        Finished = true;
        _background = null;
        // Plays left out after the last result were never reported as progress, so the count is
        // brought up to Total here.
        _done = Total;
        var verdict = new LevelVerdict { Name = "the level", Number = 0, Solution = _solution, Sacrifice = _sacrifice, Plays = _results, MustBeatNaivePlay = true };
        if (_replay is not { Won: true, Stars: > 0 })
        {
            _failures.Add($"the solution's replay {_replay!.Describe()}");
        }
        _failures.AddRange(verdict.Failures(frameTime));
        // Any failure, a worker error from Collect included, leaves Proof null. The hash ties the
        // proof to this exact text.
        if (_failures.Count == 0 && _replay is { } won)
        {
            Proof = new LevelProof(LevelProof.HashOf(_text), won.Frames, won.LiveBlobs, won.Stars)
            {
                SeedsWon = verdict.SeedsWon,
                Seeds = verdict.SeedsPlayed,
                PrecisionWon = verdict.PrecisionWon,
                PrecisionTrials = LevelVerdict.PrecisionTrials,
                Difficulty = verdict.Difficulty,
            };
        }
    }
}
