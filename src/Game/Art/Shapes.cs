using System.Numerics;

namespace JellyReach.Game.Art;

/// <summary>Signed distances (negative inside) of the flat shapes the decoration textures are drawn from, in the unit square −1..1.</summary>
internal static class Shapes
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A capsule: the segment from <paramref name="a"/> to <paramref name="b"/> thickened by <paramref name="radius"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }

    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        // Scaled circle; exact enough for soft edges of a few pixels.
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A rectangle with rounded corners.</summary>
    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 halfSize, float corner)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>
    /// A star-shaped polygon around the origin: corner i at angle 2πi/n + <paramref name="turn"/> and
    /// radius <paramref name="radii"/>[i], joined by straight edges. Returns the signed distance along
    /// the ray (good for soft edges) and which edge the ray crosses.
    /// </summary>
    public static (float Distance, int Edge) RadialPolygon(Vector2 p, float[] radii, float turn)
    {
        var n = radii.Length;
        var angle = MathF.Atan2(p.Y, p.X) - turn;
        var step = 2f * MathF.PI / n;
        var sector = (int)MathF.Floor(Wrap(angle, 2f * MathF.PI) / step) % n;
        var a0 = (sector * step) + turn;
        var a1 = a0 + step;
        var p0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radii[sector];
        var p1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radii[(sector + 1) % n];
        var r = p.Length();
        if (r < 1e-6f)
        {
            return (-MathF.Min(radii.Min(), 1f), sector);
        }
        var dir = p / r;
        var edge = p1 - p0;
        var boundary = Cross(p0, edge) / Cross(dir, edge);
        // Along the ray the distance overstates the true one at slanted edges; scale by the edge's slant.
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        return ((r - boundary) * MathF.Abs(Vector2.Dot(dir, normal)), sector);
    }

    /// <summary>The outward normal of edge <paramref name="edge"/> of a <see cref="RadialPolygon"/>.</summary>
    public static Vector2 EdgeNormal(float[] radii, float turn, int edge)
    {
        var n = radii.Length;
        var step = 2f * MathF.PI / n;
        var a0 = (edge * step) + turn;
        var a1 = a0 + step;
        var p0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radii[edge];
        var p1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radii[(edge + 1) % n];
        var e = p1 - p0;
        return Vector2.Normalize(new Vector2(e.Y, -e.X));
    }

    /// <summary>Corners of a star with <paramref name="points"/> tips: outer and inner radii alternating.</summary>
    public static float[] StarRadii(int points, float outer, float inner)
    {
        var radii = new float[points * 2];
        for (var i = 0; i < radii.Length; i++)
        {
            radii[i] = i % 2 == 0 ? outer : inner;
        }
        return radii;
    }

    /// <summary>The point folded into the first wedge of a shape with <paramref name="folds"/>-fold mirror symmetry about the x axis.</summary>
    public static Vector2 Fold(Vector2 p, int folds)
    {
        var wedge = 2f * MathF.PI / folds;
        var a = Wrap(MathF.Atan2(p.Y, p.X), wedge);
        if (a > wedge / 2f)
        {
            a = wedge - a;
        }
        var r = p.Length();
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float Wrap(float x, float period) => ((x % period) + period) % period;
}
