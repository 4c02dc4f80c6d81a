using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// A ribbon behind a moving object: the positions it passed within the last <see cref="time"/> seconds,
/// kept in a ring of fixed <see cref="Capacity"/> (the oldest point makes way when it is full), drawn as a
/// strip from <see cref="startWidth"/> at the object to <see cref="endWidth"/> at the tail, fading from
/// <see cref="startColor"/> to <see cref="endColor"/>. The head of the ribbon is always the object itself.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int Capacity = 64;

    public float time = 0.4f;
    public float startWidth = 0.3f;
    public float endWidth;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>A new point is laid once the object has moved this far from the last one.</summary>
    public float minVertexDistance = 0.05f;

    /// <summary>Off: no new points, the ribbon shrinks away as its points age.</summary>
    public bool emitting = true;

    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly float[] _times = new float[Capacity];
    private int _head;
    private int _count;

    /// <summary>Points kept, oldest first (the object's current position is not among them).</summary>
    public int PointCount => _count;

    /// <summary>The <paramref name="index"/>-th kept point (0 is the oldest) and its age in seconds.</summary>
    public (Vector3 Position, float Age) GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        var i = (_head - _count + index + Capacity) % Capacity;
        return (_points[i], Time.GameTime - _times[i]);
    }

    /// <summary>Forgets every point (after a teleport, so no ribbon is drawn across the jump).</summary>
    public void Clear() => _count = 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected override void LateUpdate()
    {
        var now = Time.GameTime;
        while (_count > 0 && now - _times[(_head - _count + Capacity) % Capacity] > time)
        {
            _count--;
        }
        if (!emitting)
        {
            return;
        }
        var p = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(_points[(_head - 1 + Capacity) % Capacity], p) < minVertexDistance * minVertexDistance)
        {
            return;
        }
        _points[_head] = p;
        _times[_head] = now;
        _head = (_head + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    private protected override void Register(RenderRegistry registry, bool add) => Toggle(registry.Trails, this, add);
}
