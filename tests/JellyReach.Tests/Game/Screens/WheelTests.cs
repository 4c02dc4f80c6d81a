/*
 * Exercises the wheel of fortune on the win panel: what a turn pays, how the second prize closes
 * the wheel, the gift that leads to the skins roulette, and the paid video before a spin. `Wheel`
 * brings the game to the win panel. Tests that need a known prize then call `RotateBy` with a
 * fixed angle, while the others press the buttons. Outcomes appear only as game time passes, so
 * the run lengths between the checks matter.
 */
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Screens.Win;
using JellyReach.Platform.Storage;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

public class WheelTests
{
    /// <summary>
    /// Plays a level and stores a score of 3 before showing the win panel, then runs two frames so
    /// that the panel can set itself up. The world must already be started.
    /// </summary>
    private static WheelOfFortune Wheel(FlowWorld world)
    {
        Press("ButtonPlay");
        Prefs.SetInt(PrefKeys.CurrentScore, 3);
        Flow.ShowWinPanel();
        world.Run.Frames(2);
        return Flow.winPanel!.GetComponent<UIWinPanel>()!.Wheel!;
    }

    [Fact]
    public void Six_hundred_degrees_from_zero_ticks_eleven_times_and_pays_five_coins_that_fly_to_the_counter()
    {
        using var world = new FlowWorld().Start();
        var wheel = Wheel(world);
        // Hidden by hand because `RotateBy` bypasses the spin button. The test can then see the
        // button come back once the prize has been paid.
        wheel.buttonNoThanks!.SetActive(false);
        wheel.RotateBy(600);
        world.Run.Seconds(1.9f);

        // 600° is one full turn and 240° more, so the wheel rests at 240°, with half a degree of
        // tolerance.
        Assert.Equal(240f, wheel.Angle, 0.5f);
        Assert.Equal(11, wheel.Ticks);
        Assert.Equal(11, world.Played("click"));
        // The coins are stored as soon as the wheel has stopped, ahead of the counter, which
        // changes only when the flying coin lands.
        Assert.Equal(5, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal("0", wheel.coinsText!.text); // the coin is still flying
        world.Run.Seconds(1.1f);
        Assert.Equal("5", wheel.coinsText.text);
        Assert.Equal(1, world.Played("coin"));
        Assert.False(wheel.buttonNoThanks.ActiveSelf);
        world.Run.Seconds(1f);
        Assert.True(wheel.buttonNoThanks.ActiveSelf);
        Assert.True(wheel.buttonSpin.IsInteractable());
    }

    [Fact]
    public void The_second_spins_prize_closes_the_wheel_for_next_and_retry()
    {
        using var world = new FlowWorld().Start();
        var wheel = Wheel(world);
        var win = Flow.winPanel!.GetComponent<UIWinPanel>()!;
        Press("ButtonSpin"); // the video is paid at once: the wheel turns
        Assert.False(wheel.buttonSpin.IsInteractable());
        Assert.Equal(1, wheel.numberOfSpins);
        // Waits up to 720 frames for the first spin to finish. Its prize is not fixed here, so the
        // test waits for the button and not for a set time.
        Assert.True(world.Run.PumpUntil(() => wheel.buttonSpin.IsInteractable(), 12 * 60));
        // Keep the second spin off the gift sector: from 0° a turn of 600° stops at 240°.
        wheel.wheel!.Transform.LocalEulerAngles = Vector3.Zero;
        wheel.RotateBy(600);
        world.Run.Seconds(3.1f);
        Assert.False(Shown(win.wheelOfFortune));
        Assert.True(Shown(win.buttonNext));
        Assert.True(Shown(win.buttonRetry));
    }

    [Fact]
    public void A_gift_on_the_second_spin_opens_the_skins_roulette_and_closing_it_closes_the_wheel()
    {
        using var world = new FlowWorld().Start();
        var wheel = Wheel(world);
        var win = Flow.winPanel!.GetComponent<UIWinPanel>()!;
        // Makes the next turn count as the second spin without playing a first one.
        wheel.numberOfSpins = 1;
        // From 0°, 420° stops at 60°: the gift.
        wheel.RotateBy(420);
        // The first part covers the turn and the second the prize, after which the skins panel
        // must have replaced the win panel and the level must be hidden.
        world.Run.Seconds(1.3f + 1.1f);
        Assert.True(Shown(Flow.skinsPanel));
        Assert.False(Shown(win.GameObject));
        Assert.False(Manager.level!.GameObject.ActiveSelf);
        world.Run.Seconds(5f); // the roulette
        // Eight skins are locked in a fresh store, so seven remain, and no coins were needed.
        Assert.Equal(7, UISkinsPanel.LockedSkins().Count); // the roulette unlocked one
        Press("ButtonBack");
        Assert.True(Shown(win.GameObject));
        Assert.True(Manager.level!.GameObject.ActiveSelf);
        Assert.False(Shown(win.wheelOfFortune));
        Assert.True(Shown(win.buttonNext));
    }

    [Fact]
    public void No_thanks_hides_the_wheel_even_before_any_spin()
    {
        using var world = new FlowWorld().Start();
        var win = Flow.winPanel!.GetComponent<UIWinPanel>()!;
        // Called only to bring up the win panel; the returned wheel is not needed. `win` can be
        // fetched beforehand because the component exists while its panel is hidden.
        Wheel(world);
        Press("ButtonNoThanks");
        Assert.False(Shown(win.wheelOfFortune));
        Assert.True(Shown(win.buttonNext));
        Assert.True(Shown(win.buttonRetry));
    }

    [Fact]
    public void A_spin_video_closed_before_its_end_turns_nothing_and_the_wheel_waits_again()
    {
        using var world = new FlowWorld().Start();
        // `Ads.Service` is static and outlives this world, so the previous service is kept and put
        // back in the `finally`, even when a check fails. The replacement shows a video that takes
        // time, so it can be closed halfway.
        var before = JellyReach.Platform.Services.Ads.Service;
        var ads = new JellyReach.Platform.Services.AdsStandIn(world.Run.Engine);
        JellyReach.Platform.Services.Ads.Service = ads;
        try
        {
            var wheel = Wheel(world);
            Press("ButtonSpin");
            Assert.True(ads.IsShowing);
            Assert.False(wheel.buttonNoThanks!.ActiveSelf);
            world.Run.Seconds(1f);
            ads.Close();
            world.Run.Seconds(1f);
            // A video closed after one second must not use up a spin: the count stays 0 and both
            // buttons come back, so the second press below starts from the same state as the
            // first.
            Assert.Equal(0, wheel.numberOfSpins);
            Assert.True(wheel.buttonNoThanks.ActiveSelf);
            Assert.True(wheel.buttonSpin.IsInteractable());

            Press("ButtonSpin");
            world.Run.Seconds(3.2f); // watched to the end: the wheel turns
            Assert.Equal(1, wheel.numberOfSpins);
        }
        finally
        {
            JellyReach.Platform.Services.Ads.Service = before;
        }
    }
}
