/*
 * Builds the card that follows a hint's replay, with both buttons wired to UIManager handlers, and
 * returns it hidden.
 */
using System.Numerics;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Replay;

/// <summary>The screen after a hint's replay: play the level now, or watch the replay once more.</summary>
public static class ReplayFinishScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var (panel, card) = Card.Make("ReplayFinishPanel", parent, "That's how!", new Vector2(820f, 640f), Palette.Hint, 0.35f);
        UiBuild.Text("Text", card.Transform, new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(760f, 120f), "Your turn now.", 62f, Palette.Ink);
        UiBuild.Button("ButtonGotIt", card.Transform, new Vector2(0.5f), new Vector2(0f, -90f), new Vector2(520f, 150f), "Got it", Palette.Go, ui.OnGotIt, 72f);
        // Anchored to the card's bottom, unlike the button above it. On a card 640 tall, 90 above
        // the bottom is -230 from the centre, 140 below "Got it", which leaves a gap of 10 between
        // them.
        UiBuild.Button("ButtonShowAgain", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(420f, 110f), "Show again", Palette.Hint,
            ui.OnShowHintAgain, 50f);
        panel.SetActive(false);
        return panel;
    }
}
