/*
 * Follows the player from screen to screen and checks which panels show, whether play has started
 * and what is stored. Many steps end in a scene reload: a test presses a button or calls a Flow
 * method, waits with UntilReloaded, and then reads Flow and Manager again for the new scene. What
 * must outlive a reload is held in Prefs and in statics such as GlobalManager.failsCounter and
 * UIManager.startCondition. For a second run, a shared MemoryPreferenceStore carries the
 * preferences over.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.InGame;
using JellyReach.Game.Screens.LevelSelect;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>The flow across reloads of "GamePlay", driven through the screens' buttons on the real loop.</summary>
public class ScreenFlowTests
{
    /// <summary>
    /// The start condition decides what a load shows. Pressing play sets it to Level, so the reload
    /// after a restart goes straight into the level, while OnMainMenu brings the start screen back.
    /// </summary>
    [Fact]
    public void Cold_start_waits_on_the_start_screen_and_later_loads_start_as_they_last_started()
    {
        using var world = new FlowWorld().Start();
        // Thirty idle frames show that the start screen waits for the player and play does not
        // begin by itself.
        world.Run.Frames(30);
        Assert.True(Shown(Flow.startPanel));
        Assert.False(Manager.gameStarted);

        Press("ButtonPlay");
        Assert.True(Manager.gameStarted);
        Assert.Equal(StartCondition.Level, UIManager.startCondition);
        world.Run.Frames(20); // past the restart button's cool-down
        Assert.False(Shown(Flow.startPanel));
        Assert.Equal("Level 1 | 1", Flow.inGamePanel!.GetComponent<UIInGamePanel>()!.textLevel!.text);

        Press("ButtonRestart");
        // A restart counts as a failure at once, before the scene has reloaded.
        Assert.Equal(1, GlobalManager.failsCounter);
        world.UntilReloaded();
        Assert.True(Manager.gameStarted);
        Assert.False(Shown(Flow.startPanel));
        // Each scene begins with a new cool-down, so the button is blocked right after the reload
        // and usable again twenty frames later.
        Assert.False(Flow.buttonRestart.IsInteractable());
        world.Run.Frames(20);
        Assert.True(Flow.buttonRestart.IsInteractable());

        Flow.OnMainMenu();
        world.UntilReloaded();
        Assert.True(Shown(Flow.startPanel));
        Assert.False(Manager.gameStarted);
    }

    /// <summary>
    /// Each restart adds one failure. Two are not enough, three reach the limit, and four show that
    /// the button stays beyond it.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Skip_button_comes_at_the_scene_start_after_three_failures(int failures, bool shown)
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        for (var i = 0; i < failures; i++)
        {
            // The restart button does not react just after a load, so its cool-down has to pass
            // before each press.
            world.Run.Frames(20);
            Press("ButtonRestart");
            world.UntilReloaded();
        }
        Assert.Equal(failures, GlobalManager.failsCounter);
        Assert.Equal(shown, Shown(Flow.buttonSkipLevel));
        if (!shown)
        {
            return;
        }
        Press("ButtonSkipLevel");
        world.UntilReloaded();
        // Skipping clears the failures, moves from level 1 to 2 and marks level 2 as open with
        // result 9.
        Assert.Equal(0, GlobalManager.failsCounter);
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
        Assert.Equal(9, GlobalManager.GetLevelResults(2));
    }

    /// <summary>
    /// With 12 as the last level, the next one is 13. It is stored as open with result 9, but since
    /// 13 is past the end the current level becomes 10.
    /// </summary>
    [Fact]
    public void Next_level_after_the_last_opens_the_one_beyond_and_wraps_to_ten()
    {
        using var world = new FlowWorld().Start();
        GlobalManager.lastLevel = 12;
        Prefs.SetInt(PrefKeys.Level, 12);
        GlobalManager.failsCounter = 2;
        Flow.OnNextLevel();
        Assert.Equal(10, GlobalManager.GetCurrentLevel());
        Assert.Equal(9, GlobalManager.GetLevelResults(13));
        Assert.Equal(0, GlobalManager.failsCounter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_win_and_lose_screens_take_the_levels_tip_off_the_message_line(bool won)
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        world.Run.Frames(1);
        // The tip is set to last ten seconds, far longer than the two frames run below, so an
        // empty line means that the panel cleared it.
        Flow.message!.Show("Drag from the blob towards the star", 0, 10f);
        if (won)
        {
            Flow.ShowWinPanel();
        }
        else
        {
            Flow.Lose();
        }
        world.Run.Frames(2);
        Assert.Equal("", Flow.message.Text);
        Assert.True(Shown(won ? Flow.winPanel : Flow.losePanel));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(999, 0)] // a skin the game does not have shows the first
    public void The_lose_screens_blob_wears_the_selected_skin(int stored, int shown)
    {
        using var world = new FlowWorld().Start();
        // The skin is stored before the lose screen opens, since the blob's picture is read from
        // that screen afterwards.
        Prefs.SetInt(PrefKeys.Skin, stored);
        Press("ButtonPlay");
        world.Run.Frames(1);
        Flow.Lose();
        world.Run.Frames(2);
        // Single also requires that the panel has exactly one picture named Blob.
        var blob = Flow.losePanel!.GetComponentsInChildren<UIImage>().Single(i => i.GameObject.Name == "Blob");
        Assert.Equal(JellyReach.Game.Screens.Kit.ScreenArt.SkinPreview(shown), blob.sprite);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)] // a full screen on a landscape monitor
    [InlineData(400, 1000)]
    public void The_message_line_scales_with_the_screens_and_the_hint_badge_stays_on_screen(int width, int height)
    {
        using var world = new FlowWorld();
        // The size is set before Start, so the canvases are laid out for this screen from the
        // beginning.
        world.Run.Backend.Width = width;
        world.Run.Backend.Height = height;
        world.Start();
        Press("ButtonPlay");
        world.Run.Frames(2);

        var line = Flow.message!.GetComponent<JellyReach.Platform.UI.RectTransform>()!;
        var buttons = Flow.inGamePanel!.GetComponent<JellyReach.Platform.UI.RectTransform>()!;
        // The message line and the buttons have to grow by the same factor, or they would drift
        // apart in size on unusual screens.
        Assert.Equal(buttons.Canvas!.ScaleFactor, line.Canvas!.ScaleFactor, 4);
        // The line stays in the upper quarter of the screen, above where the level is framed.
        Assert.True(line.ScreenRect.Y > height * 0.7f, $"the message line reaches down to {line.ScreenRect.Y} of {height}");
        // The badge's right edge must leave at least two pixels free, so on a screen 540 wide it
        // may reach 538.
        var badge = Flow.buttonTip!.Transform.Find("Count")!.GameObject.GetComponent<JellyReach.Platform.UI.RectTransform>()!.ScreenRect;
        Assert.True(badge.XMax <= width - 2f, $"the hint badge reaches {badge.XMax} of {width}");
    }

    [Fact]
    public void Tip_without_hints_opens_the_shop_and_without_a_solution_keeps_the_hint()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        // With no hints left, asking for the replay leads to the shop and pauses the level. Going
        // back must lift the pause, or the level would stay frozen.
        Prefs.SetInt(PrefKeys.Hints, 0);
        Press("ButtonTip");
        Press("ButtonHintReplay");
        Assert.True(Shown(Flow.shopPanel));
        Assert.True(Manager.pause);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Hints));
        Press("ButtonBack");
        Assert.False(Manager.pause);
        Assert.True(Shown(Flow.inGamePanel));

        // Level 1 has no stored solution: nothing to show, nothing spent.
        Prefs.SetInt(PrefKeys.Hints, 1);
        Press("ButtonTip");
        Press("ButtonHintReplay");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Hints));
        Assert.Equal(UIManager.NoHintText, Flow.message!.Text);
        // The active scene is still the game's own, so the refused hint did not lead into another
        // one.
        Assert.Equal(UIManager.SceneName, JellyReach.Platform.Core.SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Picking_a_level_stores_it_resets_failures_and_plays_it()
    {
        using var world = new FlowWorld().Start();
        // Starts above zero so that the reset on picking a level can be seen.
        GlobalManager.failsCounter = 4;
        Press("ButtonLevels");
        world.Run.Frames(3);
        Assert.True(Shown(Flow.levelsPanel));
        var buttons = GameObject.FindObjectsOfType<UIButtonLevel>().Where(b => !b.GameObject.IsDestroyed).OrderBy(b => b.Transform.GetSiblingIndex()).ToArray();
        Assert.Equal(GlobalManager.lastLevel, buttons.Length);
        // Level 1 is open; level 2 has no result yet and is locked.
        Assert.Equal("1", buttons[0].levelText!.text);
        Assert.True(buttons[0].GameObject.IsInteractable());
        Assert.Equal("", buttons[1].levelText!.text);
        Assert.True(buttons[1].lockIcon!.ActiveSelf);
        Assert.False(buttons[1].GameObject.IsInteractable());
        buttons[0].GetComponent<JellyReach.Platform.UI.Button>()!.Press();
        // ChooseLevel makes the coming load start the picked level without stopping at the start
        // screen.
        Assert.Equal(StartCondition.ChooseLevel, UIManager.startCondition);
        Assert.Equal(0, GlobalManager.failsCounter);
        world.UntilReloaded();
        Assert.True(Manager.gameStarted);
    }

    [Fact]
    public void Reset_progress_goes_back_to_level_one_and_keeps_the_rest()
    {
        using var world = new FlowWorld().Start();
        // Level, coins and a result are set to values a fresh store would not have, so that what
        // the reset changes can be told from what it keeps.
        Prefs.SetInt(PrefKeys.Level, 7);
        Prefs.SetInt(PrefKeys.Coins, 55);
        GlobalManager.SaveLevelResults(6, 3);
        Press("ButtonSettings");
        Press("ButtonReset");
        Press("ButtonYes");
        world.UntilReloaded();
        Assert.Equal(1, GlobalManager.GetCurrentLevel());
        Assert.Equal(55, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(3, GlobalManager.GetLevelResults(6));
        // This test does not touch the hints, so three is the amount a fresh store starts with.
        Assert.Equal(3, Prefs.GetInt(PrefKeys.Hints));
    }

    [Fact]
    public void Sound_fades_over_a_second_even_when_the_game_is_paused_and_vibration_toggles()
    {
        using var world = new FlowWorld().Start();
        // The fade starts from full volume, which puts its halfway point near 0.5.
        world.Run.Backend.HeadlessAudio.Volume = 1f;
        Press("ButtonSettings");
        // With the time scale at 0 scaled time stands still, so the fade can only finish if it
        // runs on unscaled time.
        Time.TimeScale = 0f;
        Press("ButtonSound");
        // The setting and its label change at once, and only the audible volume takes a second. It
        // is about 0.5 after half a second and exactly 0 after 1.1 seconds.
        Assert.Equal(0f, Prefs.GetFloat(PrefKeys.Vol));
        Assert.Equal("OFF", Flow.buttonSound.Label());
        world.Run.Seconds(0.5f);
        Assert.InRange(JellyReach.Platform.Audio.AudioListener.Volume, 0.4f, 0.6f);
        world.Run.Seconds(0.6f);
        Assert.Equal(0f, JellyReach.Platform.Audio.AudioListener.Volume);
        Press("ButtonSound");
        Assert.Equal(1f, Prefs.GetFloat(PrefKeys.Vol));
        Assert.Equal("ON", Flow.buttonSound.Label());

        Press("ButtonVibro");
        // The key is stored the other way round from the label: NoVibro is true when the button
        // says OFF.
        Assert.True(Prefs.GetBool(PrefKeys.NoVibro));
        Assert.Equal("OFF", Flow.buttonVibro.Label());
        Press("ButtonVibro");
        Assert.False(Prefs.GetBool(PrefKeys.NoVibro));
    }

    [Fact]
    public void Back_from_the_shop_over_the_win_screen_keeps_the_blur()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        Flow.ShowWinPanel();
        // Long enough for the blur to reach its full amount before the shop is opened.
        world.Run.Seconds(0.6f);
        var blur = JellyReach.Platform.Rendering.Camera.Main!.Blur!;
        Assert.Equal(1f, blur.amount);
        Flow.OnShop();
        Flow.OnBack();
        // Waits as long again, so that a fade-out started by closing the shop would show in the
        // amount.
        world.Run.Seconds(0.6f);
        Assert.True(blur.Enabled);
        Assert.Equal(1f, blur.amount);
        Assert.True(Shown(Flow.inGamePanel));
    }

    [Fact]
    public void Progress_survives_quitting_and_starting_again()
    {
        // Both runs use this one store. The first world is disposed at the end of its block,
        // before the second starts, as when the player quits and returns.
        var device = new MemoryPreferenceStore();
        using (var first = new FlowWorld(device).Start())
        {
            Press("ButtonPlay");
            Prefs.SetInt(PrefKeys.Coins, 40);
            Flow.OnNextLevel();
        }
        using var second = new FlowWorld(device).Start();
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
        Assert.Equal(9, GlobalManager.GetLevelResults(2));
        Assert.Equal(40, Prefs.GetInt(PrefKeys.Coins));
        // The first run left off in play, yet a new run begins on the start screen.
        Assert.True(Shown(Flow.startPanel));
    }

    [Fact]
    public void A_missing_level_shows_no_panel_over_nothing_then_the_highest_level_below_is_played()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        // The last number of the catalogue, which no level file fills.
        Prefs.SetInt(PrefKeys.Level, 137);
        Flow.OnRestartLevel();
        world.UntilReloaded();
        // The load does not fall back at once: play stays off, the in-game panel is hidden and the
        // message explains why.
        Assert.False(Manager.gameStarted);
        Assert.False(Shown(Flow.inGamePanel));
        Assert.Equal(LevelManager.LevelMissingText, Flow.message!.Text);

        // This second reload comes without any input from the player.
        world.UntilReloaded(3 * 60);
        // The expected level is read from the files themselves, so it follows the levels present.
        // Level12.json loses its first five letters and gives 12. The names are compared as
        // numbers because in text order Level9 would come after Level12.
        var highestShipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets", "Levels"), "Level*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level".Length..], System.Globalization.CultureInfo.InvariantCulture)).Max();
        Assert.Equal(highestShipped, GlobalManager.GetCurrentLevel());
        Assert.True(Manager.gameStarted);
        Assert.True(Shown(Flow.inGamePanel));
    }
}
