/*
 * Checks what a reward changes in the stored values and on the screen that shows them: stars,
 * coins, hints and a skipped level. The star tests open the win screen through WinScreen, and some
 * then press ButtonExtraStar. The other tests call the video methods on Flow directly. Because a
 * reward is paid within the call, stored values can be read straight afterwards, while chimes and
 * star animations need the loop to run first.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Screens.Win;
using JellyReach.Game.Shell;
using JellyReach.Platform.Storage;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>What a completed rewarded video pays (videos are paid at once: no adverts in tests).</summary>
public class RewardTests
{
    /// <summary>
    /// Opens the win screen of level 1 in a world that has been started. The score is what this
    /// play earned and stored is the saved result, and the two may differ. Both are set before
    /// ShowWinPanel, and one second then lets the earned stars land, so callers can count their
    /// chimes.
    /// </summary>
    private static UIWinPanel WinScreen(FlowWorld world, int score, int stored)
    {
        Press("ButtonPlay");
        Prefs.SetInt(PrefKeys.CurrentScore, score);
        GlobalManager.SaveLevelResults(1, stored);
        Flow.ShowWinPanel();
        world.Run.Seconds(1f);
        return Flow.winPanel!.GetComponent<UIWinPanel>()!;
    }

    [Fact]
    public void Extra_stars_raise_the_score_and_the_result_then_turn_the_stars_gold()
    {
        using var world = new FlowWorld().Start();
        var win = WinScreen(world, score: 1, stored: 1);
        Assert.Equal(1, world.Played("starArrived3"));
        Assert.False(win.stars[1].ActiveSelf);

        Assert.False(win.goldLook!.ActiveSelf);

        Press("ButtonExtraStar");
        Assert.Equal(2, Prefs.GetInt(PrefKeys.CurrentScore));
        Assert.Equal(2, GlobalManager.GetLevelResults(1));
        // The score has already risen, but the paid star still has to arrive before its chime is
        // counted.
        world.Run.Seconds(0.5f);
        Assert.Equal(2, world.Played("starArrived3"));
        Assert.True(win.stars[1].ActiveSelf);
        // With two stars one more can still be earned, so the button stays usable. At three it
        // disappears.
        Assert.True(Flow.buttonExtraStar.IsInteractable());
        Assert.Equal(0, world.Played("goldStar"));
        Assert.False(win.goldLook.ActiveSelf);

        Press("ButtonExtraStar");
        Assert.Equal(3, Prefs.GetInt(PrefKeys.CurrentScore));
        Assert.Equal(3, GlobalManager.GetLevelResults(1));
        Assert.False(Shown(Flow.buttonExtraStar));
        world.Run.Seconds(0.5f);
        Assert.Equal(1, world.Played("goldStar"));
        Assert.All(win.stars, s => Assert.True(s.ActiveSelf));
        // Paid stars land at the size of the stars that flew in, and three of them bring the gold look.
        Assert.All(win.stars, s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
        Assert.True(win.goldLook.ActiveSelf);
    }

    [Fact]
    public void The_first_win_on_a_fresh_data_folder_is_labelled_with_the_level_played()
    {
        using var world = new FlowWorld().Start();
        WinScreen(world, score: 1, stored: 1);
        Assert.Equal("Level 1 | 1", Flow.winPanel!.GetComponent<UIWinPanel>()!.textLevel!.text);
    }

    /// <summary>
    /// The score rises from 1 to 2, but the saved 3 is higher and must stay.
    /// </summary>
    [Fact]
    public void An_extra_star_never_lowers_the_stored_result()
    {
        using var world = new FlowWorld().Start();
        WinScreen(world, score: 1, stored: 3);
        Press("ButtonExtraStar");
        Assert.Equal(2, Prefs.GetInt(PrefKeys.CurrentScore));
        Assert.Equal(3, GlobalManager.GetLevelResults(1));
    }

    [Fact]
    public void Three_stars_fly_in_with_three_chimes_then_the_gold_celebration()
    {
        using var world = new FlowWorld().Start();
        var win = WinScreen(world, score: 3, stored: 3);
        Assert.Equal(3, world.Played("starArrived3"));
        Assert.Equal(1, world.Played("goldStar"));
        Assert.False(Shown(Flow.buttonExtraStar));
        Assert.True(win.goldLook!.ActiveSelf);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(50)]
    public void A_coins_video_pays_twenty_whatever_the_button_says_and_the_skins_screen_follows(int asked)
    {
        using var world = new FlowWorld().Start();
        Prefs.SetInt(PrefKeys.Coins, 30);
        Flow.OnSkins();
        world.Run.Frames(2);
        var skins = Flow.skinsPanel!.GetComponent<UISkinsPanel>()!;
        // Thirty coins are too few for a random skin and fifty are enough. The open screen has to
        // update both its button and its coin label without being opened again.
        Assert.False(skins.buttonRandom!.interactable);
        Flow.OnShowRVForCoins(asked);
        Assert.Equal(50, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal("50", skins.coinsText!.text);
        Assert.True(skins.buttonRandom.interactable);
    }

    [Fact]
    public void A_hint_video_pays_one_hint_shown_on_the_tip_button()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        Flow.OnShowRVForHints();
        // A fresh store holds three hints, so one paid hint makes four.
        Assert.Equal(4, Prefs.GetInt(PrefKeys.Hints));
        Assert.Equal("4", Flow.buttonTip.Label());
    }

    [Fact]
    public void A_video_with_nothing_chosen_pays_the_skipped_level()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        // No video was asked for beforehand, so no kind of reward is chosen. The completed video
        // then moves level 1 on to 2 and reloads straight into play.
        Flow.OnRWCompleted("rewarded", "", 0f);
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
        world.UntilReloaded();
        Assert.True(Manager.gameStarted);
    }
}
