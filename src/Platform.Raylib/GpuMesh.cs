using System.Numerics;
using JellyReach.Platform.Core;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The device copy of one game mesh: uploaded on first draw with room to spare, refreshed in place
/// (positions, normals, colours if it has them) whenever the mesh's version changes, and made again only
/// when the mesh outgrows that room. UVs and indices are sent again only when they differ from what the
/// device holds: a mesh rebuilt every frame keeps its topology. Kept in <see cref="Rendering.Mesh.DeviceHandle"/>.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private RlMesh _mesh;
    private ushort[] _indices = [];
    private Vector2[] _uvs = [];
    private byte[] _colors = [];
    private bool _hasColors;
    private int _vertexCapacity;
    private int _indexCapacity;
    private int _version = -1;
    private bool _uploaded;

    public GpuMesh(SceneRenderer owner) => Owner = owner;

    public SceneRenderer Owner { get; }

    /// <summary>The mesh to draw, or false when it has nothing to draw (or cannot be drawn).</summary>
    public bool TryPrepare(Rendering.Mesh source, out RlMesh mesh)
    {
        mesh = default;
        if (source.IndexCount == 0 || source.VertexCount == 0)
        {
            return false;
        }
        if (source.VertexCount > ushort.MaxValue + 1)
        {
            if (_version != source.Version)
            {
                _version = source.Version;
                Log.Error($"Mesh '{source.Name}': {source.VertexCount} vertices is more than a mesh may have ({ushort.MaxValue + 1}); it is not drawn.");
            }
            return false;
        }
        if (_version != source.Version)
        {
            Refresh(source);
        }
        mesh = _mesh;
        mesh.VertexCount = source.VertexCount;
        mesh.TriangleCount = source.IndexCount / 3;
        return true;
    }

    private unsafe void Refresh(Rendering.Mesh source)
    {
        _version = source.Version;
        if (_indices.Length < source.IndexCount)
        {
            Array.Resize(ref _indices, source.IndexCount);
        }
        var tris = source.Triangles;
        var indicesChanged = false;
        for (var i = 0; i < tris.Length; i++)
        {
            var index = (ushort)tris[i];
            indicesChanged |= _indices[i] != index;
            _indices[i] = index;
        }
        var uvsChanged = !source.Uvs.SequenceEqual(_uvs.AsSpan(0, Math.Min(_uvs.Length, source.VertexCount)));
        if (uvsChanged)
        {
            if (_uvs.Length < source.VertexCount)
            {
                _uvs = new Vector2[source.VertexCount];
            }
            source.Uvs.CopyTo(_uvs);
        }
        if (source.HasColors)
        {
            PackColors(source);
        }
        if (!_uploaded || source.VertexCount > _vertexCapacity || source.IndexCount > _indexCapacity || source.HasColors != _hasColors)
        {
            Upload(source);
            return;
        }
        if (_hasColors)
        {
            UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexColors, (ReadOnlySpan<byte>)_colors.AsSpan(0, source.VertexCount * 4), 0);
        }
        UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexVertices, source.Vertices, 0);
        UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexNormals, source.Normals, 0);
        if (uvsChanged)
        {
            UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexTexCoords, source.Uvs, 0);
        }
        if (indicesChanged)
        {
            UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)_indices.AsSpan(0, source.IndexCount), 0);
        }
    }

    private unsafe void Upload(Rendering.Mesh source)
    {
        Dispose();
        // Room for growth, so a mesh that changes size a little is refreshed in place.
        _vertexCapacity = source.IsDynamic ? source.VertexCount + (source.VertexCount / 4) + 4 : source.VertexCount;
        _vertexCapacity = Math.Min(_vertexCapacity, ushort.MaxValue + 1);
        _indexCapacity = source.IsDynamic ? (source.IndexCount + (source.IndexCount / 4) + 12) / 3 * 3 : source.IndexCount;
        _mesh = new RlMesh(_vertexCapacity, _indexCapacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        _hasColors = source.HasColors;
        if (_hasColors)
        {
            _mesh.AllocColors();
            _colors.AsSpan(0, source.VertexCount * 4).CopyTo(_mesh.ColorsAs<byte>());
        }
        source.Vertices.CopyTo(_mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(_mesh.NormalsAs<Vector3>());
        source.Uvs.CopyTo(_mesh.TexCoordsAs<Vector2>());
        _indices.AsSpan(0, source.IndexCount).CopyTo(_mesh.IndicesAs<ushort>());
        // The copies mirror the device's buffers, whose room past the counts starts zeroed.
        _indices.AsSpan(source.IndexCount).Clear();
        _uvs.AsSpan(source.VertexCount).Clear();
        UploadMesh(ref _mesh, source.IsDynamic);
        _uploaded = true;
    }

    private void PackColors(Rendering.Mesh source)
    {
        if (_colors.Length < source.VertexCount * 4)
        {
            _colors = new byte[source.VertexCount * 4];
        }
        var colors = source.Colors;
        for (var i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            _colors[i * 4] = ToByte(c.R);
            _colors[(i * 4) + 1] = ToByte(c.G);
            _colors[(i * 4) + 2] = ToByte(c.B);
            _colors[(i * 4) + 3] = ToByte(c.A);
        }
    }

    private static byte ToByte(float f) => (byte)MathF.Round(MathUtil.Clamp01(f) * 255f);

    public void Dispose()
    {
        if (_uploaded)
        {
            UnloadMesh(_mesh);
            _uploaded = false;
            _mesh = default;
        }
    }
}
