using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Terrain;

/// <summary>
/// Builds a unit box centred on the origin with its edges and corners cut by <see cref="bevel"/> into the
/// object's mesh when created: six faces, twelve edge strips and eight corner triangles, each with its
/// own corners so the light picks out the bevels. <see cref="Block.Redraw"/> can then grow it without
/// widening the bevels.
/// </summary>
public sealed class BevelBox : Behaviour
{
    public float bevel = 0.08f;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        Build(filter.Mesh, bevel);
    }

    public static void Build(Mesh mesh, float bevel)
    {
        var e = 0.5f;
        var i = 0.5f - Math.Clamp(bevel, 0f, 0.49f);
        var vertices = new List<Vector3>(96);
        var uvs = new List<Vector2>(96);
        var triangles = new List<int>(132);
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // A face: its coordinate at ±e, the other two at ±i.
                Polygon(vertices, uvs, triangles, [Face(axis, sign * e, -i, -i), Face(axis, sign * e, i, -i), Face(axis, sign * e, i, i), Face(axis, sign * e, -i, i)]);
            }
        }
        for (var axis = 0; axis < 3; axis++)
        {
            var a = (axis + 1) % 3;
            var b = (axis + 2) % 3;
            for (var sa = -1; sa <= 1; sa += 2)
            {
                for (var sb = -1; sb <= 1; sb += 2)
                {
                    // The strip along the edge where the faces ±a and ±b meet, running along axis.
                    Polygon(vertices, uvs, triangles,
                    [
                        Point(axis, -i, a, sa * e, b, sb * i), Point(axis, i, a, sa * e, b, sb * i),
                        Point(axis, i, a, sa * i, b, sb * e), Point(axis, -i, a, sa * i, b, sb * e),
                    ]);
                }
            }
        }
        for (var c = 0; c < 8; c++)
        {
            var s = new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
            Polygon(vertices, uvs, triangles, [new Vector3(s.X * e, s.Y * i, s.Z * i), new Vector3(s.X * i, s.Y * e, s.Z * i), new Vector3(s.X * i, s.Y * i, s.Z * e)]);
        }
        mesh.Clear();
        mesh.SetVertices(vertices.ToArray());
        mesh.SetUvs(uvs.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
    }

    private static Vector3 Face(int axis, float at, float u, float v) => Point(axis, at, (axis + 1) % 3, u, (axis + 2) % 3, v);

    private static Vector3 Point(int axis1, float v1, int axis2, float v2, int axis3, float v3)
    {
        Span<float> c = stackalloc float[3];
        c[axis1] = v1;
        c[axis2] = v2;
        c[axis3] = v3;
        return new Vector3(c[0], c[1], c[2]);
    }

    /// <summary>A flat convex polygon as a fan, wound so its normal points away from the box's centre.</summary>
    private static void Polygon(List<Vector3> vertices, List<Vector2> uvs, List<int> triangles, Vector3[] corners)
    {
        var start = vertices.Count;
        var centre = Vector3.Zero;
        foreach (var c in corners)
        {
            centre += c;
        }
        centre /= corners.Length;
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        var outward = Vector3.Dot(normal, centre) > 0;
        var n = Vector3.Normalize(normal);
        // Planar UVs across the polygon's own plane: the texture lies flat on every face.
        var tangent = Vector3.Normalize(corners[1] - corners[0]);
        var bitangent = Vector3.Cross(n, tangent);
        foreach (var c in corners)
        {
            vertices.Add(c);
            uvs.Add(new Vector2(Vector3.Dot(c, tangent) + 0.5f, Vector3.Dot(c, bitangent) + 0.5f));
        }
        for (var k = 1; k + 1 < corners.Length; k++)
        {
            triangles.Add(start);
            triangles.Add(start + (outward ? k : k + 1));
            triangles.Add(start + (outward ? k + 1 : k));
        }
    }
}
