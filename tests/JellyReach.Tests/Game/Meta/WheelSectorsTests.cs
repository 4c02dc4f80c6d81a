/*
 * Checks how a wheel angle in degrees becomes a prize and a tick number. The borders lie 60
 * degrees apart, at 30, 90 and so on up to 330.
 */
using JellyReach.Game.Meta;

namespace JellyReach.Tests.Game.Meta;

public class WheelSectorsTests
{
    /// <summary>
    /// A border pays five whatever lies beside it: 30 pays five, 30.5 the gift. Angles wrap, so 420
    /// counts as 60 and -60 as 300.
    /// </summary>
    [Theory]
    [InlineData(0f, WheelPrize.Coins5)]
    [InlineData(30f, WheelPrize.Coins5)]
    [InlineData(30.5f, WheelPrize.Gift)]
    [InlineData(89.5f, WheelPrize.Gift)]
    [InlineData(90f, WheelPrize.Coins5)]
    [InlineData(90.5f, WheelPrize.Coins5)]
    [InlineData(150f, WheelPrize.Coins5)]
    [InlineData(180f, WheelPrize.Coins20)]
    [InlineData(210f, WheelPrize.Coins5)]
    [InlineData(240f, WheelPrize.Coins5)]
    [InlineData(270f, WheelPrize.Coins5)]
    [InlineData(300f, WheelPrize.Coins10)]
    [InlineData(330f, WheelPrize.Coins5)]
    [InlineData(359.9f, WheelPrize.Coins5)]
    [InlineData(420f, WheelPrize.Gift)] // a wheel that has turned more than once
    [InlineData(-60f, WheelPrize.Coins10)]
    public void Prize_follows_the_sector_borders_with_borders_paying_five(float angle, WheelPrize prize) =>
        Assert.Equal(prize, WheelSectors.PrizeAt(angle));

    /// <summary>
    /// Here a border belongs to the sector above it. The sector around zero has two numbers, 6
    /// below the wrap and 0 from it on, so the number changes there too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.9f, 0)]
    [InlineData(30f, 1)]
    [InlineData(89.9f, 1)]
    [InlineData(90f, 2)]
    [InlineData(329.9f, 5)]
    [InlineData(330f, 6)]
    [InlineData(359.9f, 6)]
    [InlineData(360f, 0)]
    public void Tick_number_changes_at_each_border_and_at_the_wrap(float angle, int tick) =>
        Assert.Equal(tick, WheelSectors.TickNumber(angle));
}
