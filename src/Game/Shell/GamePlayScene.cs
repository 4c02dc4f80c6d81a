using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Shell;

/// <summary>
/// The one scene of the game. Every change of level, restart or return to a menu loads it again; what
/// survives lives in static fields and in the preference store.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Template of the preview of the next blob.</summary>
    public const string DashedBlobTemplate = "DashedBlob";

    /// <summary>Template of the win burst.</summary>
    public const string WinParticlesTemplate = "WinParticles";

    /// <summary>Sky colour of the first visual theme, behind everything until a level sets its own.</summary>
    public static readonly Color Sky = new(0x7E / 255f, 0xC8 / 255f, 0xF2 / 255f);

    /// <summary>Where the camera stands before the level controller places it: the nearest framing distance.</summary>
    public static readonly Vector3 CameraStart = new(0f, 0f, -14f);

    /// <summary>Where the win burst goes off: 12 units in front of the camera, its emitters placed around the middle of the view.</summary>
    public static readonly Vector3 WinBurstOnCamera = new(0f, 0f, 12f);

    /// <summary>Registers the builder of "GamePlay" on <paramref name="engine"/>; load it with <c>engine.LoadSceneNow(GamePlayScene.Name)</c>
    /// at start-up and with <see cref="SceneManager.LoadScene"/> afterwards.</summary>
    public static void Register(Engine engine)
    {
        GamePhysics.Apply();
        TextureLibrary.Register(WinBurstArt.ConfettiName, WinBurstArt.Confetti);
        engine.RegisterScene(Name, Build);
    }

    /// <summary>Builds the objects of "GamePlay" in the current engine.</summary>
    public static void Build(Engine engine)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = CameraStart;
        cameraObject.AddComponent<Camera>().backgroundColor = Sky;
        // The picture's grey-out, at 0 (untouched) until the level is lost.
        cameraObject.AddComponent<PostEffect>();
        var cameraManager = cameraObject.AddComponent<CameraManager>();
        BuildBgObjects();
        var light = new GameObject("Light").AddComponent<Light>();

        // Built switched off, so the controller's creation handler finds its fields set.
        var controller = new GameObject("LevelManager");
        controller.SetActive(false);
        var manager = controller.AddComponent<LevelManager>();
        controller.AddComponent<LevelBuilder>();
        var flow = controller.AddComponent<UIManager>();
        controller.AddComponent<SolutionRecorder>();
        controller.AddComponent<PlaySpeed>();
        // Only a backend that can draw pictures off screen can save a replay; elsewhere the play is not recorded.
        if (engine.Backend is ISceneSnapshots)
        {
            controller.AddComponent<PlayRecorder>();
        }
        manager.camera = cameraManager;
        manager.mainLight = light;
        manager.dashedBlob = MakeDashedBlob();
        manager.winParticles = MakeWinParticles(cameraObject);

        var hud = BuildHud();
        manager.canvas = hud.Canvas;
        manager.starsBar = hud.StarsBar;
        flow.inGamePanel = hud.InGamePanel;
        flow.message = hud.Message;
        JellyReach.Game.Screens.Flow.GameScreens.Build(controller);
        UIManager.ApplyTextScale();

        // The level controller's creation makes the application object on the first load of the run.
        controller.SetActive(true);
    }

    private static GameObject MakeDashedBlob()
    {
        var preview = Resources.Load(DashedBlobTemplate) is { } template ? GameObject.Instantiate(template) : new GameObject(DashedBlobTemplate);
        if (preview.GetComponent<DashedRing>() is null)
        {
            preview.AddComponent<DashedRing>();
        }
        preview.Name = "dashedBlob";
        preview.SetActive(false);
        return preview;
    }

    private static GameObject? MakeWinParticles(GameObject cameraObject)
    {
        if (Resources.Load(WinParticlesTemplate) is not { } template)
        {
            Log.Info($"No template \"{WinParticlesTemplate}\": a win goes off without its burst");
            return null;
        }
        var burst = GameObject.Instantiate(template, cameraObject.Transform);
        burst.Transform.LocalPosition = WinBurstOnCamera;
        burst.SetActive(false);
        return burst;
    }
}
