using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens;

/// <summary>The in-game panel: the level label on top, settings on the left, restart and the hint with its count at the bottom, and the skip button after failures.</summary>
public static class InGameScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var panel = UiBuild.Fill("InGamePanel", parent);
        var inGame = panel.AddComponent<UIInGamePanel>();
        var top = UiBuild.Node("Top", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1080f, 160f));
        top.AddComponent<IphoneXTopFitter>();
        inGame.textLevel = UiBuild.Text("TextLevel", top.Transform, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(560f, 90f), "Level 1 | 1", 60f,
            Palette.White, outline: 6f);
        UiBuild.Button("ButtonSettings", top.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(130f, 130f), "II", Palette.Settings, ui.OnSettings, 60f);
        UiBuild.Button("ButtonShop", top.Transform, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(130f, 130f), "+", Palette.Gold, ui.OnShop, 80f);

        var bottom = new Vector2(0f, 0f);
        ui.buttonRestart = UiBuild.Button("ButtonRestart", panel.Transform, bottom, new Vector2(130f, 130f), new Vector2(190f, 150f), "Retry", Palette.Retry,
            ui.OnRestartLevel, 50f);
        ui.buttonTip = UiBuild.Button("ButtonTip", panel.Transform, new Vector2(1f, 0f), new Vector2(-130f, 130f), new Vector2(190f, 150f), "Hint", Palette.Hint,
            ui.OnTip, 50f);
        // The hint count rides on the button's corner.
        var badge = UiBuild.Panel("Count", ui.buttonTip.Transform, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(76f, 76f), Palette.Danger, 38f, shadow: false);
        badge.GetComponent<UIImage>()!.raycastTarget = false;
        // The button's own label is its first text; the count is set through it, so the word goes on the badge's side.
        var word = ui.buttonTip.GetComponentInChildren<UIText>()!;
        word.text = "3";
        word.Transform.SetParent(badge.Transform, worldPositionStays: false);
        word.GameObject.Rect().sizeDelta = new Vector2(76f, 76f);
        word.fontSize = 48f;
        UiBuild.Text("Word", ui.buttonTip.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(190f, 150f), "Hint", 50f, Palette.White, outline: 4.5f);
        ui.buttonSkipLevel = UiBuild.Button("ButtonSkipLevel", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(420f, 150f), "Skip level",
            Palette.Go, ui.OnSkipLevel, 56f);
        ui.buttonSkipLevel.SetActive(false);
        panel.SetActive(false);
        return panel;
    }
}
