namespace JellyReach.Showcase.Screens.InGame;

/// <summary>Showcase: the in-game panel over a level being played.</summary>
public sealed class InGameScreenScene : ScreenShowcase
{
    public override string Name => "screen-play";
    public override string Description => "the in-game panel over a level being played";
}
