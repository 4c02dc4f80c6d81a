/*
 * Counts the handlers that a run's advertising listener adds to a service and takes off again.
 * CountingAds does nothing but expose that count; a listening run holds one handler on each of
 * four events, so every listening run adds 4.
 */
using JellyReach.Game;
using JellyReach.Platform.Services;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Screens;

/// <summary>A run listens to the advertising service once, however often its screens come back, and stops when it
/// ends: a listener left behind would pay a reward twice or to a run that is gone.</summary>
public class AdsListenerTests
{
    [Fact]
    public void A_run_listens_once_follows_a_replaced_service_and_stops_with_its_engine()
    {
        var first = new CountingAds();
        var second = new CountingAds();
        var test = new TestEngine();
        var ads = GameRunState.Of(test.Engine).Ads;

        ads.ListenTo(first);
        // Listening again to the same service must add nothing; a second subscription would make
        // the count 8.
        ads.ListenTo(first);
        Assert.Equal(4, first.Listeners);

        // Changing the service has to take the handlers off the old one as well as add them to the
        // new one.
        ads.ListenTo(second);
        Assert.Equal((0, 4), (first.Listeners, second.Listeners));

        // Disposed by hand because the count after the run has ended is what matters.
        test.Dispose();
        Assert.Equal(0, second.Listeners);
    }

    [Fact]
    public void Two_runs_on_one_service_listen_apart_and_the_inner_one_stops_when_it_ends()
    {
        var service = new CountingAds();
        using var outer = new TestEngine();
        GameRunState.Of(outer.Engine).Ads.ListenTo(service);
        using (var inner = new TestEngine())
        {
            GameRunState.Of(inner.Engine).Ads.ListenTo(service);
            Assert.Equal(8, service.Listeners);
        }

        Assert.Equal(4, service.Listeners);
    }

    private sealed class CountingAds : IAdsService
    {
        /// <summary>
        /// An event can be read as a delegate only inside the class that declares it, so the
        /// counting is done here.
        /// </summary>
        public int Listeners => Count(RewardedLoaded) + Count(RewardedCompleted) + Count(RewardedClosed) + Count(InterstitialClosed);

        public event Action<string>? RewardedLoaded;
        public event Action<string, string, float>? RewardedCompleted;
        public event Action<string>? RewardedClosed;
        public event Action<string>? InterstitialClosed;

        public bool IsShowing => false;

        public void ShowRewarded() { }

        public void ShowInterstitial() { }

        /// <summary>
        /// An event without handlers is null and counts as 0. A handler added twice is listed
        /// twice, so double listening shows.
        /// </summary>
        private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
    }
}
