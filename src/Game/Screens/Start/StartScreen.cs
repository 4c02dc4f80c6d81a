/*
 * Builds the start screen's tree of pictures, labels and buttons under a parent and returns its
 * root. The texts and blob that change are stored in fields of the UIStartPanel it adds, whose
 * Refresh fills in coins, level and skin when the panel is enabled and when it starts. Clicks go
 * to the UIManager, the level manager or the editor opener. The choice between one and two middle
 * buttons is made once, during the build.
 */
using System.Numerics;
using JellyReach.Game.Editor.Workspace;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Start;

/// <summary>The start screen: the title with a jelly blob, the big play button, and the ways to the levels, skins, shop and settings.</summary>
public static class StartScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var panel = UiBuild.Fill("StartPanel", parent);
        var start = panel.AddComponent<UIStartPanel>();
        start.coinsText = CoinBadge.Make(panel.Transform);
        start.blobPicture = UiBuild.Picture("Blob", panel.Transform, new Vector2(0.5f, 0.72f), new Vector2(0f, 40f), new Vector2(420f, 420f), ScreenArt.SkinPreview(0));
        // The stored skin number is clamped into the skin list, so -1 shows skin 0 and a number
        // past the end shows the last skin.
        start.skinPicture = static i => ScreenArt.SkinPreview(Math.Clamp(i, 0, BlobSkins.All.Count - 1));
        UiBuild.Text("Title", panel.Transform, new Vector2(0.5f, 0.72f), new Vector2(0f, -250f), new Vector2(1000f, 200f), "JellyReach", 170f,
            Palette.Gold, outline: 14f);
        UiBuild.Text("Tagline", panel.Transform, new Vector2(0.5f, 0.72f), new Vector2(0f, -380f), new Vector2(1000f, 80f), "Stretch the jelly to the star!", 54f,
            Palette.White, outline: 6f);
        // The level manager is looked up at the click, not during the build; while it is null a
        // click does nothing.
        UiBuild.Button("ButtonPlay", panel.Transform, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(620f, 210f), "PLAY", Palette.Go,
            () => GlobalManager.levelManager?.OnPlay(), 110f);
        // Left empty because Refresh writes the label from the current level.
        start.levelText = UiBuild.Text("NextLevel", panel.Transform, new Vector2(0.5f, 0.36f), new Vector2(0f, 135f), new Vector2(620f, 60f),
            "", 46f, Palette.White, outline: 5f);
        // A run that can keep the player's own levels offers the editor beside the levels.
        if (EditorOpener.Of(Engine.Current) is { } editor)
        {
            // Two 300-wide buttons centred at -160 and 160 span -310 to 310, the width of the play
            // button, with a gap of 20.
            UiBuild.Button("ButtonLevels", panel.Transform, new Vector2(0.5f, 0.36f), new Vector2(-160f, -250f), new Vector2(300f, 150f), "Levels", Palette.Settings,
                ui.ShowLevelsPanel, 64f);
            UiBuild.Button("ButtonCreate", panel.Transform, new Vector2(0.5f, 0.36f), new Vector2(160f, -250f), new Vector2(300f, 150f), "Create", Palette.Hint,
                () => editor.Open(Engine.RequireCurrent()), 64f);
        }
        else
        {
            UiBuild.Button("ButtonLevels", panel.Transform, new Vector2(0.5f, 0.36f), new Vector2(0f, -250f), new Vector2(620f, 150f), "Levels", Palette.Settings,
                ui.ShowLevelsPanel, 72f);
        }
        var row = new Vector2(0.5f, 0.12f);
        ui.buttonSkins = UiBuild.Button("ButtonSkins", panel.Transform, row, new Vector2(-320f, 0f), new Vector2(280f, 150f), "Skins", Palette.Hint, ui.OnSkins, 60f);
        UiBuild.Button("ButtonShop", panel.Transform, row, Vector2.Zero, new Vector2(280f, 150f), "Shop", Palette.Gold, ui.OnShop, 60f);
        UiBuild.Button("ButtonSettings", panel.Transform, row, new Vector2(320f, 0f), new Vector2(280f, 150f), "Settings", Palette.Settings, ui.OnSettings, 56f);
        // Refresh leaves this text alone, so it stays empty until other code sets it.
        start.noticeText = UiBuild.Text("SavedGameNotice", panel.Transform, new Vector2(0.5f, 0.04f), Vector2.Zero, new Vector2(960f, 130f), "", 42f,
            Palette.White, outline: 5f);
        start.noticeText.wrap = true;
        return panel;
    }
}
