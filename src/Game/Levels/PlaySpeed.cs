using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Game.Levels;

/// <summary>
/// Slow motion and fast forward. The player picks half, normal or double speed with the S and F keys (each
/// toggles its speed) or the in-game control; the pick holds while the level is being played with the in-game
/// panel up, and everything else (the screens, the hint, the end of the level) runs at normal speed. The engine
/// runs more or fewer whole ticks of play a drawn frame (<see cref="Time.Speed"/>), so every step, gesture, fuse
/// and timer happens on the same tick at every speed and a level plays out the same.
/// </summary>
public sealed class PlaySpeed : Behaviour
{
    public const float Half = 0.5f;
    public const float Normal = 1f;
    public const float Double = 2f;

    private LevelManager? _manager;
    private UIManager? _flow;

    /// <summary>The speed the player picked for this play.</summary>
    public float Chosen { get; private set; } = Normal;

    /// <summary>The speed play runs at now: the pick while the level is played, else normal.</summary>
    public float Applied => Playing ? Chosen : Normal;

    /// <summary>Raised when the pick changes.</summary>
    public event Action<float>? Changed;

    /// <summary>Picks <paramref name="speed"/> (<see cref="Half"/>, <see cref="Normal"/> or <see cref="Double"/>).</summary>
    public void Choose(float speed)
    {
        var picked = speed <= Half ? Half : speed >= Double ? Double : Normal;
        if (picked == Chosen)
        {
            return;
        }
        Chosen = picked;
        Log.Info($"Play speed: {Chosen:0.#}x");
        Apply();
        Changed?.Invoke(Chosen);
    }

    /// <summary>Picks <paramref name="speed"/>, or normal speed when it is already picked: what the keys do.</summary>
    public void Toggle(float speed) => Choose(Chosen == speed ? Normal : speed);

    private bool Playing =>
        Alive(_manager) && _manager.IsActiveAndEnabled && _manager.gameStarted && !_manager.gameOver && !_manager.pause &&
        _flow is not { IsReplaying: true } && (_flow?.inGamePanel is not { } panel || panel.ActiveInHierarchy);

    protected override void Awake()
    {
        _manager = GetComponent<LevelManager>();
        _flow = GetComponent<UIManager>();
    }

    protected override void Update()
    {
        if (Playing)
        {
            if (PointerInput.KeyPressed(Key.SlowMotion))
            {
                Toggle(Half);
            }
            else if (PointerInput.KeyPressed(Key.FastForward))
            {
                Toggle(Double);
            }
        }
        Apply();
    }

    private void Apply() => Time.Speed = Applied;

    // The engine outlives the scene: whatever comes next starts at normal speed.
    protected override void OnDisable() => Reset();

    protected override void OnDestroy() => Reset();

    private static void Reset()
    {
        if (Engine.Current is { } engine)
        {
            engine.Clock.Speed = Normal;
        }
    }
}
