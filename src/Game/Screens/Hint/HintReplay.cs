using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Hint;

/// <summary>
/// The hint on screen: a <see cref="HintRecording"/> played back over the level built as for play, with the level
/// controller idle and the physics held still. Every physics step moves the blobs' particles, the moving objects
/// and the camera to where the recording has them; blobs are born and die where they did, fuses are lit and panes
/// break at their step, the blob that reaches the target triumphs and every blob blushes at the win. A hand shows
/// each drag of the solution. When the recording has run out, <see cref="Finished"/> is raised once.
/// </summary>
public sealed partial class HintReplay : Behaviour
{
    /// <summary>Seconds the last picture stays before the hint counts as over.</summary>
    public const float EndPause = 0.6f;

    /// <summary>Play steps the hand shows before a press and after a release.</summary>
    public const int HandLead = 30;
    public const int HandLinger = 24;

    public HintRecording? recording;

    /// <summary>The hand that shows the drags: it comes half a second before a press, follows the finger and stays a moment after.</summary>
    public RectTransform? hand;

    private readonly Dictionary<string, Blob> _blobs = [];
    private readonly Dictionary<string, GameObject> _objects = [];
    private readonly HashSet<string> _present = [];
    private readonly List<string> _gone = [];
    private LevelManager? _manager;
    private int _stepsAtStart = -1;
    private int _nextMark;
    private float _overAt = -1f;

    /// <summary>The recorded step shown last; -1 before the first.</summary>
    public int PlayStep { get; private set; } = -1;

    /// <summary>Every recorded step has been shown.</summary>
    public bool Done => recording is null || PlayStep >= recording.Record.steps.Count - 1;

    /// <summary>Raised once, a moment after the last step.</summary>
    public event Action? Finished;

    /// <summary>Starts showing the recording over the level <paramref name="manager"/> has just built.</summary>
    public void Begin(LevelManager manager)
    {
        _manager = manager;
        manager.replay = true;
        manager.DestroyHand();
        if (manager.camera is { } camera)
        {
            // The camera goes where the recording's went.
            camera.Enabled = false;
        }
        Physics2D.AutoSimulation = false;
        _stepsAtStart = Engine.RequireCurrent().Clock.FixedStepCount;
        if (recording?.Record.steps is not [var first, ..] || manager.level is not { } level)
        {
            return;
        }
        foreach (var obj in first.objects)
        {
            if (ReplayPaths.Find(level.Transform, obj.name) is { } go)
            {
                _objects[obj.name] = go;
            }
            else
            {
                Log.Warning($"Hint of level {GlobalManager.GetCurrentLevel()}: the recording moves \"{obj.name}\", which this level does not have");
            }
        }
        // The level's own starting blobs are the recording's first ones, in the same order.
        for (var i = 0; i < first.worms.Length && i < manager.blobs.Count; i++)
        {
            _blobs[first.worms[i].name] = manager.blobs[i];
        }
        Show(0);
    }

    /// <summary>Ends the hint at once, as if the recording had run out (the finish screen shows).</summary>
    public void EndNow()
    {
        if (_overAt == float.MaxValue)
        {
            return;
        }
        _overAt = float.MaxValue;
        Finished?.Invoke();
    }

    protected override void Awake()
    {
        var engine = Engine.RequireCurrent();
        engine.GetService(static e =>
        {
            var mover = new Mover(e);
            e.AddPreUpdateSystem(mover);
            return mover;
        });
    }

    // The run's hint is the one its frames move.
    protected override void OnEnable() => GameRunState.Current.ActiveHint = this;

    protected override void OnDisable()
    {
        var run = GameRunState.Current;
        if (run.ActiveHint == this)
        {
            run.ActiveHint = null;
        }
    }

    protected override void Update()
    {
        if (_stepsAtStart < 0 || !Done || _overAt == float.MaxValue)
        {
            return;
        }
        if (_overAt < 0f)
        {
            _overAt = Time.GameTime + EndPause;
        }
        else if (Time.GameTime >= _overAt)
        {
            _overAt = float.MaxValue;
            Finished?.Invoke();
        }
    }

    protected override void LateUpdate()
    {
        if (recording is not null && PlayStep >= 0)
        {
            // After the tweens: the recorded pops and pulses are the ones seen.
            ApplyScales(recording.Record.steps[PlayStep]);
        }
        ShowHand();
    }

