/*
 * Plays tweens forward once per frame: Tick walks the running list, hands each tween its share of
 * frame time and compacts the list behind itself. Advance carries one tween through its delay, the
 * reading of start values, its legs and its completion, and calls itself through AdvanceSequence
 * for the steps of a sequence. Time a tween doesn't use is returned, so that the next step can
 * start within the same frame. Begin must run before Apply, which blends between the stored start
 * and end values. User callbacks run in the middle of this and can end a tween, so Alive is tested
 * again after them.
 */
using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Tweening;

public sealed partial class TweenRunner
{
    /// <summary>Advances every running tween by this frame's time (scaled, or unscaled where asked for).</summary>
    public void Tick()
    {
        var clock = _engine.Clock;
        var dt = clock.DeltaTime;
        var unscaledDt = clock.UnscaledDeltaTime;
        var frame = clock.FrameCount;
        _ticking = true;
        try
        {
            // Callbacks may start tweens (appended, reached by this same loop) or cancel any tween; the
            // list is compacted as it is walked, so nothing is copied or allocated.
            var w = 0;
            for (var i = 0; i < _active.Count; i++)
            {
                // A tween started during this frame's Update waits for the next frame, as invokes do.
                if (_active[i] is { Alive: true } t && t.CreatedFrame != frame)
                {
                    Advance(t, t.Unscaled ? unscaledDt : dt);
                }
                // Runs for skipped and ended entries too, because w is the next slot to write: it
                // must take account of each entry before the tail past it is cut off.
                w = KeepOrRecycle(i, w);
            }
            _active.RemoveRange(w, _active.Count - w);
        }
        finally
        {
            _ticking = false;
        }
        // A failure held back during the walk is thrown only now, when the list is compacted and
        // the ticking flag is down. The field is cleared first, or the next tick would throw the
        // same failure again.
        if (_deferred is { } failure)
        {
            _deferred = null;
            failure.Throw();
        }
    }

    /// <summary>Plays <paramref name="dt"/> seconds of a tween. Returns the time left over once it has ended
    /// (finished or stopped), or a negative number while it is still running.</summary>
    private float Advance(Tweener t, float dt)
    {
        t.Ticked = true;
        if (!t.Began)
        {
            if (t.Delay > 0f)
            {
                t.Delay -= dt;
                if (t.Delay > Epsilon)
                {
                    return -1f;
                }
                // The part of the frame beyond the delay is played at once: a delay of 0.1 with a
                // dt of 0.25 leaves 0.15 to play. A remainder within Epsilon counts as over and
                // gives 0.
                dt = Math.Max(0f, -t.Delay);
                t.Delay = 0f;
            }
            if (!Begin(t))
            {
                Kill(t);
                // Nothing was played, so the whole dt goes back and a surrounding sequence can
                // spend it on its next step.
                return dt;
            }
            // Begin also returns true when the colour getter threw and the tween was killed, so
            // its result alone doesn't show that the tween can go on.
            if (!t.Alive)
            {
                return dt;
            }
        }
        if (t.Kind == TweenKind.Sequence)
        {
            return AdvanceSequence(t, dt);
        }
        // Checked on each advance, not just in Begin, since the object may be destroyed while the
        // tween is playing.
        if (TargetGone(t))
        {
            Kill(t);
            return dt;
        }

        t.Elapsed += dt;
        if (t.LegsLeft < 0 && t.Duration > 0f && t.Elapsed > 2f * t.Duration)
        {
            // An endless loop behind by whole cycles (a long frame) skips them; the direction is unchanged.
            var cycle = 2f * t.Duration;
            // With a duration of 0.5 a cycle is 1 second, so an elapsed 2.3 becomes 0.3 in the
            // same leg.
            t.Elapsed -= MathF.Floor(t.Elapsed / cycle) * cycle;
        }
        // Each pass ends one leg, so a long frame can cross several. Epsilon keeps a rounding
        // error from putting off the end by a frame.
        while (t.Elapsed + Epsilon >= t.Duration)
        {
            if (t.LegsLeft == 1)
            {
                // Lands on the exact end of the leg before completion. Two ping-pong cycles are
                // four legs and the direction flips after each of the first three, so the last one
                // runs backward and ends at 0, the start value.
                Apply(t, t.Backward ? 0f : 1f);
                if (!t.Alive)
                {
                    return 0f;
                }
                // An elapsed 0.55 on a duration of 0.5 leaves 0.05 for the next step of a
                // sequence.
                var left = Math.Max(0f, t.Elapsed - t.Duration);
                Finish(t);
                return left;
            }
            // Without this case the loop would never end, as a zero duration is always reached and
            // an endless count never falls.
            if (t.Duration <= 0f && t.LegsLeft < 0)
            {
                // An endless loop of no length rests at its end value until cancelled.
                t.Elapsed = 0f;
                Apply(t, 1f);
                return t.Alive ? -1f : 0f;
            }
            if (t.LegsLeft > 0)
            {
                t.LegsLeft--;
            }
            t.Elapsed = Math.Max(0f, t.Elapsed - t.Duration);
            t.Backward = !t.Backward;
        }
        // The loop is left only when Elapsed plus Epsilon is below Duration, so this doesn't
        // divide by zero.
        var f = t.Elapsed / t.Duration;
        // The way back mirrors progress before easing, so it retraces the same curve: InQuad a
        // quarter into the backward leg is evaluated at 0.75 and gives 0.5625.
        Apply(t, t.Backward ? 1f - f : f);
        return t.Alive ? -1f : 0f;
    }

