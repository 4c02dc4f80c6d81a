using JellyReach.Platform.Input;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Platform.Core;

/// <summary>
/// The engine: one scene of objects, the frame loop, the clock, routines, invokes and the systems
/// stepped by it. One engine is current per thread (<see cref="Current"/>); static helpers such as
/// <see cref="Time"/> and <see cref="GameObject.Instantiate(GameObject)"/> use it, so runs on different
/// threads (parallel tests, a run nested in another) never see each other's state. A new engine becomes
/// current; when it is disposed, the engine it was made in (a run it was nested in) is current again.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private readonly List<GameObject> _objects = [];
    private readonly HookedBehaviours _behaviours = new();
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private readonly List<IFrameSystem> _frameSystems = [];
    private IFrameSystem[] _frameSystemsSnapshot = [];
    private IPreUpdateSystem[] _preUpdateSystems = [];
    private readonly Dictionary<Type, object> _services = [];
    private bool _behavioursDirty;

    public Engine(IPlatformBackend backend, EngineOptions? options = null)
    {
        Backend = backend;
        Options = options ?? new EngineOptions();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        // Without a seed the simulation's sequence starts from the clock; what only shows starts from 1.
        Random = new Xoshiro128(Options.Seed ?? Environment.TickCount);
        CosmeticRandom = new Xoshiro128(Options.Seed ?? 1);
        ResourceSet = Options.Resources ?? new ResourceSet();
        Prefs = Options.Prefs ?? new MemoryPreferenceStore();
        Analytics = Options.Analytics ?? Services.Analytics.None;
        Ads = Options.Ads ?? new AdsOff();
        _outer = Current;
        Current = this;
    }

    // The one mutable static of the game: everything else a run holds hangs off the engine.
    [ThreadStatic] private static Engine? _current;

    // The engine that was current when this one was made (a run this one is nested in), current again after it.
    private readonly Engine? _outer;
    private bool _disposed;

    /// <summary>The engine that static helpers on this thread talk to.</summary>
    public static Engine? Current
    {
        get => _current;
        private set => _current = value;
    }

    /// <summary>Makes this engine the one static helpers talk to again, after another ran in between (a run nested in this one).</summary>
    public void MakeCurrent() => Current = this;

    public static Engine RequireCurrent() => Current ?? throw new InvalidOperationException("No engine is running.");

    public IPlatformBackend Backend { get; }
    public EngineOptions Options { get; }
    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>Raised for each object as it is destroyed (tweens bound to it are cancelled here).</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>Raised after a scene was (re)built.</summary>
    public event Action<string>? SceneLoaded;

    public bool QuitRequested { get; private set; }
    public int TargetFrameRate
    {
        get => Backend.TargetFrameRate;
        set => Backend.TargetFrameRate = value;
    }

    /// <summary>Pictures a second a window draws while the screen's only motion is ambient (drifting decoration)
    /// and no input comes; the frames still run at <see cref="TargetFrameRate"/>. 0: every frame is drawn.</summary>
    public int AmbientDrawRate { get; set; }

    public int ObjectCount => _objects.Count;
    public IReadOnlyList<GameObject> Objects => _objects;
    public int RoutineCount => Routines.Count;

    public void RequestQuit() => QuitRequested = true;

    // ---- services shared by the platform's parts (physics worlds, tween runner, …) ------------

    /// <summary>A per-engine singleton made on first use.</summary>
    public T GetService<T>(Func<Engine, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        _fixedSystems.Add(system);
        _fixedSystems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void AddFrameSystem(IFrameSystem system)
    {
        _frameSystems.Add(system);
        _frameSystems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _frameSystemsSnapshot = [.. _frameSystems];
    }

    public void AddPreUpdateSystem(IPreUpdateSystem system)
    {
        _preUpdateSystems = [.. _preUpdateSystems, system];
        Array.Sort(_preUpdateSystems, static (a, b) => a.Order.CompareTo(b.Order));
    }

    internal void ReportException(Exception e, Component? where, string what)
    {
        var place = where is null ? "" : $" in {where}";
        Log.Error($"Exception in {what}{place}: {e}");
        if (Options.RethrowExceptions)
        {
            throw new EngineHookException($"{what}{place} failed: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        foreach (var s in _services.Values)
        {
            (s as IDisposable)?.Dispose();
        }
        _services.Clear();
        // The scene ends with the engine: whatever a static field still holds of it (the controller of a
        // previous run in the same process) reads as gone, and no later engine mistakes it for its own.
        foreach (var go in _objects)
        {
            go.IsDestroyed = true;
            foreach (var c in go.Components)
            {
                c.IsDestroyed = true;
            }
        }
        _objects.Clear();
        _disposed = true;
        if (Current == this)
        {
            Current = _outer is { _disposed: false } outer ? outer : null;
        }
    }
}

/// <summary>An exception from a game hook, rethrown when <see cref="EngineOptions.RethrowExceptions"/> is on.</summary>
public sealed class EngineHookException(string message, Exception inner) : Exception(message, inner);
