using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game;

public sealed partial class FlexPipe
{
    /// <summary>Vertices of one ring; the last repeats the first's position for the texture seam.</summary>
    public const int RingSize = 11;

    /// <summary>A tenth of a turn between ring vertices.</summary>
    private const float RingStep = 0.62831855f;

    private Vector3[] vertices = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];
    private int vertexCount;
    private int indexCount;

    /// <summary>Vertices of the tube of a pipe with <paramref name="count"/> elements.</summary>
    public static int VertexCount(int count) => (RingSize * count) + 46;

    /// <summary>Triangles of the tube of a pipe with <paramref name="count"/> elements.</summary>
    public static int TriangleCount(int count) => (20 * count) + 80;

    /// <summary>Rebuilds the tube through the element centres: a tip and two cap rings at each end, one ring per element.</summary>
    public void DrawMesh()
    {
        var n = elements.Count;
        Reserve(n);
        var span = n + 6f;
        var d = Vector2.UnitX;
        var angle = 0f;
        for (var i = 0; i < n; i++)
        {
            var next = i < n - 1 ? i + 1 : i;
            var prev = i >= 1 ? i - 1 : 0;
            var along = Centre(next).Xy() - Centre(prev).Xy();
            // Two elements on one spot give no direction; the one before serves.
            if (along.LengthSquared() > 1e-12f)
            {
                d = Vector2.Normalize(along);
            }
            var phi = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
            // Carried on from the element before, so the rings never flip a turn at ±180°.
            angle = i == 0 ? phi : angle + RotationDiff(phi, angle);
            var p = Centre(i);
            var r = elements[i].radius * elements[i].Transform.LocalScale.X;
            var d3 = new Vector3(d, 0f);
            if (i == 0)
            {
                var tip = p - (r * d3);
                AddVertex(tip, new Vector2(0f, 0.5f));
                for (var j = 0; j < 2; j++)
                {
                    var ring = AddRing(tip + (0.25f * r * (j + 1) * d3), (0.55f * r) + (0.25f * r * j), angle, (j + 1) / span);
                    if (j == 0)
                    {
                        for (var k = 0; k < RingSize - 1; k++)
                        {
                            AddTriangle(ring + k, 0, ring + k + 1);
                        }
                    }
                    else
                    {
                        Stitch(ring);
                    }
                }
            }
            Stitch(AddRing(p, r, angle, (i + 3) / span));
            if (i == n - 1)
            {
                AddEndCap(p, r, d3, angle, n, span);
            }
        }
        var mesh = (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh;
        mesh.IsDynamic = true;
        mesh.Clear();
        mesh.SetVertices(vertices.AsSpan(0, vertexCount));
        mesh.SetTriangles(triangles.AsSpan(0, indexCount));
        mesh.SetUvs(uvs.AsSpan(0, vertexCount));
        mesh.RecalculateNormals();
    }

    private void AddEndCap(Vector3 p, float r, Vector3 d, float angle, int n, float span)
    {
        Stitch(AddRing(p + (0.4f * r * d), 0.85f * r, angle, (n + 3) / span));
        var ring = AddRing(p + (0.8f * r * d), 0.6f * r, angle, (n + 4) / span);
        var tip = ring + RingSize;
        for (var k = 0; k < RingSize - 1; k++)
        {
            var v = ring + k;
            AddTriangle(v, v + 1, tip);
            AddTriangle(v, v - 10, v + 1);
            AddTriangle(v, v - 11, v - 10);
        }
        AddVertex(p + (r * d), new Vector2(1f, 0.5f));
    }

    /// <summary>An element's centre in the pipe's coordinates.</summary>
    private Vector3 Centre(int index) => elements[index].Transform.Position - Transform.Position;

    /// <summary>Adds a ring round <paramref name="centre"/> across the direction <paramref name="degrees"/>; returns its first vertex.</summary>
    private int AddRing(Vector3 centre, float radius, float degrees, float u)
    {
        var first = vertexCount;
        var (sin, cos) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        // The in-plane normal of the direction, and the depth axis.
        var across = new Vector3(-sin, cos, 0f);
        for (var k = 0; k < RingSize; k++)
        {
            var (s, c) = MathF.SinCos(MathF.PI + (k * RingStep));
            AddVertex(centre + (radius * c * across) + new Vector3(0f, 0f, radius * s), new Vector2(u, 0.2f * k));
        }
        return first;
    }

    /// <summary>Joins the ring starting at <paramref name="ring"/> to the ring made just before it.</summary>
    private void Stitch(int ring)
    {
        for (var k = 0; k < RingSize - 1; k++)
        {
            var v = ring + k;
            AddTriangle(v, v - 10, v + 1);
            AddTriangle(v, v - 11, v - 10);
        }
    }

    /// <summary>Buffers for <paramref name="count"/> elements, grown only when the pipe is longer than before.</summary>
    private void Reserve(int count)
    {
        vertexCount = 0;
        indexCount = 0;
        if (vertices.Length < VertexCount(count))
        {
            vertices = new Vector3[VertexCount(count)];
            uvs = new Vector2[VertexCount(count)];
            triangles = new int[3 * TriangleCount(count)];
        }
    }

    private void AddVertex(Vector3 position, Vector2 uv)
    {
        vertices[vertexCount] = position;
        uvs[vertexCount++] = uv;
    }

    private void AddTriangle(int a, int b, int c)
    {
        triangles[indexCount++] = a;
        triangles[indexCount++] = b;
        triangles[indexCount++] = c;
    }
}
