using System.Diagnostics;
using JellyReach.Platform.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace JellyReach.Platform.Physics3D;

/// <summary>
/// The Jitter world of one engine: the 3D bodies of shattered debris and the fixed boxes they land on. It
/// steps after the 2D world in each fixed step, single-threaded so runs repeat exactly. Bodies are built
/// lazily before the next step (or a force on them) and their poses written back after it.
/// </summary>
internal sealed class DebrisWorld : IFixedStepSystem, IBroadPhaseFilter, IDisposable
{
    private readonly HashSet<long> _ignored = [];
    private readonly Dictionary<int, List<int>> _ignoredBy = [];
    private int _nextId = 1;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<BoxCollider> _fixed = [];
    private bool _buildPending;

    private readonly Engine _engine;

    private DebrisWorld(Engine engine)
    {
        _engine = engine;
        _world = new World();
        _world.BroadPhaseFilter = this;
        _world.SolverIterations = (4, 2);
        _world.EnableAuxiliaryContactPoints = false;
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
        var g = Physics3DSettings.Of(_engine).Gravity;
        _world.Gravity = new JVector(g.X, g.Y, g.Z);
    }

    // ---- registration -------------------------------------------------------------------------

    public void Register(Rigidbody rb)
    {
        EnsureId(rb);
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

    // ---- ignored pairs ------------------------------------------------------------------------

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Stops (or restores) contacts between two bodies; forgotten when either is destroyed.</summary>
    public void SetIgnored(Rigidbody a, Rigidbody b, bool ignore)
    {
        EnsureId(a);
        EnsureId(b);
        var key = PairKey(a.Id, b.Id);
        if (!ignore)
        {
            _ignored.Remove(key);
            return;
        }
        if (_ignored.Add(key))
        {
            Partners(a.Id).Add(b.Id);
            Partners(b.Id).Add(a.Id);
        }
    }

    public bool IsIgnored(Rigidbody a, Rigidbody b) => a.Id != 0 && b.Id != 0 && _ignored.Contains(PairKey(a.Id, b.Id));

    private List<int> Partners(int id)
    {
        if (!_ignoredBy.TryGetValue(id, out var list))
        {
            list = [];
            _ignoredBy[id] = list;
        }
        return list;
    }

    /// <summary>The body is gone for good: its ignored pairs go with it.</summary>
    public void Forget(Rigidbody rb) => ForgetPairs(rb.Id);

    private void EnsureId(Rigidbody rb)
    {
        if (rb.Id == 0)
        {
            rb.Id = _nextId++;
        }
    }

    private void ForgetPairs(int id)
    {
        if (id == 0 || !_ignoredBy.Remove(id, out var partners))
        {
            return;
        }
        foreach (var other in partners)
        {
            _ignored.Remove(PairKey(id, other));
            if (_ignoredBy.TryGetValue(other, out var back))
            {
                back.Remove(id);
            }
        }
    }

    /// <summary>Jitter asks for each pair of overlapping boxes: ignored pairs are never tested.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_ignored.Count == 0)
        {
            return true;
        }
        return proxyA is not RigidBodyShape { RigidBody.Tag: DebrisBody a }
            || proxyB is not RigidBodyShape { RigidBody.Tag: DebrisBody b }
            || a.Id == 0 || b.Id == 0
            || !_ignored.Contains(PairKey(a.Id, b.Id));
    }

    // ---- stepping -----------------------------------------------------------------------------

    /// <summary>Builds pending bodies and moves fixed boxes (and bodies moved by code) to their transforms.</summary>
    public void Flush()
    {
        BuildPending();
        foreach (var box in _fixed)
        {
            box.Body?.FollowIfMoved(box.Transform);
        }
        foreach (var rb in _bodies)
        {
            rb.Body?.FollowIfMoved(rb.Transform);
        }
    }

    /// <summary>Makes <paramref name="rb"/>'s body if it has none yet and puts it where its object is now (before a force on it).</summary>
    public DebrisBody? Ready(Rigidbody rb)
    {
        BuildPending();
        rb.Body?.FollowIfMoved(rb.Transform);
        return rb.Body;
    }

    private void BuildPending()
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
