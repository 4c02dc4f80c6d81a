using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>The coin counter in the top right corner of every screen: a gold coin and the stored count.</summary>
public static class CoinBadge
{
    public static UIText Make(Transform parent)
    {
        var badge = UiBuild.Panel("Coins", parent, new Vector2(1f, 1f), new Vector2(-170f, -90f), new Vector2(270f, 96f), Palette.Ink with { A = 0.55f }, 48f, shadow: false);
        UiBuild.Picture("Coin", badge.Transform, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(84f, 84f), ScreenArt.Coin);
        var text = UiBuild.Text("Count", badge.Transform, new Vector2(0.5f), new Vector2(36f, 0f), new Vector2(170f, 90f), "0", 58f,
            Palette.Gold, TextAnchor.MiddleCenter, 5f);
        text.GameObject.AddComponent<CoinCounter>();
        return text;
    }
}
