using System.Collections;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Blobs;

public partial class Blob
{
    private const float IgnoreSetSeparation = 1.7f;
    private const float IgnoreSetCheckSeconds = 0.5f;

    /// <summary>One wait shared by every blob's watcher: waiting allocates nothing.</summary>
    private static readonly WaitForSeconds IgnoreSetCheckWait = new(IgnoreSetCheckSeconds);

    /// <summary>
    /// Routine: every half second, gives collisions back with each blob of the ignore set that has moved
    /// more than 1.7 of its radius away, and drops it from the set; ends when the set is empty. A blob
    /// destroyed while listed is judged by its last position; its particles are gone, so nothing is
    /// restored for them.
    /// </summary>
    public IEnumerator CheckIgnoredBlobs()
    {
        var toRemove = new List<Blob>();
        while (nonCollidingBlobs.Count > 0)
        {
            toRemove.Clear();
            foreach (var other in nonCollidingBlobs)
            {
                if (Vector2.Distance(other.pos.Xy(), pos.Xy()) <= IgnoreSetSeparation * other.radius)
                {
                    continue;
                }
                foreach (var w in other.vertices)
                {
                    if (!Alive(w))
                    {
                        break;
                    }
                    foreach (var v in vertices)
                    {
                        Physics2D.IgnoreCollision(w.Circle, v.Circle, false);
                    }
                }
                toRemove.Add(other);
            }
            foreach (var gone in toRemove)
            {
                nonCollidingBlobs.Remove(gone);
            }
            yield return IgnoreSetCheckWait;
        }
    }
}
