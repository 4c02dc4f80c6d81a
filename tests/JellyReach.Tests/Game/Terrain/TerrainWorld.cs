using System.Numerics;
using JellyReach.Game;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Game.Shell;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Terrain;

/// <summary>A headless engine with the game's component types, a test resource set and the log gathered.</summary>
internal sealed class TerrainWorld : IDisposable
{
    public TerrainWorld(int seed = 1234)
    {
        Test = new TestWorld(seed).ServeTestResources();
        ComponentTypes.Register(GameAssembly.Assembly);
    }

    public TestWorld Test { get; }
    public TestResources Assets => Test.Assets;
    public IReadOnlyList<string> Errors => Test.Errors;

    public Material Surface { get; } = new() { name = "Surface" };

    public void AddSurface() => Assets.Add("LevelStyle0/Surface", Surface);

    /// <summary>A decoration template of style <paramref name="style"/>, variant <paramref name="variant"/>, whose one child is named "Leaf" + variant.</summary>
    public void AddDecor(int style, int variant)
    {
        var root = TestResources.Template($"Decor{variant}");
        var leaf = TestResources.Template($"Leaf{variant}");
        leaf.Transform.SetParent(root.Transform);
        Assets.Add($"LevelStyle{style}/Decor{variant}", root);
    }

    /// <summary>A static terrain piece with the outline <paramref name="points"/> at <paramref name="position"/>, its slab built on the next frame.</summary>
    public PolygonMesh Piece(Vector2[] points, Vector2 position = default, bool start = true, Action<GameObject>? before = null, bool dontDraw = false)
    {
        var go = new GameObject("Piece") { Layer = Layers.Ground };
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<PolygonCollider2D>().points = points;
        before?.Invoke(go);
        var mesh = go.AddComponent<PolygonMesh>();
        mesh.dontDrawSurface = dontDraw;
        if (start)
        {
            Test.Frame();
        }
        return mesh;
    }

    public static GameObject Box(Vector2 centre, Vector2 size, bool body = false)
    {
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        if (body)
        {
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        }
        return go;
    }

    public void Dispose() => Test.Dispose();
}
