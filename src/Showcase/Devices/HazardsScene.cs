using System.Numerics;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.Showcase.Devices;

/// <summary>
/// The hazards and joints of a level on the meadow background: a saw spinning on its hinge pivot, an
/// electric ball on the grass, a chain hanging between two rocks, and a plank hinged to the right rock,
/// turned by its motor. The joints and the chain are bound the way the level builder binds them.
/// </summary>
public sealed class HazardsScene : IShowcaseScene
{
    private const int Style = 0;

    private static readonly Vector2[] Meadow = [new(-13f, -12f), new(13f, -12f), new(13f, -5.4f), new(3f, -4.95f), new(-3f, -4.95f), new(-13f, -5.4f)];
    private static readonly Vector2[] LeftRock = [new(-4.6f, -5.1f), new(-2.2f, -5.1f), new(-2.6f, 0.7f), new(-3.2f, 1.15f), new(-4.2f, 0.6f)];
    private static readonly Vector2[] RightRock = [new(2.2f, -5.1f), new(4.6f, -5.1f), new(4.2f, 0.6f), new(3.2f, 1.15f), new(2.6f, 0.7f)];

    /// <summary>The chain's path from a peg on the left rock to one on the right rock, sagging in the middle.</summary>
    private static readonly Vector2[] ChainPath = [new(-3.2f, 1.3f), new(-1.6f, 0.15f), new(0f, -0.25f), new(1.6f, 0.15f), new(3.2f, 1.3f)];

    public string Name => "hazards";

    public string Description => "a spinning saw on its hinge, an electric ball, a chain hanging between two rocks and a motor-driven plank";

    public void Build(Engine engine)
    {
        var cam = ShowcaseStage.Build(new Vector3(0f, 0.3f, -14f), Style).GameObject;

        var meadow = Piece("Meadow", Meadow);
        Piece("LeftRock", LeftRock);
        Piece("RightRock", RightRock);

        var markers = new List<GameObject>();
        if (Place("Saw", new Vector2(-1.9f, 4.5f), 1.9f, cam) is { } saw)
        {
            Marker(saw.Transform.Position.Xy(), JointType.Hinge, toWorld: true, motorSpeed: 0f).Bind(markers);
        }
        Place("ElectricBall", new Vector2(1f, -4.3f), 1.3f, cam);
        if (Place("Block", new Vector2(2f, 3.5f), 1f, cam) is { } plank)
        {
            plank.Transform.LocalScale = new Vector3(2.8f, 0.3f, 1f);
            plank.AddComponent<Rigidbody2D>().mass = 4f;
            Marker(new Vector2(3.1f, 3.5f), JointType.Hinge, toWorld: true, motorSpeed: -30f).Bind(markers);
        }
        Peg(ChainPath[0], cam);
        Peg(ChainPath[^1], cam);
        Chain();
        foreach (var marker in markers)
        {
            GameObject.Destroy(marker);
        }
        if (TerrainStyle.Load<GameObject>("Blob", cam) is { } blobTemplate)
        {
            var blobs = new BlobScenario(blobTemplate);
            blobs.Spawn(new Vector2(-1.2f, -4.95f + blobs.Reach));
            blobs.Spawn(new Vector2(0f, 0.9f));
        }
        meadow.GetComponent<PolygonMesh>()!.DecorateMesh();
    }

    /// <summary>A bolt on a rock that a chain end hangs from: small, so only the end link lies on it.</summary>
    private static void Peg(Vector2 at, GameObject asking)
    {
        var peg = TerrainStyle.Load<GameObject>(MyJoint.HingeTemplate, asking) is { } bolt ? GameObject.Instantiate(bolt) : new GameObject("Peg");
        peg.Transform.Position = new Vector3(at, 0f);
        peg.AddComponent<CircleCollider2D>().radius = 0.06f;
    }

    private static void Chain()
    {
        var chain = new GameObject("Chain");
        foreach (var point in ChainPath)
        {
            new GameObject("Point").Transform.SetParent(chain.Transform);
            chain.Transform.GetChild(chain.Transform.ChildCount - 1).Position = new Vector3(point, 0f);
        }
        var chains = chain.AddComponent<Chains>();
        chains.chainLinkTemplate = TerrainStyle.Load<GameObject>("ChainLink", chain);
        chains.Init();
    }

    private static MyJoint Marker(Vector2 at, JointType type, bool toWorld, float motorSpeed)
    {
        var marker = new GameObject("Joint");
        marker.Transform.Position = new Vector3(at, 0f);
        var joint = marker.AddComponent<MyJoint>();
        joint.type = type;
        joint.toWorld = toWorld;
        joint.motorSpeed = motorSpeed;
        return joint;
    }

    private static GameObject? Place(string template, Vector2 at, float scale, GameObject asking)
    {
        if (TerrainStyle.Load<GameObject>(template, asking) is not { } loaded)
        {
            return null;
        }
        var go = GameObject.Instantiate(loaded, new Vector3(at, 0f), Quaternion.Identity);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return go;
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
