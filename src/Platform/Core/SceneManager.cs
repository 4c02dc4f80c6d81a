namespace JellyReach.Platform.Core;

/// <summary>Scenes by name. A scene is built by code registered for its name; loading happens at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>Registers the code that builds the scene <paramref name="name"/> (on the current engine).</summary>
    public static void Register(string name, Action<Engine> build) => Engine.RequireCurrent().RegisterScene(name, build);

    /// <summary>At the end of this frame: destroys every object not kept across loads, then builds the scene again.</summary>
    public static void LoadScene(string name) => Engine.RequireCurrent().RequestSceneLoad(name);

    public static string ActiveSceneName => Engine.RequireCurrent().ActiveScene ?? "";
}

public sealed partial class Engine
{
    private readonly Dictionary<string, Action<Engine>> _sceneBuilders = [];
    private string? _pendingScene;

    public string? ActiveScene { get; private set; }

    /// <summary>How many times a scene has been built by this engine.</summary>
    public int SceneLoadCount { get; private set; }

    public void RegisterScene(string name, Action<Engine> build) => _sceneBuilders[name] = build;

    public void RequestSceneLoad(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}'.");
        }
        _pendingScene = name;
    }

    /// <summary>Builds a scene at once (start-up, before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        _pendingScene = name;
        ProcessSceneLoad();
    }

    private void ProcessSceneLoad()
    {
        if (_pendingScene is not { } name)
        {
            return;
        }
        _pendingScene = null;
        foreach (var go in _objects.ToArray())
        {
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.KeepAcrossLoads)
            {
                DestroyObject(go);
            }
        }
        _objects.RemoveAll(static o => o.IsDestroyed);
        _behaviours.RemoveDestroyed();
        _delayedDestroys.Clear();
        _destroyQueue.Clear();
        ActiveScene = name;
        SceneLoadCount++;
        _sceneBuilders[name](this);
        SceneLoaded?.Invoke(name);
    }
}
