/*
 * Ends tweens and sequences in many ways and then checks the runner's bookkeeping through
 * PoolFault, Owners and Tween.Count. A sequence holds tweens of its own, so ending it and ending
 * its parts could return the same tween twice; the tests look for that after plain endings, after
 * cancelling from inside a tick and after destroying owners. They run on a TestEngine whose time
 * moves only when a test advances it, and the runner is fetched for that engine before tweens are
 * made.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Tweening;

/// <summary>Each tween goes back to the pool once, however its sequence ends, and nothing is kept for destroyed objects.</summary>
public class TweenPoolTests
{
    public static TheoryData<string> Endings => ["cancel all", "cancel the owner", "destroy the owner", "cancel the sequence", "play to the end", "cancel all from a step's call"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_sequence_of_two_steps_ended_in_one_frame_returns_each_tween_once(string ending)
    {
        using var t = new TestEngine();
        var runner = TweenRunner.For(t.Engine);
        var go = new GameObject("Blinker");
        // Two steps of 0.05 s make 0.1 s, so the 0.5 s run below is long enough for the sequence
        // to finish by itself in the "play to the end" case.
        var sequence = Tween.Sequence(go).Append(Tween.ScaleY(go, 0.1f, 0.05f)).Append(Tween.ScaleY(go, 1f, 0.05f));
        switch (ending)
        {
            case "cancel all":
                Tween.CancelAll();
                break;
            case "cancel the owner":
                Tween.Cancel(go);
                break;
            case "destroy the owner":
                GameObject.Destroy(go);
                break;
            case "cancel the sequence":
                sequence.Cancel();
                break;
            case "play to the end":
                break;
            case "cancel all from a step's call":
                // The call comes after both steps, at about 0.1 s, and so runs inside the runner's
                // tick. The 1 s delay behind it keeps the sequence unfinished, so there is still
                // something to cancel.
                sequence.AppendCall(Tween.CancelAll).AppendDelay(1f);
                break;
        }
        t.Seconds(0.5f);
        Assert.Null(runner.PoolFault());

        // A doubled pool entry hands one tween out twice, and the later start overwrites the earlier.
        var done = new bool[8];
        for (var i = 0; i < done.Length; i++)
        {
            // The callbacks run after the loop has ended, when the shared i is 8 and would index
            // past the array; the copy gives each callback its own slot.
            var n = i;
            Tween.DelayedCall(0.1f, () => done[n] = true);
        }
        t.Seconds(0.2f);
        Assert.All(done, Assert.True);
        Assert.Null(runner.PoolFault());
        Assert.Empty(runner.Owners);
    }

    [Fact]
    public void Nested_sequences_cancelled_from_inside_a_tick_keep_the_pool_sound()
    {
        using var t = new TestEngine();
        var runner = TweenRunner.For(t.Engine);
        var go = new GameObject("Nest");
        // The rounds share one runner and its pool, so an entry spoiled in one round can still
        // show up in a later one.
        for (var round = 0; round < 20; round++)
        {
            // The inner sequence lasts 0.04 s and the move after it 0.02 s, so the call comes at
            // about 0.06 s, within the 0.1 s each round runs.
            var inner = Tween.Sequence(go).Append(Tween.MoveX(go, 1f, 0.02f)).AppendDelay(0.02f);
            Tween.Sequence().Append(inner).Append(Tween.MoveY(go, 1f, 0.02f)).AppendCall(() =>
            {
                // A new sequence made and cancelled while the runner is walking its list.
                Tween.Sequence(go).Append(Tween.ScaleX(go, 2f, 0.1f)).Append(Tween.ScaleX(go, 1f, 0.1f));
                // Cancels the sequence just made, the outer one that is running this very call,
                // and whatever else is alive.
                Tween.CancelAll();
            });
            t.Seconds(0.1f);
            Assert.Null(runner.PoolFault());
        }
        Assert.Equal(0, Tween.Count);
        Assert.Empty(runner.Owners);
    }

    [Fact]
    public void Destroyed_owners_are_not_kept_and_can_be_collected()
    {
        using var t = new TestEngine();
        var runner = TweenRunner.For(t.Engine);
        var weak = MakeAndDestroyTweeningObjects(t, 50);
        t.Frames(2);

        Assert.Empty(runner.Owners);
        Assert.Null(runner.PoolFault());
        // The second collection takes what the first one only released to finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.DoesNotContain(weak, w => w.IsAlive);
    }

    // Not inlined, so no local of this frame keeps an object alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference> MakeAndDestroyTweeningObjects(TestEngine t, int count)
    {
        var weak = new List<WeakReference>();
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"Doomed{i}");
            var child = new GameObject($"Child{i}");
            child.Transform.SetParent(go.Transform);
            Tween.Sequence(go).Append(Tween.ScaleY(child, 0.5f, 1f)).Append(Tween.DelayedCall(child, 1f, () => { }));
            // A tween outside the sequence, so the child is held both by a sequence step and by a
            // tween of its own.
            Tween.Value(child, 0f, 1f, 2f, _ => { });
            weak.Add(new WeakReference(go));
            weak.Add(new WeakReference(child));
        }
        t.Frames(3);
        // Destroys the parents alone, yet the caller expects the children to be collected as well.
        // The list holds weak references, so it keeps neither alive.
        foreach (var w in weak)
        {
            if (w.Target is GameObject { Transform.Parent: null } root)
            {
                GameObject.Destroy(root);
            }
        }
        return weak;
    }
}
