/*
 * Builds the shop card with a coin badge and two offers, each a row made by Offer with a picture,
 * a prize and a button that runs the given action. The rewards themselves are left to the
 * UIManager handlers, and the panel is returned hidden.
 */
using System.Numerics;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Shop;

/// <summary>The shop: a video for coins and a video for a hint, and back.</summary>
public static class ShopScreen
{
    public static GameObject Build(Transform parent, UIManager ui)
    {
        var (panel, card) = Card.Make("ShopPanel", parent, "Shop", new Vector2(860f, 1000f), Palette.Gold);
        CoinBadge.Make(panel.Transform);
        // The amount appears twice, in the prize text and in the handler's argument, and both must
        // change together.
        Offer(card.Transform, 230f, ScreenArt.Coin, "+20 coins", "Watch video", Palette.Go, () => ui.OnShowRVForCoins(20));
        Offer(card.Transform, -20f, ScreenArt.Hand, "+1 hint", "Watch video", Palette.Hint, ui.OnShowRVForHints);
        UiBuild.Button("ButtonBack", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 140f), "Back", Palette.Settings, ui.OnBack, 64f);
        panel.SetActive(false);
        return panel;
    }

    private static void Offer(Transform card, float y, string picture, string prize, string action, Platform.Core.Color color, Action onClick)
    {
        var row = UiBuild.Panel($"Offer{prize}", card, new Vector2(0.5f), new Vector2(0f, y), new Vector2(760f, 210f), Palette.Cream, 40f, shadow: false);
        UiBuild.Picture("Picture", row.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(130f), picture);
        // Within the 760 wide row the picture ends at 165, the prize text runs from 180 to 430 and
        // the button starts at 470, so a longer prize soon runs out of room.
        UiBuild.Text("Prize", row.Transform, new Vector2(0f, 0.5f), new Vector2(305f, 0f), new Vector2(250f, 100f), prize, 52f, Palette.Ink,
            Platform.UI.TextAnchor.MiddleLeft);
        UiBuild.Button("Button", row.Transform, new Vector2(1f, 0.5f), new Vector2(-155f, 0f), new Vector2(270f, 130f), action, color, onClick, 40f);
    }
}
