using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// The editor's layout played in a fresh "GamePlay": the level as it stands is placed in the scene, played at once on
/// preferences of its own (the player's progress is never touched), and Escape, a loss or a win goes back to the
/// editor. The author's gestures are recorded; when they win, they become the level's solution.
/// </summary>
public static class TestPlay
{
    public const string SceneName = "EditorTestPlay";

    public static bool Running => GameRunState.Current.TestPlay.Running;

    /// <summary>Registers the test-play scene on <paramref name="engine"/>.</summary>
    public static void Register(Engine engine) => engine.RegisterScene(SceneName, e =>
    {
        GamePlayScene.Build(e);
        GameRunState.Of(e).TestPlay.PlaceTree();
        new GameObject("TestPlayWatcher").AddComponent<TestPlayWatcher>();
    });

    /// <summary>Plays the loaded layout <paramref name="tree"/>; the scene changes at the end of this frame.</summary>
    public static void Start(GameObject tree)
    {
        GameRunState.Current.TestPlay.Begin(tree);
        GlobalManager.GetInstance();
        UIManager.startCondition = StartCondition.Level;
        Log.Info($"Editor: test-playing {tree.Name}");
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>Back to the editor, with the player's own preferences again.</summary>
    public static void Stop(string status)
    {
        var run = GameRunState.Current;
        run.TestPlay.End();
        if (run.Editor is { } session)
        {
            session.Status = status;
        }
        SceneManager.LoadScene(EditorScene.Name);
    }
}
