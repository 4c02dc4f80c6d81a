using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Terrain;

/// <summary>
/// Draws a rope as a tube of six-sided section with rounded ends through <see cref="elements"/>, rebuilt
/// every frame so it follows them as they move. An element's tube radius is its circle collider's radius
/// times its x scale. The mesh is made of world positions, so the rope object stays at the world origin
/// without rotation or scale.
/// </summary>
public sealed class Rope : Behaviour
{
    /// <summary>Vertices in one ring; the last repeats the first's position for the texture seam.</summary>
    public const int RingSize = 6;

    private static readonly Vector3 CapHint = new(0f, 1f, 0f);
    private static readonly Vector3 BodyHint = new(0f, 0f, -1f);

    /// <summary>The rope's elements from its start to its end; each carries a 2D circle collider.</summary>
    public List<GameObject> elements = [];

    private readonly TubeMeshBuilder tube = new(RingSize, new TubeEnds(Tip: 1.2f, NearRing: 0.47f, FarRing: 0.94f));

    /// <summary>Vertices of a tube through <paramref name="count"/> elements.</summary>
    public static int VertexCount(int count) => TubeMeshBuilder.VertexCount(RingSize, count);

    /// <summary>Triangles of a tube through <paramref name="count"/> elements.</summary>
    public static int TriangleCount(int count) => TubeMeshBuilder.TriangleCount(RingSize, count);

    protected override void Update()
    {
        // A link that fell out of the level is gone; the tube closes over the rest.
        elements.RemoveAll(e => !GameObject.Alive(e));
        if (elements.Count > 1)
        {
            DrawMesh(0, elements.Count, GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>(), 0f);
        }
    }

    /// <summary>Builds the tube through elements <paramref name="startIndex"/> .. + <paramref name="count"/> − 1 into <paramref name="meshF"/>'s mesh, every radius widened by <paramref name="extraWidth"/>.</summary>
    public void DrawMesh(int startIndex, int count, MeshFilter meshF, float extraWidth)
    {
        tube.Begin(count);
        var n = elements.Count;
        var last = startIndex + count - 1;
        var f = Vector3.UnitX;
        for (var a = startIndex; a <= last; a++)
        {
            var next = a < count - 1 ? a + 1 : a;
            var prev = a >= 1 ? a - 1 : startIndex;
            var along = Position(next) - Position(prev);
            // Two elements on one spot give no direction; the one before serves.
            if (along.LengthSquared() > 1e-12f)
            {
                f = Vector3.Normalize(along);
            }
            var r = Radius(a);
            var p = Position(a);
            if (a == startIndex)
            {
                var (x, y) = Across(f, CapHint);
                tube.AddStartCap(p, f, r, extraWidth, x, y, 1f / count, 2f / count);
            }
            var (bx, by) = Across(f, BodyHint);
            tube.AddPathRing(p, r + extraWidth, bx, by, n / 15f / count * (a + 3));
            if (a == last)
            {
                var (x, y) = Across(f, CapHint);
                tube.AddEndCap(p, f, r, extraWidth, x, y, (count + 3f) / count, (count + 4f) / count);
            }
        }
        tube.WriteTo(meshF.Mesh);
    }

    private Vector3 Position(int index) => elements[index].Transform.Position;

    private float Radius(int index)
    {
        var element = elements[index];
        var circle = element.GetComponent<CircleCollider2D>() ?? throw new InvalidOperationException($"Rope element \"{element.Path}\" has no CircleCollider2D.");
        return circle.radius * element.Transform.LocalScale.X;
    }

    /// <summary>Two axes across <paramref name="f"/> for a ring, turned by <paramref name="hint"/>.</summary>
    private static (Vector3 X, Vector3 Y) Across(Vector3 f, Vector3 hint)
    {
        var x = Vector3.Cross(hint, f);
        // Along the hint itself the cross product vanishes; the other hint gives an axis across the tube.
        x = x.LengthSquared() > 1e-12f ? Vector3.Normalize(x) : Vector3.Normalize(Vector3.Cross(hint == CapHint ? BodyHint : CapHint, f));
        return (x, Vector3.Cross(f, x));
    }
}
