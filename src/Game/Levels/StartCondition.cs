using JellyReach.Game.Screens.Flow;

namespace JellyReach.Game.Levels;

/// <summary>What a load of the scene "GamePlay" begins with; kept across reloads in <see cref="UIManager.startCondition"/>.</summary>
public enum StartCondition
{
    Level = 0,
    MainMenu = 1,
    Replay = 2,
    ChooseLevel = 3,
    SelectSkin = 4,
}
