using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Screens.Skins;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Lose;

/// <summary>The lose screen, shown for the few seconds before the level starts again.</summary>
public static class LoseScreen
{
    public static GameObject Build(Transform parent)
    {
        var (panel, card) = Card.Make("LosePanel", parent, "Oh no!", new Vector2(820f, 560f), Palette.Danger);
        // The player's own jelly, a little greyed: it wears the selected skin.
        UiBuild.Picture("Blob", card.Transform, new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(220f), ScreenArt.SkinPreview(0), new Platform.Core.Color(0.75f, 0.75f, 0.8f))
            .GameObject.AddComponent<SkinPicture>();
        UiBuild.Text("Text", card.Transform, new Vector2(0.5f), new Vector2(0f, -150f), new Vector2(760f, 140f), "The jelly is gone.\nLet's try again!", 58f,
            Palette.Ink);
        panel.SetActive(false);
        return panel;
    }
}
