/*
 * Guards two properties of the 2D physics: a warmed-up simulation and its list-filling queries
 * allocate no managed memory, and equal runs give equal results. The scenes come from
 * RingHeap.Build, which yields many jointed bodies. The allocation tests first run the work
 * unmeasured, then read the thread's allocation counter before and after repeating it.
 */
using System.Numerics;
using JellyReach.App.Bench;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;
using Physics = JellyReach.Platform.Physics2D.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class SteadyStateTests
{
    private sealed class ContactCounter : Behaviour
    {
        public int count;

        /// <summary>
        /// The handlers only add to an integer, so they contribute no allocations of their own to
        /// the measurement.
        /// </summary>
        protected override void OnCollisionEnter2D(Collision2D collision) => count += collision.ContactCount;

        protected override void OnCollisionStay2D(Collision2D collision) => count += collision.ContactCount;

        protected override void OnCollisionExit2D(Collision2D collision) => count++;
    }

    [Fact]
    public void A_settled_heap_steps_and_reports_its_contacts_without_allocating()
    {
        using var t = new TestEngine();
        var bodies = RingHeap.Build(6);
        var counters = bodies.Select(b => b.GameObject.AddComponent<ContactCounter>()).ToList();
        // Lets the heap settle and buffers reach their working size, so that the measured frames
        // show only the steady cost.
        t.Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(60);
        // Read before the assertions, because the LINQ sum and its lambda may allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(counters.Sum(c => c.count) > 0);
        Assert.Equal(0, allocated);
        var stats = Physics.Stats;
        // Six rings give one body per particle and two joints per particle.
        Assert.Equal(6 * RingHeap.Particles, stats.Bodies);
        Assert.Equal(2 * 6 * RingHeap.Particles, stats.Joints);
        Assert.Equal(Physics.TouchingPairCount, stats.Contacts);
        Assert.True(stats.Contacts > 0);
    }

    [Fact]
    public void Queries_that_fill_a_list_do_not_allocate()
    {
        using var t = new TestEngine();
        var bodies = RingHeap.Build(2);
        t.Frames(30);
        var colliders = new List<Collider2D>();
        var hits = new List<RaycastHit2D>();
        var at = bodies[0].Position;
        void Query()
        {
            Physics.OverlapPoint(at, colliders);
            Physics.OverlapCircle(at, 0.5f, colliders);
            Physics.Raycast(at, Vector2.Zero, hits, 0f);
            Physics.Raycast(at + new Vector2(-2, 0), Vector2.UnitX, hits);
            _ = Physics.Raycast(at, Vector2.Zero, 0f);
            _ = Physics.OverlapPoint(at);
            _ = Physics.Distance(bodies[0].GetComponent<CircleCollider2D>()!, bodies[5].GetComponent<CircleCollider2D>()!);
        }
        // The first call grows the two lists to the size they need; the second, measured call
        // reuses them.
        Query();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Query();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(hits);
    }

    private static List<Vector2> Run()
    {
        using var t = new TestEngine();
        var bodies = RingHeap.Build(4);
        t.Frames(150);
        return [.. bodies.Select(b => b.Position)];
    }

    [Fact]
    public void Two_runs_of_the_same_heap_end_bit_for_bit_alike()
    {
        // Vectors are compared exactly, without a tolerance. Each Run disposes its engine before
        // the next begins.
        Assert.Equal(Run(), Run());
    }
}
