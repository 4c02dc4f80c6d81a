/*
 * Builds the settings card and shares out references to its controls: the switches and the reset
 * button go to UIManager, the privacy button and debug screen to the panel's own UISettingsPanel.
 * Toggle makes each switch row and returns only the button. The panel is returned hidden.
 */
using System.Numerics;
using JellyReach.Game.Screens.Debug;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Settings;

/// <summary>The settings screen: sound and vibration toggles, reset progress, controls and privacy, and back.</summary>
public static class SettingsScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var (panel, card) = Card.Make("SettingsPanel", parent, "Settings", new Vector2(860f, 1600f), Palette.Settings);
        var settings = panel.AddComponent<UISettingsPanel>();
        // Switch rows are 120 tall and step down by 140, from 520 to -40, so a new row means
        // moving everything below it.
        ui.buttonSound = Toggle("ButtonSound", card.Transform, 520f, "Sound", ui.OnSound);
        ui.buttonVibro = Toggle("ButtonVibro", card.Transform, 380f, "Vibration", ui.OnVibro);
        // The reading aids start off, as stored on a first launch.
        ui.buttonHighContrast = Toggle("ButtonHighContrast", card.Transform, 240f, "High-contrast\nhazards", ui.OnHighContrast, 50f, on: false);
        // Two-line labels pass a font size of 50 because two lines at the default 64 would need at
        // least 128, more than the label's height of 120.
        ui.buttonColourBlind = Toggle("ButtonColourBlind", card.Transform, 100f, "Colour-blind\nportals", ui.OnColourBlindPortals, 50f, on: false);
        ui.buttonLargeText = Toggle("ButtonLargeText", card.Transform, -40f, "Larger text", ui.OnLargeText, 56f, on: false);
        ui.buttonReset = UiBuild.Button("ButtonReset", card.Transform, new Vector2(0.5f), new Vector2(0f, -210f), new Vector2(620f, 130f), "Reset progress",
            Palette.Danger, ui.OnAskResetProgress, 54f);
        // Controls and Privacy share a row: centred at -160 and 160 and 300 wide, they leave a gap
        // of 20 in the middle.
        UiBuild.Button("ButtonControls", card.Transform, new Vector2(0.5f), new Vector2(-160f, -380f), new Vector2(300f, 120f), "Controls", Palette.Grey,
            ui.OnControls, 48f);
        settings.buttonGDPR = UiBuild.Button("ButtonPrivacy", card.Transform, new Vector2(0.5f), new Vector2(160f, -380f), new Vector2(300f, 120f), "Privacy",
            Palette.Grey, ui.OnGDPRPrefs, 48f);
        UiBuild.Button("ButtonBack", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 140f), "Back", Palette.Go, ui.OnBack, 64f);
        // A child of the settings panel, so it can be seen only while settings are open.
        // UISettingsPanel activates it on its key combination.
        settings.debugPanel = DebugScreen.Build(panel.Transform);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A row with the setting's name and a switch that shows ON in green or OFF in grey.</summary>
    private static GameObject Toggle(string name, Transform card, float y, string label, Action onClick, float fontSize = 64f, bool on = true)
    {
        // The label is a sibling of the button, not its child, so hiding the returned button would
        // leave the label on the card.
        UiBuild.Text($"{name}Label", card, new Vector2(0.5f), new Vector2(-150f, y), new Vector2(400f, 120f), label, fontSize, Palette.Ink,
            Platform.UI.TextAnchor.MiddleLeft);
        var button = UiBuild.Button(name, card, new Vector2(0.5f), new Vector2(230f, y), new Vector2(240f, 120f), "ON", Palette.Go, onClick, 56f);
        var switcher = button.AddComponent<ButtonAvailSwitcher>();
        switcher.activeColor = Palette.Go;
        switcher.passiveColor = Palette.Grey;
        // The button is built looking switched on, so the starting state is applied here, after
        // both colours are set.
        switcher.Activate(on);
        return button;
    }
}
