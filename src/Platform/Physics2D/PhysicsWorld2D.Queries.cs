/*
 * Finds the colliders at a point, within a circle or along a ray. Overlap queries bring the world
 * up to date, collect candidate fixtures by bounding box, test each exactly, add the particle
 * solver's matches and sort what they added by depth. Rays collect hits through a callback that
 * keeps the nearest one per collider, then sort them by distance. InitQueries must run before the
 * first query, because it sets the callbacks. The scratch lists and ray fields are shared by the
 * calls, so two queries on one world must not overlap in time.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace JellyReach.Platform.Physics2D;

internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Scratch for the overloads that return one collider or an array, and for rays without length.
    /// It is cleared after use so that it does not keep a destroyed collider reachable.
    /// </summary>
    private readonly List<Collider2D> _queryResults = [];
    private readonly List<Fixture> _queryFixtures = [];
    /// <summary>
    /// Stored once, since passing a lambda or method that captures this world would allocate a
    /// delegate per query.
    /// </summary>
    private QueryReportFixtureDelegate _gatherFixture = null!;

    /// <summary>
    /// Lowest Z comes first; at equal Z the lower Id, handed out at registration, wins. This keeps
    /// the order independent of how the broadphase reports fixtures.
    /// </summary>
    private static readonly Comparison<Collider2D> ByDepthThenAge = static (a, b) =>
    {
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        return za != zb ? za.CompareTo(zb) : a.Id.CompareTo(b.Id);
    };

    /// <summary>Sorts the results added from <paramref name="start"/> on (a span sort: List.Sort with a comparer allocates).</summary>
    private static void SortFrom(List<Collider2D> results, int start) =>
        CollectionsMarshal.AsSpan(results)[start..].Sort(ByDepthThenAge);

    private void InitQueries()
    {
        _gatherFixture = f =>
        {
            // Returning true tells Aether to go on to the next fixture.
            _queryFixtures.Add(f);
            return true;
        };
        _gatherRayHit = GatherRayHit;
    }

    /// <summary>
    /// Leaves candidates only: the broadphase compares boxes, so callers must still test the real
    /// shape.
    /// </summary>
    private void GatherFixtures(AVector2 lower, AVector2 upper)
    {
        _queryFixtures.Clear();
        var box = new AABB(lower, upper);
        _world.QueryAABB(_gatherFixture, ref box);
    }

    /// <summary>
    /// The layer number picks a bit of the mask: layer 3 with mask 8 gives (8 &gt;&gt; 3) &amp; 1 =
    /// 1 and passes. A mask of -1 has every bit set and lets all layers through.
    /// </summary>
    internal static bool Accepts(Collider2D c, int layerMask, bool includeTriggers) =>
        c.IsActiveAndEnabled && (includeTriggers || !c.isTrigger) && ((layerMask >> c.GameObject.Layer) & 1) != 0;

    /// <summary>
    /// A collider can own several fixtures and would otherwise be listed once for each. The search
    /// covers the whole list, so a collider the caller already had in it is neither added nor
    /// counted again.
    /// </summary>
    private static void AddUnique(List<Collider2D> results, Collider2D c)
    {
        if (!results.Contains(c))
        {
            results.Add(c);
        }
    }

    // ---- point --------------------------------------------------------------------------------

    internal int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask, bool includeTriggers)
    {
        Flush();
        var p = ToAether(point);
        // Gives the search box a small extent around the point; the exact test still uses p
        // itself.
        var eps = new AVector2(1e-4f);
        GatherFixtures(p - eps, p + eps);
        // Earlier entries belong to the caller. With 2 already present and 3 found, only indices 2
        // to 4 are sorted and 3 is returned.
        var start = results.Count;
        foreach (var f in _queryFixtures)
        {
            if (f.Tag is Collider2D c && Accepts(c, layerMask, includeTriggers) && f.TestPoint(ref p))
            {
                AddUnique(results, c);
            }
        }
        // Particles are added before the sort so that they take their place by depth among the
        // fixtures. This call takes game units, not p.
        Particles?.Overlap(point, 0f, results, layerMask, includeTriggers);
        SortFrom(results, start);
        return results.Count - start;
    }

    internal Collider2D? OverlapPoint(Vector2 point, int layerMask, bool includeTriggers)
    {
        _queryResults.Clear();
        OverlapPoint(point, _queryResults, layerMask, includeTriggers);
        // The list is sorted, so the first entry is the one with the lowest Z.
        var first = _queryResults.Count > 0 ? _queryResults[0] : null;
        _queryResults.Clear();
        return first;
    }

    internal Collider2D[] OverlapPointAll(Vector2 point, int layerMask, bool includeTriggers)
    {
        _queryResults.Clear();
        OverlapPoint(point, _queryResults, layerMask, includeTriggers);
        // Copied out, because the scratch list is emptied before returning.
        var all = _queryResults.ToArray();
        _queryResults.Clear();
        return all;
    }

    /// <summary>
    /// Asks about one collider directly, so layers and the trigger flag play no part.
    /// </summary>
    internal bool ColliderContains(Collider2D c, Vector2 point)
    {
        Flush();
        if (!c.IsActiveAndEnabled)
        {
            return false;
        }
        if (c.ParticleSlot is var slot and >= 0)
        {
            // A slot of 0 or more means the collider lives in the particle solver, so Particles
            // must exist here.
            return Particles!.Contains(slot, point);
        }
        var p = ToAether(point);
        foreach (var f in c.Fixtures)
        {
            if (f.Body is { Enabled: true } && f.TestPoint(ref p))
            {
                return true;
            }
        }
        return false;
    }

    // ---- circle -------------------------------------------------------------------------------

    internal int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask, bool includeTriggers)
    {
        Flush();
        var c = ToAether(center);
        // A negative radius counts as 0, here and in the particle query below.
        var r = ToAether(Math.Max(radius, 0f));
        // The box encloses the circle, so its corners reach further than the radius and
        // CircleOverlaps has to decide.
        GatherFixtures(c - new AVector2(r), c + new AVector2(r));
        var start = results.Count;
        foreach (var f in _queryFixtures)
        {
            if (f.Tag is Collider2D col && Accepts(col, layerMask, includeTriggers) && CircleOverlaps(f, c, r))
            {
                AddUnique(results, col);
            }
        }
        Particles?.Overlap(center, Math.Max(radius, 0f), results, layerMask, includeTriggers);
        SortFrom(results, start);
        return results.Count - start;
    }

    /// <summary>
    /// Whether a circle (Aether units) overlaps a fixture's shape, polygons without their skin, as the
    /// point test sees them. Aether's own overlap test makes distance proxies, which allocate.
    /// </summary>
    private static bool CircleOverlaps(Fixture f, AVector2 center, float radius)
    {
        var xf = f.Body.GetTransform();
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                var d = AetherTransform.Multiply(circle.Position, ref xf) - center;
                var reach = radius + circle.Radius;
                // Compared squared to spare a root; touching counts, as with radii 1 and 0.5 at a
                // distance of 1.5.
                return d.LengthSquared() <= reach * reach;
            }
            case PolygonShape polygon:
            {
                // The centre is moved into the polygon's frame once, rather than each vertex into
                // the world.
                var p = AetherTransform.Divide(center, ref xf);
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                var inside = true;
                var nearest = float.MaxValue;
                for (var i = 0; i < vertices.Count; i++)
                {
                    var a = vertices[i];
                    var b = vertices[(i + 1) % vertices.Count];
                    // Relies on a convex polygon with outward normals: being in front of any one
                    // edge puts the centre outside.
                    if (Dot(normals[i], p - a) > 0)
                    {
                        inside = false;
                    }
                    nearest = MathF.Min(nearest, SegmentDistanceSquared(p, a, b));
                }
                // The inside flag is needed for a centre far from the edges: in the middle of a 10
                // by 10 box with radius 1, nearest is 25, yet the circle overlaps.
                return inside || nearest <= radius * radius;
            }
            default:
                return false;
        }
    }

    private static float SegmentDistanceSquared(AVector2 p, AVector2 a, AVector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for a (0,0), b (4,0) and p (6,1), t is
        // 24 / 16 = 1.5, becomes 1, and the result is 5. A zero-length edge uses a and avoids
        // dividing by zero.
        var t = lengthSquared > 0 ? Math.Clamp(Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return (a + (ab * t) - p).LengthSquared();
    }

    internal Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask, bool includeTriggers)
    {
        _queryResults.Clear();
        OverlapCircle(center, radius, _queryResults, layerMask, includeTriggers);
        var first = _queryResults.Count > 0 ? _queryResults[0] : null;
        _queryResults.Clear();
        return first;
    }

    internal Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask, bool includeTriggers)
    {
        _queryResults.Clear();
        OverlapCircle(center, radius, _queryResults, layerMask, includeTriggers);
        var all = _queryResults.ToArray();
        _queryResults.Clear();
        return all;
    }

    // ---- rays ---------------------------------------------------------------------------------

    /// <summary>Longest ray Aether is asked to cast (metres); "infinite" rays stop here.</summary>
    private const float LongestRay = 10000f;

    private readonly List<RaycastHit2D> _rayScratch = [];
    /// <summary>
    /// The callback's signature has no room for these, so Raycast sets them just before each cast.
    /// </summary>
    private int _rayMask;
    private bool _rayTriggers;
    private float _rayLength;
    private RayCastReportFixtureDelegate _gatherRayHit = null!;

    private static readonly Comparison<RaycastHit2D> ByFraction = static (a, b) =>
        a.Fraction != b.Fraction ? a.Fraction.CompareTo(b.Fraction) : a.Collider!.Id.CompareTo(b.Collider!.Id);

    /// <summary>
    /// Called by Aether for fixtures along the ray, in no promised order. Keeps one hit per
    /// collider: if its pieces are met at fractions 0.4 and 0.25, the 0.25 one stays.
    /// </summary>
    private float GatherRayHit(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is Collider2D c && Accepts(c, _rayMask, _rayTriggers))
        {
            // The fraction is free of units, so multiplying by the length in metres gives the
            // distance in metres.
            var hit = new RaycastHit2D(c, FromAether(point), new Vector2(normal.X, normal.Y), fraction * _rayLength, fraction);
            var at = -1;
            for (var i = 0; i < _rayScratch.Count; i++)
            {
                if (_rayScratch[i].Collider == c)
                {
                    at = i;
                    break;
                }
            }
            if (at < 0)
            {
                _rayScratch.Add(hit);
            }
            else if (fraction < _rayScratch[at].Fraction)
            {
                _rayScratch[at] = hit;
            }
        }
        // Keep going: every collider on the ray is wanted, sorted afterwards.
        return 1f;
    }

    /// <summary>Adds the ray's hits to <paramref name="hits"/>, nearest first (one per collider); returns how many.</summary>
    internal int Raycast(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> hits, int layerMask, bool includeTriggers)
    {
        Flush();
        var start = hits.Count;
        var length = float.IsPositiveInfinity(distance) ? LongestRay : distance;
        // Written as a negation so that NaN is caught along with zero and negative lengths.
        if (direction.LengthSquared() == 0 || !(length > 0))
        {
            // Aether never reports a zero-length ray: a ray that does not go anywhere hits what contains its origin.
            _queryResults.Clear();
            // These hits come in depth order, with zero distance and no normal.
            OverlapPoint(origin, _queryResults, layerMask, includeTriggers);
            foreach (var c in _queryResults)
            {
                hits.Add(new RaycastHit2D(c, origin, Vector2.Zero, 0f, 0f));
            }
            _queryResults.Clear();
            return hits.Count - start;
        }
        _rayScratch.Clear();
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        _rayLength = length;
        // Normalized so that the length of direction does not stretch the ray: (0, 2) with
        // distance 5 ends 5 metres above the origin.
        var end = origin + (Vector2.Normalize(direction) * length);
        _world.RayCast(_gatherRayHit, ToAether(origin), ToAether(end));
        CollectionsMarshal.AsSpan(_rayScratch).Sort(ByFraction);
        // Sorted in the scratch list first, so hits the caller already held keep their places.
        hits.AddRange(_rayScratch);
        _rayScratch.Clear();
        return hits.Count - start;
    }

    internal RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers)
    {
        var hits = new List<RaycastHit2D>();
        Raycast(origin, direction, distance, hits, layerMask, includeTriggers);
        return [.. hits];
    }

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers)
    {
        _firstHit.Clear();
        Raycast(origin, direction, distance, _firstHit, layerMask, includeTriggers);
        // A miss returns the default hit.
        var first = _firstHit.Count > 0 ? _firstHit[0] : default;
        _firstHit.Clear();
        return first;
    }

    /// <summary>
    /// Separate from _rayScratch, which Raycast clears and refills while it runs and so cannot also
    /// be its output.
    /// </summary>
    private readonly List<RaycastHit2D> _firstHit = [];
}
