using System.Numerics;

namespace JellyReach.Platform.Physics2D.Particles;

internal sealed partial class ParticleWorld2D
{
    /// <summary>Adds the particle circles within <paramref name="radius"/> of the point (touching counts) that pass the filter.</summary>
    internal void Overlap(Vector2 centre, float radius, List<Collider2D> results, int layerMask, bool includeTriggers)
    {
        for (var i = 0; i < _count; i++)
        {
            if (!Simulates(i) || _collider[i] is not { } c)
            {
                continue;
            }
            var dx = _x[i] - centre.X;
            var dy = _y[i] - centre.Y;
            var reach = _radius[i] + radius;
            if ((dx * dx) + (dy * dy) <= reach * reach && PhysicsWorld2D.Accepts(c, layerMask, includeTriggers) && !results.Contains(c))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>Whether the particle's circle contains the point.</summary>
    internal bool Contains(int slot, Vector2 point) =>
        Simulates(slot) && Vector2.DistanceSquared(point, Position(slot)) <= _radius[slot] * _radius[slot];

    /// <summary>Signed distance from a particle's circle to another particle's circle or to a rigid collider.</summary>
    internal ColliderDistance2D Distance(int slot, Collider2D other)
    {
        if (!Simulates(slot))
        {
            return ColliderDistance2D.Invalid;
        }
        var p = Position(slot);
        var r = _radius[slot];
        if (other.ParticleSlot is var q and >= 0)
        {
            if (!Simulates(q))
            {
                return ColliderDistance2D.Invalid;
            }
            var d = Position(q) - p;
            var len = d.Length();
            var n = len > 1e-6f ? d / len : Vector2.UnitX;
            return new ColliderDistance2D(true, len - r - _radius[q], p + (n * r), Position(q) - (n * _radius[q]), n);
        }
        var best = float.MaxValue;
        var bestNormal = Vector2.UnitX;
        foreach (var f in other.Fixtures)
        {
            if (f.Body is not { Enabled: true } body)
            {
                continue;
            }
            var xf = body.GetTransform();
            if (Separation(f.Shape, in xf, p, r, out var sep, out var normal) && sep < best)
            {
                best = sep;
                bestNormal = normal;
            }
        }
        if (best == float.MaxValue)
        {
            return ColliderDistance2D.Invalid;
        }
        // The normal runs from the particle (A) towards the other collider (B).
        var toOther = -bestNormal;
        var onParticle = p + (toOther * r);
        return new ColliderDistance2D(true, best, onParticle, onParticle + (toOther * best), toOther);
    }
}
