/*
 * Checks how level results are kept in one preference string, where the character at index n is
 * the digit for level n. `GetLevelResults` and `SaveLevelResults` are run against strings that are
 * missing, too short, damaged or just long enough, and the stored text is compared in full. Some
 * tests skip `GetInstance` on purpose, because it writes first-launch defaults that would hide the
 * plain fallback. The last test guards the list of preference keys.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Shell;

public class LevelResultsTests
{
    [Fact]
    public void Nothing_stored_reads_the_default_and_the_first_launch_opens_level_one()
    {
        using var run = TestWorld.WithShell();
        // Before the first launch only level 0 has a 9. `GetInstance` then stores a 9 for level 1
        // as well, giving 2 + 242 = 244 characters, with 243 as the last index.
        Assert.Equal(0, GlobalManager.GetLevelResults(1));
        Assert.Equal(9, GlobalManager.GetLevelResults(0));
        Assert.Equal(0, GlobalManager.GetLevelResults(243));

        GlobalManager.GetInstance();
        Assert.Equal(9, GlobalManager.GetLevelResults(1));
        Assert.Equal(9, GlobalManager.GetCurrentLevelResults());
        Assert.Equal("99" + new string('0', 242), Prefs.GetString(PrefKeys.Levels));
    }

    [Fact]
    public void Saving_changes_only_that_levels_character()
    {
        using var run = TestWorld.WithShell();
        GlobalManager.GetInstance();
        var before = Prefs.GetString(PrefKeys.Levels);

        GlobalManager.SaveLevelResults(5, 2);
        var after = Prefs.GetString(PrefKeys.Levels);
        Assert.Equal(before.Length, after.Length);
        // The slices on both sides of index 5 must match the old string, so a save that shifts or
        // rewrites its neighbours fails.
        Assert.Equal(before[..5] + "2" + before[6..], after);
        Assert.Equal(2, GlobalManager.GetLevelResults(5));

        GlobalManager.SaveLevelResults(5, 3);
        Assert.Equal(before[..5] + "3" + before[6..], Prefs.GetString(PrefKeys.Levels));
    }

    [Fact]
    public void A_string_shorter_than_last_level_is_ignored_as_a_whole()
    {
        using var run = TestWorld.WithShell();
        GlobalManager.lastLevel = 137;
        // 100 characters are fewer than the last level, 137, so none of them count: level 4 reads
        // 0 although its character is a 3.
        Prefs.SetString(PrefKeys.Levels, "9" + new string('3', 99));
        Assert.Equal(0, GlobalManager.GetLevelResults(4));
        Assert.Equal(9, GlobalManager.GetLevelResults(0));

        GlobalManager.SaveLevelResults(2, 1);
        // The save starts from the default string and not from the short one, so the old 3s are
        // gone and only index 2 differs from a 9 followed by zeros.
        Assert.Equal("901" + new string('0', 241), Prefs.GetString(PrefKeys.Levels));
    }

    [Theory]
    [InlineData('x')]
    [InlineData(' ')]
    [InlineData('٣')] // a digit, but not a decimal ASCII one
    public void A_character_that_is_not_a_digit_reads_as_zero(char c)
    {
        using var run = TestWorld.WithShell();
        Prefs.SetString(PrefKeys.Levels, "99" + c + "1");
        Assert.Equal(0, GlobalManager.GetLevelResults(2));
        // The neighbour still reads its own digit, so one bad character costs one level and not
        // the whole string.
        Assert.Equal(1, GlobalManager.GetLevelResults(3));
    }

    [Fact]
    public void A_level_at_or_past_the_end_of_a_long_enough_string_reads_zero_and_is_written_in_place()
    {
        using var run = TestWorld.WithShell();
        GlobalManager.lastLevel = 12;
        var stored = "9" + new string('2', 11); // exactly lastLevel long: level 12 has no character yet
        Prefs.SetString(PrefKeys.Levels, stored);
        Assert.Equal(0, GlobalManager.GetLevelResults(12));

        GlobalManager.SaveLevelResults(12, 9);
        Assert.Equal(stored + "9", Prefs.GetString(PrefKeys.Levels));
        GlobalManager.SaveLevelResults(15, 1);
        // Saving past the end fills the gap with zeros: index 12 holds the 9 from before, 13 and
        // 14 become 0, and 15 takes the 1.
        Assert.Equal(stored + "9001", Prefs.GetString(PrefKeys.Levels));
    }

    /// <summary>
    /// A result must fit in one character, so 10 and -1 are refused; a two-character value would
    /// shift every later level. The last row refuses a negative level, which has no index. Each
    /// refusal is logged.
    /// </summary>
    [Theory]
    [InlineData(5, 10)]
    [InlineData(5, -1)]
    [InlineData(-1, 3)]
    public void A_value_that_is_not_one_digit_is_refused_and_the_string_kept(int level, int value)
    {
        using var run = TestWorld.WithShell();
        GlobalManager.GetInstance();
        var before = Prefs.GetString(PrefKeys.Levels);
        GlobalManager.SaveLevelResults(level, value);
        Assert.Equal(before, Prefs.GetString(PrefKeys.Levels));
        Assert.Contains(run.LogLines, l => l.StartsWith("SaveLevelResults:", StringComparison.Ordinal));
    }

    [Fact]
    public void Pref_keys_list_every_key_once()
    {
        // The count is fixed, so adding or removing a key means changing this number too. The next
        // check catches two entries with the same text.
        Assert.Equal(21, PrefKeys.All.Count);
        Assert.Equal(PrefKeys.All.Count, PrefKeys.All.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("config_timeBetweenAds", PrefKeys.All);
        Assert.Contains("debug_bgColorHEX", PrefKeys.All);
    }
}
