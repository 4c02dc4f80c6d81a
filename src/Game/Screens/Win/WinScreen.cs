using System.Numerics;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Win;

/// <summary>The win screen: the title, three star slots the result stars fly into, the extra-star button,
/// the wheel of fortune with its spin and no-thanks buttons, and next and retry once the wheel is closed.</summary>
public static class WinScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var panel = UiBuild.Fill("WinPanel", parent);
        var win = panel.AddComponent<UIWinPanel>();
        UiBuild.Backdrop(panel.Transform);
        win.textCoins = CoinBadge.Make(panel.Transform);
        UiBuild.Text("Title", panel.Transform, new Vector2(0.5f, 0.885f), Vector2.Zero, new Vector2(1000f, 150f), "Level complete!", 100f, Palette.Gold, outline: 10f);
        win.textLevel = UiBuild.Text("TextLevel", panel.Transform, new Vector2(0.5f, 0.885f), new Vector2(0f, -100f), new Vector2(800f, 70f),
            LevelLabel.For(GlobalManager.GetCurrentLevel()), 54f, Palette.White, outline: 5f);

        // The gold burst of a three-star result, behind the stars; hidden until then.
        var gold = UiBuild.Picture("GoldLook", panel.Transform, new Vector2(0.5f, 0.745f), new Vector2(0f, 15f), new Vector2(900f), ScreenArt.GoldRays);
        gold.GameObject.SetActive(false);
        win.goldLook = gold.GameObject;
        var row = UiBuild.Node("Stars", panel.Transform, new Vector2(0.5f, 0.745f), Vector2.Zero, new Vector2(800f, 260f));
        var stars = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var offset = new Vector2((i - 1) * 250f, i == 1 ? 30f : 0f);
            var size = new Vector2(i == 1 ? 240f : 200f);
            UiBuild.Picture($"Slot{i}", row.Transform, new Vector2(0.5f), offset, size, ScreenArt.Star, new Color(0.35f, 0.3f, 0.45f, 0.55f));
            var star = UiBuild.Picture($"Star{i}", row.Transform, new Vector2(0.5f), offset, size, ScreenArt.Star).GameObject;
            star.Transform.LocalScale = new Vector3(1.8f);
            star.SetActive(false);
            stars[i] = star;
        }
        win.stars = stars;
        ui.buttonExtraStar = UiBuild.Button("ButtonExtraStar", panel.Transform, new Vector2(0.5f, 0.745f), new Vector2(0f, -190f), new Vector2(460f, 100f),
            "+1 star (video)", Palette.Gold, ui.OnExtraStar, 46f);
        win.buttonExtraStar = ui.buttonExtraStar;

        win.wheelOfFortune = WheelScreen.Build(panel.Transform, win);
        win.buttonNext = UiBuild.Button("ButtonNext", panel.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(560f, 190f), "Next", Palette.Go,
            ui.OnNextLevel, 96f);
        win.buttonRetry = UiBuild.Button("ButtonRetry", panel.Transform, new Vector2(0.5f, 0.2f), new Vector2(0f, -210f), new Vector2(400f, 130f), "Retry",
            Palette.Retry, ui.Reload, 64f);
        ui.buttonNextLevel = win.buttonNext;
        win.buttonNext.SetActive(false);
        win.buttonRetry.SetActive(false);
        UiBuild.Button("ButtonMenu", panel.Transform, new Vector2(0f, 0f), new Vector2(120f, 110f), new Vector2(180f, 120f), "Menu", Palette.Settings,
            ui.OnMainMenu, 44f);
        UiBuild.Button("ButtonSaveReplay", panel.Transform, new Vector2(1f, 0f), new Vector2(-170f, 110f), new Vector2(280f, 120f), "Save replay", Palette.Hint,
            ui.OnSaveReplay, 44f);
        // Where the replay went, in the strip over the title beside the coins: the folder and the file on lines of their own.
        ui.replayStatus = UiBuild.Text("ReplayStatus", panel.Transform, new Vector2(0f, 1f), new Vector2(420f, -78f), new Vector2(780f, 140f), "", 30f,
            Palette.White, Platform.UI.TextAnchor.MiddleLeft, outline: 3f);
        panel.SetActive(false);
        return panel;
    }
}
