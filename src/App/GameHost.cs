using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Raylib;
using JellyReach.Platform.Storage;

namespace JellyReach.App;

/// <summary>
/// One run of the game: <see cref="Start"/> picks the data folder, opens the log there, sets the
/// preference store, analytics and remote configuration address, installs resources, makes the engine
/// with the chosen backend and seed and builds the scene "GamePlay"; <see cref="RunLoop"/> then runs frames
/// until <see cref="RunOptions.Frames"/> are done, the window closes or the game quits. Main thread only.
/// </summary>
public sealed partial class GameHost(RunOptions options) : IDisposable
{
    public const string SceneName = "GamePlay";

    /// <summary>A log file bigger than this is moved aside at start, so the data folder does not grow without end.</summary>
    private const long LogRotateBytes = 1 << 20;

    private readonly Stopwatch _sinceStart = new();
    private Engine? _engine;
    private IPlatformBackend? _backend;
    private volatile bool _interrupted;

    public RunOptions Options { get; } = options;

    /// <summary>The game's data files, copied beside the program by the build.</summary>
    public static string AssetsDir => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Registers and names the first scene in place of the game's (the level editor); null plays the game.</summary>
    public Func<Engine, string>? FirstScene { get; init; }

    public Engine Engine => _engine ?? throw new InvalidOperationException("The host has not started.");

    /// <summary>The data folder in use, or null when the run keeps its data in memory.</summary>
    public string? DataDir { get; private set; }

    public int Seed { get; private set; }

    /// <summary>From the start of <see cref="Start"/> to the end of the first frame; null before that frame.</summary>
    public TimeSpan? StartupTime { get; private set; }

    public int FramesRun { get; private set; }

