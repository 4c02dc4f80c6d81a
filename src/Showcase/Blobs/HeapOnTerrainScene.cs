using System.Numerics;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.Showcase.Blobs;

/// <summary>
/// A slab of meadow terrain (style 0) with its surface strip and decorations, a small spiky rock above
/// it, and six blobs settling into a heap on the slab's flat middle, in the scene light.
/// </summary>
public sealed class HeapOnTerrainScene : IShowcaseScene
{
    private const int Style = 0;

    /// <summary>The slab's outline, counter-clockwise: a flat middle between gentle shoulders.</summary>
    private static readonly Vector2[] Hill =
    [
        new(-7.5f, -7f), new(7.5f, -7f), new(7.5f, -1.9f), new(5f, -1.35f), new(2.6f, -0.95f), new(1.2f, -0.8f),
        new(-1.4f, -0.8f), new(-2.8f, -1.0f), new(-5f, -1.45f), new(-7.5f, -2f),
    ];

    /// <summary>A small rock lined with spikes, hanging above the heap's left shoulder.</summary>
    private static readonly Vector2[] Rock = [new(-2.5f, 3.5f), new(-1.1f, 3.3f), new(-0.9f, 3.9f), new(-1.8f, 4.2f), new(-2.6f, 3.95f)];

    public string Name => "heap-on-terrain";

    public string Description => "a meadow terrain slab with its grass lip and decorations, a spiky rock, and a heap of six blobs";

    public void Build(Engine engine)
    {
        var cam = ShowcaseStage.Build(new Vector3(0f, 1.7f, -9.8f), Style).GameObject;

        var hill = Piece("Hill", Hill);
        Piece("SpikyRock", Rock).AddComponent<TerrainSpiky>();

        if (TerrainStyle.Load<GameObject>("Blob", cam) is { } blobTemplate)
        {
            var heap = new BlobScenario(blobTemplate);
            var reach = heap.Reach;
            const float Top = -0.8f;
            Vector2[] spots =
            [
                new(-1.3f, Top + reach), new(0.02f, Top + reach), new(1.3f, Top + reach),
                new(-0.55f, Top + (reach * 2.8f)), new(0.75f, Top + (reach * 2.8f)),
                new(0.15f, Top + (reach * 4.6f)),
            ];
            foreach (var spot in spots)
            {
                heap.Spawn(spot);
            }
        }
        hill.GetComponent<PolygonMesh>()!.DecorateMesh();
    }

    /// <summary>A static terrain piece of the style's slab material; its slab and strips build when it starts.</summary>
    private static GameObject Piece(string name, Vector2[] outline)
    {
        var go = new GameObject(name) { Layer = Layers.Ground };
        go.AddComponent<PolygonCollider2D>().points = outline;
        go.AddComponent<MeshRenderer>().sharedMaterial = TerrainStyle.Load<Material>(TerrainStyle.ResourceName(Style, "Static"), go);
        go.AddComponent<PolygonMesh>().themeId = Style;
        return go;
    }
}
