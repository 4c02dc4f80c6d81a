/*
 * Checks the string that records which skins are unlocked, one character per skin index, and the
 * roulette that picks among the locked ones. MakeAvailable returns the new string, which the next
 * call takes as its input.
 */
using JellyReach.Game.Meta;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Meta;

public class SkinsStringTests
{
    /// <summary>
    /// A string shorter than two characters reads as the default, in which only skin 0 is open.
    /// From two characters on the digits themselves count, so "01" locks even skin 0.
    /// </summary>
    [Theory]
    [InlineData("", 0, true)]
    [InlineData("", 1, false)]
    [InlineData("1", 1, false)] // a one-character string reads as the default
    [InlineData("0", 0, true)]
    [InlineData("01", 0, false)]
    [InlineData("01", 1, true)]
    [InlineData("1005", 3, true)] // any digit above 0 unlocks
    [InlineData("10x", 2, false)]
    [InlineData("11", 5, false)] // past the end
    public void Reading_the_stored_string(string stored, int index, bool available) =>
        Assert.Equal(available, SkinsString.IsAvailable(stored, index));

    [Fact]
    public void First_unlock_stores_thirty_five_characters_with_skin_zero_and_the_unlocked_one()
    {
        var stored = SkinsString.MakeAvailable("", 4);
        Assert.Equal(35, stored.Length);
        Assert.Equal("10001" + new string('0', 30), stored);
        // The default used for reading is one character longer than the string that is stored, so
        // the two lengths are not interchangeable.
        Assert.Equal(36, SkinsString.ReadDefault.Length);
    }

    [Fact]
    public void Later_unlocks_change_one_character_in_place()
    {
        var first = SkinsString.MakeAvailable("", 4);
        var second = SkinsString.MakeAvailable(first, 8);
        Assert.Equal(first.Length, second.Length);
        Assert.Equal([0, 4, 8], Enumerable.Range(0, 9).Where(i => SkinsString.IsAvailable(second, i)));
    }

    [Fact]
    public void Roulette_never_picks_the_same_skin_twice_in_a_row()
    {
        using var run = new TestEngine();
        Rng.InitState(7);
        int[] locked = [2, 5];
        // No skin has index -1, so the first pick is free. With two locked skins the picks must
        // then alternate.
        var previous = -1;
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var pick = SkinRoulette.Next(locked, previous);
            Assert.NotEqual(previous, pick);
            Assert.Contains(pick, locked);
            seen.Add(pick);
            previous = pick;
        }
        Assert.Equal(2, seen.Count);
    }
}
