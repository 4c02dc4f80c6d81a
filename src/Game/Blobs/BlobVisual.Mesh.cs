using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Blobs;

public sealed partial class BlobVisual
{
    /// <summary>Particles within this angle of the drag direction bulge towards it (60°).</summary>
    private const float BulgeCone = 1.0471976f;

    /// <summary>The bulge stops growing this far from the finger.</summary>
    private const float BulgeReach = 1.5f;
    private const float BulgeGain = 0.04f;

    /// <summary>Below this angle the bulge is as strong as it gets.</summary>
    private const float BulgeSharpest = 0.1f;

    private const float BackCentreDepth = 1.4f;
    private const float FrontCentreDepth = -2.8f;

    /// <summary>Depth unit of a blob of <paramref name="circles"/> particles: bigger rings are thicker.</summary>
    public static float DepthUnit(int circles) => circles / 40f;

    /// <summary>Depth of outline layer <paramref name="lat"/> of <paramref name="layers"/>, centred on z = 0 (negative is towards the viewer).</summary>
    public static float LayerDepth(int lat, int layers, float unit) => unit * (((layers - 1) * 0.5f) - lat);

    /// <summary>Builds the vertex count, UVs and triangle indices for the blob's particle count.</summary>
    public void RecalculateTrianglesAndUVs()
    {
        var c = blob?.circlesInBody ?? 0;
        var s = segments;
        var ring = (c * s) + 1;
        var length = (nbLat * ring) + 2;
        vertexArrayLength = length;
        uvs = new Vector2[length];
        triangles = new int[6 * length];
        drawOrder = new int[triangles.Length];
        smoothFaces = new int[triangles.Length];
        faceCount = 0;
        drawnCount = 0;
        positions = new Vector3[length];
        outline = new Vector2[Math.Max(c, 0)];
        if (c <= 0)
        {
            return;
        }

        uvs[0] = new Vector2(0f, 1f);
        uvs[length - 1] = Vector2.Zero;
        for (var lat = 0; lat < nbLat; lat++)
        {
            var v = 1f - ((lat + 1f) / (nbLat + 1f));
            for (var j = 0; j < c; j++)
            {
                for (var k = 1; k <= s; k++)
                {
                    uvs[k + (lat * ring) + (j * s)] = new Vector2((float)j / c, v);
                }
            }
            uvs[1 + (lat * ring) + (c * s)] = new Vector2(1f, v);
        }

        var t = 0;
        // Back cap, around vertex 0.
        for (var m = 0; m < c * s; m++)
        {
            triangles[t++] = m + 1;
            triangles[t++] = m + 2;
            triangles[t++] = 0;
        }
        // Side band between neighbouring layers.
        for (var lat = 0; lat < nbLat - 1; lat++)
        {
            for (var m = 0; m < c * s; m++)
            {
                var cur = (lat * ring) + m + 1;
                var next = cur + ring;
                triangles[t++] = cur + 1;
                triangles[t++] = cur;
                triangles[t++] = next + 1;
                triangles[t++] = cur;
                triangles[t++] = next;
                triangles[t++] = next + 1;
            }
        }
        // Front cap, around the last vertex: one wide triangle per particle out to its chord, and the
        // sliver between chord and curve fanned from the particle's own point. A fan out to every curve
        // point would meet in the middle in dozens of slivers, and a software rasterizer shades each
        // pixel block once for every triangle that touches it.
        var frontStart = t;
        var front = length - 1;
        var firstFront = ((nbLat - 1) * ring) + 1;
        for (var j = 0; j < c; j++)
        {
            var a = firstFront + (j * s);
            triangles[t++] = front;
            triangles[t++] = a + s;
            triangles[t++] = a;
            for (var k = 1; k < s; k++)
            {
                triangles[t++] = a;
                triangles[t++] = a + k + 1;
                triangles[t++] = a + k;
            }
        }
        var cap = t - frontStart;
        triangles.AsSpan(0, t).CopyTo(smoothFaces);
        // The normals come from the fine fan, so the cap shades as smoothly as a dome of slivers would.
        for (var m = 0; m < c * s; m++)
        {
            var at = frontStart + (3 * m);
            smoothFaces[at] = front;
            smoothFaces[at + 1] = firstFront + m + 1;
            smoothFaces[at + 2] = firstFront + m;
        }
        // Drawn: the front cap first, so the depth test spares the band behind it, then the band. The
        // back cap only smooths the band's normals: the camera looks at the front, so it is never seen.
        var backCap = c * s * 3;
        triangles.AsSpan(frontStart, cap).CopyTo(drawOrder);
        triangles.AsSpan(backCap, frontStart - backCap).CopyTo(drawOrder.AsSpan(cap));
        drawnCount = cap + frontStart - backCap;
        faceCount = t;
    }

