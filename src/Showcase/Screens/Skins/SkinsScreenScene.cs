using JellyReach.Game.Levels;

namespace JellyReach.Showcase.Screens.Skins;

/// <summary>Showcase: the skins screen: three skins owned, the unlock price and the coins.</summary>
public sealed class SkinsScreenScene : ScreenShowcase
{
    public override string Name => "screen-skins";
    public override string Description => "the skins screen: three skins owned, the unlock price and the coins";
    protected override StartCondition Condition => StartCondition.SelectSkin;
}
