using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace JellyReach.Platform.Physics2D;

internal sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> _queryResults = [];
    private readonly List<Fixture> _queryFixtures = [];
    private readonly CircleShape _queryCircle = new(1f, 0f);
    private QueryReportFixtureDelegate _gatherFixture = null!;

    private static readonly Comparison<Collider2D> ByDepthThenAge = static (a, b) =>
    {
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        return za != zb ? za.CompareTo(zb) : a.Id.CompareTo(b.Id);
    };

    private void InitQueries() => _gatherFixture = f =>
    {
        _queryFixtures.Add(f);
        return true;
    };

    private void GatherFixtures(AVector2 lower, AVector2 upper)
    {
        _queryFixtures.Clear();
        var box = new AABB(lower, upper);
        _world.QueryAABB(_gatherFixture, ref box);
    }

    private static bool Accepts(Collider2D c, int layerMask, bool includeTriggers) =>
        c.IsActiveAndEnabled && (includeTriggers || !c.isTrigger) && ((layerMask >> c.GameObject.Layer) & 1) != 0;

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
        var eps = new AVector2(1e-4f);
        GatherFixtures(p - eps, p + eps);
        var start = results.Count;
        foreach (var f in _queryFixtures)
        {
            if (f.Tag is Collider2D c && Accepts(c, layerMask, includeTriggers) && f.TestPoint(ref p))
            {
                AddUnique(results, c);
            }
        }
        results.Sort(start, results.Count - start, Comparer<Collider2D>.Create(ByDepthThenAge));
        return results.Count - start;
    }

    internal Collider2D? OverlapPoint(Vector2 point, int layerMask, bool includeTriggers)
    {
        _queryResults.Clear();
        OverlapPoint(point, _queryResults, layerMask, includeTriggers);
        var first = _queryResults.Count > 0 ? _queryResults[0] : null;
        _queryResults.Clear();
        return first;
    }

    internal Collider2D[] OverlapPointAll(Vector2 point, int layerMask, bool includeTriggers)
    {
        _queryResults.Clear();
        OverlapPoint(point, _queryResults, layerMask, includeTriggers);
        var all = _queryResults.ToArray();
        _queryResults.Clear();
        return all;
    }

    internal bool ColliderContains(Collider2D c, Vector2 point)
    {
        Flush();
        if (!c.IsActiveAndEnabled)
        {
            return false;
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
        var r = ToAether(Math.Max(radius, 0f));
        GatherFixtures(c - new AVector2(r), c + new AVector2(r));
        _queryCircle.Radius = Math.Max(r, 1e-6f);
        _queryCircle.Position = AVector2.Zero;
        var circleXf = new AetherTransform(c, 0f);
        var start = results.Count;
        foreach (var f in _queryFixtures)
        {
            if (f.Tag is not Collider2D col || !Accepts(col, layerMask, includeTriggers))
            {
                continue;
            }
            var xf = f.Body.GetTransform();
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                if (Collision.TestOverlap(_queryCircle, 0, f.Shape, child, ref circleXf, ref xf))
                {
                    AddUnique(results, col);
                    break;
                }
            }
        }
        results.Sort(start, results.Count - start, Comparer<Collider2D>.Create(ByDepthThenAge));
        return results.Count - start;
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

    internal RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers)
    {
        Flush();
        var hits = new List<RaycastHit2D>();
        var length = float.IsPositiveInfinity(distance) ? LongestRay : distance;
        if (direction.LengthSquared() == 0 || !(length > 0))
        {
            // Aether never reports a zero-length ray: a ray that does not go anywhere hits what contains its origin.
            _queryResults.Clear();
            OverlapPoint(origin, _queryResults, layerMask, includeTriggers);
            foreach (var c in _queryResults)
            {
                hits.Add(new RaycastHit2D(c, origin, Vector2.Zero, 0f, 0f));
            }
            _queryResults.Clear();
            return [.. hits];
        }
        var dir = Vector2.Normalize(direction);
        var end = origin + (dir * length);
        _world.RayCast((f, point, normal, fraction) =>
        {
            if (f.Tag is Collider2D c && Accepts(c, layerMask, includeTriggers))
            {
                var at = hits.FindIndex(h => h.Collider == c);
                var hit = new RaycastHit2D(c, FromAether(point), new Vector2(normal.X, normal.Y), fraction * length, fraction);
                if (at < 0)
                {
                    hits.Add(hit);
                }
                else if (fraction < hits[at].Fraction)
                {
                    hits[at] = hit;
                }
            }
            return 1f;
        }, ToAether(origin), ToAether(end));
        hits.Sort(static (a, b) => a.Fraction != b.Fraction ? a.Fraction.CompareTo(b.Fraction) : a.Collider!.Id.CompareTo(b.Collider!.Id));
        return [.. hits];
    }

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers)
    {
        var all = RaycastAll(origin, direction, distance, layerMask, includeTriggers);
        return all.Length > 0 ? all[0] : default;
    }
}
