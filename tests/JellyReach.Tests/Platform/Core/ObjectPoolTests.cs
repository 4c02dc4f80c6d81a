/*
 * Exercises a full cycle of the object pool: Spawn makes or reuses a copy of a template, Despawn
 * switches it off and files it under that template, and FreeCount shows how many wait there. The
 * tests use ObjectPool.Current after creating a TestEngine. Counter tells reuse from re-creation
 * by counting its callbacks.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Core;

public class ObjectPoolTests
{
    private sealed class Counter : Behaviour
    {
        public int enables;
        public int awakes;

        protected override void Awake() => awakes++;

        protected override void OnEnable() => enables++;
    }

    [Fact]
    public void A_taken_back_instance_is_switched_off_and_spawned_again_in_its_new_place()
    {
        using var t = new TestEngine();
        var template = new GameObject("Spark", null, isTemplate: true);
        template.AddComponent<Counter>();
        template.Transform.LocalScale = new Vector3(2f);
        var pool = ObjectPool.Current;

        var first = pool.Spawn(template, new Vector3(1f, 2f, 0f), Quaternion.Identity);
        // Changed on purpose, so the later check for 2 proves that a respawn restores the
        // template's scale.
        first.Transform.LocalScale = new Vector3(5f);
        pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount(template));

        var again = pool.Spawn(template, new Vector3(-3f, 0f, 0f), Quaternion.Identity);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(-3f, 0f, 0f), again.Transform.Position);
        Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        var counter = again.GetComponent<Counter>()!;
        // One Awake and two OnEnable calls: the instance was built once and switched on by both
        // spawns.
        Assert.Equal((1, 2), (counter.awakes, counter.enables));
        Assert.Equal(0, pool.FreeCount(template));
        Assert.NotSame(again, pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Taking_back_twice_or_an_object_the_pool_did_not_make()
    {
        using var t = new TestEngine();
        var template = new GameObject("Spark", null, isTemplate: true);
        var pool = ObjectPool.Current;
        var made = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var stranger = new GameObject("Stranger");

        pool.Despawn(made);
        // A second free entry here would let two later spawns share one object.
        pool.Despawn(made);
        pool.Despawn(stranger);
        // Destruction takes effect at the end of a frame, so one must run before IsDestroyed is
        // checked.
        t.Frame();

        Assert.Equal(1, pool.FreeCount(template));
        Assert.True(stranger.IsDestroyed);
    }
}
