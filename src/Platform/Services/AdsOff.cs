namespace JellyReach.Platform.Services;

/// <summary>
/// No adverts at all: a rewarded video counts as watched the moment it is asked for (completed, then
/// closed), and an interstitial is skipped without an event.
/// </summary>
public sealed class AdsOff : IAdsService
{
    public event Action<string>? RewardedLoaded;
    public event Action<string, string, float>? RewardedCompleted;
    public event Action<string>? RewardedClosed;
    public event Action<string>? InterstitialClosed
    {
        add { }
        remove { }
    }

    public bool IsShowing => false;

    public void ShowRewarded()
    {
        RewardedCompleted?.Invoke(Ads.RewardedUnit, "reward", 1f);
        RewardedClosed?.Invoke(Ads.RewardedUnit);
        RewardedLoaded?.Invoke(Ads.RewardedUnit);
    }

    /// <summary>Nothing is shown, so nothing is ever closed.</summary>
    public void ShowInterstitial() { }
}
