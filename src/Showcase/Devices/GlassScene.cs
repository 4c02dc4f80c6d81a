using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.Showcase.Devices;

/// <summary>
/// Glass shattering: a crate drops onto a glass bridge between two rocks and breaks it; the shards fall in
/// 3D onto the block below while the intact pane on the right rock sparkles and a blob looks on.
/// </summary>
public sealed class GlassScene : IShowcaseScene
{
    private const int Style = 0;

    private static readonly Vector2[] Meadow = [new(-14f, -12f), new(14f, -12f), new(14f, -5.3f), new(6f, -4.95f), new(-6f, -4.95f), new(-14f, -5.3f)];
    private static readonly Vector2[] LeftRock = [new(-4.2f, -5.1f), new(-1.9f, -5.1f), new(-1.7f, -1.2f), new(-2.2f, -0.75f), new(-3.6f, -0.8f), new(-4f, -1.4f)];
    private static readonly Vector2[] RightRock = [new(1.9f, -5.1f), new(4.2f, -5.1f), new(4f, -1.4f), new(3.6f, -0.8f), new(2.2f, -0.75f), new(1.7f, -1.2f)];

    /// <summary>The bridge: a slab of twelve outline points resting on the rocks' shoulders.</summary>
    private static readonly Vector2[] Bridge =
    [
        new(-2.1f, -0.2f), new(-1.4f, -0.32f), new(-0.6f, -0.38f), new(0.2f, -0.38f), new(1f, -0.34f), new(1.8f, -0.24f),
        new(2.1f, 0.2f), new(1.4f, 0.3f), new(0.5f, 0.34f), new(-0.4f, 0.34f), new(-1.3f, 0.3f), new(-1.9f, 0.24f),
    ];

    private static readonly Vector2[] Pane = [new(-0.22f, -0.9f), new(0.22f, -0.9f), new(0.22f, 0.8f), new(0f, 1.05f), new(-0.22f, 0.8f)];

    public string Name => "glass";

    public string Description => "a crate breaking a glass bridge: shards falling in 3D onto a block, an intact pane sparkling";

    public void Build(Engine engine)
    {
        GamePhysics.Apply();
        var cam = ShowcaseStage.Build(new Vector3(0f, -1.4f, -11f), Style).GameObject;
        var controller = new GameObject("LevelManager");
        var manager = controller.AddComponent<LevelManager>();
        // Only its contact and removal handlers are wanted: started, it would take the placed level over.
        manager.Enabled = false;
        var root = new GameObject("Level");

        BombScene.Terrain(root, "Meadow", Meadow, Vector2.Zero, "Static");
        BombScene.Terrain(root, "LeftRock", LeftRock, Vector2.Zero, "Static");
        BombScene.Terrain(root, "RightRock", RightRock, Vector2.Zero, "Static");
        BombScene.Terrain(root, "Bridge", Bridge, new Vector2(0f, -0.55f), "Glass").AddComponent<Glass>();
        BombScene.Terrain(root, "Pane", Pane, new Vector2(3f, 0.15f), "Glass").AddComponent<Glass>();

        if (BombScene.Place(root, "Block", new Vector2(0f, -4.6f), 1f, cam) is { } block)
        {
            block.Transform.LocalScale = new Vector3(3.4f, 0.7f, 1.6f);
            if (block.GetComponent<MeshRenderer>() is { } look)
            {
                look.sharedMaterial = TerrainStyle.Load<Material>(TerrainStyle.ResourceName(Style, "Static"), block);
            }
        }
        BombScene.Place(root, "DynamicBox", new Vector2(-0.3f, 0.95f), 0.9f, cam);
        if (TerrainStyle.Load<GameObject>("Blob", cam) is { } blobTemplate)
        {
            var blobs = new BlobScenario(blobTemplate);
            blobs.Root.Transform.SetParent(root.Transform);
            blobs.Spawn(new Vector2(-2.75f, -0.78f + blobs.Reach));
        }
        manager.level = root.AddComponent<Level>();
    }
}
