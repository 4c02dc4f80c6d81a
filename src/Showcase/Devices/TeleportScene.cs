using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.Showcase.Devices;

/// <summary>
/// A box mid-transfer between two portals of one pair, at the screenshot's default second: it fell into
/// the low portal on the left, was pulled into its centre and has just been put down in the high portal
/// on the right, while the travel spray still shoots from the entry towards the exit. A ball that came
/// through earlier lies on the ledge beside the exit; a second pair in another colour waits idle, a blob
/// looks on.
/// </summary>
public sealed class TeleportScene : IShowcaseScene
{
    private const int Style = 0;
    private const float GroundY = -4.95f;

    private static readonly Vector2[] Meadow = [new(-14f, -12f), new(14f, -12f), new(14f, -5.3f), new(6f, -4.95f), new(-6f, -4.95f), new(-14f, -5.3f)];
    private static readonly Vector2[] Ledge = [new(1.3f, -0.1f), new(4.6f, -0.1f), new(4.6f, 0.5f), new(1.5f, 0.45f)];

    public string Name => "teleport";

    public string Description => "a box mid-transfer between two portals, a second pair idle, a ball that came through earlier";

    public void Build(Engine engine)
    {
        GamePhysics.Apply();
        var cam = ShowcaseStage.Build(new Vector3(0f, -1.6f, -11f), Style).GameObject;
        var root = new GameObject("Level");

        BombScene.Terrain(root, "Meadow", Meadow, Vector2.Zero, "Static");
        BombScene.Terrain(root, "Ledge", Ledge, Vector2.Zero, "Static");

        Pair(root, cam, new Color(0.22f, 0.82f, 1f), new Vector2(-2.3f, -3.4f), new Vector2(2.3f, 2.1f), 1.3f);
        Pair(root, cam, new Color(1f, 0.37f, 0.78f), new Vector2(-2.4f, 2.9f), new Vector2(2.5f, -4.1f), 0.9f);

        BombScene.Place(root, "DynamicBox", new Vector2(-2.3f, 0.45f), 0.8f, cam);
        BombScene.Place(root, "DynamicSphere", new Vector2(3.1f, 0.6f), 0.6f, cam);
        if (TerrainStyle.Load<GameObject>("Blob", cam) is { } blobTemplate)
        {
            var blobs = new BlobScenario(blobTemplate);
            blobs.Root.Transform.SetParent(root.Transform);
            blobs.Spawn(new Vector2(0.2f, GroundY + blobs.Reach));
        }
    }

    /// <summary>Two portals of one colour that point at each other, as the level builder leaves them.</summary>
    private static void Pair(GameObject root, GameObject cam, Color colour, Vector2 a, Vector2 b, float scale)
    {
        var first = BombScene.Place(root, "Teleport", a, scale, cam)?.GetComponent<Teleport>();
        var second = BombScene.Place(root, "Teleport", b, scale, cam)?.GetComponent<Teleport>();
        if (first is null || second is null)
        {
            return;
        }
        first.color = second.color = colour;
        first.connectedPortal = second;
        second.connectedPortal = first;
    }
}
