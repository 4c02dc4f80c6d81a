using JellyReach.Game.Levels;
using JellyReach.Game.Meta;

namespace JellyReach.Tests.Game.Meta;

public class AdPacingTests
{
    // A level reached by the flow, not the first run, three failures, a previous moment at 200 s, 45 s between adverts.
    [Theory]
    [InlineData(StartCondition.Level, false, 246f, 3, true)]
    [InlineData(StartCondition.Level, false, 240f, 3, false)] // 40 s after the last moment
    [InlineData(StartCondition.Level, false, 245f, 3, false)] // exactly the interval is not more than it
    [InlineData(StartCondition.Level, false, 246f, 0, true)]
    [InlineData(StartCondition.Level, false, 246f, 6, true)]
    [InlineData(StartCondition.Level, false, 246f, 1, false)]
    [InlineData(StartCondition.Level, false, 246f, 2, false)]
    [InlineData(StartCondition.Level, false, 246f, 4, false)]
    [InlineData(StartCondition.Level, false, 246f, 5, false)]
    [InlineData(StartCondition.Level, true, 246f, 3, false)] // the very first run
    [InlineData(StartCondition.ChooseLevel, false, 246f, 3, false)] // picked from the selection screen
    [InlineData(StartCondition.MainMenu, false, 246f, 3, false)]
    [InlineData(StartCondition.Replay, false, 246f, 3, false)]
    public void Moment_needs_every_condition(StartCondition condition, bool firstLaunch, float time, int fails, bool moment) =>
        Assert.Equal(moment, AdPacing.IsAdvertMoment(condition, firstLaunch, time, fails, lastAdTime: 200f, timeBetweenAds: 45));

    [Theory]
    [InlineData(60f, false)]
    [InlineData(120f, false)]
    [InlineData(120.5f, true)]
    public void No_moment_in_the_first_two_minutes_even_without_an_earlier_one(float time, bool moment) =>
        Assert.Equal(moment, AdPacing.IsAdvertMoment(StartCondition.Level, false, time, 0, lastAdTime: 0f, timeBetweenAds: 45));
}
