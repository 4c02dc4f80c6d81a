using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;

namespace JellyReach.Showcase.Screens.Lose;

/// <summary>Showcase: the lose screen before the level starts again, reached as a loss reaches it: through the level
/// controller, so the play behind it has turned grey.</summary>
public sealed class LoseScreenScene : ScreenShowcase
{
    public override string Name => "screen-lose";
    public override string Description => "the lose screen before the level starts again";

    // Early, so that within the default 60 frames the screen has come (half a second) and the play has turned grey.
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui)
    {
        if (LevelManager.Instance is { gameStarted: true } manager)
        {
            manager.Lose();
            return;
        }
        ui.Lose();
    }
}
