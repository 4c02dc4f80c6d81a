using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

/// <summary>
/// The flat marks of high-contrast hazards, built with vertex colours in the plane z = 0 of their object, each
/// with a dark edge a little behind it: a ring of warning stripes (saws), a zigzag ring (electric balls), a striped
/// band along an outline (spiky terrain) and the symbols that tell portal pairs apart.
/// </summary>
public static class HazardMarkMeshes
{
    /// <summary>The warning colour: a yellow that stands apart from every style's terrain and sky.</summary>
    public static readonly Color Warning = new(1f, 0.84f, 0.1f);

    /// <summary>The dark of the stripes and edges (not pure black).</summary>
    public static readonly Color Dark = new(0.1f, 0.08f, 0.13f);

    /// <summary>The fill of portal symbols.</summary>
    public static readonly Color Light = new(0.98f, 0.97f, 0.94f);

    /// <summary>How far behind its face a mark's dark edge lies.</summary>
    private const float EdgeDepth = 0.004f;

    /// <summary>Number of portal symbols before they repeat.</summary>
    public const int SymbolCount = 6;

    /// <summary>A ring from <paramref name="inner"/> to <paramref name="outer"/> in <paramref name="stripes"/> stripes, yellow and dark in turn, edged dark by <paramref name="edge"/> on both sides.</summary>
    public static Mesh StripedRing(float inner, float outer, int stripes, float edge)
    {
        var b = new Builder();
        var n = Math.Max(2, stripes) / 2 * 2;
        for (var i = 0; i < n; i++)
        {
            var a0 = 2f * MathF.PI * i / n;
            var a1 = 2f * MathF.PI * (i + 1) / n;
            b.Sector(inner, outer, a0, a1, 0f, i % 2 == 0 ? Warning : Dark);
            b.Sector(inner - edge, outer + edge, a0, a1, EdgeDepth, Dark);
        }
        return b.Build("StripedRing");
    }

    /// <summary>A zigzag of <paramref name="teeth"/> points around <paramref name="radius"/>, <paramref name="amplitude"/> in and out, a band <paramref name="width"/> wide edged dark.</summary>
    public static Mesh ZigzagRing(float radius, float amplitude, int teeth, float width, float edge)
    {
        var b = new Builder();
        var n = Math.Max(3, teeth) * 2;
        var path = new Vector2[n];
        for (var k = 0; k < n; k++)
        {
            path[k] = (radius + (k % 2 == 0 ? amplitude : -amplitude)) * Unit(2f * MathF.PI * k / n);
        }
        for (var k = 0; k < n; k++)
        {
            var p0 = path[k];
            var p1 = path[(k + 1) % n];
            b.Segment(p0, p1, width + (2f * edge), EdgeDepth, Dark);
            b.Segment(p0, p1, width, 0f, Warning);
        }
        return b.Build("ZigzagRing");
    }

    /// <summary>
    /// A band along the closed <paramref name="outline"/>, <paramref name="width"/> deep on the left of the walk (inside a
    /// counter-clockwise outline), in stripes <paramref name="stripe"/> long, with a dark edge <paramref name="edge"/> wide on the outline.
    /// </summary>
    public static Mesh StripedBand(IReadOnlyList<Vector2> outline, float width, float stripe, float edge)
    {
        var b = new Builder();
        var walked = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % outline.Count];
            var length = Vector2.Distance(p0, p1);
            if (length < 1e-5f)
            {
                continue;
            }
            var d = (p1 - p0) / length;
            var inward = new Vector2(-d.Y, d.X);
            b.Quad(p0 - (inward * edge), p1 - (inward * edge), p1 + (inward * (width + edge)), p0 + (inward * (width + edge)), EdgeDepth, Dark);
            for (var s = 0f; s < length; s += stripe)
            {
                var e = MathF.Min(length, s + stripe);
                var a = p0 + (d * s);
                var c = p0 + (d * e);
                var dark = (int)((walked + s) / stripe) % 2 == 1;
                b.Quad(a, c, c + (inward * width), a + (inward * width), 0f, dark ? Dark : Warning);
            }
            walked += length;
        }
        return b.Build("StripedBand");
    }

    /// <summary>Symbol <paramref name="shape"/> (circle, triangle, square, diamond, star, hexagon, then again), filled light and edged dark.</summary>
    public static Mesh Symbol(int shape, float radius, float edge)
    {
        var outline = SymbolOutline(((shape % SymbolCount) + SymbolCount) % SymbolCount, radius);
        var b = new Builder();
        var centre = Vector2.Zero;
        for (var i = 0; i < outline.Length; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % outline.Length];
            b.Triangle(centre, p0, p1, 0f, Light);
            b.Triangle(centre, Grow(p0, edge), Grow(p1, edge), EdgeDepth, Dark);
        }
        return b.Build("Symbol");
    }

    /// <summary>The outline of symbol <paramref name="shape"/> (0 to 5), counter-clockwise around the origin.</summary>
    public static Vector2[] SymbolOutline(int shape, float r)
    {
        Vector2[] Regular(int sides, float turn, float radius) =>
            [.. Enumerable.Range(0, sides).Select(k => radius * Unit(turn + (2f * MathF.PI * k / sides)))];
        return shape switch
        {
            1 => Regular(3, MathF.PI / 2f, r * 1.1f),
            2 => Regular(4, MathF.PI / 4f, r * 1.05f),
            3 => [new(r, 0f), new(0f, r * 1.15f), new(-r, 0f), new(0f, -r * 1.15f)],
            4 => [.. Enumerable.Range(0, 10).Select(k => (k % 2 == 0 ? r * 1.1f : r * 0.48f) * Unit((MathF.PI / 2f) + (MathF.PI * k / 5f)))],
            5 => Regular(6, 0f, r),
            _ => Regular(28, 0f, r * 0.9f),
        };
    }

    private static Vector2 Grow(Vector2 p, float by) => p.LengthSquared() > 0f ? p + (Vector2.Normalize(p) * by) : p;

    private static Vector2 Unit(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private sealed class Builder
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _triangles = [];

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, float z, Color color)
        {
            var i = _vertices.Count;
            _vertices.AddRange([new Vector3(a, z), new Vector3(b, z), new Vector3(c, z)]);
            _colors.AddRange([color, color, color]);
            _triangles.AddRange([i, i + 1, i + 2]);
        }

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float z, Color color)
        {
            Triangle(a, b, c, z, color);
            Triangle(a, c, d, z, color);
        }

        public void Sector(float inner, float outer, float a0, float a1, float z, Color color) =>
            Quad(inner * Unit(a0), inner * Unit(a1), outer * Unit(a1), outer * Unit(a0), z, color);

        public void Segment(Vector2 p0, Vector2 p1, float width, float z, Color color)
        {
            var d = p1 - p0;
            if (d.LengthSquared() < 1e-10f)
            {
                return;
            }
            var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2f);
            // Each joint is covered by a square cap, so the corners of the zigzag stay filled.
            var along = Vector2.Normalize(d) * (width / 2f);
            Quad(p0 - side - along, p1 - side + along, p1 + side + along, p0 + side - along, z, color);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(_vertices.ToArray());
            mesh.SetColors(_colors.ToArray());
            mesh.SetTriangles(_triangles.ToArray());
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
