using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Solutions;

/// <summary>
/// One headless play of a level on the real game loop, the way the game starts it after a reload: a fresh run with
/// its own data folder in a temporary folder (recordings land there), the current level set to the level number,
/// the start condition <see cref="StartCondition.Level"/> and the scene "GamePlay". Level number 0, the test level outside the
/// catalogue, is placed in the scene for the controller to play. A <see cref="Solution"/> is fed through the
/// pointer by a <see cref="SolutionPlayer"/>; <see cref="Step"/> runs one frame, <see cref="Run"/> plays on to the
/// outcome: the win as the game reports it (with the stars it stores), a loss, or the frame limit, with every error
/// line the game logged. Main thread only; one at a time in a process. Preferences live in memory for the run.
/// </summary>
public sealed class LevelReplay : IDisposable
{
    /// <summary>Frames allowed from the start of the run to the start of play.</summary>
    private const int StartFrameLimit = 10;

    /// <summary>Frames after the end of play by which the game must have reported the result (a win stores it after 2 s).</summary>
    private const int ReportFrameLimit = 4 * 60;

    private readonly DirectoryInfo _dataDir = ReplayDataFolder.Create();
    private readonly FinishRecorder _analytics = new();
    private readonly List<string> _errors = [];
    private readonly List<string> _faults = [];
    private readonly int _frameLimit;
    private readonly int _seed;
    private int _framesRun;
    private int _overFrame = -1;
    private int _liveBlobsAtEnd;
    private LevelManager? _manager;
    private readonly string? _levelText;

    /// <summary>Starts the game for level <paramref name="levelNumber"/>, ready for the first frame.</summary>
    public LevelReplay(int levelNumber, Solution? solution, ReplayOptions options)
    {
        LevelNumber = levelNumber;
        _frameLimit = options.FrameLimit;
        _seed = options.Seed;
        _levelText = options.LevelText;
        Log.Written += NoteError;
        try
        {
            Backend = new HeadlessBackend(options.FrameTime);
            // A nested run reads the templates of the game it plays in (the same folder, the same thread).
            var shared = options.Nested ? Engine.Current?.ResourceSet : null;
            // Preferences in memory (the engine's default): a replay keeps no progress, and a write to disk per stored value would slow it.
            Engine = new Engine(Backend, new EngineOptions
            {
                Seed = options.Seed,
                DataDir = _dataDir.FullName,
                AssetsDir = options.AssetsDir,
                RethrowExceptions = true,
                Analytics = _analytics,
                Resources = shared,
            });
            if (shared is null)
            {
                GameRun.Prepare(options.AssetsDir);
            }
        }
        catch
        {
            // No replay to dispose: what was set up so far is undone here.
            Log.Written -= NoteError;
            Engine?.Dispose();
            ReplayDataFolder.Delete(_dataDir);
            throw;
        }
        Player = new SolutionPlayer(solution ?? new Solution(levelNumber, []), Backend, options.Plan?.Invoke(solution ?? new Solution(levelNumber, [])));
        try
        {
            Begin();
        }
        catch (Exception e)
        {
            Finish(ReplayResult.Failed, $"error at start: {e.Message}");
        }
    }

    public int LevelNumber { get; }
    public Engine Engine { get; }
    public HeadlessBackend Backend { get; }
    public SolutionPlayer Player { get; }

    /// <summary>Play has started: the frame in which the controller ran OnPlay has been run.</summary>
    public bool Started => Player.PlayFrame >= 0;

    /// <summary>Blobs saws, electric balls and spikes killed, counted when the play ended.</summary>
    public int HazardDeaths { get; private set; }

    /// <summary>Set once the play is over.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>Plays <paramref name="solution"/> on level <paramref name="levelNumber"/> to its outcome.</summary>
    public static ReplayOutcome Play(int levelNumber, Solution? solution, ReplayOptions options)
    {
        using var replay = new LevelReplay(levelNumber, solution, options);
        return replay.Run();
    }

    /// <summary>Runs frames until the outcome is known.</summary>
    public ReplayOutcome Run()
    {
        while (Outcome is null)
        {
            Step();
        }
        return Outcome;
    }

    /// <summary>Runs one frame, unless the outcome is known.</summary>
    public void Step()
    {
        if (Outcome is not null)
        {
            return;
        }
        try
        {
            Player.RunFrame(Engine);
        }
        catch (Exception e)
        {
            Finish(ReplayResult.Failed, $"error on play frame {Player.PlayFrame + 1}: {(e as EngineHookException)?.InnerException?.Message ?? e.Message}");
            return;
        }
        _framesRun++;
        Observe();
    }

    public void Dispose()
    {
        Log.Written -= NoteError;
        try
        {
            foreach (var go in Engine.Objects.ToArray())
            {
                if (!go.IsDestroyed && go.Transform.Parent is null)
                {
                    Engine.DestroyImmediate(go);
                }
            }
            Engine.Dispose();
        }
        finally
        {
            // Whatever the teardown met, the run's folder goes.
            ReplayDataFolder.Delete(_dataDir);
        }
    }

