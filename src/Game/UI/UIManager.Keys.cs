using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;

namespace JellyReach.Game;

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
        KeyboardNavigation.For(Engine.RequireCurrent()).Suspended = inPlay;
        if (levelManager is not null)
        {
            levelManager.keyboardPlay = inPlay;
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
}
