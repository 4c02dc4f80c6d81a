using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Shell;

public static partial class GamePlayScene
{
    /// <summary>Where the background objects float, on the level's plane (x, y) and behind it (z), with their sizes.</summary>
    private static readonly (Vector3 At, float Size)[] BgObjectPlaces =
    [
        (new Vector3(-7.5f, 6.5f, 9f), 0.9f), (new Vector3(6.8f, 8.5f, 11f), 1.2f), (new Vector3(-5f, -4.5f, 8f), 0.7f),
        (new Vector3(8.5f, -2.5f, 10f), 1f), (new Vector3(0.5f, 12f, 12f), 1.1f), (new Vector3(-9.5f, 1f, 13f), 1.3f),
    ];

    /// <summary>A few soft, see-through bevelled cubes behind the level that the background objects' manager drifts
    /// against the camera's vertical moves and spins slowly: depth between the level and the sky.</summary>
    private static GameObject BuildBgObjects()
    {
        var root = new GameObject("BgObjects");
        var manager = root.AddComponent<BgObjectsManager>();
        // The first frame would move them by the camera's whole height above the origin; it reuses the (zero) move before.
        manager.skipUpdate = true;
        var material = new Material { name = "BgObject", color = new Color(1f, 1f, 1f, 0.35f), transparent = true, specular = 0.05f, shininess = 6f };
        for (var i = 0; i < BgObjectPlaces.Length; i++)
        {
            var (at, size) = BgObjectPlaces[i];
            var piece = new GameObject($"BgObject{i}");
            piece.Transform.SetParent(root.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = at;
            piece.Transform.LocalScale = new Vector3(size);
            BevelBox.Build(piece.AddComponent<MeshFilter>().Mesh, 0.18f);
            piece.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
        return root;
    }
}
