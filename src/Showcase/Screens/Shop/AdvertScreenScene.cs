using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Shop;

/// <summary>Showcase: the desktop stand-in for a rewarded video, asked for by the shop's coins button.</summary>
public sealed class AdvertScreenScene : ScreenShowcase
{
    public override string Name => "screen-advert";
    public override string Description => "the desktop stand-in for a rewarded video, asked for by the shop's coins button";

    public override void Open(UIManager ui)
    {
        ui.OnShop();
        ui.OnShowRVForCoins(20);
    }
}
