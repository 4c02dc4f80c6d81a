/*
 * Carries behaviours and objects from registration through Awake, OnEnable and OnDisable to
 * destruction, and answers scene searches. Flags on each behaviour (Awoken, EnableDelivered,
 * StartQueued) record what was already delivered, so activation, enabling and cloning can all lead
 * into AwakeAndEnable without repeating a hook. Destroy only queues; ProcessDestroys later drains
 * the queue, runs OnDisable and OnDestroy, and then sweeps dead objects from the scene list. Loops
 * that run lifecycle hooks walk array copies, because a hook may add or remove components and
 * children.
 */
using JellyReach.Platform.Physics2D;

namespace JellyReach.Platform.Core;

public sealed partial class Engine
{
    private readonly List<object> _destroyQueue = [];
    /// <summary>
    /// Due is a moment of game time (Clock.GameTime), not a remaining delay.
    /// </summary>
    private readonly List<(object Target, double Due)> _delayedDestroys = [];
    /// <summary>
    /// Set when an object dies; until ProcessDestroys sweeps, _objects still holds dead entries, so
    /// the finders test IsDestroyed themselves.
    /// </summary>
    private bool _objectsDirty;

    internal void RegisterObject(GameObject go) => _objects.Add(go);

    internal void RegisterBehaviour(Behaviour b)
    {
        b.Hooks = HookScanner.For(b.GetType());
        _behaviours.Add(b);
    }

