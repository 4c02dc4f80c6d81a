namespace JellyReach.Game.Levels;

// What the level tells whoever shows it. The level names no screen: the screen flow on the controller's object
// listens to these, and a level without screens (the editor's view, a showcase) simply has no listener.
public partial class LevelManager
{
    /// <summary>Play has begun: the level is built and its blobs are placed.</summary>
    public event Action? PlayStarted;

    /// <summary>The player's first gesture of the try.</summary>
    public event Action? FirstTouch;

    /// <summary>A line for the player, with the seconds it stays; an empty text clears the line.</summary>
    public event Action<string, float>? MessageShown;

    /// <summary>The level asked for cannot be played (its authored level is missing or broken).</summary>
    public event Action? LevelUnavailable;

    /// <summary>The keyboard stepped past the last blob (true) or before the first (false): the play buttons come next.</summary>
    public event Action<bool>? KeyboardLeftBlobs;

    /// <summary>The play is over, won or lost; the in-game controls go.</summary>
    public event Action? PlayEnded;

    /// <summary>Half a second after a loss: the loss is to be shown.</summary>
    public event Action? LevelLost;

    /// <summary>The win is stored: it is to be shown.</summary>
    public event Action? LevelWon;

    /// <summary>Shows <paramref name="text"/> to the player for <paramref name="seconds"/>; "" clears the line.</summary>
    public void ShowMessage(string text, float seconds) => MessageShown?.Invoke(text, seconds);
}
