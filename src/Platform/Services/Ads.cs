using JellyReach.Platform.Core;

namespace JellyReach.Platform.Services;

/// <summary>The current engine's advertising service (<see cref="Engine.Ads"/>); the application sets it at start.</summary>
public static class Ads
{
    /// <summary>Ad unit id the desktop services report with.</summary>
    public const string RewardedUnit = "rewarded";

    public const string InterstitialUnit = "interstitial";

    /// <summary>The default: no adverts, a rewarded video counts as watched at once.</summary>
    public static IAdsService Service
    {
        get => Engine.RequireCurrent().Ads;
        set => Engine.RequireCurrent().Ads = value ?? throw new ArgumentNullException(nameof(value));
    }
}
