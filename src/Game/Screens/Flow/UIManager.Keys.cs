using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Flow;

// The keys of play: Space or P pauses, R restarts, H asks for a hint. While the level is played the arrows, Tab
// and Enter steer the blobs (the level controller), so the buttons' keyboard focus waits for the next screen.
public partial class UIManager
{
    /// <summary>The level is being played with nothing over it: the play keys work.</summary>
    public bool InPlay => levelManager is { gameStarted: true, gameOver: false, pause: false } && !IsReplaying && !Paused && !reloading
        && !waitingForAdvert && IsShown(inGamePanel) && Confirm is not { IsOpen: true };

    private void HandlePlayKeys()
    {
        var inPlay = InPlay;
        var nav = KeyboardNavigation.For(Engine.RequireCurrent());
        // Tab goes round the blobs, then the in-game panel's buttons, then the blobs again.
        var onButtons = inPlay && nav.ShowFocus && nav.Focused is { } focused && inGamePanel is not null && focused.Transform.IsChildOf(inGamePanel.Transform);
        nav.Suspended = inPlay && !onButtons;
        nav.LeaveAtEnd = inPlay ? BackToTheBlobs : null;
        if (levelManager is not null)
        {
            levelManager.keyboardPlay = inPlay && !onButtons;
        }
        if (!inPlay)
        {
            return;
        }
        if (PointerInput.KeyPressed(Key.Space) || PointerInput.KeyPressed(Key.Pause))
        {
            OnPause();
        }
        else if (PointerInput.KeyPressed(Key.Restart))
        {
            buttonRestart?.GetComponent<Button>()?.Press();
        }
        else if (PointerInput.KeyPressed(Key.Hint))
        {
            buttonTip?.GetComponent<Button>()?.Press();
        }
    }

    /// <summary>Tab from the last blob (Shift+Tab from the first): the focus goes to the in-game panel's first (last) button.</summary>
    public void FocusPlayButtons(bool forward)
    {
        var nav = KeyboardNavigation.For(Engine.RequireCurrent());
        var buttons = nav.Reachable().Where(b => inGamePanel is not null && b.Transform.IsChildOf(inGamePanel.Transform)).ToList();
        if (buttons.Count == 0)
        {
            return;
        }
        nav.Focus(forward ? buttons[0] : buttons[^1]);
        nav.Suspended = false;
    }

    /// <summary>Tab past the in-game panel's buttons: back to picking blobs.</summary>
    private bool BackToTheBlobs(bool forward) => levelManager is { } manager && manager.PickFromButtons(forward);
}
