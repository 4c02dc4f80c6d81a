/*
 * Starts the game on stores that hold out-of-range, missing or unreadable values, and checks what
 * start-up repairs, keeps and reports. The range and first-launch tests fill a
 * `MemoryPreferenceStore` before the shell opens it. The notice test writes a real file so that
 * its loading detects the damage, and the last test calls the text selection directly. Values are
 * read back through the static `Prefs`, which belongs to the run in progress.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Game.Screens;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Shell;

/// <summary>What start-up makes of stored progress that damage or an edit left out of range or incomplete.</summary>
public class DamagedProgressTests
{
    /// <summary>
    /// Levels end at 137, the highest index in the active order. Coins and hints have a floor of 0,
    /// and the largest int is still accepted for hints. Values already in range must come through
    /// unchanged and without a warning.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.Level, 0, 1)]
    [InlineData(PrefKeys.Level, int.MaxValue, 137)]
    [InlineData(PrefKeys.Level, 17, 17)]
    [InlineData(PrefKeys.Coins, -1, 0)]
    [InlineData(PrefKeys.Coins, 500, 500)]
    [InlineData(PrefKeys.Hints, -3, 0)]
    [InlineData(PrefKeys.Hints, int.MaxValue, int.MaxValue)]
    public void Stored_level_coins_and_hints_are_brought_into_their_range(string key, int stored, int expected)
    {
        var device = new MemoryPreferenceStore();
        // Marks the store as initialized, so the value under test is met as existing progress and
        // not as part of a first launch.
        device.SetBool(PrefKeys.ConfigInitialized, true);
        device.SetInt(key, stored);
        using var run = TestWorld.WithShell(device);
        run.StartGame();
        Assert.Equal(expected, Prefs.GetInt(key));
        // A level of 0 or less is the start-up's own case (a fresh store), mended without a warning.
        var warned = stored != expected && !(key == PrefKeys.Level && stored <= 0);
        Assert.Equal(warned, run.Logs.Warnings.Any(w => w.Contains($"\"{key}\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_launch_writes_its_defaults_together_and_keeps_progress_a_store_already_holds()
    {
        var fresh = new MemoryPreferenceStore();
        using (var run = TestWorld.WithShell(fresh))
        {
            run.StartGame();
            // `Single` requires one joint write: the defaults must not be spread over several, or
            // an interruption could leave a store with only some of them.
            var together = Assert.Single(run.Store.Together);
            Assert.Equal(
                new[] { PrefKeys.ConfigInitialized, PrefKeys.ConfigTimeBetweenAds, PrefKeys.FirstLaunch, PrefKeys.Hints, PrefKeys.Joystick, PrefKeys.Levels },
                together.Order(StringComparer.Ordinal));
        }

        // A store that lost only "config_initialized": the player's hints and results stay.
        var damaged = new MemoryPreferenceStore();
        damaged.SetInt(PrefKeys.Hints, 7);
        // One character per level, 244 in all. Index 1 holds a 3 where a first launch would put a
        // 9, so reading 3 for level 1 proves that the stored string was kept.
        damaged.SetString(PrefKeys.Levels, "93" + new string('0', 242));
        using (var run = TestWorld.WithShell(damaged))
        {
            run.StartGame();
            Assert.Equal(7, Prefs.GetInt(PrefKeys.Hints));
            Assert.Equal(3, GlobalManager.GetLevelResults(1));
            Assert.True(Prefs.GetBool(PrefKeys.ConfigInitialized));
        }
    }

    [Fact]
    public void The_start_screen_says_once_that_saved_progress_was_damaged()
    {
        using var dir = new ScratchFolder();
        // The file is valid JSON, but 1.5 is no value for an int. Only "coins" is lost while the
        // other two can be read, which calls for the partly-lost text and not the lost one.
        File.WriteAllText(dir.File(FilePreferenceStore.FileName), """
            { "format": 1, "values": { "config_initialized": { "type": "bool", "value": true },
              "coins": { "type": "int", "value": 1.5 }, "level": { "type": "int", "value": 1 } } }
            """);
        using var world = new FlowWorld(FilePreferenceStore.Open(dir.Path, PrefKeys.Types)).Start();
        world.Run.Frames(10);
        Assert.Equal(UIManager.SavedGamePartlyLostText, FlowWorld.Flow.SavedGameNoticeLine!.text);

        // Going back to the main menu reloads the scene in the same run. The start panel is shown
        // again, but its notice line must now be empty.
        FlowWorld.Flow.OnMainMenu();
        world.UntilReloaded();
        world.Run.Frames(10);
        Assert.True(FlowWorld.Shown(FlowWorld.Flow.startPanel));
        Assert.Equal("", FlowWorld.Flow.SavedGameNoticeLine!.text);
    }

    /// <summary>
    /// Each row sets at most one kind of loss, so the rows tie one text to each kind but do not
    /// settle which wins when several apply. A loss record with nothing set gives no notice, just
    /// as null does.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, null)]
    [InlineData(true, false, false, UIManager.SavedGameRestoredText)]
    [InlineData(false, true, false, UIManager.SavedGamePartlyLostText)]
    [InlineData(false, false, true, UIManager.SavedGameLostText)]
    public void The_notice_says_what_the_damage_cost(bool fromCopy, bool keyLost, bool everything, string? expected)
    {
        var loss = new PreferenceLoss(keyLost ? ["coins"] : [], fromCopy, TailLost: false, everything);
        Assert.Equal(expected, UIManager.SavedGameNotice(loss));
        Assert.Null(UIManager.SavedGameNotice(null));
    }
}
