using System.Runtime.ExceptionServices;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Tweening;

/// <summary>
/// Plays one engine's tweens, delayed calls and sequences. Ticked once a frame after Update and the
/// routines, before LateUpdate. Running tweens allocate nothing: tween objects are pooled and the list
/// of running ones is compacted in place. Main thread only.
/// </summary>
/// <remarks>
/// Every tween has exactly one owner, and only that owner sends it back to the pool: a tween on its own
/// holds a slot of the running list, and a step of a sequence holds no slot (it leaves the list when it
/// joins) and goes back with its sequence. So a tween is recycled once, however it ended.
/// </remarks>
public sealed partial class TweenRunner : IFrameSystem, IDisposable
{
    /// <summary>Times shorter than this (seconds) count as zero, so float sums of frame times land on their targets.</summary>
    internal const float Epsilon = 1e-5f;

    private readonly Engine _engine;
    // Tweens on their own, in start order; a null is the slot of a tween that joined a sequence.
    private readonly List<Tweener?> _active = new(PooledTweens);
    private readonly Stack<Tweener> _pool = new();
    // Step lists go back to a pool of their own: a sequence made on a pooled tween that never was one takes a kept list.
    private readonly Stack<List<Tweener>> _stepLists = new();
    // Live tweens (sequence steps included) per owner, so a destroyed object without tweens costs one lookup.
    private readonly Dictionary<GameObject, int> _owned = new(PooledTweens);
    private bool _ticking;
    private bool _disposed;
    private ExceptionDispatchInfo? _deferred;

    // Room made up front for a crowd of thirty blinking at once (a blink is a sequence, two tweens and a pause), so
    // play does not grow the pools when blinks happen to coincide.
    private const int PooledTweens = 128;
    private const int PooledStepLists = 32;

    private TweenRunner(Engine engine)
    {
        _engine = engine;
        engine.ObjectDestroyed += OnObjectDestroyed;
        for (var i = 0; i < PooledTweens; i++)
        {
            _pool.Push(new Tweener(this));
        }
        for (var i = 0; i < PooledStepLists; i++)
        {
            _stepLists.Push(new List<Tweener>(4));
        }
    }

    /// <summary>The runner of <paramref name="engine"/>, made and registered as a frame system on first use.</summary>
    public static TweenRunner For(Engine engine) => engine.GetService(static e =>
    {
        var runner = new TweenRunner(e);
        e.AddFrameSystem(runner);
        return runner;
    });

    public int Order => 0;