    private float AdvanceSequence(Tweener t, float dt)
    {
        var steps = t.Steps;
        if (steps is not null)
        {
            // Each step starts when the one before ends, with the time that step left over.
            while (t.StepIndex < steps.Count)
            {
                var step = steps[t.StepIndex];
                // A cancelled step takes no time. The step gets the sequence's dt directly, so its
                // own Unscaled setting plays no part. If dt is 0.1 and the step needs 0.04, the
                // next one receives 0.06 in this same frame.
                var left = step.Alive ? Advance(step, dt) : dt;
                // A step's callback may have cancelled the whole sequence; going on would play
                // further steps and run its completion.
                if (!t.Alive)
                {
                    return dt;
                }
                if (left < 0f)
                {
                    return -1f;
                }
                dt = left;
                t.StepIndex++;
            }
        }
        // Reached when the last step has ended, or on the first advance if there are no steps.
        Finish(t);
        return dt;
    }

    private static bool TargetGone(Tweener t) =>
        (t.Target is { } target && target.IsDestroyed) || (t.Follow is { } follow && follow.IsDestroyed);

    /// <summary>Reads the start values once the delay is over. False when the target is gone.</summary>
    private bool Begin(Tweener t)
    {
        t.Began = true;
        if (TargetGone(t))
        {
            return false;
        }
        var target = t.Target;
        switch (t.Kind)
        {
            case TweenKind.Position:
            case TweenKind.FollowPosition:
                t.From = AsVector4(target!.Position);
                break;
            case TweenKind.PositionAxis:
                t.From.X = target!.Position[t.Axis];
                break;
            case TweenKind.LocalPosition:
                t.From = AsVector4(target!.LocalPosition);
                break;
            case TweenKind.LocalPositionAxis:
                t.From.X = target!.LocalPosition[t.Axis];
                break;
            case TweenKind.Scale:
                t.From = AsVector4(target!.LocalScale);
                break;
            case TweenKind.ScaleAxis:
                t.From.X = target!.LocalScale[t.Axis];
                break;
            case TweenKind.RotateZ:
                {
                    // The x and y turn is frozen as a base and z stays a plain number, so it can
                    // pass 360. From 350 to 10 the end becomes 370, a turn of 20; a relative 720
                    // from 350 ends at 1070.
                    var euler = target!.LocalEulerAngles;
                    t.FromRotation = MathUtil.FromEulerDegrees(new Vector3(euler.X, euler.Y, 0f));
                    t.From.X = euler.Z;
                    // "By" turns any amount; "to" takes the short way round.
                    t.To.X = euler.Z + (t.Relative ? t.To.X : DeltaAngle(euler.Z, t.To.X));
                    break;
                }
            case TweenKind.Rotation:
                t.FromRotation = target!.Rotation;
                t.ToRotation = MathUtil.FromEulerDegrees(new Vector3(t.To.X, t.To.Y, t.To.Z));
                break;
            case TweenKind.LocalRotation:
                t.FromRotation = target!.LocalRotation;
                t.ToRotation = MathUtil.FromEulerDegrees(new Vector3(t.To.X, t.To.Y, t.To.Z));
                break;
            case TweenKind.ColorAccessor:
                try
                {
                    var c = t.GetColor!();
                    t.From = new Vector4(c.R, c.G, c.B, c.A);
                }
                catch (Exception e)
                {
                    Report(e);
                    Kill(t);
                }
                break;
            case TweenKind.Call:
            case TweenKind.Float:
            case TweenKind.Vector2:
            case TweenKind.Vector3:
            case TweenKind.Color:
            case TweenKind.Sequence:
            default:
                break;
        }
        return true;
    }

