using System.Numerics;
using System.Runtime.InteropServices;
using JellyReach.Platform.Geometry;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace JellyReach.Platform.Physics2D;

/// <summary>Turns authored outlines into Aether polygons: into host units, counter-clockwise, convex pieces of at most 8 points.</summary>
internal static class ShapeMath
{
    /// <summary>Smallest piece area (square metres) worth a fixture; slivers make Aether's mass data blow up.</summary>
    private const float MinArea = 1e-6f;

    /// <summary>Points closer than this (metres) are merged.</summary>
    private const float MergeDistance = 1e-4f;

    /// <summary>
    /// Measures how long the unit x and y axes become under the matrix; a scale of (2, 3) gives 3,
    /// whatever the rotation about z.
    /// </summary>
    public static float MaxScale(Matrix4x4 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>One convex outline (local metres) as a single polygon shape.</summary>
    public static void AddConvex(PhysicsWorld2D w, ReadOnlySpan<Vector2> local, Matrix4x4 localToHost, float densityPerUnit, List<Shape> shapes)
    {
        // Neither convexity nor the vertex count is checked on this path, so the caller must
        // guarantee both.
        var v = ToHost(w, local, localToHost);
        if (v is not null)
        {
            AddPiece(w, v, densityPerUnit, shapes);
        }
    }

    /// <summary>Any simple outline (local metres, either winding, concave allowed) as convex pieces.</summary>
    public static void AddOutline(PhysicsWorld2D w, ReadOnlySpan<Vector2> local, Matrix4x4 localToHost, float densityPerUnit, List<Shape> shapes)
    {
        var v = ToHost(w, local, localToHost);
        if (v is null)
        {
            return;
        }
        if (!v.IsSimple())
        {
            return;
        }
        if (v.Count <= AetherSettings.MaxPolygonVertices && v.IsConvex())
        {
            AddPiece(w, v, densityPerUnit, shapes);
            return;
        }
        var outline = new List<Vector2>(v.Count);
        foreach (var p in v)
        {
            outline.Add(new Vector2(p.X, p.Y));
        }
        var pieces = new List<Vector2[]>();
        if (ConvexDecomposition.TrySplit(outline, AetherSettings.MaxPolygonVertices, pieces))
        {
            foreach (var piece in pieces)
            {
                AddPiece(w, ToVertices(piece), densityPerUnit, shapes);
            }
            return;
        }
        // An outline whose cuts ran past their cap (numbers at the edge of what a float resolves) still gets a
        // body: its triangles, whose clipping is bounded too.
        var triangles = new List<int>();
        if (Triangulator.TryTriangulate(CollectionsMarshal.AsSpan(outline), triangles, out _))
        {
            for (var t = 0; t < triangles.Count; t += 3)
            {
                AddPiece(w, ToVertices([outline[triangles[t]], outline[triangles[t + 1]], outline[triangles[t + 2]]]), densityPerUnit, shapes);
            }
        }
    }

    private static Vertices ToVertices(Vector2[] points)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            v.Add(new AetherVector2(p.X, p.Y));
        }
        return v;
    }

    private static Vertices? ToHost(PhysicsWorld2D w, ReadOnlySpan<Vector2> local, Matrix4x4 localToHost)
    {
        var v = new Vertices(local.Length);
        var merge = w.ToAether(MergeDistance);
        foreach (var p in local)
        {
            var h = w.ToAether(Vector2.Transform(p, localToHost));
            if (float.IsNaN(h.X) || float.IsNaN(h.Y))
            {
                return null;
            }
            // The distance is taken from the last point kept, not the last one read, so a run of
            // tiny steps cannot collapse entirely.
            if (v.Count > 0 && (h - v[^1]).Length() < merge)
            {
                continue;
            }
            v.Add(h);
        }
        // The loop above never compares the end with the start, so an outline that repeats its
        // first point is closed up here.
        while (v.Count > 1 && (v[0] - v[^1]).Length() < merge)
        {
            v.RemoveAt(v.Count - 1);
        }
        // Area grows with the square of the unit scale: at 100 host units per metre the limit is
        // 100 · 100 · 1e-6 = 0.01.
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < w.ToAether(1f) * w.ToAether(1f) * MinArea)
        {
            return null;
        }
        v.ForceCounterClockWise();
        return v;
    }

    private static void AddPiece(PhysicsWorld2D w, Vertices piece, float densityPerUnit, List<Shape> shapes)
    {
        // Checked again per piece, because splitting a large enough outline can still produce
        // slivers.
        if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < w.ToAether(1f) * w.ToAether(1f) * MinArea)
        {
            return;
        }
        piece.ForceCounterClockWise();
        shapes.Add(new PolygonShape(piece, densityPerUnit));
    }
}
