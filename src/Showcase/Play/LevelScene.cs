using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Showcase.Play;

/// <summary>
/// An authored level built by the level builder in a scene laid out like "GamePlay" (main camera, the
/// scene light, the level controller with its builder), with the camera framing every collider of the
/// level. Used by the screenshot command's <c>--level</c> and by the "level-0" showcase.
/// </summary>
public static class LevelScene
{
    /// <summary>Room kept around the level's colliders, in world units, on every side.</summary>
    private const float Margin = 1.4f;

    /// <summary>The resource name of level number <paramref name="level"/>: "Level0" for 0 (the test level), else
    /// "Level" followed by the catalogue index of that number; null when the catalogue has none.</summary>
    public static string? ResourceName(int level)
    {
        if (level == 0)
        {
            return "Level0";
        }
        var index = LevelData.GetLevelIndex(level);
        return index > 0 ? $"Level{index}" : null;
    }

    /// <summary>Builds the scene around the level resource <paramref name="resourceName"/> in level style <paramref name="style"/>
    /// (null: the current level's); a missing level is logged and leaves the sky.</summary>
    public static void Build(string resourceName, int? style = null)
    {
        GamePhysics.Apply();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = GamePlayScene.CameraStart;
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = GamePlayScene.Sky;
        new GameObject("Light").AddComponent<Light>();

        var controller = new GameObject("LevelManager");
        var manager = controller.AddComponent<LevelManager>();
        // Played by hand below, at once, so the scene is whole when it is built; started by the engine, the
        // controller would take the level over again and wait for the start screen.
        manager.Enabled = false;
        controller.AddComponent<LevelBuilder>().style = style;
        if (Resources.Load(resourceName) is not { } template)
        {
            Log.Error($"Level scene: no level resource named \"{resourceName}\"");
            return;
        }
        var level = GameObject.Instantiate(template);
        manager.level = level.GetComponent<Level>();
        manager.OnPlay();
        Frame(camera, level);
    }

    /// <summary>Stands the camera back so the colliders under <paramref name="level"/> fill the view with the margin.</summary>
    internal static void Frame(Camera camera, GameObject level)
    {
        var any = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var collider in level.GetComponentsInChildren<Collider2D>())
        {
            var b = collider.Bounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
            any = true;
        }
        if (!any)
        {
            return;
        }
        var size = max - min + new Vector2(2f * Margin);
        var centre = (min + max) * 0.5f;
        // The frustum at distance d is d·2·tan(fov/2) high and that times the aspect wide.
        var perUnit = camera.FrustumSizeAt(1f);
        var distance = MathF.Max(MathF.Max(size.X / perUnit.X, size.Y / perUnit.Y), -GamePlayScene.CameraStart.Z);
        camera.Transform.Position = new Vector3(centre, -distance);
    }
}
