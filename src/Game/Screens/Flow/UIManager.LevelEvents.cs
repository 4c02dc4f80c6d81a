using JellyReach.Game.Levels;

namespace JellyReach.Game.Screens.Flow;

// The screens follow the level controller on the same object through its events; the level never calls a screen.
public partial class UIManager
{
    private LevelManager? listenedLevel;

    /// <summary>Follows <paramref name="manager"/>'s events (once; a controller added later is taken up at start).</summary>
    private void ListenToLevel(LevelManager? manager)
    {
        if (manager is null || ReferenceEquals(manager, listenedLevel))
        {
            return;
        }
        StopListeningToLevel();
        manager.PlayStarted += OnPlay;
        manager.FirstTouch += OnFirstTouch;
        manager.MessageShown += ShowMessage;
        manager.LevelUnavailable += LevelNotAvailable;
        manager.KeyboardLeftBlobs += FocusPlayButtons;
        manager.PlayEnded += HideInGamePanel;
        manager.LevelLost += Lose;
        manager.LevelWon += ShowWinPanel;
        listenedLevel = manager;
    }

    private void StopListeningToLevel()
    {
        if (listenedLevel is not { } manager)
        {
            return;
        }
        manager.PlayStarted -= OnPlay;
        manager.FirstTouch -= OnFirstTouch;
        manager.MessageShown -= ShowMessage;
        manager.LevelUnavailable -= LevelNotAvailable;
        manager.KeyboardLeftBlobs -= FocusPlayButtons;
        manager.PlayEnded -= HideInGamePanel;
        manager.LevelLost -= Lose;
        manager.LevelWon -= ShowWinPanel;
        listenedLevel = null;
    }

    private void ShowMessage(string text, float seconds) => message?.Show(text, 0, seconds);

    private void HideInGamePanel()
    {
        if (inGamePanel is { } panel)
        {
            FadeGO(panel, 0f, 1f);
        }
    }
}
