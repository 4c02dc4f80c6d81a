using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Confirm;
using JellyReach.Game.Screens.Hint;
using JellyReach.Game.Screens.Info;
using JellyReach.Game.Screens.InGame;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Screens.LevelSelect;
using JellyReach.Game.Screens.Lose;
using JellyReach.Game.Screens.Pause;
using JellyReach.Game.Screens.Replay;
using JellyReach.Game.Screens.Settings;
using JellyReach.Game.Screens.Shop;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Screens.Start;
using JellyReach.Game.Screens.Win;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Flow;

/// <summary>
/// Lays out every screen of "GamePlay" on one canvas and hands them to the flow controller on the level
/// controller's object. Screens later in the list draw over earlier ones.
/// </summary>
public static class GameScreens
{
    public const string CanvasName = "Screens";

    /// <summary>Builds the screens for the scene whose level controller sits on <paramref name="managerObject"/>; returns the flow controller.</summary>
    public static UIManager Build(GameObject managerObject)
    {
        ScreenArt.EnsureRegistered();
        var ui = managerObject.GetComponent<UIManager>() ?? managerObject.AddComponent<UIManager>();
        if (managerObject.GetComponent<BlobSkinApplier>() is null)
        {
            managerObject.AddComponent<BlobSkinApplier>();
        }
        // The level controller's play overlay (goo bar and level label) goes into the in-game panel, behind its buttons.
        var playOverlay = ui.inGamePanel;
        var root = new GameObject(CanvasName);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = 10;
        root.AddComponent<CanvasFit>().Fit();
        var main = UiBuild.Fill("MainPanel", root.Transform);
        ui.mainPanel = main.Rect();
        ui.inGamePanel = InGameScreen.Build(main.Transform, ui);
        if (playOverlay is not null)
        {
            playOverlay.Transform.SetParent(ui.inGamePanel.Transform, worldPositionStays: false);
            playOverlay.Transform.SetAsFirstSibling();
            playOverlay.SetActive(true);
            ui.inGamePanel.GetComponent<UIInGamePanel>()!.textLevel = playOverlay.Transform.Find(UIManager.LevelLabelName)?.GameObject.GetComponent<UIText>();
        }
        ui.startPanel = StartScreen.Build(main.Transform, ui);
        ui.levelsPanel = LevelsScreen.Build(main.Transform, ui);
        ui.winPanel = WinScreen.Build(main.Transform, ui);
        ui.losePanel = LoseScreen.Build(main.Transform);
        ui.skinsPanel = SkinsScreen.Build(main.Transform, ui);
        ui.settingsPanel = SettingsScreen.Build(main.Transform, ui);
        ui.controlsPanel = InfoScreen.Build("ControlsPanel", main.Transform, "Controls", UIManager.ControlsText, ui.OnCloseInfo, Palette.Settings);
        ui.privacyPanel = InfoScreen.Build("PrivacyPanel", main.Transform, "Privacy", UIManager.PrivacyText, ui.OnCloseInfo, Palette.Settings);
        ui.shopPanel = ShopScreen.Build(main.Transform, ui);
        ui.replayFinishPanel = ReplayFinishScreen.Build(main.Transform, ui);
        ui.hintPanel = HintScreen.Build(main.Transform, ui);
        ui.pausePanel = PauseScreen.Build(main.Transform, ui);
        ui.hintBanner = HandCursor.Banner(main.Transform);
        ui.handCursor = HandCursor.Build(root.Transform);
        ui.hintGuide = HintGuideLayer.Build(root.Transform);
        // The keyboard's focus ring is drawn over every screen, the question too (only the advert hand is above it).
        KeyboardNavigation.For(Engine.RequireCurrent());
        UiBuild.Fill("FocusRing", root.Transform).AddComponent<FocusRing>();
        AdHand.Build(root.Transform, managerObject.GetComponent<LevelManager>());
        // The question stands over every other screen.
        ui.confirmPanel = ConfirmScreen.Build(main.Transform);
        return ui;
    }
}
