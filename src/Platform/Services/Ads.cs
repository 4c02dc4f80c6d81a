namespace JellyReach.Platform.Services;

/// <summary>The game's advertising service; the application sets <see cref="Service"/> at start.</summary>
public static class Ads
{
    /// <summary>Ad unit id the desktop services report with.</summary>
    public const string RewardedUnit = "rewarded";

    public const string InterstitialUnit = "interstitial";

    /// <summary>The default: no adverts, a rewarded video counts as watched at once.</summary>
    public static IAdsService Service { get; set; } = new AdsOff();
}
