using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Devices;

public sealed partial class Bomb
{
    /// <summary>
    /// The blast over the direct children of the level being played, in order: each rigid body whose
    /// collider lies within <see cref="Distance"/> of the bomb's gets <c>12000 / (separation + 1)</c> away
    /// from the bomb; each blob whose centre lies within it gets <c>5000 / (distance + 1)</c> on every
    /// particle. <paramref name="triggerObject"/> (what lit the fuse) is not used.
    /// </summary>
    public void PushNearby(GameObject? triggerObject)
    {
        _ = triggerObject;
        if (LevelManager.Instance?.level is not { } level)
        {
            return;
        }
        var ownCollider = GetComponent<Collider2D>();
        var ownBody = GetComponent<Rigidbody2D>();
        var centre = ownBody?.Position ?? Transform.Position.Xy();
        var root = level.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i).GameObject;
            if (c.GetComponent<Rigidbody2D>() is { bodyType: RigidbodyType2D.Dynamic } body && c.GetComponent<Collider2D>() is { } collider)
            {
                if (c == GameObject || ownCollider is null)
                {
                    continue;
                }
                var gap = Physics2D.Distance(ownCollider, collider);
                if (gap.IsValid && gap.Distance < distance)
                {
                    body.AddForce(BodyPush(body.Position - centre, gap.Distance));
                }
            }
            else if (c.GetComponent<Blob>() is { } blob)
            {
                var v = blob.pos.Xy() - Transform.Position.Xy();
                var d = v.Length();
                if (d < distance)
                {
                    blob.AddForce(BlobPush(v));
                }
            }
        }
    }

    /// <summary>
    /// The push on a body <paramref name="offset"/> from the bomb, <paramref name="separation"/> metres
    /// from its surface. An overlap counts as touching: the force law would divide by zero at −1 and turn
    /// round below it. Bodies exactly at the bomb's centre have no direction to go and get nothing.
    /// </summary>
    public static Vector2 BodyPush(Vector2 offset, float separation) => Direction(offset) * (BodyForce / (MathF.Max(separation, 0f) + 1f));

    /// <summary>The push on every particle of a blob whose centre is <paramref name="offset"/> from the bomb.</summary>
    public static Vector2 BlobPush(Vector2 offset) => Direction(offset) * (BlobForce / (offset.Length() + 1f));

    /// <summary>The glass and breakable props the blast reaches: glass breaks, props blow apart.</summary>
    private void BreakNearby()
    {
        if (LevelManager.Instance?.level is not { } level)
        {
            return;
        }
        var ownCollider = GetComponent<Collider2D>();
        var root = level.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i).GameObject;
            if (c == GameObject)
            {
                continue;
            }
            if (c.GetComponent<Glass>() is { destroyed: false, breaksInBlast: true } glass)
            {
                if (Reaches(ownCollider, c))
                {
                    glass.DestroyMe();
                }
            }
            else if (c.GetComponent<TriangleExplosion>() is { } prop && Reaches(ownCollider, c))
            {
                BlowApart(prop);
            }
        }
    }

    /// <summary>Whether the blast reaches <paramref name="other"/>: its collider within range, or its centre when it has none.</summary>
    private bool Reaches(Collider2D? ownCollider, GameObject other)
    {
        if (ownCollider is not null && other.GetComponent<Collider2D>() is { } collider)
        {
            var gap = Physics2D.Distance(ownCollider, collider);
            return gap.IsValid && gap.Distance < distance;
        }
        return Vector2.Distance(other.Transform.Position.Xy(), Transform.Position.Xy()) < distance;
    }

    /// <summary>A breakable prop leaves the play at once (colliders off, off the object list) and its mesh blows apart.</summary>
    private static void BlowApart(TriangleExplosion prop)
    {
        foreach (var collider in prop.GetComponentsInChildren<Collider2D>())
        {
            collider.Enabled = false;
        }
        if (prop.GetComponent<LevelObject>() is { } obj)
        {
            LevelManager.Instance?.objects.Remove(obj);
        }
        prop.Explode();
    }

    private static Vector2 Direction(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector2.Zero;
    }
}
