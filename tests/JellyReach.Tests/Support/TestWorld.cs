using System.Numerics;
using JellyReach.Game;
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;
using JellyReach.Tests.Game.Shell;

namespace JellyReach.Tests.Support;

/// <summary>
/// One test's run on the headless engine, its own and shared with no other test: fixed 1/60 s frames, a fixed
/// seed, hook exceptions rethrown, a preference store of its own that records writes (pass the store of an earlier run to
/// play a later run on the same device), and the log lines written. What the test needs of the game is added
/// step by step: the test's own resources (<see cref="ServeTestResources"/>), the game's shell with the
/// application template and the analytics recorded (<see cref="WithShell"/>; the game's state of the run is fresh with the engine), the shipped data
/// (<see cref="ServeShipped"/>, or only some of it: <see cref="KeepShipped"/>), the cold start, a level played
/// from the start screen or a level built in place with a floor. It steps by frames, by seconds of game time and
/// by pointer gestures over world points, never by the wall clock. The engine's data files are in
/// <c>assetsDir</c> when one is given.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    private bool _resources;

    public TestWorld(int seed = 1234, string? dataDir = null, string? assetsDir = null, bool rethrow = true, IPreferenceStore? device = null)
    {
        Log.ToStderr = false;
        Store = new RecordingPreferenceStore(device ?? new MemoryPreferenceStore());
        Backend = new HeadlessBackend();
        Engine = new Engine(Backend, new EngineOptions
        {
            Seed = seed,
            DataDir = dataDir,
            AssetsDir = assetsDir,
            RethrowExceptions = rethrow,
            Prefs = Store,
            // Made while another engine of the test runs, it reads that one's resources, as a nested run does.
            Resources = Engine.Current?.ResourceSet,
        });
    }

    /// <summary>A run of the game's shell: the test's resources only, with the application template; the game's state is the fresh engine's.</summary>
    public static TestWorld WithShell(IPreferenceStore? device = null, string? assetsDir = null, string? dataDir = null)
    {
        var world = new TestWorld(dataDir: dataDir, assetsDir: assetsDir, device: device);
        world.ServeTestResources();
        Analytics.Service = world.AnalyticsCalls;
        var template = TestResources.Template(GlobalManager.TemplateName);
        template.AddComponent<GlobalManager>();
        template.AddComponent<SfxModule>();
        template.AddComponent<AudioSource>();
        world.Assets.Add(GlobalManager.TemplateName, template);
        return world;
    }

    /// <summary>The shipped game's data in the test's output folder.</summary>
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Serves the shipped templates and levels from <paramref name="assetsDir"/>, with the game's own sounds and textures.</summary>
    public static void InstallShippedResources(string assetsDir)
    {
        ServeShippedFiles(assetsDir);
        JellyReach.Game.Audio.SynthesizedSounds.Install();
        JellyReach.Game.Art.ProceduralTextures.Install();
    }

    /// <summary>Serves the shipped files (templates, levels, materials) of <paramref name="assetsDir"/>, without the game's sounds and textures.</summary>
    public static void ServeShippedFiles(string assetsDir)
    {
        ComponentTypes.Register(GameAssembly.Assembly);
        JsonResourceProvider.Install(assetsDir);
    }

    public HeadlessBackend Backend { get; }
    public Engine Engine { get; }
    public RecordingPreferenceStore Store { get; }
    public TestResources Assets { get; } = new();
    public RecordingAnalytics AnalyticsCalls { get; } = new();
    public LogRecorder Logs { get; } = new();

    /// <summary>The log messages written since the run began, oldest first.</summary>
    public IReadOnlyList<string> LogLines => [.. Logs.Lines.Select(l => l.Message)];

    /// <summary>The error messages written since the run began, oldest first.</summary>
    public IReadOnlyList<string> Errors => [.. Logs.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];

    /// <summary>The level controller of the scene.</summary>
    public static LevelManager Manager => LevelManager.Instance!;

    /// <summary>Only the test's own resources (<see cref="Assets"/>) from here on; forgotten again when the run ends.</summary>
    public TestWorld ServeTestResources()
    {
        _resources = true;
        Resources.Reset();
        Resources.AddProvider(Assets);
        return this;
    }

    /// <summary>The whole shipped set, sounds and textures included, asked before what is served already.</summary>
    public TestWorld ServeShipped()
    {
        _resources = true;
        InstallShippedResources(ShippedAssets);
        return this;
    }

    /// <summary>The shipped files without the game's sounds and textures, asked before what is served already.</summary>
    public TestWorld ServeShippedFiles()
    {
        _resources = true;
        ServeShippedFiles(ShippedAssets);
        return this;
    }

    /// <summary>
    /// The test's own resources and, of the shipped set, only the templates and materials it names (returned by
    /// name), and silent stand-ins for the clips it names.
    /// </summary>
    public Dictionary<string, object> KeepShipped(IEnumerable<string> templates, IEnumerable<string>? materials = null, IEnumerable<string>? clips = null)
    {
        ServeShippedFiles();
        var shipped = new Dictionary<string, object>();
        foreach (var name in templates)
        {
            shipped[name] = Resources.Load(name) ?? throw new InvalidOperationException($"The shipped template \"{name}\" did not load.");
        }
        foreach (var name in materials ?? [])
        {
            shipped[name] = Resources.Load<Material>(name) ?? throw new InvalidOperationException($"The shipped material \"{name}\" did not load.");
        }
        ServeTestResources();
        foreach (var (name, resource) in shipped)
        {
            Assets.Add(name, resource);
        }
        foreach (var clip in clips ?? [])
        {
            Assets.Add(clip, new AudioClip(clip, new short[100], 1000));
        }
        return shipped;
    }

    /// <summary>The cold start: "GamePlay" is registered and built, as the application does before its first frame.</summary>
    public void StartGame()
    {
        GamePlayScene.Register(Engine);
        Engine.LoadSceneNow(GamePlayScene.Name);
    }

    /// <summary>The cold start and its first frame.</summary>
    public TestWorld Start()
    {
        StartGame();
        Frames(1);
        return this;
    }

    /// <summary>The cold start on level <paramref name="number"/>, played from the start screen's play button.</summary>
    public void PlayLevel(int number)
    {
        Prefs.SetInt("level", number);
        Start();
        Press("ButtonPlay");
        if (!Manager.gameStarted)
        {
            // A flow that opens on a start screen waits for its play control, which starts the level like this.
            Manager.OnPlay();
        }
    }

    /// <summary>
    /// A level root "Level" holding a static floor box of 20 × 2 named <paramref name="floorName"/> whose top is at
    /// y = -3 (on <paramref name="floorLayer"/> when one is given), and the children <paramref name="fill"/> adds;
    /// then its <c>Level</c>, made the controller's level.
    /// </summary>
    public static JellyReach.Game.Levels.Level NewLevel(string floorName = "Floor", int? floorLayer = null, Action<GameObject>? fill = null)
    {
        var root = new GameObject("Level");
        var floor = Child(root, floorName, new Vector3(0f, -4f, 0f));
        if (floorLayer is { } layer)
        {
            floor.Layer = layer;
        }
        floor.AddComponent<BoxCollider2D>().size = new Vector2(20f, 2f);
        fill?.Invoke(root);
        var level = root.AddComponent<JellyReach.Game.Levels.Level>();
        Manager.level = level;
        return level;
    }

    /// <summary>A new child of <paramref name="parent"/> at the world position <paramref name="position"/>.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.Position = position;
        return go;
    }

    public void Frame() => Engine.RunFrame();

    public void Frames(int count) => Engine.RunFrames(count);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time at the fixed frame time.</summary>
    public void Seconds(float seconds) => Engine.RunFrames((int)MathF.Round(seconds / Backend.FrameTime));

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
            Frame();
            Thread.Yield();
        }
        return done();
    }

    /// <summary>Where the main camera shows the world point, in screen pixels.</summary>
    public static Vector2 ToScreen(Vector2 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The pointer goes down (or stays down) over the world point for one frame.</summary>
    public void Hold(Vector2 world)
    {
        Backend.Pointer = (true, ToScreen(world));
        Frames(1);
    }

    /// <summary>The pointer goes up over the world point it was last at; one frame.</summary>
    public void Lift(Vector2 world)
    {
        Backend.Pointer = (false, ToScreen(world));
        Frames(1);
    }

    /// <summary>Press on <paramref name="from"/>, drag to <paramref name="to"/> over a few frames, hold there one frame, lift.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        for (var i = 0; i <= steps; i++)
        {
            Hold(Vector2.Lerp(from, to, i / (float)steps));
        }
        Hold(to);
        Lift(to);
    }

    public void Tap(Vector2 at)
    {
        Hold(at);
        Lift(at);
    }

    public int LinesStartingWith(string prefix) => LogLines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Clicks the active, interactable button of that name, as a tap would.</summary>
    public static void Press(string name)
    {
        var button = GameObject.FindObjectsOfType<Button>().SingleOrDefault(b => b.GameObject.Name == name && b.IsInteractable);
        Assert.True(button is not null, $"no pressable button \"{name}\"");
        button.Press();
    }

    public void Dispose()
    {
        Logs.Dispose();
        if (_resources)
        {
            Resources.Reset();
        }
        Engine.Dispose();
    }

    internal sealed class RecordingAnalytics : IAnalyticsService
    {
        public int Initialized { get; private set; }
        public void Initialize() => Initialized++;
        public void LevelStarted(int level) { }
        public void LevelFinished(int level, bool won, int stars) { }
    }
}