    private void Begin()
    {
        if (LevelNumber > 0)
        {
            Prefs.SetInt(PrefKeys.Level, LevelNumber);
        }
        GamePlayScene.Register(Engine);
        // The application object first, so the start condition it sets for a cold start is overruled, as after a reload.
        GlobalManager.GetInstance();
        UIManager.startCondition = StartCondition.Level;
        // The play's seed is its try's seed.
        GameRunState.Of(Engine).PendingTrySeed = _seed;
        Engine.LoadSceneNow(GamePlayScene.Name);
        if (LevelNumber == 0)
        {
            PlaceTestLevel();
        }
    }

    private void PlaceTestLevel()
    {
        const string name = "Level0";
        var template = _levelText is null ? Resources.Load(name) : ReadLevelText(_levelText);
        if (template is not null)
        {
            GameObject.Instantiate(template).Name = template.Name;
        }
    }

    // A layout being edited is read by the same loader as the assets; one that does not load plays nothing.
    private static GameObject? ReadLevelText(string text)
    {
        var errors = new List<ResourceError>();
        var tree = Resources.Provider<JsonResourceProvider>()?.ReadTree(text, "the edited level", "Level0", errors);
        foreach (var e in errors)
        {
            Log.Error(e.ToString());
        }
        return tree;
    }

    private void Observe()
    {
        if (!Started)
        {
            if (_framesRun >= StartFrameLimit)
            {
                Finish(ReplayResult.NotStarted, $"play did not start within {StartFrameLimit} frames");
            }
            return;
        }
        // The controller of this play; a reload after the end makes a new one, which is not this play's.
        _manager ??= LevelManager.Instance;
        var manager = _manager;
        WatchBodies(manager);
        if (_overFrame < 0 && manager is { gameOver: true })
        {
            _overFrame = Player.OverFrame >= 0 ? Player.OverFrame : Player.PlayFrame;
            // A win's stars are those of the blobs kept when the target was reached.
            _liveBlobsAtEnd = manager.Won ? manager.BlobsAtTouch : Player.OverFrame >= 0 ? Player.BlobsAtOver : manager.blobs.Count;
            HazardDeaths = manager.HazardDeaths;
        }
        if (_overFrame >= 0 && !manager!.Won)
        {
            Finish(ReplayResult.Lost, "");
        }
        else if (_overFrame >= 0 && _analytics.Completed == true)
        {
            // The game reports a win once it has stored its stars.
            Finish(ReplayResult.Won, "", Prefs.GetInt(PrefKeys.CurrentScore));
        }
        else if (_overFrame < 0 && Player.PlayFrame >= _frameLimit)
        {
            _liveBlobsAtEnd = manager?.blobs.Count ?? 0;
            HazardDeaths = manager?.HazardDeaths ?? 0;
            Finish(ReplayResult.TimedOut, $"no win within {_frameLimit * Backend.FrameTime:0.#} s");
        }
        else if (_overFrame >= 0 && Player.PlayFrame >= _overFrame + ReportFrameLimit)
        {
            Finish(ReplayResult.Failed, "the level ended but the game reported no result");
        }
    }

    private void Finish(ReplayResult result, string detail, int stars = 0)
    {
        var frames = _overFrame >= 0 ? _overFrame : Math.Max(Player.PlayFrame, 0);
        Outcome = new ReplayOutcome(result, frames, _liveBlobsAtEnd, stars, detail) { Errors = [.. _errors], Faults = [.. _faults], HazardDeaths = HazardDeaths };
    }

    /// <summary>Notes, once each, the first body and the first blob that run away or stop being numbers: the physics
    /// goes on without a word about them, and a level that still wins hides them.</summary>
    private void WatchBodies(LevelManager? manager)
    {
        if (_faults.Count > 0)
        {
            return;
        }
        if (Physics2D.FindStrayBody(FileNumbers.PositionLimit) is { } body)
        {
            _faults.Add($"the body '{body.GameObject.Path}' ran away to {Point(body.Position)} on play frame {Player.PlayFrame}");
        }
        foreach (var blob in manager?.blobs ?? [])
        {
            var p = blob.pos;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > FileNumbers.PositionLimit || MathF.Abs(p.Y) > FileNumbers.PositionLimit)
            {
                _faults.Add($"the blob '{blob.GameObject.Path}' ran away to {Point(p.Xy())} on play frame {Player.PlayFrame}");
                break;
            }
        }
    }

    private static string Point(Vector2 p) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})");

    private void NoteError(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }

    /// <summary>Takes the game's report of the end of the level: won or not (the report of a win comes with its stars stored).</summary>
    private sealed class FinishRecorder : IAnalyticsService
    {
        public bool? Completed { get; private set; }

        public void Initialize() { }

        public void LevelStarted(int level) { }

        public void LevelFinished(int level, bool won, int stars) => Completed ??= won;
    }
}