    /// <summary>Runs before Update, so blobs, eyes and meshes of the frame all see the step's positions.</summary>
    private void Advance()
    {
        if (recording is null || _manager is null || _stepsAtStart < 0)
        {
            return;
        }
        var last = recording.Record.steps.Count - 1;
        var step = Math.Min(Engine.RequireCurrent().Clock.FixedStepCount - _stepsAtStart, last);
        if (step <= PlayStep)
        {
            return;
        }
        // Every step in between happens, so that no birth, death or fuse is skipped in a slow frame.
        for (var s = PlayStep + 1; s < step; s++)
        {
            Happen(s);
        }
        Show(step);
    }

    private void Show(int step)
    {
        Happen(step);
        var record = recording!.Record;
        var shown = record.steps[step];
        foreach (var worm in shown.worms)
        {
            if (_blobs.TryGetValue(worm.name, out var blob))
            {
                Place(blob, worm);
            }
        }
        foreach (var obj in shown.objects)
        {
            if (_objects.TryGetValue(obj.name, out var go) && GameObject.Alive(go))
            {
                Place(go, obj);
            }
        }
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = shown.camera.ToVector3(ReplayUnits.Position);
        }
        Physics2D.SyncTransforms();
        foreach (var worm in shown.worms)
        {
            if (_blobs.TryGetValue(worm.name, out var blob) && Component.Alive(blob))
            {
                blob.Step();
            }
        }
        PlayStep = step;
    }

    private static void Place(Blob blob, ReplayWorm worm)
    {
        if (!Component.Alive(blob))
        {
            return;
        }
        var n = Math.Min(blob.vertices.Count, worm.positions.Length);
        for (var i = 0; i < n; i++)
        {
            var t = blob.vertices[i].Transform;
            t.Position = new Vector3(worm.positions[i].ToVector2(ReplayUnits.Position), t.Position.Z);
        }
    }

    private static void Place(GameObject go, ReplayObj obj)
    {
        var t = go.Transform;
        t.Position = new Vector3(obj.position.ToVector2(ReplayUnits.Position), t.Position.Z);
        if (go.GetComponent<Rigidbody2D>() is not null)
        {
            t.Rotation = MathUtil.FromZDegrees(obj.rotation / ReplayUnits.Angle);
        }
    }

    private void ApplyScales(ReplayStep step)
    {
        foreach (var worm in step.worms)
        {
            if (worm.scales is [var x, var y] && _blobs.TryGetValue(worm.name, out var blob) && Component.Alive(blob) &&
                blob.GetComponentInChildren<BlobVisual>() is { } visual)
            {
                var z = visual.Transform.LocalScale.Z;
                visual.Transform.LocalScale = new Vector3(x / (float)ReplayUnits.Scale, y / (float)ReplayUnits.Scale, z);
            }
        }
        foreach (var obj in step.objects)
        {
            if (_objects.TryGetValue(obj.name, out var go) && GameObject.Alive(go) && go.GetComponent<Target>() is not null)
            {
                var parent = go.Transform.Parent?.LossyScale.X ?? 1f;
                go.Transform.LocalScale = new Vector3(obj.scale / (float)ReplayUnits.Scale / (parent == 0f ? 1f : parent));
            }
        }
    }

    private void ShowHand()
    {
        if (hand is null || recording is null || hand.Canvas is not { } canvas)
        {
            return;
        }
        var step = Math.Max(PlayStep, 0);
        var gesture = Find(recording.Solution, step, HandLead, HandLinger);
        var image = hand.GameObject.GetComponentInChildren<UIImage>();
        if (gesture is null || PlayStep < 0)
        {
            image?.Alpha = 0f;
            return;
        }
        image?.Alpha = 1f;
        var at = canvas.ScreenToCanvas(SolutionPlayer.ToScreen(gesture.PointAt(step)));
        hand.anchorMin = Vector2.Zero;
        hand.anchorMax = Vector2.Zero;
        hand.anchoredPosition = at;
        // Pressed, the hand sits a little smaller, as a finger pushing down.
        hand.Transform.LocalScale = new Vector3(gesture.Holds(step) ? 0.88f : 1f);
    }

    /// <summary>The gesture whose steps, widened by <paramref name="before"/> and <paramref name="after"/>, hold <paramref name="step"/>; null between gestures.</summary>
    private static Gesture? Find(Solution solution, int step, int before, int after)
    {
        var gestures = solution.Gestures;
        for (var i = 0; i < gestures.Count; i++)
        {
            var g = gestures[i];
            if (step >= g.Frame - before && step < g.UpFrame + after)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Moves the hint of the loaded scene before every frame's Update.</summary>
    private sealed class Mover(Engine engine) : IPreUpdateSystem
    {
        public int Order => 100;

        public void Tick()
        {
            if (GameRunState.Of(engine).ActiveHint is { IsActiveAndEnabled: true } replay)
            {
                replay.Advance();
            }
        }
    }
}
