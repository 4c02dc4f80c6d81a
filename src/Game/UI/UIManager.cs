using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>
/// The screen flow of the scene "GamePlay". Its static fields are what survives a reload of the scene:
/// they live for the whole run and are zero when the program starts.
/// </summary>
public partial class UIManager : Behaviour
{
    /// <summary>The pending reward of a rewarded video; overwritten by the next button that sets one.</summary>
    public static RewardType reward;

    /// <summary>What the next start of the scene does; the first creation of the application object sets <see cref="StartCondition.MainMenu"/>.</summary>
    public static StartCondition startCondition;

    /// <summary>Seconds of game time since program start at the last advert moment.</summary>
    public static float lastAdTime;
}
