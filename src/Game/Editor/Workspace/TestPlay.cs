using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// The editor's layout played in a fresh "GamePlay": the level as it stands is placed in the scene, played at once on
/// preferences of its own (the player's progress is never touched), and Escape, a loss or a win goes back to the
/// editor. The author's gestures are recorded; when they win, they become the level's solution.
/// </summary>
public static class TestPlay
{
    public const string SceneName = "EditorTestPlay";

    public static bool Running => GameRunState.Current.TestPlayPlayerPrefs is not null;

    /// <summary>Registers the test-play scene on <paramref name="engine"/>.</summary>
    public static void Register(Engine engine) => engine.RegisterScene(SceneName, e =>
    {
        GamePlayScene.Build(e);
        if (GameRunState.Of(e).TestPlayTree is { } tree)
        {
            GameObject.Instantiate(tree).Name = tree.Name;
        }
        new GameObject("TestPlayWatcher").AddComponent<TestPlayWatcher>();
    });

    /// <summary>Plays the loaded layout <paramref name="tree"/>; the scene changes at the end of this frame.</summary>
    public static void Start(GameObject tree)
    {
        var run = GameRunState.Current;
        run.TestPlayTree = tree;
        if (!Running)
        {
            run.TestPlayPlayerPrefs = Prefs.Store;
            run.TestPlayPlayerAnalytics = Analytics.Service;
            Prefs.Store = new MemoryPreferenceStore();
            Analytics.Service = Analytics.None;
        }
        GlobalManager.GetInstance();
        UIManager.startCondition = StartCondition.Level;
        Log.Info($"Editor: test-playing {tree.Name}");
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>Back to the editor, with the player's own preferences again.</summary>
    public static void Stop(string status)
    {
        var run = GameRunState.Current;
        if (run.TestPlayPlayerPrefs is { } playerPrefs)
        {
            Prefs.Store = playerPrefs;
            Analytics.Service = run.TestPlayPlayerAnalytics ?? Analytics.None;
            run.TestPlayPlayerPrefs = null;
            run.TestPlayPlayerAnalytics = null;
        }
        run.TestPlayTree = null;
        if (run.Editor is { } session)
        {
            session.Status = status;
        }
        SceneManager.LoadScene(EditorScene.Name);
    }
}