    /// <summary>
    /// The ring's outline for this frame: each particle centre, pushed along the drag direction when it
    /// lies within 60° of it, the more the closer it is to that direction.
    /// </summary>
    public static void BulgeOutline(ReadOnlySpan<Vector2> centres, Vector2 pos, Vector2 convexDir, Span<Vector2> outline)
    {
        var dragAngle = MathF.Atan2(convexDir.Y, convexDir.X);
        var strength = MathF.Min(convexDir.Length(), BulgeReach);
        var push = strength > 0f ? Vector2.Normalize(convexDir) * strength * BulgeGain : Vector2.Zero;
        for (var i = 0; i < centres.Length; i++)
        {
            var p = centres[i];
            var dir = Vector2.Normalize(p - pos);
            var alpha = MathF.Abs(LevelManager.RotationDiff(MathF.Atan2(dir.Y, dir.X), dragAngle));
            outline[i] = alpha < BulgeCone ? p + (push / MathF.Max(alpha, BulgeSharpest)) : p;
        }
    }

    /// <summary>Rebuilds the mesh from the particles as they are now (the visual does it every frame).</summary>
    public void RebuildMesh()
    {
        meshStale = false;
        if (blob is null || filter is null || blob.vertices.Count == 0)
        {
            return;
        }
        if (outline.Length != blob.vertices.Count)
        {
            // Started before the ring was built: the topology follows the ring's size.
            RecalculateTrianglesAndUVs();
            if (outline.Length != blob.vertices.Count)
            {
                return;
            }
        }
        var c = outline.Length;

        var pos = blob.pos.Xy();
        Transform.Position = blob.pos;
        for (var i = 0; i < c; i++)
        {
            outline[i] = blob.vertices[i].Body.Position;
        }
        BulgeOutline(outline, pos, convexDir, outline);
        FillPositions(outline, pos, blob.vertices[0].Circle.radius, blob.distanceBetweenCircles, segments, nbLat, positions);

        var mesh = filter.Mesh;
        mesh.Clear();
        mesh.SetVertices(positions);
        mesh.SetUvs(uvs);
        mesh.SetTriangles(drawOrder.AsSpan(0, drawnCount));
        mesh.RecalculateNormals(smoothFaces.AsSpan(0, faceCount));
    }

    /// <summary>
    /// Vertex positions relative to <paramref name="pos"/> for the outline <paramref name="o"/>: Bézier segments
    /// between neighbouring outline points, offset outwards by the particle radius <paramref name="r"/>, at
    /// <paramref name="layers"/> depths, with the back and front centre points first and last.
    /// </summary>
    public static void FillPositions(ReadOnlySpan<Vector2> o, Vector2 pos, float r, float d, int segments, int layers, Span<Vector3> positions)
    {
        var c = o.Length;
        var s = segments;
        var nbLat = layers;
        var ring = (c * s) + 1;
        var unit = DepthUnit(c);
        var normalScale = d > 0f ? 0.5f / d : 0f;
        positions[0] = new Vector3(0f, 0f, BackCentreDepth * unit);
        for (var lat = 0; lat < nbLat; lat++)
        {
            var z = LayerDepth(lat, nbLat, unit);
            for (var j = 0; j <= c; j++)
            {
                var a = j < c ? j : 0;
                var prev = (a - 1 + c) % c;
                var next = (a + 1) % c;
                var next2 = (a + 2) % c;
                var d1 = o[prev] - o[next];
                var d2 = o[a] - o[next2];
                var n1 = new Vector2(-d1.Y, d1.X) * normalScale;
                var n2 = new Vector2(-d2.Y, d2.X) * normalScale;
                var p0 = o[a] + (n1 * r);
                var p3 = o[next] + (n2 * r);
                var c1 = p0 + (0.5f * d * new Vector2(-n1.Y, n1.X));
                var c2 = p3 - (0.5f * d * new Vector2(-n2.Y, n2.X));
                var steps = j < c ? s : 1;
                for (var k = 1; k <= steps; k++)
                {
                    var t = (k - 1f) / s;
                    var u = 1f - t;
                    var b = (u * u * u * p0) + (3f * u * u * t * c1) + (3f * u * t * t * c2) + (t * t * t * p3);
                    positions[k + (lat * ring) + (j * s)] = new Vector3(b.X - pos.X, b.Y - pos.Y, z);
                }
            }
        }
        positions[^1] = new Vector3(0f, 0f, FrontCentreDepth * unit);
    }
}
