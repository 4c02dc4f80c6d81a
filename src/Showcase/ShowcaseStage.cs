using System.Numerics;
using JellyReach.Game.Shell;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Showcase;

/// <summary>What most showcase scenes stand on: the main camera with a style's background behind the level, and the scene light.</summary>
internal static class ShowcaseStage
{
    /// <summary>Makes the main camera at <paramref name="position"/> carrying the background of <paramref name="style"/>, and the light.</summary>
    public static Camera Build(Vector3 position, int style)
    {
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = position;
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = GamePlayScene.Sky;
        if (TerrainStyle.Load<GameObject>(TerrainStyle.ResourceName(style, "Background"), cam) is { } background)
        {
            GameObject.Instantiate(background, cam.Transform);
        }
        new GameObject("Light").AddComponent<Light>();
        return camera;
    }
}
