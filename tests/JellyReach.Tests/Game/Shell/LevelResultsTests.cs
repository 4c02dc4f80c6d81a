using JellyReach.Game;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Shell;

public class LevelResultsTests
{
    [Fact]
    public void NothingStoredReadsTheDefaultAndTheFirstLaunchOpensLevelOne()
    {
        using var run = TestWorld.WithShell();
        Assert.Equal(0, GlobalManager.GetLevelResults(1));
        Assert.Equal(9, GlobalManager.GetLevelResults(0));
        Assert.Equal(0, GlobalManager.GetLevelResults(243));

        GlobalManager.GetInstance();
        Assert.Equal(9, GlobalManager.GetLevelResults(1));
        Assert.Equal(9, GlobalManager.GetCurrentLevelResults());
        Assert.Equal("99" + new string('0', 242), Prefs.GetString(PrefKeys.Levels));
    }

    [Fact]
    public void SavingChangesOnlyThatLevelsCharacter()
    {
        using var run = TestWorld.WithShell();
        GlobalManager.GetInstance();
        var before = Prefs.GetString(PrefKeys.Levels);

        GlobalManager.SaveLevelResults(5, 2);
        var after = Prefs.GetString(PrefKeys.Levels);
        Assert.Equal(before.Length, after.Length);
        Assert.Equal(before[..5] + "2" + before[6..], after);
        Assert.Equal(2, GlobalManager.GetLevelResults(5));

        GlobalManager.SaveLevelResults(5, 3);
        Assert.Equal(before[..5] + "3" + before[6..], Prefs.GetString(PrefKeys.Levels));
    }

    [Fact]
    public void AStringShorterThanLastLevelIsIgnoredAsAWhole()
    {
        using var run = TestWorld.WithShell();
        GlobalManager.lastLevel = 137;
        Prefs.SetString(PrefKeys.Levels, "9" + new string('3', 99));
        Assert.Equal(0, GlobalManager.GetLevelResults(4));
        Assert.Equal(9, GlobalManager.GetLevelResults(0));

        GlobalManager.SaveLevelResults(2, 1);
        Assert.Equal("901" + new string('0', 241), Prefs.GetString(PrefKeys.Levels));
    }

    [Theory]
    [InlineData('x')]
    [InlineData(' ')]
    [InlineData('٣')] // a digit, but not a decimal ASCII one
    public void ACharacterThatIsNotADigitReadsAsZero(char c)
    {
        using var run = TestWorld.WithShell();
        Prefs.SetString(PrefKeys.Levels, "99" + c + "1");
        Assert.Equal(0, GlobalManager.GetLevelResults(2));
        Assert.Equal(1, GlobalManager.GetLevelResults(3));
    }

    [Fact]
    public void ALevelAtOrPastTheEndOfALongEnoughStringReadsZeroAndIsWrittenInPlace()
    {
        using var run = TestWorld.WithShell();
        GlobalManager.lastLevel = 12;
        var stored = "9" + new string('2', 11); // exactly lastLevel long: level 12 has no character yet
        Prefs.SetString(PrefKeys.Levels, stored);
        Assert.Equal(0, GlobalManager.GetLevelResults(12));

        GlobalManager.SaveLevelResults(12, 9);
        Assert.Equal(stored + "9", Prefs.GetString(PrefKeys.Levels));
        GlobalManager.SaveLevelResults(15, 1);
        Assert.Equal(stored + "9001", Prefs.GetString(PrefKeys.Levels));
    }

    [Theory]
    [InlineData(5, 10)]
    [InlineData(5, -1)]
    [InlineData(-1, 3)]
    public void AValueThatIsNotOneDigitIsRefusedAndTheStringKept(int level, int value)
    {
        using var run = TestWorld.WithShell();
        GlobalManager.GetInstance();
        var before = Prefs.GetString(PrefKeys.Levels);
        GlobalManager.SaveLevelResults(level, value);
        Assert.Equal(before, Prefs.GetString(PrefKeys.Levels));
        Assert.Contains(run.LogLines, l => l.StartsWith("SaveLevelResults:", StringComparison.Ordinal));
    }

    [Fact]
    public void PrefKeysListEveryKeyOnce()
    {
        Assert.Equal(21, PrefKeys.All.Count);
        Assert.Equal(PrefKeys.All.Count, PrefKeys.All.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("config_timeBetweenAds", PrefKeys.All);
        Assert.Contains("debug_bgColorHEX", PrefKeys.All);
    }
}
