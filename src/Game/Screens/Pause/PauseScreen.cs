/*
 * Builds the pause card with its five buttons in one column and returns the panel hidden. Each
 * button hands its press straight to a UIManager handler, so no state is kept here and what a
 * press does is decided there.
 */
using System.Numerics;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Pause;

/// <summary>The pause screen over a stopped, blurred level: resume, restart, the level selection, settings, and quitting the level.</summary>
public static class PauseScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var (panel, card) = Card.Make("PausePanel", parent, "Paused", new Vector2(820f, 1090f), Palette.Settings);
        var size = new Vector2(600f, 150f);
        var top = new Vector2(0.5f, 1f);
        UiBuild.Button("ButtonResume", card.Transform, top, new Vector2(0f, -230f), new Vector2(600f, 180f), "Resume", Palette.Go, ui.OnResume, 80f);
        // The four lower buttons are 150 tall and placed 170 apart, leaving gaps of 20. Another
        // button needs a further step of 170 and a card that much taller than 1090.
        UiBuild.Button("ButtonPauseRestart", card.Transform, top, new Vector2(0f, -420f), size, "Restart", Palette.Retry, ui.OnPauseRestart, 62f);
        UiBuild.Button("ButtonPauseLevels", card.Transform, top, new Vector2(0f, -590f), size, "Levels", Palette.Hint, ui.OnPauseLevels, 62f);
        UiBuild.Button("ButtonPauseSettings", card.Transform, top, new Vector2(0f, -760f), size, "Settings", Palette.Settings, ui.OnPauseSettings, 62f);
        UiBuild.Button("ButtonPauseQuit", card.Transform, top, new Vector2(0f, -930f), size, "Quit level", Palette.Danger, ui.OnPauseQuit, 62f);
        panel.SetActive(false);
        return panel;
    }
}
