using System.Numerics;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Hint;

/// <summary>The hint card: three steps from a nudge to the whole solution, each with what it costs, and back.</summary>
public static class HintScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var (panel, card) = Card.Make("HintPanel", parent, "Hint", new Vector2(860f, 1160f), Palette.Hint);
        ui.hintCostWhere = Step(card.Transform, 330f, "ButtonHintWhere", "1  Where to start", ui.OnHintWhere);
        ui.hintCostMoves = Step(card.Transform, 100f, "ButtonHintMoves", "2  The next moves", ui.OnHintMoves);
        ui.hintCostReplay = Step(card.Transform, -130f, "ButtonHintReplay", "3  Watch it solved", ui.OnHintReplay);
        UiBuild.Button("ButtonBack", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 140f), "Back", Palette.Settings,
            ui.OnCloseHints, 64f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A row: the step's button and, beside it, what it costs; the cost's text is handed back to be kept up to date.</summary>
    private static UIText Step(Transform card, float y, string name, string label, Action onClick)
    {
        var row = UiBuild.Panel($"Row{name}", card, new Vector2(0.5f), new Vector2(0f, y), new Vector2(760f, 190f), Palette.Cream, 40f, shadow: false);
        UiBuild.Button(name, row.Transform, new Vector2(0f, 0.5f), new Vector2(260f, 0f), new Vector2(480f, 140f), label, Palette.Hint, onClick, 44f);
        return UiBuild.Text("Cost", row.Transform, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(220f, 100f), "1 hint", 44f, Palette.Ink);
    }
}
