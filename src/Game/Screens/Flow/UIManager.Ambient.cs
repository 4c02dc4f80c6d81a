using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Flow;

public partial class UIManager
{
    /// <summary>Pictures a second the menus are drawn at while nobody touches them: behind them only the
    /// background decorations drift and spin, and those need no more.</summary>
    public const int AmbientMenuDrawRate = 20;

    /// <summary>Whether only menus show (start, levels, skins, settings, shop): no level is played, won, lost
    /// or replayed on the screen.</summary>
    private bool MenusOnly()
    {
        var menu = Shown(startPanel) || Shown(levelsPanel) || Shown(skinsPanel) || Shown(settingsPanel) || Shown(shopPanel);
        return menu && !Shown(inGamePanel) && !Shown(winPanel) && !Shown(losePanel) && !Shown(replayFinishPanel);
    }

    private static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };
}