    /// <summary>Writes the value at forward progress <paramref name="x"/> (0 start, 1 end) through the easing curve.</summary>
    private void Apply(Tweener t, float x)
    {
        var e = Easing.Evaluate(t.Ease, x);
        // A callback may cancel the tween, and a throw kills it, so callers must test Alive after
        // this method returns.
        try
        {
            switch (t.Kind)
            {
                case TweenKind.Float:
                    t.OnFloat!(Lerp(t.From.X, t.To.X, e));
                    break;
                case TweenKind.Vector2:
                    {
                        var v = Vector4.Lerp(t.From, t.To, e);
                        t.OnVector2!(new Vector2(v.X, v.Y));
                        break;
                    }
                case TweenKind.Vector3:
                    t.OnVector3!(AsVector3(Vector4.Lerp(t.From, t.To, e)));
                    break;
                case TweenKind.Color:
                case TweenKind.ColorAccessor:
                    {
                        var v = Vector4.Lerp(t.From, t.To, e);
                        t.OnColor!(new Color(v.X, v.Y, v.Z, v.W));
                        break;
                    }
                case TweenKind.Position:
                    t.Target!.Position = AsVector3(Vector4.Lerp(t.From, t.To, e));
                    break;
                case TweenKind.FollowPosition:
                    // Only the start is fixed; the end is the followed transform's present
                    // position, so full progress lands on where it is now.
                    t.Target!.Position = Vector3.Lerp(AsVector3(t.From), t.Follow!.Position, e);
                    break;
                case TweenKind.PositionAxis:
                    {
                        // Reads the present vector and replaces one component, so tweens on the
                        // other axes of the same object keep their effect.
                        var p = t.Target!.Position;
                        p[t.Axis] = Lerp(t.From.X, t.To.X, e);
                        t.Target.Position = p;
                        break;
                    }
                case TweenKind.LocalPosition:
                    t.Target!.LocalPosition = AsVector3(Vector4.Lerp(t.From, t.To, e));
                    break;
                case TweenKind.LocalPositionAxis:
                    {
                        var p = t.Target!.LocalPosition;
                        p[t.Axis] = Lerp(t.From.X, t.To.X, e);
                        t.Target.LocalPosition = p;
                        break;
                    }
                case TweenKind.Scale:
                    t.Target!.LocalScale = AsVector3(Vector4.Lerp(t.From, t.To, e));
                    break;
                case TweenKind.ScaleAxis:
                    {
                        var s = t.Target!.LocalScale;
                        s[t.Axis] = Lerp(t.From.X, t.To.X, e);
                        t.Target.LocalScale = s;
                        break;
                    }
                case TweenKind.RotateZ:
                    // Rebuilt from the frozen base, so x and y rotation set by other code during
                    // the tween is overwritten.
                    t.Target!.LocalRotation = t.FromRotation * MathUtil.FromZDegrees(Lerp(t.From.X, t.To.X, e));
                    break;
                case TweenKind.Rotation:
                    // Slerp takes the shorter arc, which is why this kind can't make more than
                    // half a turn.
                    t.Target!.Rotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, e);
                    break;
                case TweenKind.LocalRotation:
                    t.Target!.LocalRotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, e);
                    break;
                case TweenKind.Call:
                case TweenKind.Sequence:
                default:
                    break;
            }
        }
        catch (Exception ex)
        {
            // A failing callback stops its tween rather than failing again every frame.
            Report(ex);
            Kill(t);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>The signed difference from <paramref name="from"/> to <paramref name="to"/> in degrees, in (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        // The remainder keeps the sign of the difference and lies between -360 and 360, so one
        // correction is enough: from 10 to 350 gives 340, then -20. A difference of exactly -180
        // becomes 180.
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }
        return d;
    }

    internal static Vector4 AsVector4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
