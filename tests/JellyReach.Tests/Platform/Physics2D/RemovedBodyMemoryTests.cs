using System.Numerics;
using System.Runtime.CompilerServices;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class RemovedBodyMemoryTests
{
    [Fact]
    public void Bodies_colliders_and_joints_destroyed_after_touching_keep_nothing_of_their_objects_in_the_world()
    {
        using var t = new TestEngine();
        PhysicsScene.Floor();
        var gone = HeapThenDestroy(t);
        // A smaller heap afterwards reuses only some of the solver's slots; the rest still hold what was removed.
        PhysicsScene.Ball(new Vector2(0, 0.3f), name: "Survivor");
        t.Seconds(1);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(gone, w => Assert.False(w.IsAlive));
    }

    // Kept out of line so the test's own frame holds no reference to the heap.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> HeapThenDestroy(TestEngine t)
    {
        var balls = Enumerable.Range(0, 12).Select(i => PhysicsScene.Ball(new Vector2(-1.5f + 0.26f * i, 0.3f + 0.1f * (i % 3)), name: $"Ball{i}")).ToList();
        var hinge = balls[0].GameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = balls[1];
        t.Seconds(1);
        foreach (var b in balls)
        {
            GameObject.Destroy(b.GameObject);
        }
        t.Frames(2);
        return balls.Select(b => new WeakReference(b.GameObject)).ToList();
    }
}
