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

    /// <summary>A texture that changes only from bottom to top (a sky's gradient), or "". Named, the quad is
    /// built of <see cref="GradientRows"/> rows with the texture's colours in their vertices, as a material
    /// would sample them; its material then goes without a texture, so a rasterizer on the processor fills
    /// the sky's half a million pixels without reading a texture for each.</summary>
    public string gradient = "";

    /// <summary>Rows of a gradient quad: between them the colours run straight, less than one step of 8-bit
    /// colour off what the texture's 256 rows read filtered, for every sky.</summary>
    public const int GradientRows = 32;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        Build(filter.Mesh);
    }

    /// <summary>Rebuilds <paramref name="mesh"/> as this quad.</summary>
    public void Build(Mesh mesh)
    {
        if (gradient.Length > 0 && Resources.Load<Texture2D>(gradient) is { } texture)
        {
            BuildRows(mesh, texture);
            return;
        }
        if (gradient.Length > 0)
        {
            Log.Warning($"{GameObject.Name}: QuadMesh.gradient '{gradient}' is no texture; the quad is drawn plain");
        }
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

    /// <summary>The quad as rows from bottom to top, each edge's colour the texture's at that height.</summary>
    private void BuildRows(Mesh mesh, Texture2D texture)
    {
        var hw = width / 2f;
        var hh = height / 2f;
        Span<Vector3> vertices = stackalloc Vector3[2 * (GradientRows + 1)];
        Span<Color> colors = stackalloc Color[vertices.Length];
        Span<int> triangles = stackalloc int[6 * GradientRows];
        for (var k = 0; k <= GradientRows; k++)
        {
            var v = k / (float)GradientRows;
            var y = -hh + (v * height);
            vertices[2 * k] = new Vector3(-hw, y, 0f);
            vertices[(2 * k) + 1] = new Vector3(hw, y, 0f);
            colors[2 * k] = colors[(2 * k) + 1] = SampleUp(texture, v);
        }
        for (var k = 0; k < GradientRows; k++)
        {
            // Wound as the plain quad, towards the viewer: bottom left, top right, bottom right; then top left.
            int bl = 2 * k, br = bl + 1, tl = bl + 2, tr = bl + 3;
            ReadOnlySpan<int> row = [bl, tr, br, bl, tl, tr];
            row.CopyTo(triangles.Slice(6 * k, 6));
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }

    /// <summary>The texture's first column at height <paramref name="v"/> (0 bottom, 1 top), filtered between rows and clamped as a sampler reads it.</summary>
    private static Color SampleUp(Texture2D texture, float v)
    {
        var p = (v * texture.Height) - 0.5f;
        var below = (int)MathF.Floor(p);
        var f = p - below;
        var lo = texture.GetPixel(0, Math.Clamp(below, 0, texture.Height - 1));
        var hi = texture.GetPixel(0, Math.Clamp(below + 1, 0, texture.Height - 1));
        return Color.Lerp(lo, hi, f);
    }
}
