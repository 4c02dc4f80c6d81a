using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game;

/// <summary>
/// The one scene of the game. Every change of level, restart or return to a menu loads it again; what
/// survives lives in static fields and in the preference store.
/// </summary>
public static class GamePlayScene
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

    /// <summary>Where the win burst goes off, in front of the camera: above the middle of the view.</summary>
    public static readonly Vector3 WinBurstOnCamera = new(0f, -4f, 12f);

    /// <summary>Registers the builder of "GamePlay" on <paramref name="engine"/>; load it with <c>engine.LoadSceneNow(GamePlayScene.Name)</c>
    /// at start-up and with <see cref="SceneManager.LoadScene"/> afterwards.</summary>
    public static void Register(Engine engine)
    {
        GamePhysics.Apply();
        TextureLibrary.Register(WinBurstArt.ConfettiName, WinBurstArt.Confetti);
        engine.RegisterScene(Name, Build);
    }

    private static void Build(Engine engine)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = CameraStart;
        cameraObject.AddComponent<Camera>().backgroundColor = Sky;
        var cameraManager = cameraObject.AddComponent<CameraManager>();
        var light = new GameObject("Light").AddComponent<Light>();

        // Built switched off, so the controller's creation handler finds its fields set.
        var controller = new GameObject("LevelManager");
        controller.SetActive(false);
        var manager = controller.AddComponent<LevelManager>();
        controller.AddComponent<LevelBuilder>();
        var flow = controller.AddComponent<UIManager>();
        manager.camera = cameraManager;
        manager.mainLight = light;
        manager.dashedBlob = MakeDashedBlob();
        manager.winParticles = MakeWinParticles(cameraObject);

        var hud = new GameObject("HUD");
        var panel = new GameObject("InGamePanel");
        panel.Transform.SetParent(hud.Transform);
        manager.starsBar = MakeGooBar(panel);
        flow.inGamePanel = panel;
        flow.levelLabel = MakeLevelLabel(panel);
        flow.message = MakeMessageLine(hud);
        Screens.GameScreens.Build(controller);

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

    /// <summary>The goo bar: the part that shakes (first child) holding the fill, and the three stars.</summary>
    private static StarsBar MakeGooBar(GameObject panel)
    {
        var go = new GameObject("StarsBar");
        go.Transform.SetParent(panel.Transform);
        var bar = go.AddComponent<StarsBar>();
        var body = new GameObject("Bar");
        body.Transform.SetParent(go.Transform);
        var stars = new GameObject[3];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = new GameObject("Star" + (i + 1));
            stars[i].Transform.SetParent(body.Transform);
        }
        bar.stars = stars;
        return bar;
    }

    private static TextRenderer MakeLevelLabel(GameObject panel)
    {
        var go = new GameObject("LevelLabel");
        go.Transform.SetParent(panel.Transform);
        var label = go.AddComponent<TextRenderer>();
        label.size = 34f;
        label.outlineWidth = 3f;
        go.Transform.Position = new Vector3(PointerInput.ScreenWidth * 0.5f, PointerInput.ScreenHeight - 150f, 0f);
        label.screenPosition = go.Transform.Position.Xy();
        return label;
    }

    private static UIMessage MakeMessageLine(GameObject hud)
    {
        var go = new GameObject("Message");
        go.Transform.SetParent(hud.Transform);
        var text = go.AddComponent<TextRenderer>();
        text.size = 40f;
        text.outlineWidth = 4f;
        var line = go.AddComponent<UIMessage>();
        go.Transform.Position = new Vector3(PointerInput.ScreenWidth * 0.5f, PointerInput.ScreenHeight - 230f, 0f);
        return line;
    }
}
