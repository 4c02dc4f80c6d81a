using JellyReach.Platform.Core;

namespace JellyReach.Platform.Services;

/// <summary>
/// The desktop stand-in for an advertising network: a "video" of <see cref="Duration"/> seconds of
/// unscaled time (it plays on while the game is paused). A rewarded video closed before its end pays
/// nothing (closed only); one that runs to its end reports completed, then closed. An interstitial can be
/// closed at once and closes itself at its end. Ticked by the engine once a frame after the routines,
/// so its events arrive on the main thread; a view shows <see cref="Showing"/> and calls <see cref="Close"/>.
/// </summary>
public sealed class AdsStandIn : IAdsService, IFrameSystem
{
    /// <summary>Length of a video in seconds.</summary>
    public const float Duration = 3f;

    private readonly Engine _engine;

    public AdsStandIn(Engine engine)
    {
        _engine = engine;
        engine.AddFrameSystem(this);
        View = new AdsStandInView(this);
    }

    /// <summary>The panel that shows the video.</summary>
    public AdsStandInView View { get; }

    public event Action<string>? RewardedLoaded;
    public event Action<string, string, float>? RewardedCompleted;
    public event Action<string>? RewardedClosed;
    public event Action<string>? InterstitialClosed;

    /// <summary>Raised when a video starts or ends, for the view.</summary>
    public event Action? Changed;

    /// <summary>Raised every frame a video plays, after its time moved on.</summary>
    public event Action? Ticked;

    public int Order => 50;

    /// <summary>What is on screen, or null.</summary>
    public AdKind? Showing { get; private set; }

    /// <summary>Seconds the video on screen has played.</summary>
    public float Elapsed { get; private set; }

    public bool IsShowing => Showing is not null;

    /// <summary>Whole seconds left of the video on screen, rounded up (the countdown).</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    public void ShowRewarded() => Begin(AdKind.Rewarded);

    public void ShowInterstitial() => Begin(AdKind.Interstitial);

    /// <summary>The player closes the video: before the end of a rewarded video nothing is paid.</summary>
    public void Close()
    {
        if (Showing is not { } kind)
        {
            return;
        }
        End(kind, completed: false);
    }

    public void Tick()
    {
        if (Showing is not { } kind)
        {
            return;
        }
        Elapsed += _engine.Clock.UnscaledDeltaTime;
        if (Elapsed >= Duration)
        {
            End(kind, completed: true);
            return;
        }
        Ticked?.Invoke();
    }

    private void Begin(AdKind kind)
    {
        if (Showing is not null)
        {
            // One video at a time; a second request while one plays is dropped.
            Log.Warning($"Advert stand-in: a {kind} video was asked for while one is on screen");
            return;
        }
        Showing = kind;
        Elapsed = 0f;
        Changed?.Invoke();
    }

    private void End(AdKind kind, bool completed)
    {
        Showing = null;
        Changed?.Invoke();
        if (kind == AdKind.Interstitial)
        {
            InterstitialClosed?.Invoke(Ads.InterstitialUnit);
            return;
        }
        if (completed)
        {
            RewardedCompleted?.Invoke(Ads.RewardedUnit, "reward", 1f);
        }
        RewardedClosed?.Invoke(Ads.RewardedUnit);
        RewardedLoaded?.Invoke(Ads.RewardedUnit);
    }
}
