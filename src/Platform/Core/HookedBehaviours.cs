namespace JellyReach.Platform.Core;

/// <summary>
/// The behaviours of an engine that override a frame hook, one list per hook, each in registration order.
/// Most behaviours (bodies, colliders, joints) have none: the frame loops walk these short lists instead
/// of reading every behaviour three times a tick.
/// </summary>
internal sealed class HookedBehaviours
{
    /// <summary>Those that override Update, in registration order.</summary>
    public List<Behaviour> Update { get; } = [];

    /// <summary>Those that override FixedUpdate, in registration order.</summary>
    public List<Behaviour> FixedUpdate { get; } = [];

    /// <summary>Those that override LateUpdate, in registration order.</summary>
    public List<Behaviour> LateUpdate { get; } = [];

    public void Add(Behaviour b)
    {
        if ((b.Hooks & HookSet.Update) != 0)
        {
            Update.Add(b);
        }
        if ((b.Hooks & HookSet.FixedUpdate) != 0)
        {
            FixedUpdate.Add(b);
        }
        if ((b.Hooks & HookSet.LateUpdate) != 0)
        {
            LateUpdate.Add(b);
        }
    }

    /// <summary>Drops the destroyed ones from every list.</summary>
    public void RemoveDestroyed()
    {
        Update.RemoveAll(static b => b.IsDestroyed);
        FixedUpdate.RemoveAll(static b => b.IsDestroyed);
        LateUpdate.RemoveAll(static b => b.IsDestroyed);
    }
}
