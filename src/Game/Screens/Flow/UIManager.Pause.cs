using JellyReach.Game.Screens.Confirm;
using JellyReach.Game.Screens.Debug;
using JellyReach.Game.Screens.Settings;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Screens.Win;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Services;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Screens.Flow;

// The pause screen, the questions before quitting and erasing, and the back key (Escape) on every screen.
public partial class UIManager
{
    /// <summary>Asked on the start screen before the game quits.</summary>
    public const string QuitQuestion = "Quit the game?";

    /// <summary>Asked in the settings before the progress is erased.</summary>
    public const string ResetQuestion = "Reset your progress?\nPlay starts again from level 1.";

    public GameObject? pausePanel;
    public GameObject? confirmPanel;

    /// <summary>Settings or the level selection were opened from the pause screen, and their back returns to it.</summary>
    private bool backToPause;

    private UIConfirmPanel? Confirm => confirmPanel?.GetComponent<UIConfirmPanel>();

    /// <summary>True while the pause screen is up.</summary>
    public bool Paused => IsShown(pausePanel);

    /// <summary>The in-game pause button and the back key in play: the level stops at once (time, physics and
    /// the camera) behind a blur, and the pause screen offers the ways on.</summary>
    public void OnPause()
    {
        if (levelManager is not { gameStarted: true, gameOver: false } manager || IsReplaying || waitingForAdvert || Paused)
        {
            return;
        }
        Log.Info("Paused");
        manager.pause = true;
        Time.TimeScale = 0f;
        Show(inGamePanel, false);
        Show(pausePanel, true);
        // The blur runs on unscaled time, since game time now stands still.
        var blur = BlurOf(null);
        Tween.Cancel(BlurTweens);
        if (blur is not null)
        {
            blur.Enabled = true;
            Tween.Value(BlurTweens, blur.amount, 1f, BlurSeconds, v => blur.amount = v).SetUnscaledTime();
        }
    }

    public void OnResume()
    {
        Log.Info("Resumed");
        Show(pausePanel, false);
        backToPause = false;
        if (levelManager is { } manager)
        {
            manager.pause = false;
        }
        Show(inGamePanel, true);
        FadeOut(null);
    }

    public void OnPauseRestart()
    {
        Show(pausePanel, false);
        OnRestartLevel();
    }

    public void OnPauseQuit()
    {
        Show(pausePanel, false);
        OnMainMenu();
    }

    public void OnPauseLevels()
    {
        Show(pausePanel, false);
        backToPause = true;
        ShowLevelsPanel();
    }

    public void OnPauseSettings()
    {
        Show(pausePanel, false);
        backToPause = true;
        OnSettings();
    }

    /// <summary>The settings' reset button: asks first, and only a yes erases.</summary>
    public void OnAskResetProgress() => Confirm?.Ask(ResetQuestion, "Reset", OnResetProgress);

    /// <summary>The back key on the start screen: asks before quitting.</summary>
    public void OnAskQuit() => Confirm?.Ask(QuitQuestion, "Quit", Application.Quit);

    /// <summary>Back from settings or the level selection to the pause screen they were opened from; false when they were not.</summary>
    private bool BackToPause()
    {
        if (!backToPause)
        {
            return false;
        }
        backToPause = false;
        Show(settingsPanel, false);
        Show(levelsPanel, false);
        Show(shopPanel, false);
        Show(pausePanel, true);
        return true;
    }

    /// <summary>The back key does what the topmost screen's way back does; in play it pauses.</summary>
    public void OnBackKey()
    {
        // A video on screen has its own close button; the screens under it stay as they are.
        if (reloading || Ads.Service is AdsStandIn { IsShowing: true })
        {
            return;
        }
        if (Confirm is { IsOpen: true } confirm)
        {
            confirm.OnNo();
        }
        else if (settingsPanel?.GetComponent<UISettingsPanel>() is { debugPanel: { ActiveInHierarchy: true } debug })
        {
            debug.GetComponent<UIDebugPanel>()?.OnClose();
        }
        else if (IsShown(controlsPanel) || IsShown(privacyPanel))
        {
            OnCloseInfo();
        }
        else if (IsShown(hintPanel))
        {
            OnCloseHints();
        }
        else if (IsShown(settingsPanel) || IsShown(levelsPanel) || IsShown(shopPanel))
        {
            OnBack();
        }
        else if (IsShown(skinsPanel))
        {
            // The skins' back button is off while the roulette turns; the key waits for it as a tap would.
            skinsPanel!.GetComponent<UISkinsPanel>()?.buttonBack?.Press();
        }
        else if (Paused)
        {
            OnResume();
        }
        else if (IsShown(winPanel))
        {
            BackOnWinScreen();
        }
        else if (IsShown(losePanel))
        {
            OnMainMenu();
        }
        else if (IsShown(replayFinishPanel) || IsReplaying)
        {
            // Out of a hint, finished or not, into playing the level, as "Got it" does.
            OnGotIt();
        }
        else if (IsShown(startPanel))
        {
            OnAskQuit();
        }
        else
        {
            OnPause();
        }
    }

    /// <summary>On the win screen the key closes the wheel of fortune as its "No, thanks" does, else it does what "Menu" does.</summary>
    private void BackOnWinScreen()
    {
        var win = winPanel!.GetComponent<UIWinPanel>();
        if (win?.Wheel is { buttonNoThanks: { } noThanks } && noThanks.ActiveInHierarchy)
        {
            noThanks.GetComponent<Platform.UI.Button>()?.Press();
            return;
        }
        OnMainMenu();
    }

    private void HandleBackKey()
    {
        if (PointerInput.BackPressed)
        {
            OnBackKey();
        }
    }
}
