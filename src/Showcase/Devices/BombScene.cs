using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.Showcase.Devices;

/// <summary>
/// A bomb going off on the meadow, caught mid-blast at the screenshot's default second: its fuse is lit
/// at once and it explodes after <see cref="BlastAt"/> s, throwing the crates, the candy ball and the blobs
/// around it away and breaking the glass pane beside it.
/// </summary>
public sealed class BombScene : IShowcaseScene
{
    /// <summary>Seconds from the start to the blast.</summary>
    public const float BlastAt = 0.85f;

    private const int Style = 0;
    private const float GroundY = -4.95f;

    private static readonly Vector2[] Meadow = [new(-14f, -12f), new(14f, -12f), new(14f, -5.3f), new(6f, -4.95f), new(-6f, -4.95f), new(-14f, -5.3f)];
    private static readonly Vector2[] Pane = [new(-0.25f, -1.6f), new(0.25f, -1.6f), new(0.25f, 1.6f), new(-0.25f, 1.6f)];

    public string Name => "bomb";

    public string Description => "a bomb exploding mid-blast among crates, a ball, a glass pane and blobs";

    public void Build(Engine engine)
    {
        GamePhysics.Apply();
        var cam = ShowcaseStage.Build(new Vector3(0.2f, -3.1f, -9f), Style).GameObject;
        var controller = new GameObject("LevelManager");
        var manager = controller.AddComponent<LevelManager>();
        // Only its contact and removal handlers are wanted: started, it would take the placed level over.
        manager.Enabled = false;
        var root = new GameObject("Level");

        Terrain(root, "Meadow", Meadow, Vector2.Zero, "Static").GetComponent<PolygonMesh>()!.themeId = Style;
        Terrain(root, "Pane", Pane, new Vector2(2.9f, GroundY + 1.6f), "Glass").AddComponent<Glass>();

        var bomb = Place(root, "Bomb", new Vector2(0f, GroundY + 0.42f), 1f, cam);
        Place(root, "DynamicBox", new Vector2(-1.6f, GroundY + 0.5f), 1f, cam);
        Place(root, "DynamicBox", new Vector2(-1.6f, GroundY + 1.5f), 1f, cam);
        Place(root, "DynamicBox", new Vector2(1.2f, GroundY + 0.4f), 0.8f, cam);
        Place(root, "DynamicSphere", new Vector2(2f, GroundY + 0.4f), 0.8f, cam);
        if (TerrainStyle.Load<GameObject>("Blob", cam) is { } blobTemplate)
        {
            var blobs = new BlobScenario(blobTemplate);
            blobs.Root.Transform.SetParent(root.Transform);
            blobs.Spawn(new Vector2(-2.7f, GroundY + blobs.Reach));
            blobs.Spawn(new Vector2(-0.9f, GroundY + 2.6f + blobs.Reach));
            blobs.Spawn(new Vector2(1.3f, GroundY + 1.9f + blobs.Reach));
        }
        // Last, so its death line lies below every collider of the scene.
        manager.level = root.AddComponent<Level>();
        if (bomb?.GetComponent<Bomb>() is { } b)
        {
            b.flame?.SetActive(true);
            Tween.DelayedCall(bomb, BlastAt, b.Explode);
        }
    }

    internal static GameObject? Place(GameObject root, string template, Vector2 at, float scale, GameObject asking)
    {
        if (TerrainStyle.Load<GameObject>(template, asking) is not { } loaded)
        {
            return null;
        }
        var go = GameObject.Instantiate(loaded, new Vector3(at, 0f), Quaternion.Identity);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        go.Transform.SetParent(root.Transform);
        return go;
    }

    /// <summary>A static terrain piece of a style material under the level root; its slab builds when it starts.</summary>
    internal static GameObject Terrain(GameObject root, string name, Vector2[] outline, Vector2 at, string material)
    {
        var go = new GameObject(name) { Layer = Layers.Ground };
        go.Transform.SetParent(root.Transform);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<PolygonCollider2D>().points = outline;
        go.AddComponent<MeshRenderer>().sharedMaterial = TerrainStyle.Load<Material>(TerrainStyle.ResourceName(Style, material), go);
        go.AddComponent<PolygonMesh>();
        return go;
    }
}
