/*
 * Drives iterator routines by calling MoveNext and using the yielded value to decide when to call
 * it again. Start runs a routine up to its first yield; Schedule then puts it on the list of the
 * phase it waits for, and RunFrame, RunEndOfFrame and RunAfterFixedStep each work through one
 * list. A routine may change lists at each yield. Stopping only sets IsDone, and RunList drops a
 * flagged routine when it next meets it. The phases share one scratch list, so a phase must not be
 * run from within a routine.
 */
using System.Collections;
using System.Reflection;

namespace JellyReach.Platform.Core;

/// <summary>Runs every behaviour's resumable routines. Resuming allocates nothing: waiting lists are kept and compacted in place.</summary>
internal sealed class RoutineScheduler(Engine engine)
{
    /// <summary>
    /// Holds waits for a frame, a time, a condition or another routine, which RunList tests with
    /// Ready. On the other two lists, being queued is enough to be resumed.
    /// </summary>
    private readonly List<Coroutine> _frame = [];
    private readonly List<Coroutine> _endOfFrame = [];
    private readonly List<Coroutine> _fixed = [];
    private readonly List<Coroutine> _scratch = [];

    /// <summary>
    /// Includes stopped routines that RunList has not yet dropped.
    /// </summary>
    public int Count => _frame.Count + _endOfFrame.Count + _fixed.Count;

