using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Win;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Screens.Flow;

// The flow between play, the win and lose screens and the reloads of "GamePlay".
public partial class UIManager
{
    /// <summary>Name of the one scene every change of level reloads.</summary>
    public const string SceneName = "GamePlay";

    /// <summary>Seconds from a loss's screen to the reload that plays the level again.</summary>
    public const float LoseReloadDelay = 3.5f;

    /// <summary>Seconds the restart button stays off after a scene start.</summary>
    public const float RestartCooldown = 0.3f;

    protected override void Start()
    {
        levelManager ??= GetComponent<LevelManager>();
        ListenToLevel(levelManager);
        buttonRestart.SetInteractable(false);
        buttonTip.SetLabel(Prefs.GetInt(PrefKeys.Hints).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Bound to the button, so the blur's tweens on this object never cancel it.
        Tween.DelayedCall(buttonRestart, RestartCooldown, () => buttonRestart.SetInteractable(true));
        LiftMainPanel();
        switch (startCondition)
        {
            case StartCondition.Level:
            case StartCondition.ChooseLevel:
                Show(startPanel, false);
                Show(inGamePanel, !levelMissing);
                FadeOut(null);
                break;
            case StartCondition.Replay:
                // The level is shown as the hint's recording has it, not played.
                Show(startPanel, false);
                startCondition = StartCondition.Level;
                StartReplay();
                break;
            case StartCondition.SelectSkin:
                Show(startPanel, false);
                Show(skinsPanel, true);
                break;
            case StartCondition.MainMenu:
                ShowSavedGameNotice();
                break;
        }
        if (GlobalManager.failsCounter >= 3)
        {
            Show(buttonSkipLevel, true);
        }
    }

    /// <summary>A level begins: the advert pacing, then the in-game panel over a sharp view.</summary>
    public void OnPlay()
    {
        if (IsReplaying)
        {
            FadeOut(null);
            return;
        }
        var advert = CheckAdvertMoment();
        startCondition = StartCondition.Level;
        Show(startPanel, false);
        ShowInGamePanel();
        FadeOut(null);
        // The level waits under the interstitial; its closing lets it run.
        waitingForAdvert = advert;
    }

    /// <summary>The level starts taking touches: the skip button goes (and the whole panel with the debug switch).</summary>
    public void OnFirstTouch()
    {
        Show(buttonSkipLevel, false);
        if (Prefs.GetBool(PrefKeys.DebugHideUI))
        {
            Show(inGamePanel, false);
        }
    }

    /// <summary>Half a second after a loss: the lose screen over a blurred view, then the same level again.</summary>
    public void Lose()
    {
        if (IsReplaying)
        {
            FinishReplay();
            return;
        }
        GlobalManager.failsCounter++;
        Show(inGamePanel, false);
        ClearMessageLine();
        FadeIn(false, null);
        Show(losePanel, true);
        Tween.DelayedCall(LoseReloadDelay, Reload);
    }

    /// <summary>Two seconds after a win.</summary>
    public void ShowWinPanel()
    {
        if (IsReplaying)
        {
            FinishReplay();
            return;
        }
        // A star can only be added while one is missing.
        Show(buttonExtraStar, Prefs.GetInt(PrefKeys.CurrentScore) < 3);
        Show(winPanel, true);
        Show(inGamePanel, false);
        ClearMessageLine();
        FadeIn(false, null);
    }

    /// <summary>A tip of the level would stand over the title of the screen that covers it.</summary>
    private void ClearMessageLine() => message?.Show("", 0, 0f);

    public void ShowInGamePanel()
    {
        Show(winPanel, false);
        Show(inGamePanel, true);
        if (inGamePanel is not null)
        {
            FadeGO(inGamePanel, 0f, 0f);
            FadeGO(inGamePanel, 1f, 0.1f);
        }
    }

    public void ShowLevelsPanel()
    {
        Show(inGamePanel, false);
        Show(winPanel, false);
        Show(startPanel, false);
        Show(levelsPanel, true);
    }

    /// <summary>A level button: play that level from a fresh failure count.</summary>
    public void OnChooseLevel(int level)
    {
        startCondition = StartCondition.ChooseLevel;
        GlobalManager.failsCounter = 0;
        Prefs.SetInt(PrefKeys.Level, level);
        Reload();
    }

    /// <summary>To the start screen. Leaving a won level this way moves on as "Next" would, so that Play goes to the next level.</summary>
    public void OnMainMenu()
    {
        if (reloading)
        {
            return;
        }
        startCondition = StartCondition.MainMenu;
        if (levelManager is { Won: true })
        {
            StopWinRoutines();
            AdvanceLevel();
        }
        Reload();
    }

    /// <summary>On to the next level; after the last one play goes on from level 10.</summary>
    public void OnNextLevel()
    {
        if (reloading)
        {
            // A second click while the screen fades out would skip a second level.
            return;
        }
        StopWinRoutines();
        AdvanceLevel();
        Reload();
    }

    /// <summary>The current level becomes the next one, opened; after the last one it is level 10.</summary>
    private static void AdvanceLevel()
    {
        GlobalManager.failsCounter = 0;
        var level = Prefs.GetInt(PrefKeys.Level) + 1;
        Prefs.SetInt(PrefKeys.Level, level);
        if (GlobalManager.GetLevelResults(level) <= 0)
        {
            GlobalManager.SaveLevelResults(level, 9);
        }
        if (level > GlobalManager.lastLevel)
        {
            Prefs.SetInt(PrefKeys.Level, 10);
        }
    }

    public void OnRestartLevel()
    {
        if (levelManager is { blobsCounter: > 0 } manager)
        {
            manager.OnLevelOver(false);
        }
        GlobalManager.failsCounter++;
        buttonRestart.SetInteractable(false);
        Reload();
    }

    /// <summary>The hint's finish screen: play the level.</summary>
    public void OnGotIt()
    {
        startCondition = StartCondition.ChooseLevel;
        Reload();
    }

    /// <summary>Spends a hint on the replay of the level's solution; with none left the shop opens instead.</summary>
    public void OnTip()
    {
        var hints = Prefs.GetInt(PrefKeys.Hints);
        if (hints <= 0)
        {
            OnShop();
            return;
        }
        if (CurrentHint() is null)
        {
            // Nothing to show: the hint is kept.
            message?.Show(NoHintText, 1, 3f);
            return;
        }
        if (levelManager is { blobsCounter: > 0 } manager)
        {
            manager.OnLevelOver(false);
        }
        Prefs.SetInt(PrefKeys.Hints, hints - 1);
        Tween.CancelAll();
        // The hint shows this try's seed, and the try after it plays under it too.
        TrySeeds.KeepForNextTry();
        startCondition = StartCondition.Replay;
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>The hint's finish screen: the replay once more, without spending a hint.</summary>
    public void OnShowHintAgain()
    {
        Tween.CancelAll();
        TrySeeds.KeepForNextTry();
        startCondition = StartCondition.Replay;
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>Back to level 1; results, coins, hints and skins stay.</summary>
    public void OnResetProgress()
    {
        Prefs.SetInt(PrefKeys.Level, 1);
        Reload();
    }

    /// <summary>Fades the panels out and loads the scene again a tenth of a second later; nothing of this scene runs after it.</summary>
    public void Reload()
    {
        // A reload from the paused game must still reach its delayed load.
        Time.TimeScale = 1f;
        // The screens fade out for a tenth of a second: none of their buttons takes a click meanwhile.
        reloading = true;
        LockScreens();
        StopWinRoutines();
        StopAllCoroutines();
        Tween.CancelAll();
        if (inGamePanel is not null)
        {
            FadeGO(inGamePanel, 0f, 0.1f);
        }
        if (winPanel is not null)
        {
            FadeGO(winPanel, 0f, 0.1f);
        }
        Tween.DelayedCall(0.1f, static () =>
        {
            Tween.CancelAll();
            SceneManager.LoadScene(SceneName);
        });
    }

    /// <summary>True from a reload's start to the load: the screens take no clicks.</summary>
    private bool reloading;

    private void LockScreens()
    {
        if (mainPanel is null || !GameObject.Alive(mainPanel.GameObject))
        {
            return;
        }
        var group = mainPanel.GameObject.GetComponent<Platform.UI.CanvasGroup>() ?? mainPanel.GameObject.AddComponent<Platform.UI.CanvasGroup>();
        group.interactable = false;
    }

    private void StopWinRoutines()
    {
        if (winPanel?.GetComponent<UIWinPanel>() is { } win)
        {
            win.StopAllCoroutines();
        }
    }
}
