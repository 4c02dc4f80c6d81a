using JellyReach.Platform.Services;
using JellyReach.Platform.UI;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Services;

public class AdsStandInTests
{
    /// <summary>
    /// One list for the three events, so their order can be checked as well as their number.
    /// </summary>
    private static (AdsStandIn Ads, List<string> Events) Watch(TestEngine test)
    {
        var ads = new AdsStandIn(test.Engine);
        var events = new List<string>();
        ads.RewardedCompleted += (_, _, _) => events.Add("completed");
        ads.RewardedClosed += _ => events.Add("closed");
        ads.InterstitialClosed += _ => events.Add("interstitial closed");
        return (ads, events);
    }

    [Fact]
    public void Rewarded_video_watched_to_the_end_completes_then_closes()
    {
        using var test = new TestEngine();
        var (ads, events) = Watch(test);
        ads.ShowRewarded();
        test.Seconds(1.1f);
        // The countdown rounds up: after 1.1 s, 1.9 s remain and it shows 2.
        Assert.Equal(2, ads.SecondsLeft);
        // 2.9 s in total, just short of the end; the next 0.2 s crosses it.
        test.Seconds(1.8f);
        Assert.True(ads.IsShowing);
        Assert.Empty(events);
        test.Seconds(0.2f);
        Assert.False(ads.IsShowing);
        Assert.Equal(["completed", "closed"], events);
    }

    [Fact]
    public void Rewarded_video_closed_early_pays_nothing_and_plays_on_while_the_game_is_paused()
    {
        using var test = new TestEngine();
        var (ads, events) = Watch(test);
        // Stops game time, so the countdown has to run on unscaled time.
        test.Engine.Clock.TimeScale = 0f;
        ads.ShowRewarded();
        test.Seconds(2.1f);
        Assert.Equal(1, ads.SecondsLeft);
        ads.Close();
        // Runs past the 3 s mark to show that a closed video does not pay out later.
        test.Seconds(2f);
        Assert.Equal(["closed"], events);
    }

    [Fact]
    public void Interstitial_closes_at_once_or_by_itself()
    {
        using var test = new TestEngine();
        var (ads, events) = Watch(test);
        ads.ShowInterstitial();
        ads.Close();
        ads.ShowInterstitial();
        // Only the second ad is left to its timer. Exactly two entries also prove that the first
        // did not report its closing again.
        test.Seconds(3.1f);
        Assert.Equal(["interstitial closed", "interstitial closed"], events);
    }

    [Fact]
    public void Ads_off_pays_at_once()
    {
        var ads = new AdsOff();
        var events = new List<string>();
        ads.RewardedCompleted += (_, _, _) => events.Add("completed");
        ads.RewardedClosed += _ => events.Add("closed");
        ads.ShowRewarded();
        ads.ShowInterstitial();
        Assert.Equal(["completed", "closed"], events);
    }

    [Fact]
    public void The_panel_shows_the_countdown_and_its_close_button_ends_the_video_without_reward()
    {
        using var test = new TestEngine();
        var (ads, events) = Watch(test);
        ads.ShowRewarded();
        test.Frames(2);
        // Held in a variable because View.Panel is null after closing, while the old object must
        // still be asked whether it was destroyed.
        var panel = ads.View.Panel!;
        Assert.Equal("3", panel.GetComponentsInChildren<UIText>().Single(t => t.GameObject.Name == "Countdown").text);
        panel.GetComponentInChildren<Button>()!.Press();
        test.Frames(1);
        Assert.Equal(["closed"], events);
        Assert.True(panel.IsDestroyed);
        Assert.Null(ads.View.Panel);
    }
}
