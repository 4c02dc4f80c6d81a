using JellyReach.Game;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Shell;

/// <summary>
/// One run of the game's shell on the headless engine: the process-wide statics as a fresh process has
/// them, a preference store that records writes (pass the store of an earlier run to play a later run
/// on the same device), test resources with the application template, and the log lines written; the
/// engine's data files are in <c>assetsDir</c> when one is given.
/// </summary>
internal sealed class ShellGame : IDisposable
{
    public ShellGame(IPreferenceStore? device = null, string? assetsDir = null, string? dataDir = null)
    {
        Test = new TestEngine(dataDir: dataDir, assetsDir: assetsDir);
        Store = new RecordingPreferenceStore(device ?? new MemoryPreferenceStore());
        Prefs.Store = Store;
        Resources.Reset();
        Resources.AddProvider(Assets);
        GlobalManager.ResetStatics();
        RemoteConfig.ServerAddress = null;
        Analytics.Service = AnalyticsCalls;
        var template = TestResources.Template(GlobalManager.TemplateName);
        template.AddComponent<GlobalManager>();
        template.AddComponent<SfxModule>();
        template.AddComponent<AudioSource>();
        Assets.Add(GlobalManager.TemplateName, template);
    }

    /// <summary>The shipped game's data in the test's output folder.</summary>
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Serves the shipped templates and levels from <paramref name="assetsDir"/>, with the game's own sounds and textures.</summary>
    public static void InstallShippedResources(string assetsDir)
    {
        ComponentTypes.Register(GameAssembly.Assembly);
        JsonResourceProvider.Install(assetsDir);
        JellyReach.Game.Audio.SynthesizedSounds.Install();
        JellyReach.Game.Art.ProceduralTextures.Install();
    }

    public TestEngine Test { get; }
    public Engine Engine => Test.Engine;
    public HeadlessBackend Backend => Test.Backend;
    public RecordingPreferenceStore Store { get; }
    public TestResources Assets { get; } = new();
    public RecordingAnalytics AnalyticsCalls { get; } = new();
    public LogRecorder Logs { get; } = new();

    /// <summary>The log messages written since the run began, oldest first.</summary>
    public IReadOnlyList<string> LogLines => [.. Logs.Lines.Select(l => l.Message)];

    /// <summary>The cold start: "GamePlay" is registered and built, as the application does before its first frame.</summary>
    public void StartGame()
    {
        GamePlayScene.Register(Engine);
        Engine.LoadSceneNow(GamePlayScene.Name);
    }

    public void Frames(int count) => Test.Frames(count);

    /// <summary>Runs frames, yielding to background work between them, until <paramref name="done"/> holds
    /// or <paramref name="maxFrames"/> frames have run; returns whether it holds.</summary>
    public bool PumpUntil(Func<bool> done, int maxFrames = 5_000_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }
            Test.Frame();
            Thread.Yield();
        }
        return done();
    }

    public int LinesStartingWith(string prefix) => LogLines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose()
    {
        Logs.Dispose();
        GlobalManager.ResetStatics();
        RemoteConfig.ServerAddress = null;
        Resources.Reset();
        Test.Dispose();
    }

    internal sealed class RecordingAnalytics : IAnalyticsService
    {
        public int Initialized { get; private set; }
        public void Initialize() => Initialized++;
        public void LevelStarted(int level) { }
        public void LevelFinished(int level, bool won, int stars) { }
    }
}
