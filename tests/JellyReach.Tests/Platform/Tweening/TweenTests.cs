/*
 * Drives the static Tween calls through a TestEngine and checks what the tweens leave behind:
 * positions, callbacks, the live count and allocated bytes. Each test makes its engine first, then
 * starts its tweens, and only then lets time pass with Seconds or Frame, since that is what moves
 * them. Callbacks write into captured locals, which the assertions read afterwards. Durations are
 * set a little before or after the moment of interest, so that a frame of slack does not decide
 * the result.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Tweening;

public class TweenTests
{
    [Fact]
    public void A_move_reaches_its_end_at_its_duration_eased_on_the_way_and_completes_once()
    {
        using var t = new TestEngine();
        var go = new GameObject("Mover");
        var completed = 0;
        Tween.Move(go, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.InQuad).OnComplete(() => completed++);

        // InQuad squares the progress, so 0.5 gives 0.25 and x is near 1. A frame of 1/60 s either
        // way gives 0.234 or 0.267, both inside the band.
        t.Seconds(0.5f);
        // A quarter of the way by the half time, give or take the frame the tween starts on.
        Assert.InRange(go.Transform.Position.X, 4f * 0.22f, 4f * 0.28f);
        Assert.Equal(0, completed);

        // Now 1.1 s have passed. The exact comparison needs the tween to land on its target, not
        // on an overshoot of the last frame.
        t.Seconds(0.6f);
        Assert.Equal(new Vector3(4f, 0f, 0f), go.Transform.Position);
        Assert.Equal(1, completed);
        // A further second would show a callback that repeats or a finished tween that still
        // counts as live.
        t.Seconds(1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tween.Count);
    }

    [Theory]
    [InlineData(1, 1.9f, 2.2f)]
    [InlineData(3, 5.9f, 6.2f)]
    public void A_ping_pong_plays_its_cycles_there_and_back_then_completes_where_it_began(int cycles, float before, float after)
    {
        using var t = new TestEngine();
        var peaks = 0;
        var last = 0f;
        var rising = true;
        var completed = false;
        // One cycle is 1 s up and 1 s down, so three cycles end at 6 s, between the 5.9 and 6.2 of
        // the data. A peak is counted at the first value that falls after a climb.
        Tween.Value(null, 0f, 1f, 1f, v =>
        {
            if (rising && v < last)
            {
                peaks++;
            }
            // Equal values count as rising, so a value repeated at the top keeps the climb open
            // and the peak is counted once.
            rising = v >= last;
            last = v;
        }).SetLoopPingPong(cycles).OnComplete(() => completed = true);

        t.Seconds(before);
        Assert.False(completed);
        t.Seconds(after - before);

        Assert.True(completed);
        Assert.Equal(cycles, peaks);
        Assert.Equal(0f, last, 5);
    }

    [Fact]
    public void An_endless_ping_pong_never_completes()
    {
        using var t = new TestEngine();
        var completed = false;
        var handle = Tween.Scale(new GameObject("Pulse"), 2f, 0.25f).SetLoopPingPong().OnComplete(() => completed = true);

        // There and back takes 0.5 s, so this is about forty round trips.
        t.Seconds(20f);

        Assert.True(handle.IsAlive);
        Assert.False(completed);
    }

    [Fact]
    public void Cancelling_by_object_and_destroying_the_object_stop_its_tweens_without_completion()
    {
        using var t = new TestEngine();
        var cancelled = new GameObject("Cancelled");
        var destroyed = new GameObject("Destroyed");
        var other = new GameObject("Other");
        var completions = new List<string>();
        Tween.MoveX(cancelled, 5f, 1f).OnComplete(() => completions.Add("cancelled"));
        Tween.DelayedCall(cancelled, 0.5f, () => completions.Add("cancelled call"));
        Tween.Value(destroyed, 0f, 1f, 1f, static _ => { }).OnComplete(() => completions.Add("destroyed"));
        Tween.MoveX(other, 5f, 1f).OnComplete(() => completions.Add("other"));
        // Stops short of every end, including the 0.5 s call, so all four are still running when
        // two of the objects are dealt with.
        t.Seconds(0.25f);

        Tween.Cancel(cancelled);
        GameObject.Destroy(destroyed);
        var stoppedAt = cancelled.Transform.Position.X;
        // A frame runs between the destroy and the question whether the object is still tweening.
        t.Frame();
        Assert.False(Tween.IsTweening(cancelled));
        Assert.False(Tween.IsTweening(destroyed));
        // Runs past all the planned ends, so a tween that survived would add its name to the list.
        // The untouched object shows that cancelling goes by object.
        t.Seconds(1.5f);

        Assert.Equal(stoppedAt, cancelled.Transform.Position.X);
        Assert.Equal(["other"], completions);
    }

    [Fact]
    public void Cancel_all_stops_everything()
    {
        using var t = new TestEngine();
        var calls = 0;
        for (var i = 0; i < 5; i++)
        {
            Tween.DelayedCall(new GameObject($"G{i}"), 0.5f, () => calls++);
        }
        // The sequence belongs to no object and its call is still waiting behind the delay, so
        // CancelAll has to reach both. With nothing cancelled, calls would end at 6.
        Tween.Sequence().AppendDelay(0.2f).AppendCall(() => calls++);

        Tween.CancelAll();
        t.Seconds(1f);

        Assert.Equal(0, calls);
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void Unscaled_tweens_and_calls_run_while_the_game_is_paused()
    {
        using var t = new TestEngine();
        var scaled = new GameObject("Scaled");
        var unscaled = new GameObject("Unscaled");
        var calls = new List<string>();
        Tween.MoveY(scaled, 1f, 0.5f);
        Tween.MoveY(unscaled, 1f, 0.5f).SetUnscaledTime();
        Tween.DelayedCall(0.3f, () => calls.Add("scaled"));
        Tween.DelayedCall(0.3f, () => calls.Add("unscaled")).SetUnscaledTime();

        // At scale 0 game time stands still while frames go on, so only what was set to unscaled
        // time can finish in this second.
        Time.TimeScale = 0f;
        t.Seconds(1f);

        Assert.Equal(0f, scaled.Transform.Position.Y);
        Assert.Equal(1f, unscaled.Transform.Position.Y);
        Assert.Equal(["unscaled"], calls);
        // With time running again the paused pair picks up and finishes. The unscaled call is not
        // repeated, which the second list shows by its order.
        Time.TimeScale = 1f;
        t.Seconds(1f);
        Assert.Equal(1f, scaled.Transform.Position.Y);
        Assert.Equal(["unscaled", "scaled"], calls);
    }

    [Fact]
    public void A_sequence_starts_each_step_when_the_one_before_ends()
    {
        using var t = new TestEngine();
        var go = new GameObject("Steps");
        var log = new List<string>();
        // The steps fall at 0 to 0.5 s for x, a wait until 1.0, the call, then y until 1.5. Both
        // moves are created here at once, yet y must not start until its turn.
        Tween.Sequence(go)
            .Append(Tween.MoveX(go, 1f, 0.5f).OnComplete(() => log.Add($"x {Time.GameTime:0.0}")))
            .AppendDelay(0.5f)
            .AppendCall(() => log.Add($"call {Time.GameTime:0.0}"))
            .Append(Tween.MoveY(go, 1f, 0.5f).OnComplete(() => log.Add($"y {Time.GameTime:0.0}")))
            .OnComplete(() => log.Add("done"));

        // 0.75 s lies inside the wait.
        t.Seconds(0.75f);
        // The second move waits its turn: nothing has moved y yet.
        Assert.Equal(0f, go.Transform.Position.Y);
        t.Seconds(1f);

        // One decimal hides the frame or two by which a step may end late: 1.03 still prints as
        // 1.0. The last step reports before the sequence does.
        Assert.Equal(["x 0.5", "call 1.0", "y 1.5", "done"], log);
        Assert.Equal(new Vector3(1f, 1f, 0f), go.Transform.Position);
    }

    [Fact]
    public void A_sequence_made_on_a_pooled_tween_that_never_was_one_allocates_nothing()
    {
        using var t = new TestEngine();
        var go = new GameObject("Blinker");
        // Blink is called directly and never made into a delegate, so capturing go needs no
        // closure on the heap that would spoil the count.
        void Blink() => Tween.Sequence(go).Append(Tween.ScaleY(go, 0.1f, 0.05f)).Append(Tween.ScaleY(go, 1f, 0.05f));
        Blink();
        t.Seconds(0.2f);
        // Plain tweens now lie on top of the pool, over the tweens the first blink used.
        for (var i = 0; i < 8; i++)
        {
            Tween.MoveX(new GameObject($"Plain{i}"), 1f, 0.05f);
        }
        t.Seconds(0.2f);

        // Read after the warm-up. The counter covers this thread, so it takes in both the building
        // of the sequence and the frames that play it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Blink();
        t.Seconds(0.2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1f, go.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_crowd_of_thirty_blinking_at_once_takes_its_tweens_from_the_pool()
    {
        using var t = new TestEngine();
        // ToArray makes the objects now. Left lazy, the query would create new ones inside the
        // measured loop and again in the final check.
        var crowd = Enumerable.Range(0, 30).Select(i => new GameObject($"Blinker{i}")).ToArray();
        // The runner is made on first use; after that, nothing a blink needs is new.
        Tween.MoveX(new GameObject("First"), 1f, 0.05f);
        t.Seconds(0.1f);

        // Only one tween has run so far, so the pool must already hold what thirty sequences with
        // two scales each need together, at least 90.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var go in crowd)
        {
            Tween.Sequence(go).Append(Tween.ScaleY(go, 0.1f, 0.05f)).AppendDelay(0.05f).Append(Tween.ScaleY(go, 1f, 0.05f));
        }

        t.Seconds(0.3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(crowd, go => Assert.Equal(1f, go.Transform.LocalScale.Y));
    }

    [Fact]
    public void A_colour_tween_and_a_delayed_call_with_a_delay()
    {
        using var t = new TestEngine();
        var colour = new Color(1f, 0f, 0f);
        // A call that never comes leaves −1, which fails the range check below.
        var at = -1f;
        Tween.Color(null, () => colour, c => colour = c, new Color(0f, 0f, 1f), 0.5f).SetDelay(0.5f);
        Tween.DelayedCall(0.25f, () => at = Time.GameTime);

        // Still inside the 0.5 s delay, so the setter must not have changed the colour. The fade
        // then runs from 0.5 to 1.0 s, and the next step ends at 1.1.
        t.Seconds(0.45f);
        Assert.Equal(new Color(1f, 0f, 0f), colour);
        t.Seconds(0.65f);

        Assert.Equal(new Color(0f, 0f, 1f), colour);
        // The call comes in the first frame at or after 0.25 s, so at most one frame late, with a
        // little room for float sums.
        Assert.InRange(at, 0.25f, 0.25f + (1f / 60f) + 1e-4f);
    }
}