    /// <summary>Runs the whole of one run and returns the process exit code (<see cref="ExitCode"/>: 3 when it could not start, 1 when it failed);
    /// <paramref name="firstScene"/> starts another scene than the game's.</summary>
    public static int Run(RunOptions options, Func<Engine, string>? firstScene = null)
    {
        using var host = new GameHost(options) { FirstScene = firstScene };
        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            // Ctrl+C ends the run between frames, so the log and the stored data are closed properly.
            e.Cancel = true;
            host.Interrupt();
        }
        Console.CancelKeyPress += OnCancel;
        var started = false;
        try
        {
            host.Start();
            started = true;
            return host.RunLoop();
        }
        catch (HostStartException e)
        {
            // The plain line first: without a data folder the crash record follows it on the console.
            LogQuietly($"Cannot start: {e.Message}");
            Cli.Fail(e.Message);
            host.RecordCrash("could not start", e);
            return ExitCode.CannotStart;
        }
        catch (Exception e)
        {
            LogQuietly($"The game stopped on an error: {e}");
            Cli.Fail($"the game stopped on an error: {e.Message} (the log and the crash record hold the details)");
            host.RecordCrash(started ? "stopped on an error" : "could not start", e);
            return ExitCode.Failed;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
        }
    }

    /// <summary>Sets everything up and builds the first scene; throws <see cref="HostStartException"/> when the run cannot start.</summary>
    public void Start()
    {
        if (_engine is not null)
        {
            throw new InvalidOperationException("The host has already started.");
        }
        _sinceStart.Restart();
        DataDir = HostDataFolder.Resolve(Options.DataDir, out var folderWarning);
        if (DataDir is not null)
        {
            OpenLog(DataDir);
        }
        Seed = Options.Seed ?? Environment.TickCount;
        Log.Info($"JellyReach {Version} starting: {(Options.Headless ? "headless" : "window")}, seed {Seed}");
        Log.Info($"Data folder: {DataDir ?? "none, data is kept in memory"}");
        if (folderWarning is not null)
        {
            Log.Warning(folderWarning);
        }
        foreach (var warning in Options.Warnings)
        {
            Log.Warning(warning);
        }

        var analytics = OpenStorage(DataDir);
        SetRemoteConfigAddress(Options.ConfigUrl);
        var assetsDir = AssetsDir;

        _backend = CreateBackend();
        _engine = new Engine(_backend, new EngineOptions { Seed = Seed, DataDir = DataDir, AssetsDir = assetsDir, Prefs = Preferences, Analytics = analytics });
        InstallResources(assetsDir);
        // The address is the run's: the engine holds it.
        Game.GameRunState.Of(_engine).ConfigServerAddress = ConfigUrl;
        OpenAds(_engine);
        OfferEditor(_engine);
        _engine.LoadSceneNow(FirstScene?.Invoke(_engine) ?? RegisterScenes(_engine, Options.Scene, Options.Level, Options.Style));
    }

    /// <summary>Runs frames until the frame count is reached, the window closes or the game quits; returns 0.</summary>
    public int RunLoop()
    {
        var engine = Engine;
        while (!engine.QuitRequested && !_interrupted && (Options.Frames is not { } n || FramesRun < n))
        {
            RunFrame();
        }
        var why = _interrupted ? "interrupted"
            : _backend?.CloseRequested == true ? "the window was closed"
            : engine.QuitRequested ? "the game quit"
            : "the frame count was reached";
        Log.Info($"Stopped after {FramesRun} frames: {why}");
        return 0;
    }

    /// <summary>One frame of the engine, then the start-up figure after the first.</summary>
    public void RunFrame()
    {
        var engine = Engine;
        if (Options.ScreenshotPath is { } shot && FramesRun + 1 == Options.Frames && _backend is RaylibBackend window)
        {
            window.ScreenshotPath = shot;
        }
        engine.RunFrame();
        FramesRun++;
        if (StartupTime is null)
        {
            StartupTime = _sinceStart.Elapsed;
            var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"Start-up: first frame after {StartupTime.Value.TotalMilliseconds:F1} ms ({sinceProcess.TotalMilliseconds:F0} ms since the process started)");
        }
    }

    /// <summary>Logs an error to the log file and its listeners, not to the console, which gets the one plain line.</summary>
    private static void LogQuietly(string message)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            Log.Error(message);
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }

    /// <summary>Writes a crash record for <paramref name="failure"/> into the data folder, naming the level this run was on.</summary>
    public string? RecordCrash(string stage, Exception failure)
    {
        var path = CrashRecord.Write(DataDir, stage, failure, DescribeLevel());
        if (path is not null)
        {
            Log.Error($"Crash record written: {path}");
        }
        return path;
    }

    private string DescribeLevel()
    {
        try
        {
            var scene = _engine?.ActiveScene ?? "no scene yet";
            var stored = Preferences is { } prefs && prefs.HasKey(JellyReach.Game.Levels.PrefKeys.Level) ? prefs.GetInt(JellyReach.Game.Levels.PrefKeys.Level).ToString(CultureInfo.InvariantCulture) : "none stored";
            var asked = Options.Level is { } n ? $", level {n} asked for on the command line" : "";
            return $"{stored} (current level of the preferences), scene {scene}{asked}";
        }
        catch (Exception e)
        {
            // The record is written whatever state the run failed in.
            return $"unknown ({e.Message})";
        }
    }

    /// <summary>Asks the run to stop before the next frame; safe from any thread.</summary>
    public void Interrupt() => _interrupted = true;

    public void Dispose()
    {
        if (_engine is { } engine)
        {
            // Tear the scene down so every object gets its OnDisable and OnDestroy before the engine goes.
            foreach (var go in engine.Objects.ToArray())
            {
                if (!go.IsDestroyed && go.Transform.Parent is null)
                {
                    engine.DestroyImmediate(go);
                }
            }
            engine.Dispose();
            _engine = null;
        }
        if (KeepsWindowPlacement && _backend is RaylibBackend window)
        {
            WindowPlacementFile.Write(DataDir!, window.Placement);
        }
        _backend?.Dispose();
        _backend = null;
        CloseStorage();
        Log.CloseFile();
    }

    private static string Version =>
        typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    private static void OpenLog(string folder)
    {
        var path = Path.Combine(folder, "jellyreach.log");
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > LogRotateBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            Log.OpenFile(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a refused link: the game runs on with its log on standard error only.
            Log.Warning($"The log file '{path}' cannot be opened: {e.Message}; the log goes to standard error only.");
        }
    }

    /// <summary>The game itself in a window keeps the window's place between runs; tools, screenshots and benches open theirs as asked.</summary>
    private bool KeepsWindowPlacement => !Options.Headless && DataDir is not null && Options.Scene is null && Options.WindowSize is null && !Options.FixedFrameTime;

    private IPlatformBackend CreateBackend()
    {
        if (Options.Headless)
        {
            return new HeadlessBackend();
        }
        try
        {
            var settings = new RaylibWindowSettings();
            if (KeepsWindowPlacement && WindowPlacementFile.Read(DataDir!) is { } placement)
            {
                settings = settings with { Width = placement.Width, Height = placement.Height, Placement = placement };
            }
            if (Options.WindowSize is { } size)
            {
                settings = settings with { Width = size.Width, Height = size.Height };
            }
            if (Options.FixedFrameTime)
            {
                settings = settings with { FixedFrameTime = Clock.DefaultFixedDeltaTime, TargetFrameRate = 0, VSync = false };
            }
            var window = new RaylibBackend(settings);
            window.ScreenshotFailed += static (path, why) => Log.Error($"Screenshot '{path}': {why}");
            return window;
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            throw new HostStartException($"{e.Message}; --headless runs without a window", e);
        }
    }
}
