using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.UI;

namespace JellyReach.Game;

/// <summary>
/// The hint: the level's stored solution played by a ghost finger through the real input path while the
/// player watches (the hand cursor shows each drag). Before every frame's Update it replaces the pointer
/// with the gesture point of the play step, counted in physics steps from the start of play, so the
/// blobs move as when the solution was made; the player's own pointer does nothing to the level meanwhile.
/// </summary>
public sealed class HintReplay : Behaviour
{
    /// <summary>Seconds after the last gesture by which a replay that has not ended counts as over.</summary>
    public const float GraceSeconds = 6f;

    public Solution? solution;

    /// <summary>The hand that shows the drags: it comes half a second before a press, follows the finger and stays a moment after.</summary>
    public RectTransform? hand;

    /// <summary>Play steps the hand shows before a press and after a release.</summary>
    public const int HandLead = 30;
    public const int HandLinger = 24;

    private int stepsAtPlay = -1;
    private bool held;
    private Vector2 position;
    private float overAt = -1f;

    /// <summary>The replay of the loaded scene, or null.</summary>
    public static HintReplay? Active { get; private set; }

    /// <summary>The play step fed last; -1 before play.</summary>
    public int PlayStep { get; private set; } = -1;

    /// <summary>Every gesture has been fed and the finger is up.</summary>
    public bool Done => solution is null || PlayStep >= solution.LastFrame;

    /// <summary>Raised once when the gestures are done and the grace time has passed without an end of the level.</summary>
    public event Action? TimedOut;

    /// <summary>The stored solution of the current level, or null when it has none.</summary>
    public static Solution? ForCurrentLevel()
    {
        var assets = Engine.Current?.Options.AssetsDir;
        return assets is null ? null : SolutionFile.Stored(assets, LevelData.GetLevelIndex(GlobalManager.GetCurrentLevel()));
    }

    protected override void Awake()
    {
        var engine = Engine.RequireCurrent();
        engine.GetService(static e =>
        {
            var feeder = new Feeder();
            e.AddPreUpdateSystem(feeder);
            return feeder;
        });
    }

    protected override void OnEnable() => Active = this;

    protected override void OnDisable()
    {
        if (Active == this)
        {
            Active = null;
        }
    }

    protected override void Update()
    {
        ShowHand();
        if (!Done || overAt < 0f || Time.GameTime < overAt)
        {
            return;
        }
        overAt = -1f;
        TimedOut?.Invoke();
    }

    private void Feed(InputState input)
    {
        if (LevelManager.Instance is not { gameStarted: true } || solution is null)
        {
            Set(input, false, input.PointerPosition);
            return;
        }
        var clock = Engine.RequireCurrent().Clock;
        if (stepsAtPlay < 0)
        {
            stepsAtPlay = clock.FixedStepCount;
        }
        PlayStep = clock.FixedStepCount - stepsAtPlay;
        var gesture = Find(solution, PlayStep, 0, 0);
        if (gesture is null)
        {
            Set(input, false, position);
        }
        else
        {
            Set(input, true, ToScreen(gesture.PointAt(PlayStep)));
        }
        if (Done && overAt < 0f && !held)
        {
            overAt = Time.GameTime + GraceSeconds;
        }
    }

    private void ShowHand()
    {
        if (hand is null || solution is null || hand.Canvas is not { } canvas)
        {
            return;
        }
        var step = Math.Max(PlayStep, 0);
        var gesture = Find(solution, step, HandLead, HandLinger);
        var image = hand.GameObject.GetComponentInChildren<UIImage>();
        if (gesture is null || PlayStep < 0)
        {
            image?.Alpha = 0f;
            return;
        }
        image?.Alpha = 1f;
        var at = canvas.ScreenToCanvas(ToScreen(gesture.PointAt(step)));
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

    /// <summary>The pointer of this frame as the ghost finger has it; presses and releases follow from its previous state.</summary>
    private void Set(InputState input, bool nowHeld, Vector2 at)
    {
        input.SetPointer(held, position);
        input.SetPointer(nowHeld, at);
        held = nowHeld;
        position = at;
    }

    private static Vector2 ToScreen(Vector2 world)
    {
        if (Camera.Main is not { } camera)
        {
            return world;
        }
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Runs after the interface's pointer events, before Update: the level controller reads the ghost finger.</summary>
    private sealed class Feeder : IPreUpdateSystem
    {
        public int Order => 100;

        public void Tick()
        {
            if (Active is { IsActiveAndEnabled: true } replay && Engine.Current is { } engine)
            {
                replay.Feed(engine.Input);
            }
        }
    }
}
