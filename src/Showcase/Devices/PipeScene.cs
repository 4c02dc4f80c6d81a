using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.Showcase.Devices;

/// <summary>
/// A flexible pipe bending under blobs: the shipped pipe hangs between two rocks, its end elements
/// pinned to them, and three blobs dropped onto its middle make it sag; a crate rests on one rock.
/// </summary>
public sealed class PipeScene : IShowcaseScene
{
    private const int Style = 0;

    private static readonly Vector2[] Meadow = [new(-14f, -12f), new(14f, -12f), new(14f, -5.3f), new(6f, -4.95f), new(-6f, -4.95f), new(-14f, -5.3f)];
    private static readonly Vector2[] LeftRock = [new(-4.6f, -5.1f), new(-1.8f, -5.1f), new(-1.35f, -0.75f), new(-1.7f, -0.27f), new(-4f, -0.3f), new(-4.4f, -0.9f)];
    private static readonly Vector2[] RightRock = [new(1.8f, -5.1f), new(4.6f, -5.1f), new(4.4f, -0.9f), new(4f, -0.3f), new(1.7f, -0.27f), new(1.35f, -0.75f)];

    /// <summary>Height of the pipe's axis where its ends rest on the rocks' shoulders.</summary>
    private const float PipeY = -0.05f;

    public string Name => "pipe";

    public string Description => "a flexible pipe between two rocks sagging under three blobs";

    public void Build(Engine engine)
    {
        GamePhysics.Apply();
        var cam = ShowcaseStage.Build(new Vector3(0f, -1.1f, -9.5f), Style).GameObject;
        var root = new GameObject("Level");

        BombScene.Terrain(root, "Meadow", Meadow, Vector2.Zero, "Static");
        BombScene.Terrain(root, "LeftRock", LeftRock, Vector2.Zero, "Static");
        BombScene.Terrain(root, "RightRock", RightRock, Vector2.Zero, "Static");

        if (BombScene.Place(root, "FlexPipe", new Vector2(0f, PipeY), 1f, cam) is { } pipe)
        {
            pipe.Transform.LocalScale = Vector3.One;
            PinEnds(pipe);
        }
        BombScene.Place(root, "DynamicBox", new Vector2(2.9f, 0.2f), 0.8f, cam);
        if (TerrainStyle.Load<GameObject>("Blob", cam) is { } blobTemplate)
        {
            var blobs = new BlobScenario(blobTemplate);
            blobs.Root.Transform.SetParent(root.Transform);
            blobs.Spawn(new Vector2(-0.6f, PipeY + 0.25f + blobs.Reach));
            blobs.Spawn(new Vector2(0.55f, PipeY + 0.3f + blobs.Reach));
            blobs.Spawn(new Vector2(-0.1f, PipeY + 1.4f + blobs.Reach));
        }
    }

    /// <summary>Pins both end elements of the pipe where they lie, on the rocks' shoulders.</summary>
    private static void PinEnds(GameObject pipe)
    {
        // A hinge without a connected body pins the element to the world.
        pipe.Transform.GetChild(0).GameObject.AddComponent<HingeJoint2D>();
        pipe.Transform.GetChild(pipe.Transform.ChildCount - 1).GameObject.AddComponent<HingeJoint2D>();
    }
}
