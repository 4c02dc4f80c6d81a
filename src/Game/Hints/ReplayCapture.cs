using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Hints;

/// <summary>
/// Writes a playing level into a <see cref="ReplayRecord"/>, one step per call: every blob in order of first
/// appearance ("Blob0", "Blob1", …, also while it falls out of the level), every object under the level that can
/// move (a body that is not static, a glass pane, a bomb, the target), and the main camera. The objects are those
/// of the first step; what is made later, other than blobs, is scenery of the moment (sparks, debris) and not kept.
/// </summary>
public sealed class ReplayCapture(LevelManager manager)
{
    private readonly List<(string Name, Blob Blob)> _blobs = [];
    private readonly List<(string Name, GameObject Go)> _objects = [];
    private readonly HashSet<string> _marked = [];
    private int _nextBlob;

    public ReplayRecord Record { get; } = new();

    /// <summary>Appends the level as it stands now.</summary>
    public void Capture()
    {
        var stepIndex = Record.steps.Count;
        if (stepIndex == 0 && manager.level is { } level)
        {
            FindMovingObjects(level.Transform);
        }
        foreach (var blob in manager.blobs)
        {
            if (Component.Alive(blob) && !_blobs.Exists(b => b.Blob == blob))
            {
                _blobs.Add(($"Blob{_nextBlob++}", blob));
            }
        }
        var worms = new List<ReplayWorm>(_blobs.Count);
        for (var i = _blobs.Count - 1; i >= 0; i--)
        {
            var (name, blob) = _blobs[i];
            if (!Component.Alive(blob) || blob.dead || blob.vertices.Count == 0)
            {
                if (blob.dead)
                {
                    Record.marks.Add(new ReplayMark(stepIndex, name, ReplayMarkKind.Kill));
                }
                _blobs.RemoveAt(i);
                continue;
            }
            worms.Add(Worm(name, blob));
        }
        worms.Reverse();
        var objects = new List<ReplayObj>(_objects.Count);
        foreach (var (name, go) in _objects)
        {
            if (Intact(name, go, stepIndex))
            {
                objects.Add(Obj(name, go));
            }
        }
        var camera = Camera.Main is { } c ? Vector3Int.From(c.Transform.Position, ReplayUnits.Position) : default;
        Record.steps.Add(new ReplayStep { worms = [.. worms], objects = [.. objects], camera = camera });
        if (Record.winStep < 0 && manager.Won)
        {
            Record.winStep = stepIndex;
        }
    }

    private void FindMovingObjects(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var go = root.GetChild(i).GameObject;
            if (go.GetComponent<Blob>() is not null)
            {
                continue;
            }
            if (Moves(go) && ReplayPaths.Of(manager.level!.Transform, go) is { } path)
            {
                _objects.Add((path, go));
            }
            FindMovingObjects(go.Transform);
        }
    }

    private static bool Moves(GameObject go) =>
        go.GetComponent<Rigidbody2D>() is { bodyType: not RigidbodyType2D.Static } ||
        go.GetComponent<Glass>() is not null || go.GetComponent<Bomb>() is not null || go.GetComponent<Target>() is not null;

    /// <summary>Whether the object still stands; a fuse lit or a pane broken is marked once, at the step it happened.</summary>
    private bool Intact(string name, GameObject go, int step)
    {
        if (!GameObject.Alive(go) || !go.ActiveInHierarchy)
        {
            return false;
        }
        if (go.GetComponent<Bomb>() is { Burning: true } && _marked.Add(name))
        {
            Record.marks.Add(new ReplayMark(step, name, ReplayMarkKind.Ignite));
        }
        if (go.GetComponent<Glass>() is { destroyed: true })
        {
            if (_marked.Add(name))
            {
                Record.marks.Add(new ReplayMark(step, name, ReplayMarkKind.Shatter));
            }
            return false;
        }
        return true;
    }

    private static ReplayObj Obj(string name, GameObject go)
    {
        var t = go.Transform;
        return new ReplayObj
        {
            name = name,
            position = Vector2Int.From(t.Position.Xy(), ReplayUnits.Position),
            rotation = (int)MathF.Round(ZDegrees(t.Rotation) * ReplayUnits.Angle),
            scale = (int)MathF.Round(t.LossyScale.X * ReplayUnits.Scale),
        };
    }

    private static ReplayWorm Worm(string name, Blob blob)
    {
        var positions = new Vector2Int[blob.vertices.Count];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector2Int.From(blob.vertices[i].Transform.Position.Xy(), ReplayUnits.Position);
        }
        var scale = blob.GetComponentInChildren<BlobVisual>() is { } visual ? visual.Transform.LocalScale : Vector3.One;
        return new ReplayWorm
        {
            name = name,
            position = Vector2Int.From(blob.pos.Xy(), ReplayUnits.Position),
            positions = positions,
            scales = [(int)MathF.Round(scale.X * ReplayUnits.Scale), (int)MathF.Round(scale.Y * ReplayUnits.Scale)],
            cocoon = blob.touchesTarget,
        };
    }

    /// <summary>The turn about the view axis of a rotation that has no other.</summary>
    public static float ZDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
}
