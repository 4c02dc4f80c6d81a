using System.Numerics;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// Whether a mesh is a flat rectangle filled without gap or overlap: every vertex at one z, every triangle
/// wound the same way round, their areas adding up to the rectangle around the vertices, and every edge not
/// shared with a neighbour (run the other way) lying on that rectangle's border. A quad of two triangles is
/// one, and so is a strip of rows (a sky with its gradient in the vertex colours).
/// </summary>
public static class FlatRectangle
{
    // Part of the rectangle's size a vertex may stand off its plane or border, for rounding.
    private const float Tolerance = 1e-4f;

    // Past this many triangles the edge matching (each edge against every other) is not worth it.
    private const int MostTriangles = 512;

    /// <summary>Whether <paramref name="mesh"/> is one; then <paramref name="min"/> and <paramref name="max"/> are its corners (local).</summary>
    public static bool Of(Mesh mesh, out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        if (v.Length < 4 || t.Length < 6 || t.Length > MostTriangles * 3)
        {
            return false;
        }
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var size = max - min;
        var slack = Tolerance * MathF.Max(size.X, size.Y);
        if (size.X <= 0f || size.Y <= 0f || size.Z > slack)
        {
            return false;
        }
        var area = 0f;
        var sign = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var doubled = Cross(v[t[i + 1]] - a, v[t[i + 2]] - a);
            if (doubled == 0f || (sign != 0f && MathF.Sign(doubled) != sign))
            {
                return false;
            }
            sign = MathF.Sign(doubled);
            area += MathF.Abs(doubled) * 0.5f;
        }
        var box = size.X * size.Y;
        if (MathF.Abs(area - box) > Tolerance * box)
        {
            return false;
        }
        for (var i = 0; i < t.Length; i++)
        {
            var from = t[i];
            var to = t[(i % 3) == 2 ? i - 2 : i + 1];
            if (!HasReverse(t, from, to) && !OnBorder(v[from], v[to], min, max, slack))
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Whether some triangle runs the edge <paramref name="from"/> → <paramref name="to"/> the other way.</summary>
    private static bool HasReverse(ReadOnlySpan<int> t, int from, int to)
    {
        for (var i = 0; i < t.Length; i++)
        {
            if (t[i] == to && t[(i % 3) == 2 ? i - 2 : i + 1] == from)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the edge a–b lies along one side of the rectangle.</summary>
    private static bool OnBorder(Vector3 a, Vector3 b, Vector3 min, Vector3 max, float slack) =>
        (Near(a.X, min.X, slack) && Near(b.X, min.X, slack)) || (Near(a.X, max.X, slack) && Near(b.X, max.X, slack))
        || (Near(a.Y, min.Y, slack) && Near(b.Y, min.Y, slack)) || (Near(a.Y, max.Y, slack) && Near(b.Y, max.Y, slack));

    private static bool Near(float a, float b, float slack) => MathF.Abs(a - b) <= slack;
}
