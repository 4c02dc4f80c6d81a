using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Showcase;

/// <summary>
/// The tiny level "Level0" built by the level builder in a scene laid out like "GamePlay": the main
/// camera framing the level, the scene light, and the level controller with its builder.
/// </summary>
public sealed class LevelZeroScene : IShowcaseScene
{
    public const string LevelName = "Level0";

    public string Name => "level-0";

    public string Description => "the tiny level Level0 as the level builder makes it playable: meadow floor, a blob, the star, a crate and a candy ball";

    public void Build(Engine engine)
    {
        GamePhysics.Apply();
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, -1.3f, -13.5f);
        cam.AddComponent<Camera>().backgroundColor = GamePlayScene.Sky;
        new GameObject("Light").AddComponent<Light>();

        var controller = new GameObject("LevelManager");
        var manager = controller.AddComponent<LevelManager>();
        var builder = controller.AddComponent<LevelBuilder>();
        if (Resources.Load(LevelName) is not { } template)
        {
            Log.Error($"level-0: no level resource named \"{LevelName}\"");
            return;
        }
        var level = GameObject.Instantiate(template);
        manager.level = level.GetComponent<Level>();
        builder.ProcessLevel(level);
    }
}
