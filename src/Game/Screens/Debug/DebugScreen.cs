/*
 * Builds the debug card under the settings panel and wires its buttons to a UIDebugPanel on the
 * same object, which does the actual work. The caller gets the panel back hidden; activating it
 * runs OnEnable, which rewrites the figures.
 */
using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Debug;

/// <summary>The debug screen over the settings: the run's figures, open every level, add coins, close.</summary>
public static class DebugScreen
{
    public static GameObject Build(Transform settingsPanel)
    {
        var (panel, card) = Card.Make("DebugPanel", settingsPanel, "Debug", new Vector2(860f, 1180f), Palette.Ink);
        var debug = panel.AddComponent<UIDebugPanel>();
        var figures = UiBuild.Text("Figures", card.Transform, new Vector2(0.5f), new Vector2(0f, 200f), new Vector2(760f, 520f), "", 40f, Palette.Ink,
            TextAnchor.UpperLeft);
        // The data folder's path can be longer than the 760-wide box.
        figures.wrap = true;
        // Refresh returns without writing anything until this is set.
        debug.figures = figures;
        UiBuild.Button("ButtonOpenLevels", card.Transform, new Vector2(0.5f), new Vector2(0f, -140f), new Vector2(620f, 120f), "Open all levels",
            Palette.Settings, debug.OnOpenAllLevels, 52f);
        // 150 below the button above and 120 high, so a gap of 30 stays between them.
        UiBuild.Button("ButtonAddCoins", card.Transform, new Vector2(0.5f), new Vector2(0f, -290f), new Vector2(620f, 120f),
            $"+{UIDebugPanel.CoinsPerPress} coins", Palette.Gold, debug.OnAddCoins, 52f);
        UiBuild.Button("ButtonCloseDebug", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 140f), "Close", Palette.Go,
            debug.OnClose, 64f);
        panel.SetActive(false);
        return panel;
    }
}
