/*
 * Describes the showcases that each bring up one screen of the game. ScreenDirector drives them:
 * it calls BeforeLoad, loads the play scene, waits for a UIManager and calls Open once its frame
 * count reaches OpenAfterFrames. A showcase therefore chooses its picture through Condition,
 * through Open, or through both, and leaves the rest to ScreenShowcase.
 */
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Showcase;

public sealed class StartScreenScene : ScreenShowcase
{
    public override string Name => "screen-start";
    public override string Description => "the start screen of a cold start";
    protected override StartCondition Condition => StartCondition.MainMenu;
}

public sealed class PlayScreenScene : ScreenShowcase
{
    public override string Name => "screen-play";
    public override string Description => "the in-game panel over a level being played";
}

public sealed class WinScreenScene : ScreenShowcase
{
    public override string Name => "screen-win";
    public override string Description => "the win screen: two stars flown in, the wheel of fortune waiting for a spin";

    public override void Open(UIManager ui)
    {
        // Stored before the panel is shown, since the score is not passed to ShowWinPanel and a
        // later write could miss the panel's opening.
        Prefs.SetInt(PrefKeys.CurrentScore, 2);
        ui.ShowWinPanel();
    }
}

public sealed class WheelScreenScene : ScreenShowcase
{
    public override string Name => "screen-wheel";
    public override string Description => "the win screen's wheel of fortune turning after its video";

    public override void Open(UIManager ui)
    {
        Prefs.SetInt(PrefKeys.CurrentScore, 3);
        ui.ShowWinPanel();
        // Looked up only after ShowWinPanel. If the panel, its component or the wheel is missing,
        // the spin is silently skipped and the win screen stays as it is.
        ui.winPanel?.GetComponent<UIWinPanel>()?.Wheel?.RotateRandom();
    }
}

public sealed class LoseScreenScene : ScreenShowcase
{
    public override string Name => "screen-lose";
    public override string Description => "the lose screen before the level starts again";

    public override void Open(UIManager ui) => ui.Lose();
}

public sealed class LevelsScreenScene : ScreenShowcase
{
    public override string Name => "screen-levels";
    public override string Description => "level selection: the first chunk's page with completed, open and locked levels";
    protected override StartCondition Condition => StartCondition.MainMenu;
    /// <summary>
    /// ScreenDirector counts from 1 in the first update that finds the UIManager, so 5 means the
    /// fifth such update. It compares for equality after incrementing, so a value of 0 would never
    /// open the screen.
    /// </summary>
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui) => ui.ShowLevelsPanel();
}

public sealed class SkinsScreenScene : ScreenShowcase
{
    public override string Name => "screen-skins";
    public override string Description => "the skins screen: three skins owned, the unlock price and the coins";
    /// <summary>
    /// The start condition alone selects this screen; there is no Open step here.
    /// </summary>
    protected override StartCondition Condition => StartCondition.SelectSkin;
}

public sealed class SettingsScreenScene : ScreenShowcase
{
    public override string Name => "screen-settings";
    public override string Description => "the settings screen over the start screen";
    protected override StartCondition Condition => StartCondition.MainMenu;
    /// <summary>
    /// Gives the start screen, chosen by the condition below the settings, a few frames before the
    /// settings go over it.
    /// </summary>
    public override int OpenAfterFrames => 5;

    public override void Open(UIManager ui) => ui.OnSettings();
}

public sealed class ShopScreenScene : ScreenShowcase
{
    public override string Name => "screen-shop";
    public override string Description => "the shop over a level: coins and a hint for a video";

    /// <summary>
    /// Condition is left to the base class, so the shop opens over whatever that start shows.
    /// </summary>
    public override void Open(UIManager ui) => ui.OnShop();
}

public sealed class ReplayFinishScreenScene : ScreenShowcase
{
    public override string Name => "screen-replay";
    public override string Description => "the hint's finish screen: got it, or show again";
    protected override StartCondition Condition => StartCondition.Replay;
}

public sealed class AdvertScreenScene : ScreenShowcase
{
    public override string Name => "screen-advert";
    public override string Description => "the desktop stand-in for a rewarded video, asked for by the shop's coins button";

    public override void Open(UIManager ui)
    {
        // The shop is opened first, so the request on the next line comes in the state its coins
        // button would be pressed in.
        ui.OnShop();
        ui.OnShowRVForCoins(20);
    }
}
