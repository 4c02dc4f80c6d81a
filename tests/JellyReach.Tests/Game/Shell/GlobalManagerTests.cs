/*
 * Covers the application object behind `GlobalManager.GetInstance`: the defaults it stores, the
 * last level it measures, its survival across scene reloads and the order of start-up. Some tests
 * call `GetInstance` alone, which is enough for stored values and the measurement; others use
 * `StartGame` and run frames when the scene, the log order or later start-up steps matter.
 * `TestWorld.WithShell` supplies the store, assets and log that the checks inspect.
 * `GlobalManager`, `LevelData` and `UIManager` hold static state, so changes to the level table
 * are undone.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Shell;

public class GlobalManagerTests
{
    [Fact]
    public void Fresh_install_writes_the_defaults_and_the_next_run_writes_none_of_them()
    {
        // Both runs share this store, which makes the second shell a second launch on the same
        // device.
        var device = new MemoryPreferenceStore();
        using (var run = TestWorld.WithShell(device))
        {
            run.StartGame();
            Assert.Equal(1, Prefs.GetInt(PrefKeys.Level));
            Assert.Equal(3, Prefs.GetInt(PrefKeys.Hints));
            Assert.Equal(45, Prefs.GetInt(PrefKeys.ConfigTimeBetweenAds));
            Assert.True(Prefs.GetBool(PrefKeys.FirstLaunch));
            Assert.True(Prefs.GetBool(PrefKeys.ConfigInitialized));
            Assert.True(Prefs.GetBool(PrefKeys.Joystick));
            Assert.Equal(9, GlobalManager.GetLevelResults(1));
            Assert.Equal(StartCondition.MainMenu, UIManager.startCondition);
            Assert.Equal(60, run.Backend.TargetFrameRate);
            Assert.Equal(1, run.AnalyticsCalls.Initialized);
        }

        using (var second = TestWorld.WithShell(device))
        {
            Prefs.SetInt(PrefKeys.Hints, 1); // spent during the first run
            // Forgets the write of the hint just above, so the list checked below holds only what
            // start-up wrote.
            second.Store.Writes.Clear();
            second.StartGame();
            second.Frames(2);
            Assert.False(Prefs.GetBool(PrefKeys.FirstLaunch));
            // Turning the first-launch flag off is the one write a second start may make. The
            // hints stay at 1, which shows that the default of 3 is not applied again.
            Assert.Equal([PrefKeys.FirstLaunch], second.Store.Writes);
            Assert.Equal(1, Prefs.GetInt(PrefKeys.Hints));
        }
    }

    /// <summary>
    /// Creating the instance is enough to mend the level; no scene or frame is needed. Only 0 and
    /// below are replaced, so 57 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(1, 1)]
    [InlineData(57, 57)]
    public void Stored_level_of_zero_or_less_is_replaced_by_one(int stored, int expected)
    {
        using var run = TestWorld.WithShell();
        Prefs.SetInt(PrefKeys.Level, stored);
        GlobalManager.GetInstance();
        Assert.Equal(expected, GlobalManager.GetCurrentLevel());
    }

    /// <summary>
    /// The search starts at index 10 and stops at the first gap. With levels 10 to 40 present the
    /// answer is 40. If index 10 itself is missing the answer is 9, even when 11 to 137 all exist.
    /// </summary>
    [Theory]
    [InlineData(10, 137, 137)]
    [InlineData(10, 40, 40)]
    [InlineData(10, 10, 10)]
    [InlineData(11, 137, 9)] // no resource for index 10
    [InlineData(0, -1, 9)]
    public void Last_level_is_the_highest_of_an_unbroken_run_of_levels_from_ten(int first, int last, int expected)
    {
        using var run = TestWorld.WithShell();
        // Replaces the check for a level's resource, so each row decides which indices exist.
        run.Assets.LevelExists = i => i >= first && i <= last;
        GlobalManager.GetInstance();
        Assert.Equal(expected, GlobalManager.lastLevel);
    }

    [Fact]
    public void Index_zero_in_the_order_stops_the_measurement()
    {
        using var run = TestWorld.WithShell();
        run.Assets.LevelExists = _ => true;
        var saved = LevelData.levels[25];
        // Every resource exists here, so only the 0 in the order can end the search: position 25
        // stops it and 24 is the last level. The array is shared, hence the restore in the
        // `finally`.
        LevelData.levels[25] = 0;
        try
        {
            GlobalManager.GetInstance();
        }
        finally
        {
            LevelData.levels[25] = saved;
        }
        Assert.Equal(24, GlobalManager.lastLevel);
    }

    [Fact]
    public void Every_reload_of_the_scene_finds_the_same_object_and_writes_nothing()
    {
        using var run = TestWorld.WithShell();
        run.Assets.LevelExists = i => i <= 30;
        run.StartGame();
        run.Frames(3);
        var gm = GlobalManager.GetInstance();
        var firstController = LevelManager.Instance;
        Assert.NotNull(firstController);
        Assert.Same(firstController, GlobalManager.levelManager);
        run.Store.Writes.Clear();
        // Set to something other than the start-up value, so a reload that ran the start-up again
        // would show by putting `MainMenu` back.
        UIManager.startCondition = StartCondition.Level;

        for (var i = 0; i < 3; i++)
        {
            SceneManager.LoadScene(GamePlayScene.Name);
            run.Frames(2);
        }

        Assert.Same(gm, GlobalManager.GetInstance());
        Assert.False(gm.IsDestroyed);
        Assert.Single(GameObject.FindObjectsOfType<GlobalManager>());
        Assert.Single(GameObject.FindObjectsOfType<LevelManager>());
        Assert.Empty(run.Store.Writes);
        Assert.Equal(30, GlobalManager.lastLevel);
        Assert.Equal(StartCondition.Level, UIManager.startCondition);
        Assert.Equal(1, run.LinesStartingWith("creating singleton instance____________++++++"));
        Assert.Equal(1, run.LinesStartingWith("GlobalManager START"));
        // One awakening from the cold start and one for each of the three reloads. The level
        // manager belongs to the scene and is rebuilt each time, while the two lines above must
        // stay at one because the application object survives.
        Assert.Equal(4, run.LinesStartingWith("LEVELMANAGER AWAKE !!!!!!!!!!!!!"));
        Assert.True(firstController.IsDestroyed);
        Assert.NotSame(firstController, LevelManager.Instance);
        // The static reference must follow the new controller; otherwise later calls would reach
        // the destroyed one.
        Assert.Same(LevelManager.Instance, GlobalManager.levelManager);
    }

    [Fact]
    public void Cold_start_builds_the_scene_and_starts_the_application_object_before_the_first_frame()
    {
        using var run = TestWorld.WithShell();
        run.StartGame();
        var camera = GameObject.Find("Main Camera")?.GetComponent<JellyReach.Platform.Rendering.Camera>();
        Assert.NotNull(camera);
        Assert.Equal("#7EC8F2FF", camera.backgroundColor.ToHex());
        Assert.NotNull(GameObject.Find("LevelManager")?.GetComponent<LevelManager>());
        // `StartGame` builds the scene, but the start step waits for the first frame, so its line
        // must not be in the log yet.
        Assert.DoesNotContain("GlobalManager START", run.LogLines);

        run.Frames(1);
        // Keeps only the four milestone lines. Other logging cannot disturb the comparison, but a
        // milestone that is repeated or out of order fails it.
        var order = run.LogLines.Where(l => l is "creating singleton instance____________++++++" or "LEVELMANAGER AWAKE !!!!!!!!!!!!!" or "Fetch Config" or "GlobalManager START").ToList();
        Assert.Equal(["creating singleton instance____________++++++", "LEVELMANAGER AWAKE !!!!!!!!!!!!!", "Fetch Config", "GlobalManager START"], order);
    }

    /// <summary>
    /// A stored 0 is a choice and must mute the game, while a missing key leaves the volume at 1.
    /// Treating 0 as "not stored" would break the second row.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 1f, 1f)]
    public void Stored_volume_is_applied_at_start_only_when_the_player_chose_one(bool stored, float vol, float expected)
    {
        using var run = TestWorld.WithShell();
        if (stored)
        {
            Prefs.SetFloat(PrefKeys.Vol, vol);
        }
        run.StartGame();
        run.Frames(1);
        Assert.Equal(expected, AudioListener.Volume);
    }

    [Fact]
    public void Missing_template_still_gives_an_application_object_with_a_sound_player()
    {
        using var run = TestWorld.WithShell();
        // Registers a plain object under the template's name, which cannot serve as a template.
        // The manager must log this, then build itself with its own sound player and still write
        // the first-launch defaults.
        run.Assets.Add(GlobalManager.TemplateName, new object());
        var gm = GlobalManager.GetInstance();
        Assert.NotNull(gm.GetComponent<SfxModule>());
        Assert.Same(gm.GetComponent<SfxModule>(), GlobalManager.sfx);
        Assert.True(Prefs.GetBool(PrefKeys.FirstLaunch));
        Assert.Contains(run.LogLines, l => l.Contains("\"GlobalManager\": missing", StringComparison.Ordinal));
    }
}