    /// <summary>Awake (once) and OnEnable for a behaviour now in an active hierarchy; Start is queued.</summary>
    internal void AwakeAndEnable(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set before the hook runs, so an Awake that reactivates its own object cannot be
            // entered twice, and an Awake that throws is not tried again. Enabled is not
            // consulted: a disabled behaviour on an active object still gets Awake.
            b.Awoken = true;
            RunHook(b, static b => b.CallAwake(), "Awake");
        }
        DeliverEnable(b);
    }

    private void DeliverEnable(Behaviour b)
    {
        // Checked after Awake, which may itself have disabled the behaviour or deactivated its
        // object.
        if (!b.Enabled || b.EnableDelivered || b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        b.EnableDelivered = true;
        RunHook(b, static b => b.CallOnEnable(), "OnEnable");
        // Start is queued once per behaviour: one switched off and on again before its Start is
        // still pending only once.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    private void DeliverDisable(Behaviour b)
    {
        // OnDisable answers a delivered OnEnable; a behaviour that was never enabled gets none,
        // and a second call does nothing.
        if (!b.EnableDelivered)
        {
            return;
        }
        b.EnableDelivered = false;
        RunHook(b, static b => b.CallOnDisable(), "OnDisable");
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // On an inactive object the change needs no hook now: when the object becomes active,
        // PropagateActive reaches AwakeAndEnable, which reads Enabled then.
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (b.Enabled)
        {
            if (!b.Awoken)
            {
                AwakeAndEnable(b);
            }
            else
            {
                DeliverEnable(b);
            }
        }
        else
        {
            DeliverDisable(b);
        }
    }

    /// <summary>The active state in the hierarchy of <paramref name="go"/> changed: enable or disable its subtree.</summary>
    internal void PropagateActive(GameObject go, bool nowActive)
    {
        var comps = go.Components.ToArray();
        if (nowActive)
        {
            foreach (var c in comps)
            {
                if (c is Behaviour b && !b.IsDestroyed)
                {
                    AwakeAndEnable(b);
                }
            }
        }
        else
        {
            foreach (var c in comps)
            {
                if (c is Behaviour b)
                {
                    DeliverDisable(b);
                }
            }
            Routines.StopAllOn(go);
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            // A child switched off by its own flag was inactive before and stays so, and its
            // subtree with it. With A > B > C and B off, toggling A delivers nothing to B or C.
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed)
            {
                PropagateActive(child.GameObject, nowActive);
            }
        }
    }

    // ---- instantiate --------------------------------------------------------------------------

    internal GameObject Instantiate(GameObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        var copy = ObjectCloner.Clone(original, this);
        // Parent, position and rotation are set before ActivateTree, so Awake and OnEnable already
        // see the copy in its place.
        if (parent is not null)
        {
            copy.Transform.SetParentRaw(parent);
        }
        if (position is { } p)
        {
            copy.Transform.Position = p;
        }
        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }
        // A copy that is switched off or lands under an inactive parent gets no hooks here;
        // PropagateActive wakes it when it becomes active.
        if (copy.ActiveInHierarchy)
        {
            ActivateTree(copy);
        }
        return copy;
    }

    /// <summary>Awake and OnEnable, depth first, for a tree that was built without lifecycle calls.</summary>
    internal void ActivateTree(GameObject go)
    {
        // Tested again for each object, since a hook that ran earlier in the walk may have
        // deactivated or destroyed this one.
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed)
            {
                AwakeAndEnable(b);
            }
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            ActivateTree(child.GameObject);
        }
    }

    // ---- destroy ------------------------------------------------------------------------------

    internal void Destroy(object? target, float delay)
    {
        if (target is null)
        {
            return;
        }
        if (target is GameObject { IsTemplate: true } || target is Component { IsAttached: true, GameObject.IsTemplate: true })
        {
            throw new InvalidOperationException("Templates are not destroyed; destroy their instances.");
        }
        if (target is Transform)
        {
            throw new InvalidOperationException("A transform is destroyed with its object.");
        }
        // A delay of 2 asked for at game time 10 falls due at 12 and is carried out by the first
        // ProcessDestroys at or after that. Zero or a negative delay goes straight to the queue.
        if (delay > 0)
        {
            _delayedDestroys.Add((target, Clock.GameTime + delay));
            return;
        }
        // DestroyRequested keeps an object from being queued twice. A component has no such flag
        // and may be queued again; DestroyComponent then drops the repeat by its IsDestroyed
        // check.
        if (target is GameObject { DestroyRequested: false } go)
        {
            go.DestroyRequested = true;
            _destroyQueue.Add(go);
        }
        else if (target is Component)
        {
            _destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys at once, outside the frame order; for tools and tests that tear a scene down.</summary>
    public void DestroyImmediate(GameObject go) => DestroyObject(go);

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Clock.GameTime;
            // Backwards, so RemoveAt does not shift entries still to be visited. Destroy with
            // delay 0 only queues, so no hook runs inside this loop; entries A, B, C due together
            // are queued as C, B, A.
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due <= now)
                {
                    var t = _delayedDestroys[i].Target;
                    _delayedDestroys.RemoveAt(i);
                    Destroy(t, 0);
                }
            }
        }
        // OnDestroy handlers may destroy more; keep going until the queue is empty.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t is GameObject go)
                {
                    DestroyObject(go);
                }
                else if (t is Component c)
                {
                    DestroyComponent(c);
                }
            }
        }
        if (_objectsDirty)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _objectsDirty = false;
        }
    }

    /// <summary>
    /// Works in two passes: OnDisable for the whole active tree, then OnDestroy, so no OnDisable
    /// finds part of its tree already marked destroyed by this call. Detaching comes last, which
    /// lets hooks in both passes still reach the parent.
    /// </summary>
    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        if (go.ActiveInHierarchy)
        {
            DisableTree(go);
        }
        DestroyTree(go);
        go.Transform.DetachForDestroy();
    }

    /// <summary>
    /// ActiveSelf is enough here, because DestroyObject has checked the root's whole chain and the
    /// walk stops at the first object switched off.
    /// </summary>
    private void DisableTree(GameObject go)
    {
        if (!go.ActiveSelf)
        {
            return;
        }
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                DeliverDisable(b);
            }
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            DisableTree(child.GameObject);
        }
    }

    /// <summary>
    /// Children go before their parent, so a child's OnDestroy runs while the parent is not yet
    /// marked destroyed.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
        foreach (var c in go.Components.ToArray())
        {
            FinishComponent(c);
        }
        // Marked only after the components' OnDestroy hooks; routines and invokes are stopped
        // after them too, which covers those a hook has just started.
        go.IsDestroyed = true;
        Routines.StopAllOn(go);
        Invokes.CancelAllOn(go);
        _objectsDirty = true;
        ObjectDestroyed?.Invoke(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || !c.IsAttached)
        {
            return;
        }
        if (c is Behaviour b)
        {
            DeliverDisable(b);
            StopAllCoroutinesOf(b);
        }
        FinishComponent(c);
        // Taken off the object only here; when a whole object is destroyed, its components stay in
        // its list, marked destroyed.
        c.GameObject.RemoveComponent(c);
    }

    private void StopAllCoroutinesOf(Behaviour b)
    {
        Routines.StopAll(b);
        Invokes.Cancel(b, null);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        // A behaviour that never woke, such as one on an object that was never active, gets no
        // OnDestroy.
        if (c is Behaviour b && b.Awoken)
        {
            RunHook(b, static b => b.CallOnDestroy(), "OnDestroy");
        }
        c.IsDestroyed = true;
        // The |= keeps an earlier true when a component that is no behaviour follows.
        _behavioursDirty |= c is Behaviour;
    }

    // ---- contacts (used by the physics adapter) -----------------------------------------------

    // The hooks' names by value, so a contact names its hook without boxing the enum on every dispatch.
    private static readonly string[] ContactHookNames = Enum.GetNames<ContactHook>();

    internal void DispatchContact(GameObject go, ContactHook hook, Collision2D? collision, Collider2D? other)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        var comps = go.Components;
        // Runs over the live list by index instead of a copy, so a component that a hook adds to
        // this object is reached in the same dispatch.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { Hooks: var h } b && (h & HookSet.Contacts) != 0 && b.IsActiveAndEnabled)
            {
                // The hook's number is the index into the names, so the members of ContactHook
                // must count up from 0 without gaps.
                RunHook((b, hook, collision, other), static s => s.b.CallContact(s.hook, s.collision, s.other), b, ContactHookNames[(int)hook]);
            }
        }
    }

    // ---- finding ------------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Objects are searched in the order they were registered, not by hierarchy, so the oldest
        // match wins.
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }
            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }
            // Goes through the components itself because GetComponent would give only the first
            // match; an object with two matching components adds both.
            foreach (var c in go.Components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }
        }
        return [.. list];
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
        {
            // The name must match exactly, including case, and is not a path; inactive objects are
            // not found.
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name)
            {
                return go;
            }
        }
        return null;
    }
}
