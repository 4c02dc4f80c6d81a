using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Pause;

/// <summary>Showcase: the pause screen over a level stopped in play.</summary>
public sealed class PauseScreenScene : ScreenShowcase
{
    public override string Name => "screen-pause";
    public override string Description => "the pause screen over a level stopped in play";

    public override void Open(UIManager ui) => ui.OnPause();
}
