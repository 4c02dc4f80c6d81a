using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Info;

/// <summary>A card of reading matter opened from the settings: a title, a few paragraphs, and a button back to the settings.</summary>
public static class InfoScreen
{
    /// <summary>Name of the text that holds the card's paragraphs.</summary>
    public const string BodyName = "Body";

    public static GameObject Build(string name, Transform parent, string title, string body, Action onBack, Color ribbon)
    {
        var (panel, card) = Card.Make(name, parent, title, new Vector2(900f, 1400f), ribbon);
        var text = UiBuild.Text(BodyName, card.Transform, new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(780f, 1080f), body, 42f, Palette.Ink,
            TextAnchor.UpperLeft);
        text.wrap = true;
        UiBuild.Button($"ButtonBack{title}", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 140f), "Back", Palette.Go, onBack, 64f);
        panel.SetActive(false);
        return panel;
    }
}
