/*
 * Keeps a list of pending calls, each with an owner, a method found by reflection and a due time
 * on the engine's game clock. Add appends an entry, and the cancel methods only mark entries. Run
 * calls what is due, sets the next time of repeating entries and then removes the marked ones.
 * Marking instead of removing lets an invoked method cancel or add invokes while Run is still
 * working.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace JellyReach.Platform.Core;

/// <summary>Named invokes: call a method of a behaviour by name once after a delay, or repeatedly.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    /// <summary>
    /// Failed lookups are cached as null too, so a wrong name is searched for once per type but
    /// logged on each Add.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    public void Add(Behaviour owner, string name, float delay, float repeat)
    {
        var method = Methods.GetOrAdd((owner.GetType(), name), static k =>
            k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no method '{name}' without arguments.");
            return;
        }
        // A negative delay counts as zero. Adding the same name twice gives two independent
        // entries, and Cancel by name marks both.
        _entries.Add(new Entry { Owner = owner, Name = name, Method = method, Due = engine.Clock.GameTime + Math.Max(0, delay), Repeat = repeat });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    public void CancelAllOn(GameObject obj)
    {
        foreach (var e in _entries)
        {
            // IsAttached is tested first, so GameObject is read only from an owner that is
            // attached.
            if (e.Owner.IsAttached && e.Owner.GameObject == obj)
            {
                e.Cancelled = true;
            }
        }
    }

    public void Run()
    {
        var now = engine.Clock.GameTime;
        _due.Clear();
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Due <= now)
            {
                // The due entries are copied to a second list because an invoked method may call
                // Add, which would break a loop over _entries. An entry added that way waits for
                // the next Run, even with no delay.
                _due.Add(e);
            }
        }
        // Earliest first, so one repeating invoke that fell behind catches up in order with the others.
        _due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var e in _due)
        {
            // Checked again here because a call earlier in this loop may have cancelled the entry
            // or destroyed its owner.
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (e.Repeat > 0)
            {
                // The entry is updated before the call, so a Cancel made inside the method holds.
                // With Due 1.0 and Repeat 0.5, a run at 1.2 sets 1.5; a run at 3.0 finds 1.5
                // already past and sets 3.5, dropping the missed calls.
                e.Due += e.Repeat;
                if (e.Due <= now)
                {
                    e.Due = now + e.Repeat;
                }
            }
            else
            {
                e.Cancelled = true;
            }
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                engine.ReportException(ex.InnerException ?? ex, e.Owner, $"invoke {e.Name}");
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
        _due.Clear();
    }

    public void Clear() => _entries.Clear();
}
