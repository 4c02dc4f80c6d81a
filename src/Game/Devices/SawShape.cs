using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

/// <summary>
/// Builds a flat toothed disc into the object's mesh when created: <see cref="teeth"/> sawteeth leaning
/// clockwise (the way a saw turns) between <see cref="radius"/> − <see cref="toothDepth"/> and
/// <see cref="radius"/>, faces facing ±z, <see cref="thickness"/> deep. With no teeth it is a round disc
/// of <see cref="segments"/> sides; a <see cref="hole"/> above 0 makes it a ring.
/// </summary>
public sealed class SawShape : Behaviour
{
    public int teeth = 12;
    public float radius = 0.5f;
    public float toothDepth = 0.12f;
    public float thickness = 0.08f;
    public float hole;

    /// <summary>Sides of a disc without teeth.</summary>
    public int segments = 32;

    protected override void Awake()
    {
        var mesh = (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh;
        Build(mesh, Profile());
    }

    /// <summary>The outline, counter-clockwise: for each tooth its root, then its tip.</summary>
    public Vector2[] Profile()
    {
        if (teeth < 3)
        {
            var sides = Math.Max(3, segments);
            return [.. Enumerable.Range(0, sides).Select(k => radius * Unit(2f * MathF.PI * k / sides))];
        }
        var step = 2f * MathF.PI / teeth;
        var points = new Vector2[teeth * 2];
        for (var i = 0; i < teeth; i++)
        {
            // The tip sits near the tooth's end, so each tooth's steep face leads the clockwise turn.
            points[2 * i] = (radius - toothDepth) * Unit(i * step);
            points[(2 * i) + 1] = radius * Unit((i + 0.8f) * step);
        }
        return points;
    }

    private void Build(Mesh mesh, Vector2[] profile)
    {
        var m = profile.Length;
        var front = -thickness / 2f;
        var back = thickness / 2f;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        void Face(Vector3 a, Vector3 b, Vector3 c)
        {
            triangles.AddRange([vertices.Count, vertices.Count + 1, vertices.Count + 2]);
            vertices.AddRange([a, b, c]);
        }
        for (var k = 0; k < m; k++)
        {
            var p0 = profile[k];
            var p1 = profile[(k + 1) % m];
            var q0 = hole * Vector2.Normalize(p0);
            var q1 = hole * Vector2.Normalize(p1);
            // Front (towards the viewer) is wound clockwise in the xy plane, the back the other way.
            Face(At(q0, front), At(p1, front), At(p0, front));
            Face(At(q0, back), At(p0, back), At(p1, back));
            if (hole > 0f)
            {
                Face(At(q0, front), At(q1, front), At(p1, front));
                Face(At(q0, back), At(p1, back), At(q1, back));
            }
            Face(At(p0, front), At(p1, front), At(p0, back));
            Face(At(p1, front), At(p1, back), At(p0, back));
        }
        mesh.Clear();
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
    }

    private static Vector3 At(Vector2 p, float z) => new(p, z);

    private static Vector2 Unit(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
