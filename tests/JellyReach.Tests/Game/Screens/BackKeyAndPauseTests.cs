/*
 * Checks where the buttons and Escape lead from each screen, and that game time stops and starts
 * again with the pause. A test starts a FlowWorld, or calls Playing to be inside a level, sends
 * input with Click and Escape, and then reads the panels, the time scale and the current level.
 * Restarting or leaving a level reloads the scene, so UntilReloaded has to run before the new
 * state is read.
 */
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Confirm;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Settings;
using JellyReach.Game.Screens.Win;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>
/// The way out of a level and the back key on every screen, driven through the real input path: presses,
/// releases and key taps queued between frames the way the window reports them, hit-tested by the
/// interface system on the real loop.
/// </summary>
public class BackKeyAndPauseTests
{
    /// <summary>Presses and releases the named button's centre between two frames (a click within one frame), then runs <paramref name="frames"/> frames.</summary>
    private static void Click(FlowWorld world, string name, int clicks = 1, int frames = 3)
    {
        // Single throws unless exactly one active button has this name, so a hidden or ambiguous
        // button fails the test at once.
        var button = GameObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);
        var centre = button.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The polled pointer state stays released at the button, so the click exists only as
        // queued events.
        world.Run.Backend.Pointer = (false, centre);
        for (var i = 0; i < clicks; i++)
        {
            // No frame runs inside this loop, so two clicks put all four events before the same
            // frame.
            world.Run.Backend.Events.PointerPressed(centre);
            world.Run.Backend.Events.PointerReleased(centre);
        }
        world.Run.Frames(frames);
    }

    /// <summary>A tap of Escape that began and ended between two frames.</summary>
    private static void Escape(FlowWorld world)
    {
        world.Run.Backend.Events.KeyPressed(Key.Back);
        world.Run.Frames(1);
    }

    /// <summary>
    /// Gives back a world already 30 frames into play; the caller must dispose it.
    /// </summary>
    private static FlowWorld Playing()
    {
        var world = new FlowWorld().Start();
        Press("ButtonPlay");
        world.Run.Frames(30);
        return world;
    }

    [Fact]
    public void A_click_within_one_frame_pauses_and_the_game_stands_still_until_resumed()
    {
        using var world = Playing();
        Click(world, "ButtonPause");
        Assert.True(Shown(Flow.pausePanel));
        Assert.False(Shown(Flow.inGamePanel));
        Assert.True(Manager.pause);
        var blob = Manager.blobs[0];
        var at = blob.pos;
        // The click has already run its three frames, so the pause is in force when the clock and
        // the blob's place are noted.
        var clock = Time.GameTime;
        world.Run.Frames(60);
        Assert.Equal(0f, Time.TimeScale);
        // Exact equality is meant: at a time scale of zero, sixty frames add nothing to game time.
        Assert.Equal(clock, Time.GameTime);
        Assert.Equal(at, blob.pos);
        // The blur still comes, on unscaled time.
        Assert.Equal(1f, JellyReach.Platform.Rendering.Camera.Main!.Blur!.amount);

        Click(world, "ButtonResume");
        Assert.False(Shown(Flow.pausePanel));
        Assert.True(Shown(Flow.inGamePanel));
        Assert.False(Manager.pause);
        Assert.Equal(1f, Time.TimeScale);
        world.Run.Frames(5);
        Assert.True(Time.GameTime > clock);
    }

    [Fact]
    public void A_drag_held_through_the_pause_makes_no_blob()
    {
        using var world = Playing();
        var blob = Manager.blobs[0];
        var from = blob.pos.Xy();
        // The drag starts on the blob during play and is still held when Escape pauses the game.
        world.Run.Backend.Pointer = (true, JellyReach.Tests.Game.Levels.ControllerWorld.ToScreen(from));
        world.Run.Frames(2);
        Escape(world);
        for (var i = 1; i <= 6; i++)
        {
            // While paused the pointer moves on in steps of 0.4, ending 2.4 to the right of the
            // blob.
            world.Run.Backend.Pointer = (true, JellyReach.Tests.Game.Levels.ControllerWorld.ToScreen(from + new Vector2(0.4f * i, 0f)));
            world.Run.Frames(1);
        }
        // The release also falls within the pause, so play resumes with the pointer up and the old
        // drag must not be finished then.
        world.Run.Backend.Pointer = (false, world.Run.Backend.Pointer.Position);
        world.Run.Frames(2);
        Escape(world);
        world.Run.Frames(10);
        Assert.Single(Manager.blobs);
        Assert.Equal(1, Manager.blobsCounter);
    }

    [Fact]
    public void Escape_in_play_pauses_and_on_the_pause_screen_resumes()
    {
        using var world = Playing();
        Escape(world);
        Assert.True(Shown(Flow.pausePanel));
        Assert.Equal(0f, Time.TimeScale);
        Escape(world);
        Assert.False(Shown(Flow.pausePanel));
        Assert.True(Shown(Flow.inGamePanel));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(world.Run.Engine.QuitRequested);
    }

    [Fact]
    public void Settings_and_levels_from_the_pause_screen_come_back_to_it()
    {
        using var world = Playing();
        Escape(world);
        Click(world, "ButtonPauseSettings");
        Assert.True(Shown(Flow.settingsPanel));
        Escape(world);
        // Escape returns to the screen that opened the settings, here the pause screen, and time
        // stays stopped.
        Assert.False(Shown(Flow.settingsPanel));
        Assert.True(Shown(Flow.pausePanel));
        Assert.Equal(0f, Time.TimeScale);

        Click(world, "ButtonPauseLevels");
        Assert.True(Shown(Flow.levelsPanel));
        Click(world, "ButtonBack");
        Assert.True(Shown(Flow.pausePanel));
        Assert.False(Shown(Flow.levelsPanel));
    }

    /// <summary>
    /// A restart counts as one failure and goes straight back into play; quitting counts none and
    /// shows the start screen.
    /// </summary>
    [Theory]
    [InlineData("ButtonPauseRestart", false, 1)]
    [InlineData("ButtonPauseQuit", true, 0)]
    public void Restart_and_quit_from_the_pause_screen_reload_at_full_speed(string button, bool toStart, int fails)
    {
        using var world = Playing();
        Escape(world);
        Click(world, button);
        world.UntilReloaded();
        // The pause had set the time scale to 0, and a reload that kept it would leave the new
        // scene standing still.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(toStart, Shown(Flow.startPanel));
        Assert.Equal(!toStart, Manager.gameStarted);
        Assert.Equal(fails, GlobalManager.failsCounter);
        Assert.False(Shown(Flow.pausePanel));
    }

    [Fact]
    public void Escape_on_the_start_screen_asks_before_quitting()
    {
        using var world = new FlowWorld().Start();
        world.Run.Frames(5);
        Escape(world);
        var confirm = Flow.confirmPanel!.GetComponent<UIConfirmPanel>()!;
        Assert.True(confirm.IsOpen);
        Assert.Equal(UIManager.QuitQuestion, confirm.question!.text);
        Assert.False(world.Run.Engine.QuitRequested);
        // A second Escape closes the question and counts as a no.
        Escape(world);
        Assert.False(confirm.IsOpen);
        Assert.False(world.Run.Engine.QuitRequested);
        Escape(world);
        Click(world, "ButtonNo");
        Assert.False(confirm.IsOpen);
        Assert.True(Shown(Flow.startPanel));

        Escape(world);
        Click(world, "ButtonYes");
        Assert.True(world.Run.Engine.QuitRequested);
    }

    [Fact]
    public void Reset_progress_asks_before_it_erases()
    {
        using var world = new FlowWorld().Start();
        // A level other than 1 is stored so that an erased value can be told from a kept one.
        Prefs.SetInt(PrefKeys.Level, 7);
        Press("ButtonSettings");
        Click(world, "ButtonReset");
        Assert.Equal(7, GlobalManager.GetCurrentLevel());
        Click(world, "ButtonNo");
        Assert.Equal(7, GlobalManager.GetCurrentLevel());
        Assert.True(Shown(Flow.settingsPanel));

        Click(world, "ButtonReset");
        Assert.Equal(UIManager.ResetQuestion, Flow.confirmPanel!.GetComponent<UIConfirmPanel>()!.question!.text);
        Click(world, "ButtonYes");
        world.UntilReloaded();
        Assert.Equal(1, GlobalManager.GetCurrentLevel());
    }

    [Theory]
    [InlineData("ButtonSettings")]
    [InlineData("ButtonLevels")]
    [InlineData("ButtonShop")]
    [InlineData("ButtonSkins")]
    public void Escape_on_a_screen_over_the_start_screen_goes_back(string opener)
    {
        using var world = new FlowWorld().Start();
        world.Run.Frames(5);
        Click(world, opener);
        // The start screen must be gone first, or its return after Escape would prove nothing.
        Assert.False(Shown(Flow.startPanel));
        Escape(world);
        Assert.True(Shown(Flow.startPanel));
        Assert.False(Shown(Flow.settingsPanel) || Shown(Flow.levelsPanel) || Shown(Flow.shopPanel) || Shown(Flow.skinsPanel));
    }

    [Fact]
    public void Escape_waits_while_the_skin_roulette_turns_then_closes()
    {
        using var world = new FlowWorld().Start();
        Prefs.SetInt(PrefKeys.Coins, 500);
        Click(world, "ButtonSkins");
        Click(world, "ButtonRandom");
        // The roulette started only three frames ago, so this Escape must be ignored; after ten
        // more seconds the same key closes the screen.
        Escape(world);
        Assert.True(Shown(Flow.skinsPanel));
        world.Run.Seconds(10f);
        Escape(world);
        Assert.False(Shown(Flow.skinsPanel));
        Assert.True(Shown(Flow.startPanel));
    }

    [Fact]
    public void Escape_leaves_the_screens_alone_while_a_video_plays()
    {
        using var world = new FlowWorld().Start();
        // The advertising service is static, so the old one is kept and put back in the finally
        // block for the tests that follow.
        var before = JellyReach.Platform.Services.Ads.Service;
        var ads = new JellyReach.Platform.Services.AdsStandIn(world.Run.Engine);
        JellyReach.Platform.Services.Ads.Service = ads;
        try
        {
            Click(world, "ButtonShop");
            Flow.OnShowRVForCoins(20);
            Assert.True(ads.IsShowing);
            Escape(world);
            Assert.True(Shown(Flow.shopPanel));
            world.Run.Seconds(3.5f);
            Assert.False(ads.IsShowing);
            Escape(world);
            Assert.True(Shown(Flow.startPanel));
        }
        finally
        {
            JellyReach.Platform.Services.Ads.Service = before;
        }
    }

    [Fact]
    public void Escape_during_a_hint_plays_the_level()
    {
        using var world = new FlowWorld();
        // The level is stored before Start, so the scene comes up with level 2 already chosen.
        Prefs.SetInt(PrefKeys.Level, 2);
        world.Start();
        Press("ButtonPlay");
        Press("ButtonTip");
        Press("ButtonHintReplay");
        world.UntilReloaded();
        Assert.True(Flow.IsReplaying);
        world.Run.Frames(10);
        // Escape ends the replay through a reload, which goes straight into play of the same level
        // and not to the start screen.
        Escape(world);
        world.UntilReloaded();
        Assert.False(Flow.IsReplaying);
        Assert.True(Manager.gameStarted);
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
    }

    /// <summary>
    /// Escape climbs one screen at a time: from the card to the settings, then from the settings to
    /// the start screen.
    /// </summary>
    [Theory]
    [InlineData("ButtonControls")]
    [InlineData("ButtonPrivacy")]
    public void Escape_on_a_reading_card_goes_back_to_the_settings_then_the_start_screen(string card)
    {
        using var world = new FlowWorld().Start();
        world.Run.Frames(5);
        Click(world, "ButtonSettings");
        Click(world, card);
        Assert.False(Shown(Flow.settingsPanel));
        Escape(world);
        Assert.True(Shown(Flow.settingsPanel));
        Assert.False(Shown(Flow.controlsPanel) || Shown(Flow.privacyPanel));
        Escape(world);
        Assert.True(Shown(Flow.startPanel));
    }

    [Fact]
    public void Escape_closes_the_debug_screen_first()
    {
        using var world = new FlowWorld().Start();
        world.Run.Frames(5);
        Click(world, "ButtonSettings");
        var debug = Flow.settingsPanel!.GetComponent<UISettingsPanel>()!.debugPanel!;
        // The handler is called directly instead of through a click, and the panel is open a frame
        // later.
        Flow.settingsPanel.GetComponent<UISettingsPanel>()!.OnCM();
        world.Run.Frames(1);
        Assert.True(debug.ActiveInHierarchy);
        // The debug panel lies over the settings, so the first Escape closes only that and leaves
        // the settings open.
        Escape(world);
        Assert.False(debug.ActiveInHierarchy);
        Assert.True(Shown(Flow.settingsPanel));
    }

    [Fact]
    public void Escape_on_the_lose_screen_goes_to_the_start_screen()
    {
        using var world = Playing();
        Flow.Lose();
        world.Run.Frames(2);
        Escape(world);
        world.UntilReloaded();
        Assert.True(Shown(Flow.startPanel));
        // Losing does not move the player on, so the current level is still 1.
        Assert.Equal(1, GlobalManager.GetCurrentLevel());
    }

    [Fact]
    public void Escape_on_the_win_screen_closes_the_wheel_then_leaves_for_the_next_level()
    {
        using var world = Playing();
        Manager.Win();
        // The win screen does not come at once; after 2.2 s it is up with the wheel's refusal
        // button showing.
        world.Run.Seconds(2.2f);
        Assert.True(Shown(Flow.winPanel));
        var wheel = Flow.winPanel!.GetComponent<UIWinPanel>()!.Wheel!;
        Assert.True(wheel.buttonNoThanks!.ActiveInHierarchy);
        // The first Escape only refuses the wheel. Its button is gone within a second while the
        // win screen stays.
        Escape(world);
        world.Run.Seconds(1f);
        Assert.False(wheel.buttonNoThanks.ActiveInHierarchy);
        Assert.True(Shown(Flow.winPanel));

        Escape(world);
        // This second key falls while the screen is already being left. If it counted again, the
        // current level would be 3 and not 2.
        Escape(world);
        world.UntilReloaded();
        Assert.True(Shown(Flow.startPanel));
        // Escape twice moved on once.
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
    }

    [Theory]
    [InlineData("ButtonMenu")]
    [InlineData("ButtonNext")]
    public void A_win_opens_the_next_level_whichever_button_leaves_the_win_screen(string button)
    {
        using var world = Playing();
        Manager.Win();
        world.Run.Seconds(2.2f);
        // Level 2 already has its result of 9 right after the win, before any button is pressed,
        // so opening it does not depend on how the screen is left.
        Assert.Equal(9, GlobalManager.GetLevelResults(2));
        // The wheel is refused first and given a second to go, so the buttons of the win screen
        // can be clicked.
        Flow.winPanel!.GetComponent<UIWinPanel>()!.OnWheelNoThanks();
        world.Run.Seconds(1f);
        Click(world, button);
        world.UntilReloaded();
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
        // One way out may stop at the start screen and need a press of play. The level is checked
        // before and after that, since starting play must not move on a second time.
        if (Shown(Flow.startPanel))
        {
            Press("ButtonPlay");
        }
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
        Assert.True(Manager.gameStarted);
    }

    [Fact]
    public void Retry_on_the_win_screen_plays_the_same_level_and_the_next_stays_open()
    {
        using var world = Playing();
        Manager.Win();
        world.Run.Seconds(2.2f);
        Flow.winPanel!.GetComponent<UIWinPanel>()!.OnWheelNoThanks();
        world.Run.Seconds(1f);
        Click(world, "ButtonRetry");
        world.UntilReloaded();
        // Retry keeps the current level at 1, while the 9 stored for level 2 shows that the win is
        // not lost.
        Assert.Equal(1, GlobalManager.GetCurrentLevel());
        Assert.Equal(9, GlobalManager.GetLevelResults(2));
    }

    [Theory]
    [InlineData(1)] // both clicks between the same two frames
    [InlineData(4)] // the second click on the fading screen, frames later
    public void A_double_click_on_next_skips_one_level(int framesBetween)
    {
        using var world = Playing();
        Manager.Win();
        world.Run.Seconds(2.2f);
        Flow.winPanel!.GetComponent<UIWinPanel>()!.OnWheelNoThanks();
        world.Run.Seconds(1f);
        // The value 1 only selects this branch: both clicks are queued with no frame between them.
        // Any other value is the number of frames run between the two clicks.
        if (framesBetween == 1)
        {
            Click(world, "ButtonNext", clicks: 2, frames: 0);
        }
        else
        {
            Click(world, "ButtonNext", frames: framesBetween);
            // No frame runs here after the second click; UntilReloaded plays the frames that deal
            // with it.
            Click(world, "ButtonNext", frames: 0);
        }
        world.UntilReloaded();
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
    }

    [Fact]
    public void A_double_click_on_skip_level_skips_one_level()
    {
        using var world = Playing();
        // Three restarts count as three failures, after which the skip button is on show.
        for (var i = 0; i < 3; i++)
        {
            Press("ButtonRestart");
            world.UntilReloaded();
            world.Run.Frames(20);
        }
        Assert.True(Shown(Flow.buttonSkipLevel));
        Click(world, "ButtonSkipLevel", frames: 3);
        // The second click comes three frames after the first, before the reload is waited for. If
        // it counted too, the current level would be 3.
        Click(world, "ButtonSkipLevel", frames: 0);
        world.UntilReloaded();
        Assert.Equal(2, GlobalManager.GetCurrentLevel());
    }
}
