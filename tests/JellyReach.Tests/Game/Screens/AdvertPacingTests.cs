/*
 * Plays one run past two minutes and restarts the level until an advert opens, then checks that
 * game time stops under the advert and runs again once it is closed. The advert comes from
 * AdsStandIn, so the test can ask what is showing and close it.
 */
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

public class AdvertPacingTests
{
    [Fact]
    public void After_two_minutes_the_third_restart_is_an_advert_moment_with_its_interstitial()
    {
        // Both worlds share this store, so the second one no longer counts as the first run.
        var device = new MemoryPreferenceStore();
        using (new FlowWorld(device).Start())
        {
            // The first run after installation never has an advert moment.
        }
        using var world = new FlowWorld(device).Start();
        // The service is static and outlives the world, so it is put back at the end even when an
        // assertion fails.
        var before = Ads.Service;
        var ads = new AdsStandIn(world.Run.Engine);
        Ads.Service = ads;
        try
        {
            // Long frames get past two minutes cheaply: 370 frames of a third of a second are
            // about 123 s. Play then goes on at the normal frame time.
            world.Run.Backend.FrameTime = 1f / 3f;
            world.Run.Frames(370);
            world.Run.Backend.FrameTime = 1f / 60f;
            Assert.True(Time.GameTime > 120f);

            Press("ButtonPlay"); // from the start screen: not a moment
            Assert.Equal(0f, UIManager.lastAdTime);
            for (var restart = 1; restart <= 3; restart++)
            {
                world.Run.Frames(20);
                Press("ButtonRestart");
                world.UntilReloaded();
                Assert.Equal(restart == 3, ads.IsShowing);
            }
            Assert.Equal(Time.GameTime, UIManager.lastAdTime, 0.1f);
            Assert.Equal(AdKind.Interstitial, ads.Showing);
            world.Run.Frames(1);
            Assert.Equal(0f, Time.TimeScale); // the level waits under the advert
            ads.Close();
            Assert.Equal(1f, Time.TimeScale);
            Assert.Contains("####################### FS closed", world.Run.LogLines);
        }
        finally
        {
            Ads.Service = before;
        }
    }
}
