/*
 * Checks when coroutines and named invokes resume, and what stops them. Runner logs frame numbers
 * or counts its resumes, and the tests step a TestEngine and compare the result with frames worked
 * out from 1/60 s a frame. StartCoroutine runs a routine up to its first yield at once, so the
 * expected counts include one step made before any further frame.
 */
using System.Collections;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Core;

public class RoutineAndInvokeTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = [];
        public int ticks;

        public IEnumerator Steps()
        {
            log.Add($"start f{Time.FrameCount}");
            yield return null;
            log.Add($"frame f{Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            log.Add($"seconds f{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end f{Time.FrameCount}");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        public void Ping() => log.Add($"ping f{Time.FrameCount}");
    }

    [Fact]
    public void Routine_waits_a_frame_then_scaled_seconds_then_the_end_of_the_frame()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        t.Frame();
        r.StartCoroutine("Steps");
        t.Frames(40);
        // Started in frame 1 after it ran; resumed in frame 2; 0.5 s later is frame 32; end of that same frame.
        Assert.Equal(["start f1", "frame f2", "seconds f32", "end f32"], r.log);
    }

    [Fact]
    public void Time_scale_stretches_waits_but_not_unscaled_time()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = 0.5f;
        r.StartCoroutine(r.Steps());
        // Resumed at frame 1 (game time 1/120 s); half a second of scaled time later is frame 61.
        t.Frames(60);
        Assert.Equal(["start f0", "frame f1"], r.log);
        t.Frames(1);
        // Read by index because the routine goes on to wait for the end of this same frame, so a
        // fourth entry may follow.
        Assert.Equal("seconds f61", r.log[2]);
        Assert.Equal(61 / 60f, Time.UnscaledTime, 3);
        Assert.Equal(61 / 120f, Time.GameTime, 3);
    }

    [Fact]
    public void Routines_stop_by_name_and_when_the_object_is_hidden_or_destroyed()
    {
        using var t = new TestEngine();
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        r.StartCoroutine("Forever");
        t.Frames(3);
        Assert.Equal(4, r.ticks);
        r.StopCoroutine("Forever");
        t.Frames(3);
        Assert.Equal(4, r.ticks);

        r.StartCoroutine("Forever");
        // Hiding ends the routine for good and showing the object does not resume it, so ticks
        // gains only the 1 from the start, going from 4 to 5.
        go.SetActive(false);
        go.SetActive(true);
        t.Frames(3);
        Assert.Equal(5, r.ticks);

        r.StartCoroutine("Forever");
        GameObject.Destroy(go);
        // The destroy takes effect at the end of the frame, so the routine still resumes once in it.
        t.Frames(3);
        // 5 so far, 1 at the start and 1 in the frame that carries out the destroy.
        Assert.Equal(7, r.ticks);
        Assert.Equal(0, t.Engine.RoutineCount);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_routines()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine("Forever");
        // Unlike hiding the object, this leaves the routine running: 1 tick at the start and 1 in
        // each of the 2 frames.
        r.Enabled = false;
        t.Frames(2);
        Assert.Equal(3, r.ticks);
    }

    [Fact]
    public void Named_invokes_run_once_repeat_and_cancel()
    {
        using var t = new TestEngine();
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        r.Invoke("Ping", 0.1f);
        r.InvokeRepeating("Ping", 0.5f, 0.25f);
        Assert.True(r.IsInvoking("Ping"));
        t.Frames(60);
        // Once at frame 6, repeating at frames 30, 45 and 60.
        Assert.Equal(["ping f6", "ping f30", "ping f45", "ping f60"], r.log);
        r.CancelInvoke("Ping");
        Assert.False(r.IsInvoking("Ping"));
        t.Frames(60);
        Assert.Equal(4, r.log.Count);

        // The zero delay lets one ping through before the destroy takes hold at the end of the
        // frame. The next is due 0.1 s later, when the object is gone.
        r.InvokeRepeating("Ping", 0, 0.1f);
        GameObject.Destroy(go);
        t.Frames(30);
        Assert.Equal(5, r.log.Count);
    }

    [Fact]
    public void Running_routines_allocate_nothing_per_frame()
    {
        using var t = new TestEngine();
        var runners = Enumerable.Range(0, 200).Select(i => new GameObject($"r{i}").AddComponent<Runner>()).ToList();
        foreach (var r in runners)
        {
            r.StartCoroutine(r.Forever());
        }
        // Ten frames first let one-off allocations, such as growing lists and first calls, happen
        // outside the measurement. The counter covers only this thread, so tests running in
        // parallel can't disturb it.
        t.Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
