using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Terrain;

/// <summary>
/// Builds a sharp faceted pyramid into the object's mesh when created: its base (a regular polygon of
/// <see cref="sides"/> corners) at x = −<see cref="sink"/>, its tip on the +x axis at <see cref="length"/>.
/// Each face has its own corners so the light picks out every facet.
/// </summary>
public sealed class SpikeShape : Behaviour
{
    public int sides = 4;
    public float length = 1.6f;
    public float radius = 0.55f;

    /// <summary>How far the base sits behind the origin, inside the piece it stands on.</summary>
    public float sink = 0.3f;

    protected override void Awake()
    {
        var mesh = (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh;
        Build(mesh, Math.Max(3, sides), length, radius, sink);
    }

    public static void Build(Mesh mesh, int sides, float length, float radius, float sink)
    {
        var vertices = new Vector3[sides * 3];
        var triangles = new int[sides * 3];
        var tip = new Vector3(length, 0f, 0f);
        for (var s = 0; s < sides; s++)
        {
            var a0 = 2f * MathF.PI * s / sides;
            var a1 = 2f * MathF.PI * (s + 1) / sides;
            vertices[3 * s] = tip;
            vertices[(3 * s) + 1] = new Vector3(-sink, radius * MathF.Cos(a0), radius * MathF.Sin(a0));
            vertices[(3 * s) + 2] = new Vector3(-sink, radius * MathF.Cos(a1), radius * MathF.Sin(a1));
            triangles[3 * s] = 3 * s;
            triangles[(3 * s) + 1] = (3 * s) + 2;
            triangles[(3 * s) + 2] = (3 * s) + 1;
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }
}
