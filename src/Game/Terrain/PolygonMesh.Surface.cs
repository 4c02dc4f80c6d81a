using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Terrain;

/// <summary>
/// The surface strip of one top-edge run: a lip of the style's surface material that overhangs the slab
/// towards the viewer, with a short front face and an undercut, built as a child object. Where the strip
/// runs inside another static piece it is made thin so it does not show at the joint.
/// </summary>
public sealed partial class PolygonMesh
{
    /// <summary>Leaf of the style's strip material ("LevelStyle0/Surface").</summary>
    public const string SurfaceLeaf = "Surface";

    private readonly List<RaycastHit2D> _hits = [];

    /// <summary>Builds the strip of one run of outline indices (at least two) as a new child object "Surface".</summary>
    public GameObject? DrawSurfaceMesh(List<int> surfaceIndices)
    {
        collider ??= GetComponent<PolygonCollider2D>();
        var m = surfaceIndices.Count;
        if (collider is null || m < 2)
        {
            return null;
        }
        var p = collider.points;
        verticesCount = m;
        uvs = new Vector2[(16 * m) + 16];
        var vertices = new Vector3[(16 * m) + 16];
        var depth = new float[m];
        for (var i = 0; i < m; i++)
        {
            depth[i] = CosmeticRng.Range(0.7f, 0.99f);
            if (InsideOtherStaticPiece(p[surfaceIndices[i]]))
            {
                depth[i] *= 0.3f;
            }
        }
        var width = new float[m];
        width[0] = width[1] = CosmeticRng.Range(0.15f, 0.24f);
        for (var i = 2; i < m; i++)
        {
            width[i] = CosmeticRng.Range(0.15f, 0.24f);
        }
        for (var s = 0; s <= m - 2; s++)
        {
            WriteSegment(vertices, p, surfaceIndices, s, depth, width);
        }
        WriteCaps(vertices, m);
        triangles = StripTriangles(m);

        var strip = new GameObject(SurfaceLeaf) { Layer = GameObject.Layer };
        // Its vertices are the piece's local coordinates, so it takes the piece's own turn and scale too.
        strip.Transform.SetParent(Transform, worldPositionStays: false);
        strip.Transform.LocalPosition = Vector3.Zero;
        var renderer = strip.AddComponent<MeshRenderer>();
        var material = TerrainStyle.Load<Material>(TerrainStyle.ResourceName(themeId, SurfaceLeaf), GameObject);
        if (material is not null)
        {
            renderer.sharedMaterial = material;
        }
        var mesh = strip.AddComponent<MeshFilter>().Mesh;
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        return strip;
    }

    /// <summary>Whether every segment of the run has its middle inside another static piece: the whole run lies buried.</summary>
    public bool RunIsBuried(List<int> surfaceIndices)
    {
        collider ??= GetComponent<PolygonCollider2D>();
        if (collider is null || surfaceIndices.Count < 2)
        {
            return false;
        }
        var p = collider.points;
        for (var s = 0; s + 1 < surfaceIndices.Count; s++)
        {
            if (!InsideOtherStaticPiece((p[surfaceIndices[s]] + p[surfaceIndices[s + 1]]) * 0.5f))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether a local outline point lies inside a collider of another object that has no physics body.</summary>
    private bool InsideOtherStaticPiece(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0f)).Xy();
        _hits.Clear();
        Physics2D.Raycast(world, Vector2.Zero, _hits);
        foreach (var hit in _hits)
        {
            if (hit.Collider!.GameObject != GameObject && hit.Rigidbody is null)
            {
                return true;
            }
        }
        return false;
    }

