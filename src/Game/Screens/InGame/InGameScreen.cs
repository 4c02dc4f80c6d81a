using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.InGame;

/// <summary>The in-game panel: restart and pause at the bottom left, the shop and the hint with its count at the bottom right, and the skip button after failures.</summary>
public static class InGameScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var panel = UiBuild.Fill("InGamePanel", parent);
        panel.AddComponent<UIInGamePanel>();
        // The level label and the goo bar over the top are the level controller's play overlay, put in this panel by the layout.
        var left = new Vector2(0f, 0f);
        var right = new Vector2(1f, 0f);
        ui.buttonRestart = UiBuild.Button("ButtonRestart", panel.Transform, left, new Vector2(120f, 110f), new Vector2(180f, 150f), "Retry", Palette.Retry,
            ui.OnRestartLevel, 48f);
        UiBuild.Button("ButtonPause", panel.Transform, left, new Vector2(310f, 110f), new Vector2(150f, 130f), "II", Palette.Settings, ui.OnPause, 56f);
        UiBuild.Button("ButtonShop", panel.Transform, right, new Vector2(-310f, 110f), new Vector2(150f, 130f), "+", Palette.Gold, ui.OnShop, 76f);
        ui.buttonTip = UiBuild.Button("ButtonTip", panel.Transform, right, new Vector2(-120f, 110f), new Vector2(180f, 150f), "Hint", Palette.Hint,
            ui.OnHint, 48f);
        // The hint count rides on the button's corner.
        // Inside the button's right edge by more than its radius, so the badge never reaches the screen's edge.
        var badge = UiBuild.Panel("Count", ui.buttonTip.Transform, new Vector2(1f, 1f), new Vector2(-34f, -8f), new Vector2(76f, 76f), Palette.Danger, 38f, shadow: false);
        badge.GetComponent<UIImage>()!.raycastTarget = false;
        // The button's own label is its first text; the count is set through it, so the word goes on the badge's side.
        var word = ui.buttonTip.GetComponentInChildren<UIText>()!;
        word.text = "3";
        word.Transform.SetParent(badge.Transform, worldPositionStays: false);
        word.GameObject.Rect().sizeDelta = new Vector2(76f, 76f);
        word.fontSize = 48f;
        UiBuild.Text("Word", ui.buttonTip.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 150f), "Hint", 48f, Palette.White, outline: 4.5f);
        BuildSpeedControl(panel.Transform, ui);
        ui.buttonSkipLevel = UiBuild.Button("ButtonSkipLevel", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(420f, 140f), "Skip level",
            Palette.Go, ui.OnSkipLevel, 56f);
        ui.buttonSkipLevel.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Half, normal and double speed in a row at the bottom middle, between the settings and the shop.</summary>
    private static void BuildSpeedControl(Transform panel, UIManager ui)
    {
        var row = UiBuild.Node("SpeedControl", panel, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(288f, 110f));
        var control = row.AddComponent<SpeedControl>();
        control.litColor = Palette.Settings;
        control.idleColor = Palette.Grey;
        var size = new Vector2(88f, 100f);
        control.buttonHalf = UiBuild.Button("ButtonHalfSpeed", row.Transform, new Vector2(0.5f), new Vector2(-98f, 0f), size, "\u00BD\u00D7", Palette.Grey,
            control.OnHalf, 46f);
        control.buttonNormal = UiBuild.Button("ButtonNormalSpeed", row.Transform, new Vector2(0.5f), Vector2.Zero, size, "1\u00D7", Palette.Grey,
            control.OnNormal, 46f);
        control.buttonDouble = UiBuild.Button("ButtonDoubleSpeed", row.Transform, new Vector2(0.5f), new Vector2(98f, 0f), size, "2\u00D7", Palette.Grey,
            control.OnDouble, 46f);
        control.Speed = ui.GetComponent<PlaySpeed>();
    }
}
