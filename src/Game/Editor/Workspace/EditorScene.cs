using JellyReach.Game.Blobs;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>The level editor's scene: the camera and light of a level, the frozen layout, and the editor's panels over it.</summary>
public static class EditorScene
{
    public const string Name = "Editor";

    /// <summary>Registers the editor (and "GamePlay", which test-play loads) on <paramref name="engine"/>; returns the scene to load.</summary>
    public static string Register(Engine engine, EditorSession session)
    {
        GameRunState.Of(engine).Editor = session;
        GamePlayScene.Register(engine);
        TestPlay.Register(engine);
        engine.RegisterScene(Name, _ => Build());
        return Name;
    }

    private static void Build()
    {
        GamePhysics.Apply();
        JellyReach.Game.Screens.Kit.ScreenArt.EnsureRegistered();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = GamePlayScene.CameraStart;
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = GamePlayScene.Sky;
        new GameObject("Light").AddComponent<Light>();

        var root = new GameObject("EditorCanvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        // Laid out for the window's shape: the game's portrait window, or a landscape one of the editor's own.
        var layout = EditorLayout.For(Screen.Width, Screen.Height);
        canvas.referenceResolution = layout.Reference;
        canvas.sortingOrder = 10;
        root.AddComponent<JellyReach.Game.Screens.Kit.CanvasFit>();
        var editor = new GameObject("Editor").AddComponent<EditorScreen>();
        editor.Init(GameRunState.Current.Editor ?? throw new InvalidOperationException("The editor's scene needs a session"), camera, root.Transform, layout);
    }
}
