using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Shop;

/// <summary>Showcase: the shop over a level: coins and a hint for a video.</summary>
public sealed class ShopScreenScene : ScreenShowcase
{
    public override string Name => "screen-shop";
    public override string Description => "the shop over a level: coins and a hint for a video";

    public override void Open(UIManager ui) => ui.OnShop();
}
