using System.Globalization;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Screens.Win;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Screens.Flow;

// Rewarded videos and what they pay; the pacing of interstitial adverts.
public partial class UIManager
{
    /// <summary>Coins a completed coins video pays, whatever the button named.</summary>
    public const int CoinsPerVideo = 20;

    // Whether the video on screen paid its reward before it closed.
    private bool videoPaid;

    // An interstitial shown as the level began holds the level still until it closes.
    private bool waitingForAdvert;

    /// <summary>The run listens to the advertising service (again when it was replaced): its events go to the flow
    /// controller of the scene loaded when they arrive, never to one of a scene gone.</summary>
    protected override void OnEnable() => ListenToAds();

    private static void ListenToAds() => GameRunState.Current.Ads.ListenTo(Ads.Service);

    /// <summary>A rewarded video was watched to the end: pays whatever is pending.</summary>
    public void OnRWCompleted(string adUnitId, string hz, float hz2)
    {
        Log.Info("REWARDED complete ______________");
        videoPaid = true;
        switch (reward)
        {
            case RewardType.SkipLevel:
                OnNextLevel();
                break;
            case RewardType.ExtraStar:
                ProvideExtraStar();
                break;
            case RewardType.Coins:
                ProvideCoins(CoinsPerVideo);
                break;
            case RewardType.Wheel:
                winPanel?.GetComponent<UIWinPanel>()?.Wheel?.RotateRandom();
                break;
            case RewardType.Hints:
                ProvideHints(1);
                break;
        }
    }

    public void OnRWLoaded(string adUnitId) => buttonExtraStar.SetInteractable(true);

    /// <summary>A rewarded video was closed; closed before its end, a spin asked for is given back to the wheel.</summary>
    public void OnRWClosed(string adUnitId)
    {
        Log.Info("####################### RW closed");
        if (!videoPaid && reward == RewardType.Wheel)
        {
            winPanel?.GetComponent<UIWinPanel>()?.Wheel?.OnSpinNotPaid();
        }
        videoPaid = false;
    }

    public void OnFSClosed(string adUnitId)
    {
        Log.Info("####################### FS closed");
        if (waitingForAdvert)
        {
            waitingForAdvert = false;
            Time.TimeScale = 1f;
        }
    }

    protected override void Update()
    {
        HandleBackKey();
        HandlePlayKeys();
        Application.AmbientDrawRate = MenusOnly() ? AmbientMenuDrawRate : 0;
        if (waitingForAdvert)
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Skips the level at once; no video is waited for.</summary>
    public void OnSkipLevel()
    {
        reward = RewardType.SkipLevel;
        OnNextLevel();
    }

    /// <summary>The win screen's extra star: a video for one more star on this level.</summary>
    public void OnExtraStar()
    {
        if (Prefs.GetInt(PrefKeys.CurrentScore) >= 3)
        {
            return;
        }
        reward = RewardType.ExtraStar;
        buttonExtraStar.SetInteractable(false);
        ShowRewardedVideo();
    }

    /// <summary>The shop's coins button: a video for coins (always <see cref="CoinsPerVideo"/>; <paramref name="amount"/> is what the button shows).</summary>
    public void OnShowRVForCoins(int amount)
    {
        reward = RewardType.Coins;
        ShowRewardedVideo();
    }

    /// <summary>The shop's hint button: a video for one hint.</summary>
    public void OnShowRVForHints()
    {
        reward = RewardType.Hints;
        ShowRewardedVideo();
    }

    /// <summary>Asks the advertising service for a rewarded video; its completion pays the pending reward.</summary>
    public static void ShowRewardedVideo()
    {
        ListenToAds();
        if (!Ads.Service.IsShowing)
        {
            Ads.Service.ShowRewarded();
        }
    }

    private void ProvideCoins(int amount)
    {
        Prefs.SetInt(PrefKeys.Coins, Prefs.GetInt(PrefKeys.Coins) + amount);
        skinsPanel?.GetComponent<UISkinsPanel>()?.UpdateUI();
        RefreshCoinTexts();
    }

    private void ProvideHints(int hints)
    {
        var total = Prefs.GetInt(PrefKeys.Hints) + hints;
        Prefs.SetInt(PrefKeys.Hints, total);
        buttonTip.SetLabel(total.ToString(CultureInfo.InvariantCulture));
    }

    private void ProvideExtraStar()
    {
        var score = Prefs.GetInt(PrefKeys.CurrentScore) + 1;
        Prefs.SetInt(PrefKeys.CurrentScore, score);
        var level = GlobalManager.GetCurrentLevel();
        if (GlobalManager.GetCurrentLevelResults() < score)
        {
            GlobalManager.SaveLevelResults(level, score);
        }
        Log.Info($"Extra star: level {level} result {GlobalManager.GetCurrentLevelResults()}, score {score}");
        // The paid star flies in like the others and lands at their size; the third one brings the gold look.
        winPanel?.GetComponent<UIWinPanel>()?.FlyInStar(score - 1);
        if (score >= 3)
        {
            Show(buttonExtraStar, false);
            return;
        }
        buttonExtraStar.SetInteractable(true);
    }

    /// <summary>At the start of every level: an advert moment is recorded (and an interstitial shown) when the pacing rule
    /// allows one; true when an interstitial is now on screen.</summary>
    private bool CheckAdvertMoment()
    {
        var now = Time.GameTime;
        if (!AdPacing.IsAdvertMoment(startCondition, Prefs.GetBool(PrefKeys.FirstLaunch), now, GlobalManager.failsCounter,
            lastAdTime, Prefs.GetInt(PrefKeys.ConfigTimeBetweenAds)))
        {
            return false;
        }
        lastAdTime = now;
        ListenToAds();
        if (!Ads.Service.IsShowing)
        {
            Ads.Service.ShowInterstitial();
        }
        return Ads.Service.IsShowing;
    }

    /// <summary>Every coin counter of the screens shows the stored coins again.</summary>
    private void RefreshCoinTexts()
    {
        foreach (var counter in GameObject.FindObjectsOfType<CoinCounter>(includeInactive: true))
        {
            counter.Refresh();
        }
    }
}
