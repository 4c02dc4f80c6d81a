using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Tweening;

/// <summary>
/// Tweens, delayed calls and sequences on the current engine. Each factory starts a tween that plays from
/// the next tween tick (after Update and the routines; a tween started during Update begins with the
/// next frame), linear and on scaled game time unless set otherwise on the returned handle. Start values
/// of transform and colour tweens are read when the tween starts (after its delay). A tween bound to an
/// owner object is cancelled by <see cref="Cancel(GameObject)"/> and when the owner is destroyed; a
/// transform tween is bound to the object it moves and stops silently if that object is destroyed.
/// Durations are seconds; angles are degrees. Main thread only.
/// </summary>
public static partial class Tween
{
    private static TweenRunner Runner => TweenRunner.For(Engine.RequireCurrent());

    /// <summary>Running tweens, delayed calls and sequences of the current engine.</summary>
    public static int Count => Runner.Count;

    /// <summary>Cancels every tween, delayed call and sequence bound to <paramref name="owner"/> (no completion callbacks).</summary>
    public static void Cancel(GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Runner.Cancel(owner);
    }

    /// <summary>Cancels every running tween, delayed call and sequence (no completion callbacks).</summary>
    public static void CancelAll() => Runner.CancelAll();

    /// <summary>True while something bound to <paramref name="owner"/> is running.</summary>
    public static bool IsTweening(GameObject owner) => Runner.IsTweening(owner);

    // ---- values ------------------------------------------------------------------------------

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onUpdate"/> with each frame's value.</summary>
    public static TweenHandle Value(GameObject? owner, float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Runner.Create(TweenKind.Float, owner, null, seconds);
        if (t is not null)
        {
            t.From.X = from;
            t.To.X = to;
            t.OnFloat = onUpdate;
        }
        return new TweenHandle(t);
    }

    public static TweenHandle Value(GameObject? owner, Vector2 from, Vector2 to, float seconds, Action<Vector2> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Runner.Create(TweenKind.Vector2, owner, null, seconds);
        if (t is not null)
        {
            t.From = new Vector4(from, 0f, 0f);
            t.To = new Vector4(to, 0f, 0f);
            t.OnVector2 = onUpdate;
        }
        return new TweenHandle(t);
    }

    public static TweenHandle Value(GameObject? owner, Vector3 from, Vector3 to, float seconds, Action<Vector3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Runner.Create(TweenKind.Vector3, owner, null, seconds);
        if (t is not null)
        {
            t.From = TweenRunner.AsVector4(from);
            t.To = TweenRunner.AsVector4(to);
            t.OnVector3 = onUpdate;
        }
        return new TweenHandle(t);
    }

    public static TweenHandle Value(GameObject? owner, Core.Color from, Core.Color to, float seconds, Action<Core.Color> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Runner.Create(TweenKind.Color, owner, null, seconds);
        if (t is not null)
        {
            t.From = new Vector4(from.R, from.G, from.B, from.A);
            t.To = new Vector4(to.R, to.G, to.B, to.A);
            t.OnColor = onUpdate;
        }
        return new TweenHandle(t);
    }

    // ---- colours -----------------------------------------------------------------------------

    /// <summary>
    /// Tweens a colour read through <paramref name="getter"/> (once, at the start) to <paramref name="to"/>,
    /// writing it through <paramref name="setter"/> each frame: a renderer's or material's colour.
    /// </summary>
    public static TweenHandle Color(GameObject? owner, Func<Core.Color> getter, Action<Core.Color> setter, Core.Color to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Runner.Create(TweenKind.ColorAccessor, owner, null, seconds);
        if (t is not null)
        {
            t.GetColor = getter;
            t.OnColor = setter;
            t.To = new Vector4(to.R, to.G, to.B, to.A);
        }
        return new TweenHandle(t);
    }

    /// <summary>Tweens a text element's colour, read and written as with <see cref="Color"/>.</summary>
    public static TweenHandle TextColor(GameObject? owner, Func<Core.Color> getter, Action<Core.Color> setter, Core.Color to, float seconds) =>
        Color(owner, getter, setter, to, seconds);

    // ---- calls and sequences -------------------------------------------------------------------

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> (its completion); bound to <paramref name="owner"/> when given.</summary>
    public static TweenHandle DelayedCall(GameObject? owner, float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = Runner.Create(TweenKind.Call, owner, null, seconds);
        if (t is not null)
        {
            t.OnComplete = action;
        }
        return new TweenHandle(t);
    }

    public static TweenHandle DelayedCall(float seconds, Action action) => DelayedCall(null, seconds, action);

    /// <summary>An empty sequence, bound to <paramref name="owner"/> when given; fill it with <see cref="TweenSequence.Append(TweenHandle)"/>.</summary>
    public static TweenSequence Sequence(GameObject? owner = null) => new(Runner.Create(TweenKind.Sequence, owner, null, 0f));
}
