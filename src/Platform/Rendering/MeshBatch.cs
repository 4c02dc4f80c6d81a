using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// Opaque meshes rebuilt every frame (the blobs' bodies) that share a look, put together in world space
/// into one mesh and drawn with one call: each member's material colour goes into its vertex colours,
/// so blobs of different colours still share the batch. The buffers are kept; a steady frame allocates
/// nothing, and a backend refreshes its device copy once a frame instead of once a member.
/// </summary>
public sealed class MeshBatch
{
    private readonly Mesh _mesh = new("batch") { IsDynamic = true };
    private readonly Material _look = new() { name = "batch" };
    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];
    private Vector2[] _uvs = new Vector2[1024];
    private Color[] _colors = new Color[1024];
    private int[] _triangles = new int[4096];
    private int _vertexCount;
    private int _indexCount;

    /// <summary>The mesh of the members added since the last <see cref="Build"/>.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>The look every member shares, coloured white (the colours are in the vertices).</summary>
    public Material Look => _look;

    public int VertexCount => _vertexCount;

    public bool IsEmpty => _vertexCount == 0;

    /// <summary>Whether a mesh drawn with <paramref name="material"/> may join: rebuilt every frame, opaque,
    /// room left under the 16-bit index limit, and (unless the batch is empty) the batch's look.</summary>
    public bool Accepts(Mesh mesh, Material material) =>
        mesh.IsDynamic && !material.transparent && _vertexCount + mesh.VertexCount <= ushort.MaxValue + 1
        && (_vertexCount == 0 || SameLook(material, _look));

    /// <summary>Two materials that draw alike but for their colour.</summary>
    public static bool SameLook(Material a, Material b) =>
        a.texture == b.texture && a.tiling == b.tiling && a.offset == b.offset && a.shading == b.shading
        && a.specular == b.specular && a.shininess == b.shininess && a.rim == b.rim && a.doubleSided == b.doubleSided;

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="localToWorld"/>, tinted by <paramref name="material"/>'s colour.</summary>
    public void Add(Mesh mesh, Material material, Matrix4x4 localToWorld)
    {
        if (_vertexCount == 0)
        {
            TakeLook(material);
        }
        var n = mesh.VertexCount;
        Grow(ref _positions, _vertexCount + n);
        Grow(ref _normals, _vertexCount + n);
        Grow(ref _uvs, _vertexCount + n);
        Grow(ref _colors, _vertexCount + n);
        Grow(ref _triangles, _indexCount + mesh.IndexCount);
        Matrix4x4.Invert(localToWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var tint = material.color;
        for (var i = 0; i < n; i++)
        {
            var at = _vertexCount + i;
            _positions[at] = Vector3.Transform(vertices[i], localToWorld);
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            var length = normal.Length();
            _normals[at] = length > 1e-12f ? normal / length : normal;
            _colors[at] = colors.IsEmpty ? tint : colors[i] * tint;
        }
        mesh.Uvs.CopyTo(_uvs.AsSpan(_vertexCount));
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            _triangles[_indexCount + i] = triangles[i] + _vertexCount;
        }
        _vertexCount += n;
        _indexCount += triangles.Length;
    }

    /// <summary>Puts the members into <see cref="Mesh"/> and empties the batch for the next ones.</summary>
    public void Build()
    {
        _mesh.Clear();
        _mesh.SetVertices(_positions.AsSpan(0, _vertexCount));
        _mesh.SetNormals(_normals.AsSpan(0, _vertexCount));
        _mesh.SetUvs(_uvs.AsSpan(0, _vertexCount));
        _mesh.SetColors(_colors.AsSpan(0, _vertexCount));
        _mesh.SetTriangles(_triangles.AsSpan(0, _indexCount));
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void TakeLook(Material m)
    {
        _look.texture = m.texture;
        _look.tiling = m.tiling;
        _look.offset = m.offset;
        _look.shading = m.shading;
        _look.specular = m.specular;
        _look.shininess = m.shininess;
        _look.rim = m.rim;
        _look.doubleSided = m.doubleSided;
    }

    private static void Grow<T>(ref T[] buffer, int size)
    {
        if (buffer.Length < size)
        {
            Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
        }
    }
}
