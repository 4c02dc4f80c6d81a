namespace JellyReach.Platform.Tweening;

/// <summary>
/// A running tween or delayed call, returned by the <see cref="Tween"/> factories for fluent set-up:
/// <c>Tween.Scale(go, 1.1f, 0.05f).SetEase(Ease.InOutQuad).SetLoopPingPong(22)</c>. Once the tween has
/// finished or was cancelled the handle goes dead and every call on it does nothing, even after its
/// pooled tween object has been reused. The default handle is dead.
/// </summary>
public readonly struct TweenHandle
{
    /// <summary>The loop count of a ping-pong that never ends.</summary>
    public const int Endless = -1;

    private readonly Tweener? _tween;
    private readonly int _id;

    internal TweenHandle(Tweener? tween)
    {
        _tween = tween;
        _id = tween?.Id ?? 0;
    }

    /// <summary>The tween if it is still running (waiting for its delay counts as running).</summary>
    internal Tweener? Live => _tween is { Alive: true } t && t.Id == _id ? t : null;

    /// <summary>True until the tween finishes or is cancelled.</summary>
    public bool IsAlive => Live is not null;

    /// <summary>The easing curve (linear unless set). No effect on delayed calls and sequences.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
        }
        return this;
    }

    /// <summary>Seconds to wait before starting; the start values are read when the delay is over. Before the first frame only.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t)
        {
            RequireNotStarted(t, nameof(SetDelay));
            t.Delay = TweenRunner.Sanitize(seconds);
        }
        return this;
    }

    /// <summary>
    /// Plays on unscaled time (<c>Clock.UnscaledDeltaTime</c>), ignoring <c>Time.TimeScale</c>, so it runs
    /// while the game is paused. Steps of a sequence follow their sequence's clock instead.
    /// </summary>
    public TweenHandle SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } t)
        {
            t.Unscaled = unscaled;
        }
        return this;
    }

    /// <summary>
    /// Ping-pong loop: one cycle plays from the start value to the end value and back again (two legs of the
    /// tween's duration each), so the tween ends where it began. <paramref name="cycles"/> such cycles are
    /// played and completion runs after the last; <see cref="Endless"/> (the default) loops until cancelled
    /// and never completes. The delay is waited once, before the first cycle. Before the first frame only.
    /// </summary>
    public TweenHandle SetLoopPingPong(int cycles = Endless)
    {
        if (Live is { } t)
        {
            RequireNotStarted(t, nameof(SetLoopPingPong));
            if (t.Kind is TweenKind.Sequence or TweenKind.Call)
            {
                throw new InvalidOperationException("Only value, transform and colour tweens loop; sequences and delayed calls do not.");
            }
            if (cycles == 0 || cycles < Endless)
            {
                throw new ArgumentOutOfRangeException(nameof(cycles), cycles, "A ping-pong loop plays at least one cycle, or Endless (-1).");
            }
            t.LegsLeft = cycles == Endless ? Endless : checked(cycles * 2);
        }
        return this;
    }

    /// <summary>Runs when the tween has played to its end (after its last update). Not run when it is cancelled or its target is destroyed.</summary>
    public TweenHandle OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Live is { } t)
        {
            t.OnComplete = action;
        }
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback. A step of a sequence is skipped.</summary>
    public void Cancel()
    {
        if (Live is { } t)
        {
            t.Runner.Kill(t);
        }
    }

    private static void RequireNotStarted(Tweener t, string what)
    {
        if (t.Ticked)
        {
            throw new InvalidOperationException($"{what} must be called before the tween starts playing.");
        }
    }
}
