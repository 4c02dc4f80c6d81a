using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using JellyReach.Game;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Input;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.App.Commands;

/// <summary>
/// A long headless game under random play: every level in turn, each played for a few seconds of random gestures
/// (drags from blobs, taps on blobs, presses anywhere on the screen, now and then the back key), restarted now and
/// then, and left by a reload of the scene as the game reloads it. It counts the exceptions the game reports, bodies
/// and blobs that run away or become NaN, the joints acting, and the managed heap after a full collection, sampled
/// across reloads. Main thread only; one at a time in a process.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    /// <summary>Managed memory may grow by at most this much per thousand reloads (after the warm-up) before the soak fails.</summary>
    public const double GrowthLimitMbPer1000 = 5.0;

    /// <summary>Reloads between two samples of the managed heap.</summary>
    private const int SampleEvery = 20;

    /// <summary>The first fifth of the samples are the warm-up: pools and caches grow to their working size there.</summary>
    private const double WarmUpShare = 0.2;

    /// <summary>Fewest samples after the warm-up for a verdict on growth.</summary>
    private const int FewestSamples = 5;

    private readonly Random _random;
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("jellyreach-soak-");
    private readonly HeadlessBackend _backend = new();
    private readonly Engine _engine;
    private readonly List<(int Reloads, double Mb)> _samples = [];
    private readonly Dictionary<string, int> _exceptionKinds = new(StringComparer.Ordinal);
    private int _level = 1;

    public SoakRun(string assetsDir, int seed)
    {
        _random = new Random(seed);
        Log.Written += Note;
        // Preferences in memory, the engine's default.
        _engine = new Engine(_backend, new EngineOptions { Seed = seed, DataDir = _dataDir.FullName, AssetsDir = assetsDir, Analytics = new NoAnalytics() });
        GameRun.Prepare(assetsDir);
        GamePlayScene.Register(_engine);
        GlobalManager.GetInstance();
        LastLevel = Math.Max(1, GlobalManager.lastLevel);
        UIManager.startCondition = StartCondition.Level;
        Prefs.SetInt(PrefKeys.Level, _level);
        _engine.LoadSceneNow(GamePlayScene.Name);
    }

    public int LastLevel { get; }
    public long Frames { get; private set; }
    public int Reloads { get; private set; }
    public int Gestures { get; private set; }
    public int Exceptions { get; private set; }
    public int Errors { get; private set; }
    public int NaNs { get; private set; }
    public int Joints => Physics2D.Stats.Joints;
    public double ManagedMb => _samples.Count > 0 ? _samples[^1].Mb : 0;
    public IReadOnlyDictionary<string, int> ExceptionKinds => _exceptionKinds;

    /// <summary>Growth of the managed heap after collection across reloads past the warm-up, MB per thousand reloads; null while too few samples.</summary>
    public double? GrowthMbPer1000()
    {
        var kept = _samples.Skip((int)(_samples.Count * WarmUpShare)).ToList();
        if (kept.Count < FewestSamples)
        {
            return null;
        }
        // Least squares: the trend through every sample, not the difference of two noisy ends.
        var mx = kept.Average(s => (double)s.Reloads);
        var my = kept.Average(s => s.Mb);
        var sxx = kept.Sum(s => (s.Reloads - mx) * (s.Reloads - mx));
        return sxx <= 0 ? null : kept.Sum(s => (s.Reloads - mx) * (s.Mb - my)) / sxx * 1000.0;
    }

    /// <summary>One level's turn: a few seconds of random play, maybe a restart, then a reload onto the next level.</summary>
    public void PlayTurn()
    {
        var frames = _random.Next(60, 600);
        for (var f = 0; f < frames;)
        {
            f += Act();
        }
        if (_random.NextDouble() < 0.25)
        {
            Reload(_level);
        }
        _level = _level % LastLevel + 1;
        Reload(_level);
    }

    public void Dispose()
    {
        Log.Written -= Note;
        foreach (var go in _engine.Objects.ToArray())
        {
            if (!go.IsDestroyed && go.Transform.Parent is null)
            {
                _engine.DestroyImmediate(go);
            }
        }
        _engine.Dispose();
        try
        {
            _dataDir.Delete(recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning($"The soak's data folder {_dataDir.FullName} was left behind: {e.Message}");
        }
    }

    /// <summary>One random gesture or pause; the frames it took.</summary>
    private int Act()
    {
        var roll = _random.NextDouble();
        var blobs = LevelManager.Instance?.blobs.Where(b => !b.dead).ToList() ?? [];
        if (roll < 0.45 && blobs.Count > 0)
        {
            var from = blobs[_random.Next(blobs.Count)].pos.Xy();
            var angle = _random.NextDouble() * Math.Tau;
            var to = from + (new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * (float)(1.0 + (_random.NextDouble() * 4.0)));
            return Drag(SolutionPlayer.ToScreen(from), SolutionPlayer.ToScreen(to), _random.Next(6, 40));
        }
        if (roll < 0.6 && blobs.Count > 0)
        {
            var at = SolutionPlayer.ToScreen(blobs[_random.Next(blobs.Count)].pos.Xy());
            return Drag(at, at, _random.Next(1, 5));
        }
        if (roll < 0.7)
        {
            // Anywhere on the screen: the panel's buttons too.
            var at = new Vector2(_random.Next(_backend.Width), _random.Next(_backend.Height));
            return Drag(at, at, _random.Next(1, 20));
        }
        if (roll < 0.72)
        {
            _backend.KeysHeld.Add(Key.Back);
            Frame();
            _backend.KeysHeld.Remove(Key.Back);
            return 1 + Idle(2);
        }
        return Idle(_random.Next(5, 60));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, lets go.</summary>
    private int Drag(Vector2 from, Vector2 to, int frames)
    {
        Gestures++;
        for (var i = 0; i <= frames; i++)
        {
            _backend.Pointer = (true, Vector2.Lerp(from, to, frames == 0 ? 1f : i / (float)frames));
            Frame();
        }
        _backend.Pointer = (false, to);
        Frame();
        return frames + 2;
    }

    private int Idle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
        return frames;
    }

    private void Frame()
    {
        _engine.RunFrame();
        Frames++;
        if (Physics2D.FindStrayBody(FileNumbers.PositionLimit) is not null
            || (LevelManager.Instance?.blobs.Any(b => !float.IsFinite(b.pos.X) || !float.IsFinite(b.pos.Y)) ?? false))
        {
            NaNs++;
        }
    }

    /// <summary>Starts <paramref name="level"/> by a reload of the scene, as the game moves from level to level.</summary>
    private void Reload(int level)
    {
        _backend.Pointer = (false, _backend.Pointer.Position);
        // The headless backend remembers every sound and buzz for tests to read; over a long soak that list is
        // the soak's own growth, not the game's.
        _backend.HeadlessAudio.Played.Clear();
        _backend.HeadlessAudio.Pitches.Clear();
        _backend.RecordingHaptics.Events.Clear();
        Prefs.SetInt(PrefKeys.Level, level);
        UIManager.startCondition = StartCondition.Level;
        SceneManager.LoadScene(GamePlayScene.Name);
        // The load happens at the end of the frame; the next frame starts the level.
        Frame();
        Frame();
        Reloads++;
        if (Reloads % SampleEvery == 0)
        {
            _samples.Add((Reloads, GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0)));
        }
    }

    private void Note(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
        {
            return;
        }
        Errors++;
        if (message.StartsWith("Exception in ", StringComparison.Ordinal))
        {
            Exceptions++;
            // "Exception in Update in Blob: System.InvalidOperationException: ..." — kind and first line.
            var line = message.Split('\n')[0];
            var key = line.Length > 160 ? line[..160] : line;
            _exceptionKinds[key] = _exceptionKinds.GetValueOrDefault(key) + 1;
        }
    }

    /// <summary>One row of the soak's table: the run so far.</summary>
    public string Row(Stopwatch clock) => string.Create(CultureInfo.InvariantCulture,
        $"{clock.Elapsed.TotalSeconds,7:0}  {Reloads,7}  {Gestures,8}  {Frames,8}  {Exceptions,10}  {NaNs,4}  {Joints,6}  {ManagedMb,10:0.0}");

    public const string Header = "   time  reloads  gestures    frames  exceptions   NaN  joints  managed MB";

    private sealed class NoAnalytics : IAnalyticsService
    {
        public void Initialize() { }

        public void LevelStarted(int level) { }

        public void LevelFinished(int level, bool won, int stars) { }
    }
}
