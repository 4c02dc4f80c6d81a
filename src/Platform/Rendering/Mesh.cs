using System.Numerics;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// A triangle mesh in its object's local coordinates (z is depth, negative towards the viewer). Meshes
/// made by the game are rebuilt whole each time: <see cref="Clear"/>, set vertices, UVs and triangles,
/// then <see cref="RecalculateNormals()"/>. The buffers are kept and reused, so a rebuild of the same size
/// allocates nothing. <see cref="Version"/> changes with every edit so a backend knows to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];
    private Core.Color[] _colors = [];
    private int _colorCount;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int Version { get; private set; }

    /// <summary>Hint for the backend: rebuilt every frame (keep a dynamic buffer).</summary>
    public bool IsDynamic { get; set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, IndexCount);

    /// <summary>Whether each current vertex has a colour (multiplied into the material colour when drawn).</summary>
    public bool HasColors => _colorCount == VertexCount && VertexCount > 0;

    /// <summary>Vertex colours, or empty when <see cref="HasColors"/> is false.</summary>
    public ReadOnlySpan<Core.Color> Colors => HasColors ? _colors.AsSpan(0, VertexCount) : [];

    /// <summary>Backend data (GPU buffers), made on first draw.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>Local bounds of the vertices, updated by <see cref="RecalculateBounds"/> and by normals.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Whether this mesh is a flat rectangle it fills (<see cref="FlatRectangle"/>), and its corners;
    /// worked out once a version.</summary>
    public bool FillsFlatRectangle(out Vector3 min, out Vector3 max)
    {
        if (_rectangleVersion != Version)
        {
            _fillsRectangle = FlatRectangle.Of(this, out _rectangleMin, out _rectangleMax);
            _rectangleVersion = Version;
        }
        (min, max) = (_rectangleMin, _rectangleMax);
        return _fillsRectangle;
    }

    private int _rectangleVersion = -1;
    private bool _fillsRectangle;
    private Vector3 _rectangleMin;
    private Vector3 _rectangleMax;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        _colorCount = 0;
        Version++;
    }

    /// <summary>One colour per current vertex (a lighter centre, a darker side wall); set after the vertices.
    /// They stay while the vertex count stays; <see cref="Clear"/> drops them.</summary>
    public void SetColors(ReadOnlySpan<Core.Color> colors)
    {
        if (colors.Length != VertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {VertexCount} vertices.", nameof(colors));
        }
        Ensure(ref _colors, colors.Length);
        colors.CopyTo(_colors);
        _colorCount = colors.Length;
        Version++;
    }

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Ensure(ref _vertices, vertices.Length);
        Ensure(ref _normals, vertices.Length);
        Ensure(ref _uvs, vertices.Length);
        vertices.CopyTo(_vertices);
        VertexCount = vertices.Length;
        Version++;
    }

    /// <summary>UVs for the current vertices; missing entries are (0, 0).</summary>
    public void SetUvs(ReadOnlySpan<Vector2> uvs)
    {
        Ensure(ref _uvs, Math.Max(uvs.Length, VertexCount));
        var n = Math.Min(uvs.Length, VertexCount);
        uvs[..n].CopyTo(_uvs);
        _uvs.AsSpan(n, VertexCount - n).Clear();
        Version++;
    }

    /// <summary>Triangle indices, three per triangle, into the current vertices.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        Ensure(ref _triangles, triangles.Length);
        triangles.CopyTo(_triangles);
        IndexCount = triangles.Length - (triangles.Length % 3);
        for (var i = 0; i < IndexCount; i++)
        {
            if ((uint)_triangles[i] >= (uint)VertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Mesh '{Name}': index {_triangles[i]} at {i} is outside {VertexCount} vertices.");
            }
        }
        Version++;
    }

    /// <summary>Normals for the current vertices, as they are (a mesh put together from others keeps theirs).</summary>
    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        if (normals.Length != VertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {VertexCount} vertices.", nameof(normals));
        }
        normals.CopyTo(_normals);
        RecalculateBounds();
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles (a vertex shared by faces is smoothed).</summary>
    public void RecalculateNormals() => RecalculateNormals(Triangles);

    /// <summary>
    /// Area-weighted vertex normals from <paramref name="faces"/> instead of the drawn triangles: a mesh
    /// drawn with fewer, larger triangles keeps the smooth shading of a finer surface over the same vertices.
    /// </summary>
    public void RecalculateNormals(ReadOnlySpan<int> faces)
    {
        var normals = _normals.AsSpan(0, VertexCount);
        normals.Clear();
        var v = _vertices.AsSpan(0, VertexCount);
        for (var i = 0; i + 2 < faces.Length; i += 3)
        {
            int a = faces[i], b = faces[i + 1], c = faces[i + 2];
            var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : new Vector3(0, 0, -1);
        }
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (VertexCount == 0)
        {
            Bounds = (Vector3.Zero, Vector3.Zero);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Vertices)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = (min, max);
    }

    private static void Ensure<T>(ref T[] buffer, int size)
    {
        if (buffer.Length < size)
        {
            Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
        }
    }
}
