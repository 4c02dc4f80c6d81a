using System.Numerics;
using System.Runtime.InteropServices;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game;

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

    /// <summary>A fifth of a turn between ring vertices.</summary>
    private const float RingStep = 1.2566371f;

    private static readonly Vector3 CapHint = new(0f, 1f, 0f);
    private static readonly Vector3 BodyHint = new(0f, 0f, -1f);

    /// <summary>The rope's elements from its start to its end; each carries a 2D circle collider.</summary>
    public List<GameObject> elements = [];

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    /// <summary>Vertices of a tube through <paramref name="count"/> elements.</summary>
    public static int VertexCount(int count) => (RingSize * count) + 26;

    /// <summary>Triangles of a tube through <paramref name="count"/> elements.</summary>
    public static int TriangleCount(int count) => (10 * count) + 40;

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
        vertices.Clear();
        uvs.Clear();
        triangles.Clear();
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
                var tip = p - (1.2f * r * f);
                AddVertex(tip, new Vector2(0f, 0.5f));
                for (var i = 0; i < 2; i++)
                {
                    var ring = AddRing(tip + (0.25f * r * (i + 1) * f), (0.55f * r) + (0.25f * r * i) + extraWidth, f, CapHint, (i + 1f) / count);
                    if (i == 0)
                    {
                        for (var j = 0; j < RingSize - 1; j++)
                        {
                            AddTriangle(ring + j, 0, ring + j + 1);
                        }
                    }
                    else
                    {
                        Stitch(ring);
                    }
                }
            }
            Stitch(AddRing(p, r + extraWidth, f, BodyHint, n / 15f / count * (a + 3)));
            if (a == last)
            {
                AddEndCap(p, r, f, count, extraWidth);
            }
        }
        var mesh = meshF.Mesh;
        mesh.IsDynamic = true;
        mesh.Clear();
        // Straight from the kept lists: the tube is rebuilt every frame and allocates nothing.
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        mesh.SetUvs(CollectionsMarshal.AsSpan(uvs));
        mesh.RecalculateNormals();
    }

    private void AddEndCap(Vector3 p, float r, Vector3 f, int count, float extraWidth)
    {
        Stitch(AddRing(p + (0.47f * r * f), (0.85f * r) + extraWidth, f, CapHint, (count + 3f) / count));
        var ring = AddRing(p + (0.94f * r * f), (0.6f * r) + extraWidth, f, CapHint, (count + 4f) / count);
        var tip = ring + RingSize;
        for (var j = 0; j < RingSize - 1; j++)
        {
            var v = ring + j;
            AddTriangle(v, v + 1, tip);
            AddTriangle(v, v - 5, v + 1);
            AddTriangle(v, v - 6, v - 5);
        }
        AddVertex(p + (1.2f * r * f), new Vector2(1f, 0.5f));
    }

    private Vector3 Position(int index) => elements[index].Transform.Position;

    private float Radius(int index)
    {
        var element = elements[index];
        var circle = element.GetComponent<CircleCollider2D>() ?? throw new InvalidOperationException($"Rope element \"{element.Path}\" has no CircleCollider2D.");
        return circle.radius * element.Transform.LocalScale.X;
    }

    /// <summary>Adds a ring round <paramref name="centre"/> across <paramref name="f"/>, turned by <paramref name="hint"/>; returns its first vertex.</summary>
    private int AddRing(Vector3 centre, float radius, Vector3 f, Vector3 hint, float u)
    {
        var first = vertices.Count;
        var x = Vector3.Cross(hint, f);
        // Along the hint itself the cross product vanishes; the other hint gives an axis across the tube.
        x = x.LengthSquared() > 1e-12f ? Vector3.Normalize(x) : Vector3.Normalize(Vector3.Cross(hint == CapHint ? BodyHint : CapHint, f));
        var y = Vector3.Cross(f, x);
        for (var j = 0; j < RingSize; j++)
        {
            var theta = MathF.PI + (j * RingStep);
            AddVertex(centre + (radius * MathF.Cos(theta) * x) + (radius * MathF.Sin(theta) * y), new Vector2(u, 0.4f * j));
        }
        return first;
    }

    /// <summary>Joins the ring starting at <paramref name="ring"/> to the ring made just before it.</summary>
    private void Stitch(int ring)
    {
        for (var j = 0; j < RingSize - 1; j++)
        {
            var v = ring + j;
            AddTriangle(v, v - 5, v + 1);
            AddTriangle(v, v - 6, v - 5);
        }
    }

    private void AddVertex(Vector3 position, Vector2 uv)
    {
        vertices.Add(position);
        uvs.Add(uv);
    }

    private void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
