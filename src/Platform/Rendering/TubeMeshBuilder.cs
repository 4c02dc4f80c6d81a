using System.Numerics;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// Builds a tube of round section with rounded ends (ropes, pipes): a start cap (a tip and two widening rings),
/// one ring per point of the tube's path, an end cap (two narrowing rings and a tip), each ring joined to the one
/// before. A ring has <see cref="RingSize"/> vertices, the last repeating the first's position for the texture
/// seam; v runs from 0 to 2 round a ring and the caller gives each ring its u. The caller also gives each ring
/// its two axes across the tube, so a tube may turn its rings as it likes. The buffers are kept and grow only
/// for a longer tube: a tube rebuilt every frame allocates nothing. Not thread-safe.
/// </summary>
public sealed class TubeMeshBuilder
{
    private readonly TubeEnds _ends;
    private readonly float _step;
    private readonly float _vStep;
    private Vector3[] _vertices = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];
    private int _vertexCount;
    private int _indexCount;
    private int _startTip;

    /// <param name="ringSize">Vertices of a ring, the seam's repeat included (at least 4: a section of three sides).</param>
    /// <param name="ends">The shape of the rounded ends.</param>
    public TubeMeshBuilder(int ringSize, TubeEnds ends)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(ringSize, 4);
        RingSize = ringSize;
        _ends = ends;
        _step = MathF.Tau / (ringSize - 1);
        _vStep = 2f / (ringSize - 1);
    }

    public int RingSize { get; }

    /// <summary>Vertices of a tube of <paramref name="rings"/> path rings with rings of <paramref name="ringSize"/>.</summary>
    public static int VertexCount(int ringSize, int rings) => (ringSize * (rings + 4)) + 2;

    /// <summary>Triangles of a tube of <paramref name="rings"/> path rings with rings of <paramref name="ringSize"/>.</summary>
    public static int TriangleCount(int ringSize, int rings) => (ringSize - 1) * ((2 * rings) + 8);

    /// <summary>Starts a new tube of <paramref name="rings"/> path rings, forgetting the last one.</summary>
    public void Begin(int rings)
    {
        _vertexCount = 0;
        _indexCount = 0;
        var vertices = VertexCount(RingSize, rings);
        if (_vertices.Length < vertices)
        {
            _vertices = new Vector3[vertices];
            _uvs = new Vector2[vertices];
            _triangles = new int[3 * TriangleCount(RingSize, rings)];
        }
    }

    /// <summary>
    /// The start cap before the first point <paramref name="first"/> of radius <paramref name="radius"/>, the tube
    /// leaving along <paramref name="along"/> (unit length); its rings get u <paramref name="nearU"/> (the one by
    /// the tip) and <paramref name="farU"/>, and every radius is widened by <paramref name="extraWidth"/>.
    /// </summary>
    public void AddStartCap(Vector3 first, Vector3 along, float radius, float extraWidth, Vector3 across, Vector3 depth, float nearU, float farU)
    {
        var tip = first - (_ends.Tip * radius * along);
        _startTip = _vertexCount;
        AddVertex(tip, new Vector2(0f, 0.5f));
        var ring = AddRing(tip + (0.25f * radius * along), (0.55f * radius) + extraWidth, across, depth, nearU);
        for (var k = 0; k < RingSize - 1; k++)
        {
            AddTriangle(ring + k, _startTip, ring + k + 1);
        }
        Stitch(AddRing(tip + (0.25f * radius * 2 * along), (0.55f * radius) + (0.25f * radius * 1) + extraWidth, across, depth, farU));
    }

    /// <summary>A ring of the path round <paramref name="centre"/>, joined to the ring before it.</summary>
    public void AddPathRing(Vector3 centre, float radius, Vector3 across, Vector3 depth, float u) =>
        Stitch(AddRing(centre, radius, across, depth, u));

    /// <summary>The end cap after the last point <paramref name="last"/>; as <see cref="AddStartCap"/>, the rings' u from the last point outwards.</summary>
    public void AddEndCap(Vector3 last, Vector3 along, float radius, float extraWidth, Vector3 across, Vector3 depth, float nearU, float farU)
    {
        Stitch(AddRing(last + (_ends.NearRing * radius * along), (0.85f * radius) + extraWidth, across, depth, nearU));
        var ring = AddRing(last + (_ends.FarRing * radius * along), (0.6f * radius) + extraWidth, across, depth, farU);
        var tip = ring + RingSize;
        var back = RingSize - 1;
        for (var k = 0; k < RingSize - 1; k++)
        {
            var v = ring + k;
            AddTriangle(v, v + 1, tip);
            AddTriangle(v, v - back, v + 1);
            AddTriangle(v, v - RingSize, v - back);
        }
        AddVertex(last + (_ends.Tip * radius * along), new Vector2(1f, 0.5f));
    }

    /// <summary>Puts the tube built since <see cref="Begin"/> into <paramref name="mesh"/>, normals included.</summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.IsDynamic = true;
        mesh.Clear();
        mesh.SetVertices(_vertices.AsSpan(0, _vertexCount));
        mesh.SetTriangles(_triangles.AsSpan(0, _indexCount));
        mesh.SetUvs(_uvs.AsSpan(0, _vertexCount));
        mesh.RecalculateNormals();
    }

    /// <summary>Adds a ring round <paramref name="centre"/> in the plane of <paramref name="across"/> and <paramref name="depth"/>; returns its first vertex.</summary>
    private int AddRing(Vector3 centre, float radius, Vector3 across, Vector3 depth, float u)
    {
        var first = _vertexCount;
        for (var k = 0; k < RingSize; k++)
        {
            var (s, c) = MathF.SinCos(MathF.PI + (k * _step));
            AddVertex(centre + (radius * c * across) + (radius * s * depth), new Vector2(u, _vStep * k));
        }
        return first;
    }

    /// <summary>Joins the ring starting at <paramref name="ring"/> to the ring made just before it.</summary>
    private void Stitch(int ring)
    {
        var back = RingSize - 1;
        for (var k = 0; k < RingSize - 1; k++)
        {
            var v = ring + k;
            AddTriangle(v, v - back, v + 1);
            AddTriangle(v, v - RingSize, v - back);
        }
    }

    private void AddVertex(Vector3 position, Vector2 uv)
    {
        _vertices[_vertexCount] = position;
        _uvs[_vertexCount++] = uv;
    }

    private void AddTriangle(int a, int b, int c)
    {
        _triangles[_indexCount++] = a;
        _triangles[_indexCount++] = b;
        _triangles[_indexCount++] = c;
    }
}
