using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>
/// Gives its object's <see cref="MeshFilter"/> a chunky five-pointed star: every arm is two flat facets
/// rising from the outline to a raised centre, front and back, so the light picks out the ridges. Built
/// once, when the object is created.
/// </summary>
public sealed class StarMesh : Behaviour
{
    public int points = 5;

    /// <summary>Distance of the arm tips from the centre.</summary>
    public float outerRadius = 0.5f;

    /// <summary>Distance of the notches between the arms from the centre.</summary>
    public float innerRadius = 0.24f;

    /// <summary>How far the centre stands out of the outline's plane, towards the viewer and away.</summary>
    public float depth = 0.2f;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        Build(filter.Mesh);
    }

    /// <summary>Rebuilds <paramref name="mesh"/> as this star: 4 triangles per arm, each with its own corners.</summary>
    public void Build(Mesh mesh)
    {
        var corners = Math.Max(points, 3) * 2;
        var outline = new Vector3[corners];
        for (var i = 0; i < corners; i++)
        {
            // The first tip points straight up.
            var angle = (MathF.PI / 2f) + (i * MathF.PI * 2f / corners);
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            outline[i] = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
        }
        var vertices = new List<Vector3>(corners * 6);
        var uvs = new List<Vector2>(corners * 6);
        var triangles = new List<int>(corners * 6);
        var front = new Vector3(0f, 0f, -depth);
        var back = new Vector3(0f, 0f, depth);
        for (var i = 0; i < corners; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % corners];
            // Counter-clockwise outline: (centre, b, a) faces the viewer (−z), (centre, a, b) faces away.
            Triangle(vertices, uvs, triangles, front, b, a);
            Triangle(vertices, uvs, triangles, back, a, b);
        }
        mesh.Clear();
        mesh.SetVertices(vertices.ToArray());
        mesh.SetUvs(uvs.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
    }

    private void Triangle(List<Vector3> vertices, List<Vector2> uvs, List<int> triangles, Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var v in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            triangles.Add(vertices.Count);
            vertices.Add(v);
            uvs.Add(new Vector2(0.5f + (v.X / (2f * outerRadius)), 0.5f + (v.Y / (2f * outerRadius))));
        }
    }
}
