using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game;

/// <summary>
/// The one scene of the game. Every change of level, restart or return to a menu loads it again; what
/// survives lives in static fields and in the preference store.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Sky colour of the first visual theme, behind everything until a level sets its own.</summary>
    public static readonly Color Sky = new(0x7E / 255f, 0xC8 / 255f, 0xF2 / 255f);

    /// <summary>Where the camera stands before the level controller places it: the nearest framing distance.</summary>
    public static readonly Vector3 CameraStart = new(0f, 0f, -14f);

    /// <summary>Registers the builder of "GamePlay" on <paramref name="engine"/>; load it with <c>engine.LoadSceneNow(GamePlayScene.Name)</c>
    /// at start-up and with <see cref="SceneManager.LoadScene"/> afterwards.</summary>
    public static void Register(Engine engine)
    {
        GamePhysics.Apply();
        engine.RegisterScene(Name, Build);
    }

    private static void Build(Engine engine)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = CameraStart;
        cameraObject.AddComponent<Camera>().backgroundColor = Sky;

        // The level controller's creation makes the application object on the first load of the run.
        new GameObject("LevelManager").AddComponent<LevelManager>();
    }
}
