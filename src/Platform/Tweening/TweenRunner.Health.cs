using JellyReach.Platform.Core;

namespace JellyReach.Platform.Tweening;

public sealed partial class TweenRunner
{
    /// <summary>Tweens waiting in the pool.</summary>
    internal int PooledCount => _pool.Count;

    /// <summary>Objects that own a running tween, delayed call or sequence step.</summary>
    internal IReadOnlyCollection<GameObject> Owners => _owned.Keys;

    /// <summary>
    /// Null while the pool is sound; else what is wrong: a tween standing in the pool twice, a pooled tween still
    /// running, or one also held by the running list or a sequence.
    /// </summary>
    internal string? PoolFault()
    {
        var pooled = new HashSet<Tweener>(ReferenceEqualityComparer.Instance);
        foreach (var t in _pool)
        {
            if (!pooled.Add(t))
            {
                return "a tween stands twice in the pool";
            }
            if (t.Alive || t.Slot >= 0 || t.Parent is not null)
            {
                return "a pooled tween is still in use";
            }
        }
        foreach (var t in _active)
        {
            if (t is not null && (pooled.Contains(t) || HoldsPooled(t, pooled)))
            {
                return "a running tween or one of its steps is also in the pool";
            }
        }
        return null;
    }

    private static bool HoldsPooled(Tweener t, HashSet<Tweener> pooled)
    {
        if (t.Steps is not { } steps)
        {
            return false;
        }
        foreach (var s in steps)
        {
            if (pooled.Contains(s) || HoldsPooled(s, pooled))
            {
                return true;
            }
        }
        return false;
    }
}
