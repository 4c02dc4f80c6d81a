using System.Numerics;
using JellyReach.Game.Meta;

namespace JellyReach.Tests.Game.Meta;

public class HandCursorTurnTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 9f)] // up: d = 90 is not more than 90, a tenth of the way
    [InlineData(0f, 0f, -10f, -9f)] // down: -9°, that is 351°
    [InlineData(350f, 10f, 0f, 351f)] // right from 350°: d = 10 the short way round
    [InlineData(0f, -10f, 0.1f, 179.43f)] // left: a turn of more than 90° snaps to the move
    public void Turns_a_tenth_of_the_way_or_snaps_past_ninety_degrees(float current, float dx, float dy, float expected) =>
        Assert.Equal(expected, HandCursorTurn.Turn(current, new Vector2(dx, dy)), 0.01f);
}