    /// <summary>
    /// The code up to the first yield runs before this returns, so a routine that never yields
    /// joins no list. A refused start returns a finished Coroutine rather than null, so another
    /// routine that waits for it can go on.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, routine, name);
        if (!owner.IsAttached || owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {name ?? routine.GetType().Name} not started: '{(owner.IsAttached ? owner.GameObject.Name : "?")}' is not active.");
            co.IsDone = true;
            return co;
        }
        Step(co);
        return co;
    }

    /// <summary>
    /// Invoking an iterator method only creates its enumerator; the body begins in Start. The
    /// method name becomes the routine's name, which StopByName compares.
    /// </summary>
    public Coroutine StartByName(Behaviour owner, string methodName, object?[]? args)
    {
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            throw new MissingMethodException($"{owner.GetType().Name} has no routine '{methodName}'.");
        }
        var routine = (IEnumerator)method.Invoke(owner, args ?? [])!;
        return Start(owner, routine, methodName);
    }

    public void Stop(Coroutine co) => co.IsDone = true;

    public void StopByName(Behaviour owner, string name)
    {
        StopWhere(_frame, owner, name);
        StopWhere(_endOfFrame, owner, name);
        StopWhere(_fixed, owner, name);
    }

    public void StopAll(Behaviour owner)
    {
        StopWhere(_frame, owner, null);
        StopWhere(_endOfFrame, owner, null);
        StopWhere(_fixed, owner, null);
    }

    /// <summary>Stops the routines of every behaviour on <paramref name="obj"/> (hidden or destroyed).</summary>
    public void StopAllOn(GameObject obj)
    {
        StopOn(_frame, obj);
        StopOn(_endOfFrame, obj);
        StopOn(_fixed, obj);
    }

    private static void StopOn(List<Coroutine> list, GameObject obj)
    {
        foreach (var co in list)
        {
            // IsAttached is tested before the owner's GameObject is read, as in Start.
            if (co.Owner.IsAttached && co.Owner.GameObject == obj)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>
    /// A null name matches whatever the routine is called, which is how StopAll uses it.
    /// </summary>
    private static void StopWhere(List<Coroutine> list, Behaviour owner, string? name)
    {
        foreach (var co in list)
        {
            if (co.Owner == owner && (name is null || co.Name == name))
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds, for a condition or for another routine.</summary>
    public void RunFrame() => RunList(_frame, WaitKind.NextFrame);

    public void RunEndOfFrame() => RunList(_endOfFrame, WaitKind.EndOfFrame);

    public void RunAfterFixedStep() => RunList(_fixed, WaitKind.FixedStep);

    private void RunList(List<Coroutine> list, WaitKind phase)
    {
        // Routines resumed here may be re-queued onto the same list; work from a snapshot of the current ones.
        _scratch.Clear();
        _scratch.AddRange(list);
        // Emptied before any routine runs: those still waiting are put back in their order, and
        // resumed ones are queued again by Schedule, perhaps on another list.
        list.Clear();
        foreach (var co in _scratch)
        {
            if (co.IsDone)
            {
                continue;
            }
            if (phase == WaitKind.NextFrame && !Ready(co))
            {
                list.Add(co);
                continue;
            }
            Step(co);
        }
        _scratch.Clear();
    }

    /// <summary>
    /// Asked in list order. If A waits for B and B finishes earlier in the same pass, A goes on in
    /// that pass; if B comes later, A goes on in the next. IsDone is also set when B is stopped or
    /// throws, so A isn't left waiting.
    /// </summary>
    private bool Ready(Coroutine co) => co.Wait switch
    {
        WaitKind.NextFrame => engine.Clock.FrameCount >= co.WakeFrame,
        WaitKind.Seconds => engine.Clock.GameTime >= co.WakeTime,
        WaitKind.RealSeconds => engine.Clock.UnscaledTime >= co.WakeTime,
        WaitKind.Routine => co.WaitingFor!.IsDone,
        WaitKind.Until => co.Until!(),
        _ => true,
    };

    private void Step(Coroutine co)
    {
        bool more;
        try
        {
            more = co.Routine.MoveNext();
        }
        catch (Exception e)
        {
            // A failure ends this routine only; it is reported instead of rethrown so that RunList
            // can go on to the next one.
            co.IsDone = true;
            engine.ReportException(e, co.Owner, $"routine {co.Name ?? co.Routine.GetType().Name}");
            return;
        }
        // Stop may have been called on this routine during its own MoveNext; testing the flag
        // keeps it from being queued again.
        if (!more || co.IsDone)
        {
            co.IsDone = true;
            return;
        }
        Schedule(co, co.Routine.Current);
    }

    /// <summary>
    /// Sets the fields that Ready reads for the chosen kind of wait; the others may still hold
    /// values from earlier waits.
    /// </summary>
    private void Schedule(Coroutine co, object? yielded)
    {
        switch (yielded)
        {
            case null:
                co.Wait = WaitKind.NextFrame;
                // A yield in frame 10 gives 11, so a routine started before RunFrame in frame 10
                // isn't resumed in that same frame.
                co.WakeFrame = engine.Clock.FrameCount + 1;
                _frame.Add(co);
                break;
            case WaitForSeconds w:
                co.Wait = WaitKind.Seconds;
                // Counted from the yield: at GameTime 2, a wait of 0.5 ends at the first RunFrame
                // where GameTime is 2.5 or more.
                co.WakeTime = engine.Clock.GameTime + w.Seconds;
                _frame.Add(co);
                break;
            case WaitForSecondsRealtime w:
                co.Wait = WaitKind.RealSeconds;
                co.WakeTime = engine.Clock.UnscaledTime + w.Seconds;
                _frame.Add(co);
                break;
            case WaitForEndOfFrame:
                co.Wait = WaitKind.EndOfFrame;
                _endOfFrame.Add(co);
                break;
            case WaitForFixedUpdate:
                co.Wait = WaitKind.FixedStep;
                _fixed.Add(co);
                break;
            case Coroutine other:
                co.Wait = WaitKind.Routine;
                co.WaitingFor = other;
                _frame.Add(co);
                break;
            case WaitUntil u:
                co.Wait = WaitKind.Until;
                // Only stored here; Ready calls it once in each RunFrame until it returns true.
                co.Until = u.Condition;
                _frame.Add(co);
                break;
            default:
                // Any other value waits one frame, as a plain yield does.
                co.Wait = WaitKind.NextFrame;
                co.WakeFrame = engine.Clock.FrameCount + 1;
                _frame.Add(co);
                break;
        }
    }

    /// <summary>
    /// Forgets the queued routines without resuming them or setting IsDone.
    /// </summary>
    public void Clear()
    {
        _frame.Clear();
        _endOfFrame.Clear();
        _fixed.Clear();
    }
}
