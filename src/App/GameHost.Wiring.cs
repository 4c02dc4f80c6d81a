using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Storage;

namespace JellyReach.App;

// Where the host meets the game's services. Each step is one method, so wiring in a new service
// (the file preference store, analytics, the JSON resources, the game's scene) changes one place.
public sealed partial class GameHost
{
    /// <summary>The remote configuration server address this run uses, or null for none.</summary>
    public string? ConfigUrl { get; private set; }

    /// <summary>The preference store this run uses.</summary>
    public IPreferenceStore? Preferences { get; private set; }

    private void OpenStorage(string? dataDir)
    {
        // Preferences are held in memory for now; the file store in the data folder replaces this.
        Preferences = new MemoryPreferenceStore();
        Prefs.Store = Preferences;
        Log.Info("Preferences: in memory");
    }

    private void CloseStorage()
    {
        (Preferences as IDisposable)?.Dispose();
        Preferences = null;
        Prefs.Store = new MemoryPreferenceStore();
    }

    private void SetRemoteConfigAddress(string? url)
    {
        ConfigUrl = url;
        Log.Info($"Remote configuration: {url ?? "none"}");
    }

    private static void InstallResources(string assetsDir)
    {
        // A run starts from a clean set of providers (tools and tests run several hosts in one process).
        Resources.Reset();
    }

    /// <summary>The scene the run starts in. Until the game's own "GamePlay" is wired in, it holds the main camera.</summary>
    private static void RegisterScenes(Engine engine) => engine.RegisterScene(SceneName, static _ =>
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    });
}
