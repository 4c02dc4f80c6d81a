using JellyReach.Game;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Editor.Workspace;
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;
using JellyReach.Showcase;
using JellyReach.Showcase.Play;

namespace JellyReach.App;

// Where the host meets the game's services. Each step is one method, so wiring in a new service
// changes one place.
public sealed partial class GameHost
{
    /// <summary>The remote configuration server address this run uses, or null for none.</summary>
    public string? ConfigUrl { get; private set; }

    /// <summary>The preference store this run uses.</summary>
    public IPreferenceStore? Preferences { get; private set; }

    /// <summary>Opens the preference store (<see cref="Preferences"/>) and returns the analytics service of the run.</summary>
    private IAnalyticsService OpenStorage(string? dataDir)
    {
        if (dataDir is null)
        {
            Preferences = new MemoryPreferenceStore();
            Log.Info("Preferences: in memory");
        }
        else if (Options.Safe)
        {
            Preferences = new MemoryPreferenceStore();
            Log.Info($"Safe start: fresh preferences kept in memory; {Path.Combine(dataDir, FilePreferenceStore.FileName)} is not read or written");
        }
        else
        {
            var store = FilePreferenceStore.Open(dataDir, PrefKeys.Types);
            Preferences = store;
            Log.Info($"Preferences: {store.FilePath}");
        }
        return dataDir is null ? Analytics.None : new JsonLinesAnalytics(dataDir);
    }

    private void CloseStorage()
    {
        (Preferences as IDisposable)?.Dispose();
        Preferences = null;
    }

    private void SetRemoteConfigAddress(string? url)
    {
        ConfigUrl = url;
        Log.Info($"Remote configuration: {url ?? "none"}");
    }

    private void OpenAds(Engine engine)
    {
        Ads.Service = Options.AdsOff ? new AdsOff() : new AdsStandIn(engine);
        Log.Info($"Adverts: {(Options.AdsOff ? "off, rewards are paid at once" : "desktop stand-in")}");
    }

    /// <summary>The start screen's "Create": a run of the game with a data folder keeps the player's own levels in it.</summary>
    private void OfferEditor(Engine engine)
    {
        if (FirstScene is null && DataDir is { } data)
        {
            var folder = Path.Combine(data, PlayerLevels.FolderName);
            engine.SetService(new EditorOpener(() => Commands.EditCommand.NewPlayerLevel(folder)));
        }
    }

    private static void InstallResources(string assetsDir) => GameRun.Prepare(assetsDir);

    /// <summary>Registers the game's scene (and the showcase scene <paramref name="showcase"/> or the scene of
    /// level number <paramref name="level"/>, in its chunk's style or <paramref name="style"/>, if one is asked for) and returns the scene to load first.</summary>
    private static string RegisterScenes(Engine engine, string? showcase, int? level, int? style)
    {
        GamePlayScene.Register(engine);
        if (level is { } number)
        {
            var resource = LevelScene.ResourceName(number) ?? throw new HostStartException($"There is no level {number} in the level catalogue");
            engine.RegisterScene(resource, _ => LevelScene.Build(resource, style ?? LevelBuilder.StyleOfLevel(number)));
            return resource;
        }
        if (showcase is null)
        {
            return SceneName;
        }
        var scene = ShowcaseScenes.Find(showcase) ?? throw new HostStartException($"There is no showcase scene '{showcase}'; there are: {string.Join(", ", ShowcaseScenes.All.Select(s => s.Name))}");
        engine.RegisterScene(scene.Name, scene.Build);
        return scene.Name;
    }
}
