using JellyReach.Game.Levels;

namespace JellyReach.Game.Meta;

/// <summary>
/// When a level begins, whether it is an advert moment: reached by the flow itself (a reload after a loss,
/// a restart or a next level), not on the very first run, after the first two minutes of game time, on a
/// failure count that is a multiple of three, and more than the configured interval after the last moment.
/// </summary>
public static class AdPacing
{
    /// <summary>Game time in seconds before which no advert moment comes.</summary>
    public const float QuietStart = 120f;

    public static bool IsAdvertMoment(StartCondition condition, bool firstLaunch, float gameTime, int failsCounter,
        float lastAdTime, int timeBetweenAds) =>
        condition == StartCondition.Level
        && !firstLaunch
        && gameTime > QuietStart
        && failsCounter % 3 == 0
        && gameTime - lastAdTime > timeBetweenAds;
}
