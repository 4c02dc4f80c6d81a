using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Blobs;

/// <summary>
/// A round shape for the cartoon eyes: the part of a sphere from its top pole (+y) down to
/// <see cref="cover"/> degrees, built into the object's <see cref="MeshFilter"/>. 180° is a whole sphere
/// (eye balls, pupils, catch-lights); less is a lid over the top of an eye. Changing the cover rebuilds
/// the mesh in its kept buffers.
/// </summary>
public sealed class SphereCap : Behaviour
{
    public float radius = 0.5f;

    /// <summary>Degrees from the top pole that the shape reaches: 0 nothing, 180 the whole sphere.</summary>
    public float cover = 180f;

    /// <summary>Bands from the pole to the edge.</summary>
    public int rings = 10;

    /// <summary>Points around each band.</summary>
    public int slices = 20;

    private Vector3[] positions = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];
    private MeshFilter? filter;

    /// <summary>The cover the mesh was last built with.</summary>
    public float BuiltCover { get; private set; } = float.NaN;

    public Mesh? Mesh => filter?.Mesh;

    protected override void Start() => Rebuild();

    /// <summary>Sets <see cref="cover"/> and rebuilds the mesh when it changed.</summary>
    public void SetCover(float degrees)
    {
        cover = Math.Clamp(degrees, 0f, 180f);
        if (cover != BuiltCover)
        {
            Rebuild();
        }
    }

    /// <summary>Builds the mesh for the current <see cref="cover"/>.</summary>
    public void Rebuild()
    {
        filter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        var r = Math.Max(rings, 1);
        var n = Math.Max(slices, 3);
        var count = (r + 1) * (n + 1);
        if (positions.Length != count)
        {
            positions = new Vector3[count];
            uvs = new Vector2[count];
            triangles = new int[r * n * 6];
        }
        var reach = Math.Clamp(cover, 0f, 180f) * MathUtil.Deg2Rad;
        for (var i = 0; i <= r; i++)
        {
            var polar = reach * i / r;
            var y = MathF.Cos(polar) * radius;
            var ringRadius = MathF.Sin(polar) * radius;
            for (var j = 0; j <= n; j++)
            {
                var around = 2f * MathF.PI * j / n;
                positions[(i * (n + 1)) + j] = new Vector3(MathF.Cos(around) * ringRadius, y, MathF.Sin(around) * ringRadius);
                uvs[(i * (n + 1)) + j] = new Vector2((float)j / n, 1f - ((float)i / r));
            }
        }
        var bottomIsPole = MathF.Sin(reach) < 1e-4f;
        var t = 0;
        for (var i = 0; i < r; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var a = (i * (n + 1)) + j;
                var b = a + n + 1;
                // Wound so the recalculated normals point out of the sphere. At a pole the band's points
                // coincide, so each pole copy gets the triangle that is not flat there.
                triangles[t++] = a;
                triangles[t++] = i == 0 ? b + 1 : a + 1;
                triangles[t++] = b;
                if (i == r - 1 && bottomIsPole)
                {
                    triangles[t++] = a;
                    triangles[t++] = a + 1;
                    triangles[t++] = b + 1;
                }
                else
                {
                    triangles[t++] = a + 1;
                    triangles[t++] = b + 1;
                    triangles[t++] = b;
                }
            }
        }
        var mesh = filter.Mesh;
        mesh.Clear();
        mesh.SetVertices(positions);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        BuiltCover = cover;
    }
}
