namespace JellyReach.Platform.Services;

/// <summary>
/// An advertising service: shows rewarded videos and interstitials and reports what happened through its
/// events, always on the main thread between frames. A rewarded video that is watched to the end raises
/// <see cref="RewardedCompleted"/> and then <see cref="RewardedClosed"/>; one closed early raises only the latter.
/// </summary>
public interface IAdsService
{
    /// <summary>A rewarded video is ready to show (ad unit id).</summary>
    event Action<string>? RewardedLoaded;

    /// <summary>A rewarded video was watched to the end (ad unit id, reward name, reward amount).</summary>
    event Action<string, string, float>? RewardedCompleted;

    /// <summary>A rewarded video was closed (ad unit id).</summary>
    event Action<string>? RewardedClosed;

    /// <summary>An interstitial was closed (ad unit id).</summary>
    event Action<string>? InterstitialClosed;

    /// <summary>True while a video or an interstitial is on screen.</summary>
    bool IsShowing { get; }

    void ShowRewarded();

    void ShowInterstitial();
}
