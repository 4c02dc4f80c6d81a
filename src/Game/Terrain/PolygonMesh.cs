using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Geometry;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Terrain;

/// <summary>
/// Turns the outline of the object's polygon collider into a shallow faceted slab seen from the front:
/// a front face inset by <see cref="InsetWidth"/>, a bevel from the inset out to the outline and a side
/// wall back into depth, each outline point at its own random depth. Also finds the runs of upper edges
/// that carry the surface strips (see PolygonMesh.Surface.cs).
/// </summary>
public sealed partial class PolygonMesh : Behaviour
{
    /// <summary>How far the front face's corners sit inside the outline, along the inset direction.</summary>
    public const float InsetWidth = 0.28f;

    public bool dontDrawSurface;

    /// <summary>Points of the outline, or of the run, processed last.</summary>
    public int verticesCount;

    public PolygonCollider2D? collider;

    public Vector2[] uvs = [];
    public int[] triangles = [];

    /// <summary>Top-edge runs of the last build: outline indices in outline order, right end first for a counter-clockwise outline.</summary>
    public List<List<int>> horizSurfaces = [];

    /// <summary>The level style whose resources the strips and decorations use.</summary>
    public int themeId;

    private Vector3[] _slabVertices = [];
    private readonly List<int> _frontFace = [];

    /// <summary><paramref name="rotation1"/> − <paramref name="rotation2"/> in radians, brought once into −π..π.</summary>
    public static float RotationDiff(float rotation1, float rotation2) => LevelManager.RotationDiff(rotation1, rotation2);

    protected override void Awake()
    {
        collider = GetComponent<PolygonCollider2D>();
        if (collider is null)
        {
            Log.Error($"{GameObject.Path}: PolygonMesh needs a PolygonCollider2D on the same object; no slab is drawn");
            return;
        }
        Recentre(collider);
    }

    protected override void Start()
    {
        if (collider is null)
        {
            return;
        }
        DrawMesh();
        if (dontDrawSurface)
        {
            return;
        }
        foreach (var run in horizSurfaces)
        {
            var strip = DrawSurfaceMesh(run);
            // A run that another static piece covers all along (a pit's floor under a block of thorns) would
            // show its strip across that piece. It is made all the same, so the random draws stay as they were.
            if (strip is not null && RunIsBuried(run))
            {
                strip.SetActive(false);
            }
        }
    }

