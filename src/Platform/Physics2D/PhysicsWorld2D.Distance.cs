/*
 * Measures how far apart two colliders are, or how deeply they overlap, in game metres. Distance
 * brings the world up to date, hands pairs with a particle to the particle solver, and otherwise
 * tries each pair of fixtures and keeps the smallest separation. PieceSeparation solves one pair
 * from the gap between core shapes and turns to Penetration when the pieces touch or overlap. Both
 * work in Aether units with the normal pointing from A to B, and only the final result is scaled
 * back.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace JellyReach.Platform.Physics2D;

internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Signed separation of two colliders: the gap between the nearest pieces when apart, minus the
    /// deepest penetration when they overlap. Aether's distance is unsigned (0 in overlap), so overlap is
    /// measured from the contact manifold of each pair of pieces.
    /// </summary>
    internal ColliderDistance2D Distance(Collider2D a, Collider2D b)
    {
        // Pending bodies and fixtures are built and moved transforms copied first, since the loops
        // below read Aether's poses.
        Flush();
        if (Particles is { } particles && a.IsActiveAndEnabled && b.IsActiveAndEnabled)
        {
            if (a.ParticleSlot is var pa and >= 0)
            {
                return particles.Distance(pa, b);
            }
            if (b.ParticleSlot is var pb and >= 0)
            {
                // The solver measures from the particle it is given, here b, so the points are
                // swapped and the normal negated to restore the caller's A-to-B order.
                var d = particles.Distance(pb, a);
                return d.IsValid ? new ColliderDistance2D(true, d.Distance, d.PointB, d.PointA, -d.Normal) : d;
            }
        }
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled || a.Fixtures.Count == 0 || b.Fixtures.Count == 0)
        {
            return ColliderDistance2D.Invalid;
        }
        // float.MaxValue means no pair has answered yet. Separations are signed, so the smallest
        // is the nearest gap or, in overlap, the deepest penetration: of 0.4, -0.1 and -0.3 the
        // last wins.
        var best = float.MaxValue;
        var bestA = AVector2.Zero;
        var bestB = AVector2.Zero;
        var bestNormal = AVector2.Zero;
        for (var i = 0; i < a.Fixtures.Count; i++)
        {
            var fa = a.Fixtures[i];
            for (var k = 0; k < b.Fixtures.Count; k++)
            {
                var fb = b.Fixtures[k];
                if (fa.Body is not { Enabled: true } || fb.Body is not { Enabled: true })
                {
                    continue;
                }
                // Proxies runs parallel to Fixtures: index i must name the same piece in both
                // lists.
                if (PieceSeparation(fa, a.Proxies[i], fb, b.Proxies[k], out var sep, out var pa, out var pb, out var n) && sep < best)
                {
                    best = sep;
                    bestA = pa;
                    bestB = pb;
                    bestNormal = n;
                }
            }
        }
        if (best == float.MaxValue)
        {
            return ColliderDistance2D.Invalid;
        }
        // The normal is a direction, so it is copied without the unit scaling that the distance
        // and points need.
        return new ColliderDistance2D(true, FromAether(best), FromAether(bestA), FromAether(bestB), new Vector2(bestNormal.X, bestNormal.Y));
    }

    /// <summary>Separation of two convex pieces in Aether units, with the nearest (or deepest) points and the normal from A to B.</summary>
    private static bool PieceSeparation(Fixture fa, DistanceProxy proxyA, Fixture fb, DistanceProxy proxyB, out float separation, out AVector2 pointA, out AVector2 pointB, out AVector2 normal)
    {
        var xfA = fa.Body.GetTransform();
        var xfB = fb.Body.GetTransform();
        // Core shapes (circle centres, polygons without their skin) first.
        var input = new DistanceInput
        {
            ProxyA = proxyA,
            ProxyB = proxyB,
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = false,
        };
        var cache = default(SimplexCache);
        nkast.Aether.Physics2D.Collision.Distance.ComputeDistance(out var output, out cache, input);
        // The radii were left out of the distance input, so they are taken off by hand: centres 3
        // apart with radii 1 and 0.5 leave a gap of 1.5.
        var rA = RoundRadius(fa.Shape);
        var rB = RoundRadius(fb.Shape);
        var d = output.Distance;
        // The second test keeps Normalize away from a near-zero vector, which matters for two
        // polygons, whose radii here are 0. Pairs that fail either test go to the manifold.
        if (d > rA + rB + nkast.Aether.Physics2D.Settings.Epsilon && d > 1e-5f)
        {
            normal = output.PointB - output.PointA;
            normal.Normalize();
            pointA = output.PointA + (normal * rA);
            pointB = output.PointB - (normal * rB);
            separation = d - rA - rB;
            return true;
        }
        return Penetration(fa.Shape, ref xfA, fb.Shape, ref xfB, rA, rB, out separation, out pointA, out pointB, out normal);
    }

    /// <summary>The round part of a shape: a circle's radius; polygons count as sharp (their 0.01 skin is Aether's, not the game's).</summary>
    private static float RoundRadius(Shape s) => s.ShapeType == ShapeType.Circle ? s.Radius : 0f;

    /// <summary>
    /// Asks Aether for the contact manifold and rebuilds world points and a signed depth from it.
    /// False means there was no contact point, and Distance then passes over the pair.
    /// </summary>
    private static bool Penetration(Shape sa, ref AetherTransform xfA, Shape sb, ref AetherTransform xfB, float rA, float rB,
        out float separation, out AVector2 pointA, out AVector2 pointB, out AVector2 normal)
    {
        // An empty manifold has no points, so a pair of shapes that matches no case below ends in
        // the false return.
        var m = default(Manifold);
        var flip = false;
        switch (sa, sb)
        {
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB);
                break;
            case (CircleShape ca, PolygonShape pb):
                // Aether's routine takes the polygon first, so the shapes go in swapped and flip
                // records that the result must be turned back.
                Collision.CollidePolygonAndCircle(ref m, pb, ref xfB, ca, ref xfA);
                flip = true;
                break;
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB);
                break;
            default:
                break;
        }
        separation = 0;
        pointA = pointB = normal = AVector2.Zero;
        if (m.PointCount == 0)
        {
            return false;
        }
        // Work in the order the manifold was made (first = the shape it was collided as A).
        ref var x1 = ref flip ? ref xfB : ref xfA;
        // Transforms and radii must follow the same swap, or the manifold's local points would be
        // placed with the wrong body's pose.
        ref var x2 = ref flip ? ref xfA : ref xfB;
        var r1 = flip ? rB : rA;
        var r2 = flip ? rA : rB;
        var best = float.MaxValue;
        AVector2 n, p1 = default, p2 = default;
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                // For two circles the manifold's local points are the centres, each in its own
                // body's frame.
                var c1 = AetherTransform.Multiply(ref m.LocalPoint, ref x1);
                var local = m.Points[0].LocalPoint;
                var c2 = AetherTransform.Multiply(ref local, ref x2);
                n = c2 - c1;
                var len = n.Length();
                // Coincident centres give no direction, so the x axis stands in and avoids a
                // division by zero.
                n = len > nkast.Aether.Physics2D.Settings.Epsilon ? n / len : new AVector2(1, 0);
                // Centres 1 apart with radii 1 and 0.5 give -0.5, and p1 then lies 0.5 beyond p2
                // along n.
                best = len - r1 - r2;
                p1 = c1 + (n * r1);
                p2 = c2 - (n * r2);
                break;
            }
            case ManifoldType.FaceA:
            {
                // The reference face belongs to the first shape, so its normal already points from
                // 1 to 2 and only needs rotating.
                n = Complex.Multiply(ref m.LocalNormal, ref x1.q);
                var plane = AetherTransform.Multiply(ref m.LocalPoint, ref x1);
                for (var i = 0; i < m.PointCount; i++)
                {
                    var local = m.Points[i].LocalPoint;
                    var clip = AetherTransform.Multiply(ref local, ref x2);
                    // A circle centre 0.2 behind the face with radius 0.5 gives -0.2 - 0.5 = -0.7.
                    // p2 is then the circle's deepest point, and p1 is the spot on the face 0.7
                    // back along n.
                    var s = Dot(clip - plane, n) - r1 - r2;
                    if (s < best)
                    {
                        best = s;
                        p2 = clip - (n * r2);
                        p1 = p2 - (n * s);
                    }
                }
                break;
            }
            default:
            {
                // Face of the second shape: its normal points from 2 to 1.
                var n2 = Complex.Multiply(ref m.LocalNormal, ref x2.q);
                var plane = AetherTransform.Multiply(ref m.LocalPoint, ref x2);
                for (var i = 0; i < m.PointCount; i++)
                {
                    var local = m.Points[i].LocalPoint;
                    // Here the contact points belong to the first shape and the plane to the
                    // second, so the transforms trade roles.
                    var clip = AetherTransform.Multiply(ref local, ref x1);
                    var s = Dot(clip - plane, n2) - r1 - r2;
                    if (s < best)
                    {
                        best = s;
                        p1 = clip - (n2 * r1);
                        p2 = p1 - (n2 * s);
                    }
                }
                // Negated so that n runs from 1 to 2 in each of the cases.
                n = -n2;
                break;
            }
        }
        separation = best;
        // After a swapped collision, shape 1 is B: points change places and the normal reverses to
        // give A to B again.
        if (flip)
        {
            normal = -n;
            pointA = p2;
            pointB = p1;
        }
        else
        {
            normal = n;
            pointA = p1;
            pointB = p2;
        }
        return true;
    }
}
