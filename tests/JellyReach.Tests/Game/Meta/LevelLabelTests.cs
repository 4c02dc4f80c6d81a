/*
 * Checks the label that splits a level number into chunks of twenty: level 47 is (47 - 1) / 20 + 1
 * = 3 and (47 - 1) % 20 + 1 = 7.
 */
using JellyReach.Game.Meta;

namespace JellyReach.Tests.Game.Meta;

public class LevelLabelTests
{
    [Theory]
    [InlineData(1, "Level 1 | 1")]
    [InlineData(20, "Level 1 | 20")]
    [InlineData(21, "Level 2 | 1")]
    [InlineData(40, "Level 2 | 20")]
    [InlineData(47, "Level 3 | 7")]
    [InlineData(137, "Level 7 | 17")]
    public void Chunk_and_position_within_it(int level, string label) => Assert.Equal(label, LevelLabel.For(level));
}
