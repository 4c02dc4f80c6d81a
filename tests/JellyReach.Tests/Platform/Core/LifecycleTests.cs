/*
 * Checks when a component's callbacks run as its object is created, hidden, disabled, copied,
 * destroyed or reloaded with its scene. Each test opens its own TestEngine, builds objects, and
 * compares the outcome with an exact list or state. Recorder writes its callbacks to a static list
 * that outlives the engines, so a test that reads the list clears it first. Checks placed between
 * a call and the next Frame tell work done inside the call from work held back until the frame
 * runs.
 */
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so the calls can be read without an instance, even after the object is gone.
        /// Tests of one xUnit class run one after another, so they don't write to it at the same
        /// time.
        /// </summary>
        public static List<string> Calls { get; } = [];
        public string tag = "r";

        protected override void Awake() => Calls.Add($"{tag}.Awake");
        protected override void OnEnable() => Calls.Add($"{tag}.OnEnable");
        protected override void Start() => Calls.Add($"{tag}.Start");
        protected override void FixedUpdate() => Calls.Add($"{tag}.FixedUpdate");
        protected override void Update() => Calls.Add($"{tag}.Update");
        protected override void LateUpdate() => Calls.Add($"{tag}.LateUpdate");
        protected override void OnDisable() => Calls.Add($"{tag}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{tag}.OnDestroy");
    }

    [Fact]
    public void Frame_order_runs_creation_enable_start_fixed_update_late_disable_destroy()
    {
        using var t = new TestEngine();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // AddComponent itself runs Awake and OnEnable; Start waits for the first frame and comes
        // before its FixedUpdate.
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Calls);
        t.Frame();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], Recorder.Calls);
        Recorder.Calls.Clear();
        // Destroy only marks the object: it lives through one more whole frame, and OnDisable and
        // OnDestroy follow that frame's LateUpdate.
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        t.Frame();
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], Recorder.Calls);
        Assert.True(go.IsDestroyed);
        Recorder.Calls.Clear();
        t.Frame();
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void A_component_added_to_a_destroyed_object_gets_no_life_and_does_not_keep_the_object()
    {
        using var t = new TestEngine();
        Recorder.Calls.Clear();
        var (gone, lateDestroyed) = DestroyThenAdd(t);
        Assert.True(lateDestroyed);
        t.Frame();
        Assert.Empty(Recorder.Calls);

        // The second collection reclaims what finalizers let go of in between. IsAlive turns false
        // only if nothing, the engine's lists included, still holds the object.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    // Kept out of line so the test's own frame holds no reference to the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Object, bool LateDestroyed) DestroyThenAdd(TestEngine t)
    {
        var go = new GameObject("gone");
        GameObject.Destroy(go);
        t.Frame();
        // On a destroyed object the component comes back already destroyed, not null, and gets no
        // Awake. Only a weak reference to the object leaves this method, since a strong one would
        // keep it alive through the collection.
        var late = go.AddComponent<Recorder>();
        return (new WeakReference(go), late.IsDestroyed);
    }

    [Fact]
    public void Inactive_parent_hides_child_and_defers_awake_until_shown()
    {
        using var t = new TestEngine();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // The child is inactive only through its parent. Parenting comes before AddComponent
        // because on an active object Awake would run at once.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        Assert.False(child.ActiveInHierarchy);
        t.Frame();
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Calls);
        t.Frame();
        Assert.Contains("r.Start", Recorder.Calls);
        Recorder.Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(["r.OnDisable"], Recorder.Calls);
        parent.SetActive(true);
        t.Frame();
        // Start runs once in a life, however often the object is shown again.
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.FixedUpdate", "r.Update", "r.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Disabled_component_gets_no_frame_calls_and_start_waits_for_first_enable()
    {
        using var t = new TestEngine();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent, so this adds OnDisable straight
        // away. Start stays pending through both frames until the component is enabled again.
        r.Enabled = false;
        t.Frames(2);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable"], Recorder.Calls);
        Recorder.Calls.Clear();
        r.Enabled = true;
        t.Frame();
        Assert.Equal(["r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Delayed_destroy_takes_effect_at_the_end_of_the_frame_it_falls_due()
    {
        using var t = new TestEngine();
        var go = new GameObject("a");
        // At 1/60 s a frame, 0.5 s falls due in frame 30: after 29 frames the object is alive, and
        // the next one removes it from the engine's list too.
        GameObject.Destroy(go, 0.5f);
        t.Frames(29);
        Assert.False(go.IsDestroyed);
        t.Frame();
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, t.Engine.Objects);
    }

    [Fact]
    public void Instantiate_deep_copies_and_remaps_inner_references()
    {
        using var t = new TestEngine();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        var holder = root.AddComponent<Holder>();
        holder.inner = child;
        holder.outer = root;
        holder.list = [child.Transform];
        holder.numbers = [1, 2, 3];
        var outside = new GameObject("outside");
        holder.outer = outside;

        // References into the copied tree must lead to the copy's own child, while the one to
        // outside keeps its target. The array is a new one with equal elements, so changing the
        // copy's numbers leaves the source's alone.
        var copy = GameObject.Instantiate(root);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal("root(Clone)", copy.Name);
        Assert.NotSame(child, h.inner);
        Assert.Same(copy.Transform.GetChild(0).GameObject, h.inner);
        Assert.Same(outside, h.outer);
        Assert.Same(copy.Transform.GetChild(0), h.list[0]);
        Assert.NotSame(holder.numbers, h.numbers);
        Assert.Equal([1, 2, 3], h.numbers);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), h.inner!.Transform.Position);
        Assert.Equal(0, h.privateState);
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? inner;
        public GameObject? outer;
        public List<Transform> list = [];
        public int[] numbers = [];
        public int privateState;

        protected override void Awake() => privateState = 0;
    }

    private sealed class Keeper : Behaviour;

    [Fact]
    public void Scene_reload_keeps_only_objects_marked_to_survive()
    {
        using var t = new TestEngine();
        var builds = 0;
        t.Engine.RegisterScene("GamePlay", _ => { builds++; new GameObject("scene").AddComponent<Keeper>(); });
        t.Engine.LoadSceneNow("GamePlay");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var first = GameObject.FindObjectOfType<Keeper>();
        // LoadScene only asks for the load, so the old Keeper is still found until the frame runs;
        // LoadSceneNow builds at once. That makes two builds, one for each load.
        SceneManager.LoadScene("GamePlay");
        Assert.Same(first, GameObject.FindObjectOfType<Keeper>());
        t.Frame();
        Assert.Equal(2, builds);
        Assert.False(kept.IsDestroyed);
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, GameObject.FindObjectOfType<Keeper>());
    }

    [Fact]
    public void The_scene_of_an_engine_that_ended_reads_as_gone()
    {
        // A static that outlives its run (a controller's instance field) must not pass for alive in the next run.
        Recorder kept;
        using (var first = new TestEngine())
        {
            // Leaving the using block ends the engine, which must mark this component and its
            // object destroyed although no Destroy was called and no frame ran.
            kept = new GameObject("Controller").AddComponent<Recorder>();
        }

        Assert.True(kept.IsDestroyed);
        Assert.True(kept.GameObject.IsDestroyed);
        Assert.False(Component.Alive(kept));
    }
}
