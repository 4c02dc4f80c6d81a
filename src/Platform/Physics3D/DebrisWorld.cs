using System.Diagnostics;
using JellyReach.Platform.Core;
using Jitter2;
using Jitter2.LinearMath;

namespace JellyReach.Platform.Physics3D;

/// <summary>
/// The Jitter world of one engine: the 3D bodies of shattered debris and the fixed boxes they land on. It
/// steps after the 2D world in each fixed step, single-threaded so runs repeat exactly. Bodies are built
/// lazily before the next step (or a force on them) and their poses written back after it.
/// </summary>
internal sealed class DebrisWorld : IFixedStepSystem, IDisposable
{
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<BoxCollider> _fixed = [];
    private bool _buildPending;

    private readonly Engine _engine;

    private DebrisWorld(Engine engine)
    {
        _engine = engine;
        _world = new World();
        ApplyGravity();
    }

    public int Order => 10;

    /// <summary>Time the last step took (the figure the benchmark reports).</summary>
    public TimeSpan LastStepDuration { get; private set; }

    public int BodyCount => _bodies.Count;

    public int FixedCount => _fixed.Count;

    public static DebrisWorld Get(Engine engine) => engine.GetService(static e =>
    {
        var w = new DebrisWorld(e);
        e.AddFixedStepSystem(w);
        return w;
    });

    public static DebrisWorld? Find(Component c) =>
        c.IsAttached && c.GameObject.Engine is { } e ? e.FindService<DebrisWorld>() : null;

    public void ApplyGravity()
    {
        var g = Physics3D.Gravity;
        _world.Gravity = new JVector(g.X, g.Y, g.Z);
    }

    // ---- registration -------------------------------------------------------------------------

    public void Register(Rigidbody rb)
    {
        if (!_bodies.Contains(rb))
        {
            _bodies.Add(rb);
        }
        // A box that came first was a fixed one until now: from here on it is this body's shape.
        if (rb.GetComponent<BoxCollider>() is { } box && _fixed.Remove(box))
        {
            box.Body?.Remove();
            box.Body = null;
        }
        _buildPending = true;
    }

    public void Unregister(Rigidbody rb)
    {
        _bodies.Remove(rb);
        rb.Body?.Remove();
        rb.Body = null;
    }

    public void Register(BoxCollider box)
    {
        if (box.AttachedRigidbody is { } rb)
        {
            Rebuild(rb);
            return;
        }
        if (!_fixed.Contains(box))
        {
            _fixed.Add(box);
        }
        _buildPending = true;
    }

    public void Unregister(BoxCollider box)
    {
        if (_fixed.Remove(box))
        {
            box.Body?.Remove();
            box.Body = null;
            return;
        }
        if (box.AttachedRigidbody is { } rb)
        {
            Rebuild(rb);
        }
    }

    /// <summary>The box changed its size or centre: build its body again.</summary>
    public void MarkDirty(BoxCollider box)
    {
        if (box.AttachedRigidbody is { } rb)
        {
            Rebuild(rb);
        }
        else if (box.Body is { } b)
        {
            b.Remove();
            box.Body = null;
            _buildPending = true;
        }
    }

    private void Rebuild(Rigidbody rb)
    {
        rb.Body?.Remove();
        rb.Body = null;
        _buildPending = true;
    }

    // ---- stepping -----------------------------------------------------------------------------

    /// <summary>Builds pending bodies and moves fixed boxes (and bodies moved by code) to their transforms.</summary>
    public void Flush()
    {
        if (_buildPending)
        {
            _buildPending = false;
            foreach (var rb in _bodies)
            {
                if (rb.Body is null && rb.IsActiveAndEnabled)
                {
                    var box = rb.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } b ? b : null;
                    rb.Body = new DebrisBody(_world, rb.Transform, box, rb, _engine.Clock.FixedDeltaTime);
                }
            }
            foreach (var box in _fixed)
            {
                if (box.Body is null && box.IsActiveAndEnabled)
                {
                    box.Body = new DebrisBody(_world, box.Transform, box, null, _engine.Clock.FixedDeltaTime);
                }
            }
        }
        foreach (var box in _fixed)
        {
            box.Body?.FollowIfMoved(box.Transform);
        }
        foreach (var rb in _bodies)
        {
            rb.Body?.FollowIfMoved(rb.Transform);
        }
    }

    public void Step(float dt)
    {
        if (dt <= 0 || (_bodies.Count == 0 && !_buildPending))
        {
            LastStepDuration = TimeSpan.Zero;
            return;
        }
        var started = Stopwatch.GetTimestamp();
        Flush();
        _world.Step(dt, multiThread: false);
        foreach (var rb in _bodies)
        {
            rb.Body?.WriteTo(rb.Transform);
        }
        LastStepDuration = Stopwatch.GetElapsedTime(started);
    }

    public void DeliverEvents() { }

    public void Dispose()
    {
        _world.Dispose();
    }
}