    /// <summary>Running tweens, delayed calls and sequences (steps of a sequence not counted separately).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _active)
            {
                if (t is { Alive: true })
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>True while a tween, delayed call or sequence step bound to <paramref name="owner"/> is running.</summary>
    public bool IsTweening(GameObject owner) => _owned.ContainsKey(owner);

    /// <summary>
    /// Cancels every tween and delayed call bound to <paramref name="owner"/>, and every sequence bound to it
    /// or holding a step bound to it. Completion callbacks do not run.
    /// </summary>
    public void Cancel(GameObject owner)
    {
        if (!_owned.ContainsKey(owner))
        {
            return;
        }
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i] is { Alive: true } t && Involves(t, owner))
            {
                Kill(t);
            }
        }
        PurgeIfIdle();
    }

    /// <summary>Cancels every running tween, delayed call and sequence. Completion callbacks do not run.</summary>
    public void CancelAll()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i] is { Alive: true } t)
            {
                Kill(t);
            }
        }
        PurgeIfIdle();
    }

    /// <summary>A fresh tween, running from the next tick; null when its owner is already destroyed.</summary>
    internal Tweener? Create(TweenKind kind, GameObject? owner, Transform? target, float seconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (owner is { IsDestroyed: true } || target is { IsDestroyed: true })
        {
            return null;
        }
        var t = _pool.Count > 0 ? _pool.Pop() : new Tweener(this);
        t.Alive = true;
        t.Kind = kind;
        t.Owner = owner;
        t.Target = target;
        t.Duration = Sanitize(seconds);
        t.CreatedFrame = _engine.Clock.FrameCount;
        if (owner is not null)
        {
            _owned[owner] = _owned.TryGetValue(owner, out var n) ? n + 1 : 1;
        }
        t.Slot = _active.Count;
        _active.Add(t);
        return t;
    }

    internal static float Sanitize(float seconds) => seconds >= Epsilon ? seconds : 0f;

    private List<Tweener> TakeStepList() => _stepLists.Count > 0 ? _stepLists.Pop() : [];

    /// <summary>Makes <paramref name="step"/> the next step of <paramref name="sequence"/>; the runner stops playing it on its own.</summary>
    internal static void AddStep(Tweener sequence, Tweener step)
    {
        if (step == sequence)
        {
            throw new InvalidOperationException("A sequence cannot be a step of itself.");
        }
        if (step.Parent is not null)
        {
            throw new InvalidOperationException("This tween is already a step of a sequence.");
        }
        if (step.Runner != sequence.Runner)
        {
            throw new InvalidOperationException("A step must be a tween of the sequence's own engine.");
        }
        if (step.Ticked)
        {
            throw new InvalidOperationException("Only a tween that has not started playing can be added to a sequence.");
        }
        for (var p = sequence.Parent; p is not null; p = p.Parent)
        {
            if (p == step)
            {
                throw new InvalidOperationException("A sequence cannot be a step of a sequence inside it.");
            }
        }
        // The sequence becomes the step's only owner: it leaves the running list now, not when the list is next compacted.
        var runner = sequence.Runner;
        runner._active[step.Slot] = null;
        step.Slot = -1;
        step.Parent = sequence;
        (sequence.Steps ??= runner.TakeStepList()).Add(step);
    }

    /// <summary>Stops a tween without its completion callback; a sequence takes its remaining steps with it.</summary>
    internal void Kill(Tweener t)
    {
        if (!t.Alive)
        {
            return;
        }
        t.Alive = false;
        Release(t);
        if (t.Steps is { } steps)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                Kill(steps[i]);
            }
        }
    }

    /// <summary>Ends a tween that played to its end and runs its completion callback.</summary>
    private void Finish(Tweener t)
    {
        t.Alive = false;
        Release(t);
        if (t.OnComplete is { } done)
        {
            try
            {
                done();
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
    }

    private void Release(Tweener t)
    {
        if (t.Owner is { } owner && _owned.TryGetValue(owner, out var n))
        {
            if (n <= 1)
            {
                _owned.Remove(owner);
            }
            else
            {
                _owned[owner] = n - 1;
            }
        }
    }

    private static bool Involves(Tweener t, GameObject owner)
    {
        if (t.Owner == owner)
        {
            return true;
        }
        if (t.Steps is { } steps)
        {
            for (var i = t.StepIndex; i < steps.Count; i++)
            {
                if (steps[i].Alive && Involves(steps[i], owner))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Sends a tween its owner has let go of back to the pool, with its steps (which no one else holds).</summary>
    private void Recycle(Tweener t)
    {
        // Ended tweens are already released; this keeps the owner counts true for one that was not.
        Kill(t);
        if (t.Steps is { } steps)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                Recycle(steps[i]);
            }
            steps.Clear();
            _stepLists.Push(steps);
            t.Steps = null;
        }
        t.Reset();
        _pool.Push(t);
    }

    private void PurgeIfIdle()
    {
        if (!_ticking)
        {
            Compact();
        }
    }

    /// <summary>Drops ended tweens (to the pool) and the slots of tweens taken into sequences, keeping the order of the rest.</summary>
    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            w = KeepOrRecycle(i, w);
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>Moves the tween of slot <paramref name="i"/> down to slot <paramref name="w"/> while it runs, or to the pool once
    /// it has ended. Returns the next free slot.</summary>
    private int KeepOrRecycle(int i, int w)
    {
        var t = _active[i];
        if (t is null)
        {
            return w;
        }
        if (!t.Alive)
        {
            _active[i] = null;
            t.Slot = -1;
            Recycle(t);
            return w;
        }
        _active[i] = null;
        _active[w] = t;
        t.Slot = w;
        return w + 1;
    }

    private void OnObjectDestroyed(GameObject go)
    {
        Cancel(go);
        // A destroyed object can own nothing new (Create refuses it), so nothing is kept for it from here on.
        _owned.Remove(go);
    }

    /// <summary>Reports an exception from game code run by a tween; rethrown after the tick when the engine asks for that.</summary>
    private void Report(Exception e)
    {
        try
        {
            _engine.ReportException(e, null, "tween callback");
        }
        catch (EngineHookException rethrow)
        {
            _deferred ??= ExceptionDispatchInfo.Capture(rethrow);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _engine.ObjectDestroyed -= OnObjectDestroyed;
        _active.Clear();
        _pool.Clear();
        _stepLists.Clear();
        _owned.Clear();
    }
}
