/*
 * Builds the yes/no card in code and ties its question text and both buttons to one
 * UIConfirmPanel, whose OnYes and OnNo receive the answer.
 */
using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Confirm;

/// <summary>The question asked before quitting or erasing progress: a small card over everything, yes in red, no in green.</summary>
public static class ConfirmScreen
{
    public static GameObject Build(Transform parent)
    {
        var (panel, card) = Card.Make("ConfirmPanel", parent, "Sure?", new Vector2(820f, 620f), Palette.Danger);
        var confirm = panel.AddComponent<UIConfirmPanel>();
        // The text starts empty; the component keeps the reference through which it can be filled.
        confirm.question = UiBuild.Text("Question", card.Transform, new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(740f, 220f), "", 52f, Palette.Ink);
        // Offsets of -190 and 190 put the two 330-wide buttons 380 apart, leaving a gap of 50.
        var yes = UiBuild.Button("ButtonYes", card.Transform, new Vector2(0.5f, 0f), new Vector2(-190f, 120f), new Vector2(330f, 140f), "Yes", Palette.Danger,
            confirm.OnYes, 60f);
        confirm.yesLabel = yes.GetComponentInChildren<UIText>();
        UiBuild.Button("ButtonNo", card.Transform, new Vector2(0.5f, 0f), new Vector2(190f, 120f), new Vector2(330f, 140f), "No", Palette.Go, confirm.OnNo, 60f);
        // Returned inactive, so nothing shows until the panel is activated.
        panel.SetActive(false);
        return panel;
    }
}
