namespace JellyReach.Game.Showcase;

/// <summary>Showcase: the lose screen before the level starts again.</summary>
public sealed class LoseScreenScene : ScreenShowcase
{
    public override string Name => "screen-lose";
    public override string Description => "the lose screen before the level starts again";

    public override void Open(UIManager ui) => ui.Lose();
}