    private static void WriteSegment(Vector3[] v, Vector2[] p, List<int> run, int s, float[] depth, float[] width)
    {
        var m = run.Count;
        var n = p.Length;
        var a = run[s];
        var b = run[s + 1];
        var q0 = p[a];
        var q1 = p[b];
        var u0 = Vector2.UnitY;
        var u1 = Vector2.UnitY;
        if (s == 0)
        {
            q0 = p[a] + new Vector2(0.001f, 0.001f);
            u0 = Upward(Normalise(p[a] - p[a == 0 ? n - 1 : a - 1]));
        }
        if (s == m - 2)
        {
            q1 = p[b] + new Vector2(-0.001f, 0.001f);
            u1 = Upward(Normalise(q1 - p[b == n - 1 ? 0 : b + 1]));
        }
        float e0 = depth[s], e1 = depth[s + 1], w0 = width[s], w1 = width[s + 1];
        var at = 16 * s;
        v[at] = new Vector3(q0 + (0.002f * u0), e0);
        v[at + 1] = new Vector3(q1 + (0.002f * u1), e1);
        v[at + 2] = new Vector3(q0 + (0.002f * u0), -e0);
        v[at + 3] = new Vector3(q1 + (0.002f * u1), -e1);
        v[at + 4] = v[at + 2];
        v[at + 5] = v[at + 3];
        v[at + 6] = new Vector3(q0 - (0.07f * u0), -1.1f * e0);
        v[at + 7] = new Vector3(q1 - (0.07f * u1), -1.1f * e1);
        v[at + 8] = v[at + 6];
        v[at + 9] = v[at + 7];
        v[at + 10] = new Vector3(q0 - (w0 * u0), -1.1f * e0);
        v[at + 11] = new Vector3(q1 - (w1 * u1), -1.1f * e1);
        v[at + 12] = v[at + 10];
        v[at + 13] = v[at + 11];
        v[at + 14] = new Vector3(q0 - (0.33f * u0), -0.5f * e0);
        v[at + 15] = new Vector3(q1 - (0.33f * u1), -0.5f * e1);
    }

    private static Vector2 Upward(Vector2 u) => u.Y < 0 ? -u : u;

    /// <summary>The strip's cross-section at each end, closed behind by the mirror images of its lower points.</summary>
    private static void WriteCaps(Vector3[] v, int m)
    {
        var c = 16 * m;
        var g = 16 * (m - 2);
        v[c] = v[0];
        v[c + 1] = v[2];
        v[c + 2] = v[6];
        v[c + 3] = v[10];
        v[c + 4] = v[14];
        v[c + 5] = Mirror(v[14], 0.002f);
        v[c + 6] = Mirror(v[10], 0.002f);
        v[c + 7] = Mirror(v[6], 0.002f);
        v[c + 8] = v[g + 1];
        v[c + 9] = v[g + 3];
        v[c + 10] = v[g + 7];
        v[c + 11] = v[g + 11];
        v[c + 12] = v[g + 15];
        v[c + 13] = Mirror(v[g + 15], -0.002f);
        v[c + 14] = Mirror(v[g + 11], -0.002f);
        v[c + 15] = Mirror(v[g + 7], -0.002f);
    }

    private static Vector3 Mirror(Vector3 v, float dx) => new(v.X + dx, v.Y, -v.Z);

    /// <summary>Four quads per block (the empty block m−1 included, degenerate), then the two caps.</summary>
    private static int[] StripTriangles(int m)
    {
        var t = new int[(24 * m) + 36];
        var at = 0;
        for (var i = 0; i < m; i++)
        {
            for (var q = 0; q < 4; q++)
            {
                var h = (16 * i) + (4 * q);
                t[at++] = h;
                t[at++] = h + 2;
                t[at++] = h + 1;
                t[at++] = h + 1;
                t[at++] = h + 2;
                t[at++] = h + 3;
            }
        }
        var c = 16 * m;
        for (var k = 0; k < 6; k++)
        {
            t[at++] = c + 7;
            t[at++] = c + 1 + k;
            t[at++] = c + k;
        }
        for (var k = 0; k < 6; k++)
        {
            t[at++] = c + 15;
            t[at++] = c + 8 + k;
            t[at++] = c + 9 + k;
        }
        return t;
    }
}
