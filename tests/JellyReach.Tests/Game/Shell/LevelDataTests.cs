/*
 * Pins the static level tables: the active order, the alternative orders, the chunk titles and the
 * theme count. Most checks call `LevelData` directly, and expected values are written out so that
 * an accidental edit to a table shows up.
 */
using JellyReach.Game.Levels;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Shell;

public class LevelDataTests
{
    /// <summary>
    /// The active order has 138 entries, so 0 to 137 are valid and map to themselves. A level on
    /// either side gives -1 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(137, 137)]
    [InlineData(138, -1)]
    [InlineData(5000, -1)]
    [InlineData(-1, -1)]
    public void Level_index_follows_the_active_order(int level, int index) => Assert.Equal(index, LevelData.GetLevelIndex(level));

    [Fact]
    public void Themes_amount_is_five_whatever_the_field_holds()
    {
        using var test = new TestEngine();
        var saved = LevelData.themesAmount;
        // A value other than 5 shows that the result does not depend on the field, which is static
        // and therefore restored afterwards.
        LevelData.themesAmount = 2;
        try
        {
            Assert.Equal(5, LevelData.GetThemesAmount());
        }
        finally
        {
            LevelData.themesAmount = saved;
        }
    }

    /// <summary>
    /// Chunks are numbered from 0, and 7 is the last with a title; numbers outside give an empty
    /// string and not null.
    /// </summary>
    [Theory]
    [InlineData(0, "Easy peasy")]
    [InlineData(2, "Let's rock")]
    [InlineData(6, "Mission impossible")]
    [InlineData(7, "Nerd's corner")]
    [InlineData(8, "")]
    [InlineData(-1, "")]
    public void Chunk_titles(int chunk, string title) => Assert.Equal(title, LevelData.GetTitle(chunk));

    [Fact]
    public void The_alternative_orders_are_rearrangements_of_their_levels()
    {
        Assert.Same(LevelData.levels, LevelData.order["levels"]);
        Assert.Equal(Enumerable.Range(0, 138), LevelData.levels);
        // Sorting and comparing with the full range proves that each level occurs exactly once.
        // The next check names two swapped pairs: 8 with 13 and 19 with 25.
        Assert.Equal(Enumerable.Range(0, 138), LevelData.newLevels.Order());
        Assert.Equal((13, 8, 25, 19), (LevelData.newLevels[8], LevelData.newLevels[13], LevelData.newLevels[19], LevelData.newLevels[25]));

        var tele = LevelData.order["levelsTeleport"];
        // This order has 150 entries, the 138 levels plus 138 to 149. The extra ones are placed
        // among the others: 138 sits at position 15 and pushes level 15 to 16, and positions 139
        // to 149 hold levels 127 to 137.
        Assert.Equal(Enumerable.Range(0, 150), tele.Order());
        Assert.Equal(Enumerable.Range(0, 15), tele[..15]);
        Assert.Equal([138, 15], tele[15..17]);
        Assert.Equal([147, 148, 149], new[] { tele[114], tele[125], tele[138] });
        Assert.Equal(126, tele[137]);
        Assert.Equal(Enumerable.Range(127, 11), tele[139..]);
        Assert.Equal(20, LevelData.levelsPerChunk);
    }
}