    /// <summary>Moves the object to the middle of its outline's world bounds, the outline staying in place.</summary>
    private void Recentre(PolygonCollider2D outline)
    {
        var points = outline.points;
        if (points.Length == 0)
        {
            return;
        }
        var toWorld = Transform.LocalToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var w = Vector2.Transform(p, toWorld);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        var centre = (min + max) * 0.5f;
        var position = Transform.Position;
        // The world shift, in the object's own axes: a turned or scaled piece keeps its outline in place too.
        var shift = Vector3.TransformNormal(new Vector3(position.Xy() - centre, 0f), Transform.WorldToLocalMatrix).Xy();
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            moved[i] = points[i] + shift;
        }
        outline.Points = moved;
        Transform.Position = new Vector3(centre, position.Z);
    }

    /// <summary>Builds the slab into the object's mesh and finds the top-edge runs.</summary>
    public void DrawMesh()
    {
        collider ??= GetComponent<PolygonCollider2D>();
        if (collider is null)
        {
            Log.Error($"{GameObject.Path}: PolygonMesh needs a PolygonCollider2D on the same object; no slab is drawn");
            return;
        }
        var p = collider.points;
        var n = p.Length;
        verticesCount = n;
        uvs = new Vector2[9 * n];
        var depth = new float[n];
        for (var k = 0; k < n; k++)
        {
            depth[k] = CosmeticRng.Range(0.45f, 0.8f);
        }
        horizSurfaces = [];
        List<int>? open = null;
        var classify = GetComponent<IBareSlab>() is null;
        if (_slabVertices.Length != 9 * n)
        {
            _slabVertices = new Vector3[9 * n];
        }
        var v = _slabVertices;
        for (var k = 0; k < n; k++)
        {
            var kp = k == 0 ? n - 1 : k - 1;
            var k1 = k == n - 1 ? 0 : k + 1;
            var k2 = k1 == n - 1 ? 0 : k1 + 1;
            var a = InsetDirection(p[k1] - p[k], p[kp] - p[k]);
            var b = InsetDirection(p[k2] - p[k1], p[k] - p[k1]);
            var inset0 = p[k] + (InsetWidth * a);
            var inset1 = p[k1] + (InsetWidth * b);
            var b9 = 9 * k;
            v[b9] = new Vector3(inset0, -depth[k]);
            v[b9 + 1] = new Vector3(p[k], InsetWidth - depth[k]);
            v[b9 + 2] = new Vector3(inset0, -depth[k]);
            v[b9 + 3] = new Vector3(inset1, -depth[k1]);
            v[b9 + 4] = new Vector3(p[k1], InsetWidth - depth[k1]);
            v[b9 + 5] = new Vector3(p[k], depth[k]);
            v[b9 + 6] = new Vector3(p[k], InsetWidth - depth[k]);
            v[b9 + 7] = new Vector3(p[k1], InsetWidth - depth[k1]);
            v[b9 + 8] = new Vector3(p[k1], depth[k1]);
            uvs[b9] = p[k] / 2f;
            if (classify)
            {
                open = ClassifyEdge(p, k, k1, open);
            }
        }
        triangles = SlabTriangles(p, n);
        var mesh = MeshOf(GameObject);
        mesh.Clear();
        mesh.SetVertices(v);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }

    /// <summary>Bevel and side wall of every edge, then the front face over the corners 9t.</summary>
    private int[] SlabTriangles(Vector2[] p, int n)
    {
        _frontFace.Clear();
        if (n > 0 && !Triangulator.TryTriangulate(p, _frontFace, out var problem))
        {
            Log.Error($"{GameObject.Path}: PolygonCollider2D.points: {problem}; the slab is drawn without its front face");
        }
        var t = new int[(12 * n) + _frontFace.Count];
        for (var k = 0; k < n; k++)
        {
            var b9 = 9 * k;
            var at = 12 * k;
            t[at] = b9 + 1;
            t[at + 1] = b9 + 2;
            t[at + 2] = b9 + 3;
            t[at + 3] = b9 + 1;
            t[at + 4] = b9 + 3;
            t[at + 5] = b9 + 4;
            t[at + 6] = b9 + 5;
            t[at + 7] = b9 + 6;
            t[at + 8] = b9 + 7;
            t[at + 9] = b9 + 5;
            t[at + 10] = b9 + 7;
            t[at + 11] = b9 + 8;
        }
        for (var i = 0; i < _frontFace.Count; i++)
        {
            t[(12 * n) + i] = 9 * _frontFace[i];
        }
        return t;
    }

    /// <summary>
    /// The direction a corner's front-face point moves from the outline: the sum of its two edge vectors at
    /// full length (the longer edge pulls it), turned round when the outgoing edge lies clockwise of the incoming.
    /// </summary>
    public static Vector2 InsetDirection(Vector2 outgoing, Vector2 incoming)
    {
        var dir = Normalise(outgoing + incoming);
        return RotationDiff(Angle(outgoing), Angle(incoming)) > 0 ? -dir : dir;
    }

    /// <summary>An upper edge runs leftwards within about 55° of horizontal (for a counter-clockwise outline).</summary>
    public static bool IsTopEdge(Vector2 from, Vector2 to)
    {
        var d = Normalise(to - from);
        return d.X < 0 && MathF.Abs(d.X) > MathF.Abs(0.7f * d.Y);
    }

    private List<int>? ClassifyEdge(Vector2[] p, int k, int k1, List<int>? open)
    {
        if (!IsTopEdge(p[k], p[k1]))
        {
            if (open is not null)
            {
                horizSurfaces.Add(open);
            }
            return null;
        }
        open ??= [k];
        open.Add(k1);
        if (k1 == 0 && horizSurfaces.Count > 0 && horizSurfaces[0].Contains(0))
        {
            // The run crosses the end of the point list: it joins the first run, in outline order.
            open.Remove(0);
            horizSurfaces[0].InsertRange(0, open);
        }
        return open;
    }

    /// <summary>The object's mesh, made with its filter when there is none.</summary>
    private static Mesh MeshOf(GameObject go) => (go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>()).Mesh;

    /// <summary>Unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalise(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);
}
