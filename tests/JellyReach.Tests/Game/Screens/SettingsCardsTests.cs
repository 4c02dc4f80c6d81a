/*
 * Drives the settings screen through a running `FlowWorld`: buttons are pressed by object name,
 * frames are run so that the screens can react, and panel visibility, card text and stored
 * preferences are then read back. `Flow`, `Press` and `Shown` come in through the static using, so
 * the world must be started before they are used.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Debug;
using JellyReach.Game.Screens.Settings;
using JellyReach.Game.Shell;
using JellyReach.Platform.Input;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>The settings' controls and privacy cards, and the hidden debug screen behind its key combination.</summary>
public class SettingsCardsTests
{
    /// <summary>
    /// Each row's `mentions` must occur in the card's body with exact case. The title also picks
    /// the panel and names the back button: "Privacy" gives `ButtonBackPrivacy`.
    /// </summary>
    [Theory]
    [InlineData("ButtonControls", "Controls", new[] { "drag", "Escape", "F11", "F9" })]
    [InlineData("ButtonPrivacy", "Privacy", new[] { "prefs.json", "jellyreach.log", "analytics.jsonl", "Nothing is sent", "--config-url" })]
    public void A_settings_button_opens_its_card_over_the_settings_and_back_returns_there(string button, string title, string[] mentions)
    {
        using var world = new FlowWorld().Start();
        Press("ButtonSettings");
        world.Run.Frames(1);

        Press(button);
        var card = title == "Controls" ? Flow.controlsPanel : Flow.privacyPanel;
        Assert.True(Shown(card));
        Assert.False(Shown(Flow.settingsPanel));
        var body = card!.Transform.Find("Card")!.Find(JellyReach.Game.Screens.Info.InfoScreen.BodyName)!.GameObject.GetComponent<UIText>()!.text;
        Assert.All(mentions, m => Assert.Contains(m, body, StringComparison.Ordinal));

        Press($"ButtonBack{title}");
        Assert.False(Shown(card));
        Assert.True(Shown(Flow.settingsPanel));
    }

    [Theory]
    [InlineData(new[] { Key.Control, Key.Shift, Key.LetterD }, true)]
    [InlineData(new[] { Key.LetterD }, false)]
    [InlineData(new[] { Key.Control, Key.LetterD }, false)]
    public void Control_shift_d_on_the_settings_opens_the_debug_screen(Key[] keys, bool opens)
    {
        using var world = new FlowWorld().Start();
        Press("ButtonSettings");
        world.Run.Frames(1);
        // The panel is fetched while still closed, so the rows that must not open it have an
        // object to check.
        var debug = Flow.settingsPanel!.GetComponent<UISettingsPanel>()!.debugPanel!;

        foreach (var key in keys)
        {
            world.Run.Backend.KeysHeld.Add(key);
        }
        // The keys are held for one full frame, then released for another, so the combination is
        // seen as a single press.
        world.Run.Frames(1);
        world.Run.Backend.KeysHeld.Clear();
        world.Run.Frames(1);

        Assert.Equal(opens, Shown(debug));
        if (!opens)
        {
            return;
        }
        var coins = Prefs.GetInt(PrefKeys.Coins);
        Press("ButtonAddCoins");
        Assert.Equal(coins + UIDebugPanel.CoinsPerPress, Prefs.GetInt(PrefKeys.Coins));
        // Level 2 gets a result before the levels are opened. Opening gives the last level a 9 but
        // must leave this 2 alone, so progress already made is not overwritten.
        GlobalManager.SaveLevelResults(2, 2);
        Press("ButtonOpenLevels");
        Assert.Equal(9, GlobalManager.GetLevelResults(GlobalManager.lastLevel));
        Assert.Equal(2, GlobalManager.GetLevelResults(2));
        Press("ButtonCloseDebug");
        Assert.False(Shown(debug));
        Assert.True(Shown(Flow.settingsPanel));
    }

    /// <summary>
    /// The same keys that open the screen from the settings are held here without `ButtonSettings`
    /// being pressed first, so the open settings are the only condition missing.
    /// </summary>
    [Fact]
    public void The_combination_does_nothing_while_the_settings_are_closed()
    {
        using var world = new FlowWorld().Start();
        var debug = Flow.settingsPanel!.GetComponent<UISettingsPanel>()!.debugPanel!;
        world.Run.Backend.KeysHeld.UnionWith([Key.Control, Key.Shift, Key.LetterD]);
        world.Run.Frames(1);
        Assert.False(debug.ActiveSelf);
    }
}
