using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>
/// Gives its object's <see cref="MeshFilter"/> a flat rectangle facing the viewer, centred on the object:
/// skies, background shapes and swatches, authored by size alone.
/// </summary>
public sealed class QuadMesh : Behaviour
{
    /// <summary>Size in local units.</summary>
    public float width = 1f;
    public float height = 1f;

    /// <summary>0: the texture stretches once over the quad. Above 0: UVs are local positions times this
    /// (0.5 repeats the texture every 2 units, as on terrain faces).</summary>
    public float uvPerUnit;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        Build(filter.Mesh);
    }

    /// <summary>Rebuilds <paramref name="mesh"/> as this quad.</summary>
    public void Build(Mesh mesh)
    {
        var hw = width / 2f;
        var hh = height / 2f;
        Span<Vector3> vertices = [new(-hw, -hh, 0f), new(hw, -hh, 0f), new(hw, hh, 0f), new(-hw, hh, 0f)];
        Span<Vector2> uvs = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            uvs[i] = uvPerUnit > 0f
                ? new Vector2(vertices[i].X, vertices[i].Y) * uvPerUnit
                : new Vector2(vertices[i].X > 0f ? 1f : 0f, vertices[i].Y > 0f ? 1f : 0f);
        }
        // Wound so the normal points to −z, towards the viewer.
        Span<int> triangles = [0, 2, 1, 0, 3, 2];
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }
}
