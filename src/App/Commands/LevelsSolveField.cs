using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Physics2D;

namespace JellyReach.App.Commands;

/// <summary>
/// How far a blob centre is from the target along free space, on a grid over the level: cells a blob cannot be in
/// (inside terrain or fixed bodies; loose bodies and glass give way) or should not be in (near saws, electric balls and spiky terrain) are walls, so the
/// distance leads round obstacles instead of straight into them.
/// </summary>
internal sealed class LevelsSolveField
{
    private const float Cell = 0.2f;

    /// <summary>Clearance a blob centre needs from anything solid, and from anything deadly.</summary>
    private const float SolidClearance = 0.5f;
    private const float DeadlyClearance = 1.0f;

    private readonly Vector2 _origin;
    private readonly float[,] _distance;
    private readonly Vector2 _target;

    private LevelsSolveField(Vector2 origin, float[,] distance, Vector2 target)
    {
        _origin = origin;
        _distance = distance;
        _target = target;
    }

    /// <summary>The field of <paramref name="level"/> towards <paramref name="target"/>, read from the physics world as it stands.</summary>
    public static LevelsSolveField Measure(Level level, Vector2 target)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var collider in level.GetComponentsInChildren<Collider2D>())
        {
            min = Vector2.Min(min, collider.Bounds.Min);
            max = Vector2.Max(max, collider.Bounds.Max);
        }
        min -= new Vector2(2f);
        max += new Vector2(2f);
        var w = (int)((max.X - min.X) / Cell) + 1;
        var h = (int)((max.Y - min.Y) / Cell) + 1;
        var blocked = new bool[w, h];
        for (var i = 0; i < w; i++)
        {
            for (var j = 0; j < h; j++)
            {
                blocked[i, j] = IsBlocked(min + (new Vector2(i, j) * Cell));
            }
        }
        return new LevelsSolveField(min, Spread(blocked, Index(min, target)), target);
    }

    /// <summary>Free-space distance from <paramref name="p"/> to the target; far beyond any real one where no free cell is near.</summary>
    public float At(Vector2 p)
    {
        var (ci, cj) = Index(_origin, p);
        var best = float.MaxValue;
        for (var r = 0; r <= 4 && best == float.MaxValue; r++)
        {
            for (var di = -r; di <= r; di++)
            {
                for (var dj = -r; dj <= r; dj++)
                {
                    var (i, j) = (ci + di, cj + dj);
                    if (i >= 0 && j >= 0 && i < _distance.GetLength(0) && j < _distance.GetLength(1) && _distance[i, j] < float.MaxValue)
                    {
                        best = MathF.Min(best, _distance[i, j] + (r * Cell));
                    }
                }
            }
        }
        return best == float.MaxValue ? 100f + Vector2.Distance(p, _target) : best;
    }

    private static (int I, int J) Index(Vector2 origin, Vector2 p) => ((int)MathF.Round((p.X - origin.X) / Cell), (int)MathF.Round((p.Y - origin.Y) / Cell));

    private static bool IsBlocked(Vector2 p)
    {
        foreach (var c in Physics2D.OverlapCircleAll(p, SolidClearance))
        {
            if (c.GetComponent<Target>() is null && c.GetComponent<BlobVertex>() is null && !c.isTrigger && !CanGiveWay(c))
            {
                return true;
            }
        }
        foreach (var c in Physics2D.OverlapCircleAll(p, DeadlyClearance))
        {
            if (c.GetComponent<LevelObject>() is { objType: ObjType.Saw or ObjType.ElectricBall } || c.GetComponent<TerrainSpiky>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Loose bodies, glass and props a blast breaks stand in the way only until they are pushed, thrown or broken, so the distance
    /// leads through a crate plug or a pane to what lies behind it rather than nowhere.
    /// </summary>
    private static bool CanGiveWay(Collider2D c) =>
        c.GetComponent<Glass>() is not null || c.GetComponent<TriangleExplosion>() is not null || c.GetComponent<Rigidbody2D>() is { bodyType: RigidbodyType2D.Dynamic };

    /// <summary>Shortest 8-neighbour path lengths from <paramref name="start"/> through free cells.</summary>
    private static float[,] Spread(bool[,] blocked, (int I, int J) start)
    {
        var (w, h) = (blocked.GetLength(0), blocked.GetLength(1));
        var distance = new float[w, h];
        for (var i = 0; i < w; i++)
        {
            for (var j = 0; j < h; j++)
            {
                distance[i, j] = float.MaxValue;
            }
        }
        if (start.I < 0 || start.J < 0 || start.I >= w || start.J >= h)
        {
            return distance;
        }
        var queue = new PriorityQueue<(int I, int J), float>();
        distance[start.I, start.J] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out var c, out var d))
        {
            if (d > distance[c.I, c.J])
            {
                continue;
            }
            for (var di = -1; di <= 1; di++)
            {
                for (var dj = -1; dj <= 1; dj++)
                {
                    var (i, j) = (c.I + di, c.J + dj);
                    if ((di == 0 && dj == 0) || i < 0 || j < 0 || i >= w || j >= h || blocked[i, j])
                    {
                        continue;
                    }
                    var next = d + (Cell * (di != 0 && dj != 0 ? 1.4142f : 1f));
                    if (next < distance[i, j])
                    {
                        distance[i, j] = next;
                        queue.Enqueue((i, j), next);
                    }
                }
            }
        }
        return distance;
    }
}
