namespace JellyReach.Game.Screens.Flow;

// The settings' reading cards: how to play, and what the game keeps about the player.
public partial class UIManager
{
    /// <summary>The how-to-play card: the mouse and the keys.</summary>
    public Platform.Core.GameObject? controlsPanel;

    /// <summary>The card that says what the game stores, where, and that nothing is sent.</summary>
    public Platform.Core.GameObject? privacyPanel;

    public const string ControlsText =
        "Mouse\n" +
        "Press a blob and drag away from it: a new blob grows beside it, paid with one unit of goo.\n" +
        "Click a blob to take it back and get its goo again.\n" +
        "Near the star the same drag nudges the blob into it.\n" +
        "\n" +
        "Keys\n" +
        "Tab, arrows, Enter: walk and press the buttons\n" +
        "Escape: go back; in a level, pause (or Space, P)\n" +
        "In a level: R restart, H hints; Tab picks a blob, arrows aim, Enter grows it, Delete releases it\n" +
        "F11: full screen; F9: record your gestures\n" +
        "Ctrl+Shift+D on the settings screen: the debug screen";

    public const string PrivacyText =
        "Everything the game keeps stays on this computer, in its data folder (~/.local/share/jellyreach, or the folder " +
        "--data-dir names):\n\n" +
        "prefs.json: your progress, coins, skins and settings\n" +
        "jellyreach.log: what the game did, to find faults by\n" +
        "analytics.jsonl: the levels you started and finished\n" +
        "recordings: the gestures you recorded with F9\n" +
        "window.json: the window's place\n\n" +
        "Nothing is sent anywhere. The only request the game makes is the optional download of its configuration " +
        "(the time between adverts), and only when a configuration server is set (--config-url); it sends nothing about you.";

    /// <summary>The controls button of the settings screen: the how-to-play card over it.</summary>
    public void OnControls() => OpenInfo(controlsPanel);

    /// <summary>The privacy button of the settings screen: what the game stores and where.</summary>
    public void OnGDPRPrefs() => OpenInfo(privacyPanel);

    /// <summary>Back from a reading card to the settings.</summary>
    public void OnCloseInfo()
    {
        Show(controlsPanel, false);
        Show(privacyPanel, false);
        Show(settingsPanel, true);
    }

    private void OpenInfo(Platform.Core.GameObject? card)
    {
        Show(settingsPanel, false);
        Show(card, true);
    }
}
