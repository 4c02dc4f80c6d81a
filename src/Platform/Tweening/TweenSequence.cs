namespace JellyReach.Platform.Tweening;

/// <summary>
/// Steps played one after another: each starts when the one before ends, in the same frame, with the
/// time that step left over, so a chain of short steps lasts exactly the sum of its steps. Steps are
/// tweens made by the <see cref="Tween"/> factories (taken in before they start playing), delays and
/// calls. Steps play on the sequence's clock (scaled unless <see cref="SetUnscaledTime"/>). Cancelling
/// the sequence, or the objects of it or of any of its remaining steps, stops it whole.
/// </summary>
public readonly struct TweenSequence
{
    private readonly TweenHandle _handle;

    internal TweenSequence(Tweener? sequence) => _handle = new TweenHandle(sequence);

    /// <summary>The sequence as a handle (completion, delay, cancel).</summary>
    public TweenHandle Handle => _handle;

    public bool IsAlive => _handle.IsAlive;

    /// <summary>Adds a tween as the next step; it waits for the steps before it. A dead sequence cancels it instead.</summary>
    public TweenSequence Append(TweenHandle step)
    {
        if (step.Live is not { } s)
        {
            return this;
        }
        if (_handle.Live is { } seq)
        {
            TweenRunner.AddStep(seq, s);
        }
        else
        {
            s.Runner.Kill(s);
        }
        return this;
    }

    /// <summary>Adds another sequence as one step.</summary>
    public TweenSequence Append(TweenSequence step) => Append(step.Handle);

    /// <summary>Adds a pause of <paramref name="seconds"/>.</summary>
    public TweenSequence AppendDelay(float seconds)
    {
        if (_handle.Live is { } seq)
        {
            AddCall(seq, seconds, null);
        }
        return this;
    }

    /// <summary>Adds a call, made when the steps before it have ended.</summary>
    public TweenSequence AppendCall(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_handle.Live is { } seq)
        {
            AddCall(seq, 0f, action);
        }
        return this;
    }

    /// <summary>Runs after the last step.</summary>
    public TweenSequence OnComplete(Action action)
    {
        _handle.OnComplete(action);
        return this;
    }

    /// <summary>Seconds to wait before the first step. Before the first frame only.</summary>
    public TweenSequence SetDelay(float seconds)
    {
        _handle.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays every step on unscaled time, ignoring <c>Time.TimeScale</c>.</summary>
    public TweenSequence SetUnscaledTime(bool unscaled = true)
    {
        _handle.SetUnscaledTime(unscaled);
        return this;
    }

    /// <summary>Stops the sequence and its remaining steps, without completion callbacks.</summary>
    public void Cancel() => _handle.Cancel();

    private static void AddCall(Tweener seq, float seconds, Action? action)
    {
        var step = seq.Runner.Create(TweenKind.Call, null, null, seconds)!;
        step.OnComplete = action;
        TweenRunner.AddStep(seq, step);
    }
}
