using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.Game.Editor.OwnLevels;

/// <summary>
/// A level of the player's own played from its "My levels" row: read by the game's loader, placed in a fresh
/// "GamePlay" and played at once on preferences of its own, so that a level of no number never touches the shipped
/// levels' progress. Escape, or the end of the play, goes back to the row's page. Kept on the engine of the run.
/// </summary>
public sealed class PlayerLevelPlay
{
    public const string SceneName = "PlayerLevelPlay";

    private readonly AsideGame _play = new();

    /// <summary>The "My levels" page the play was started from, which the level selection opens on when it ends.</summary>
    public int Page { get; private set; }

    public bool Running => _play.Running;

    public static PlayerLevelPlay Of(Engine engine) => engine.GetService(static _ => new PlayerLevelPlay());

    /// <summary>Plays <paramref name="level"/>, listed on "My levels" page <paramref name="page"/>; false (logged) when its file no longer loads.</summary>
    public bool Start(Engine engine, PlayerLevel level, int page)
    {
        var file = Path.GetFileName(level.Path);
        var errors = new List<ResourceError>();
        GameObject? tree = null;
        try
        {
            tree = Resources.Provider<JsonResourceProvider>()?.ReadTree(File.ReadAllText(level.Path), file, level.Name, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My levels: {file} cannot be read: {e.Message}");
            return false;
        }
        if (tree is null)
        {
            Log.Warning($"My levels: {(errors.Count > 0 ? errors[0].ToString() : $"{file} holds no level")}");
            return false;
        }
        Page = page;
        _play.Begin(tree);
        GlobalManager.GetInstance();
        UIManager.startCondition = StartCondition.Level;
        engine.RegisterScene(SceneName, e =>
        {
            GamePlayScene.Build(e);
            _play.PlaceTree();
            new GameObject("PlayerLevelWatcher").AddComponent<PlayerLevelPlayWatcher>();
        });
        Log.Info($"My levels: playing {level.Name}");
        engine.RequestSceneLoad(SceneName);
        return true;
    }

    /// <summary>Back to the level selection's "My levels" page, with the player's own preferences again.</summary>
    public void Stop(Engine engine)
    {
        _play.End();
        UIManager.startCondition = StartCondition.MainMenu;
        engine.SceneLoaded += OpenPage;
        engine.RequestSceneLoad(UIManager.SceneName);

        void OpenPage(string scene)
        {
            engine.SceneLoaded -= OpenPage;
            new GameObject("BackToMyLevels").AddComponent<MyLevelsReturn>().page = Page;
        }
    }
}
