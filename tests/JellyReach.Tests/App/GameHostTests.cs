using System.Text.RegularExpressions;
using JellyReach.App;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;

namespace JellyReach.Tests.App;

public sealed partial class GameHostTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("jellyreach-host-");

    public GameHostTests() => Log.ToStderr = false;

    public void Dispose() => _temp.Delete(recursive: true);

    [Fact]
    public void A_headless_run_of_600_frames_exits_with_0_and_logs_to_the_data_folder()
    {
        var dataDir = Path.Combine(_temp.FullName, "data");

        var code = GameHost.Run(new RunOptions { Headless = true, Frames = 600, DataDir = dataDir, Seed = 3 });

        Assert.Equal(0, code);
        var log = File.ReadAllLines(Path.Combine(dataDir, "jellyreach.log"));
        Assert.Contains(log, l => l.EndsWith("INFO  Stopped after 600 frames: the frame count was reached", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Start-up: first frame after", StringComparison.Ordinal));
        foreach (var line in new[] { "creating singleton instance____________++++++", "Fetch Config", "GlobalManager START" })
        {
            Assert.Contains(log, l => l.EndsWith(line, StringComparison.Ordinal));
        }
        // The shipped templates load clean: nothing in the log is an error.
        Assert.DoesNotContain(log, l => l.Contains(" ERROR ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_host_runs_the_frames_asked_for_on_the_game_scene()
    {
        using var host = new GameHost(new RunOptions { Headless = true, Frames = 90, DataDir = _temp.FullName, Seed = 3 });

        host.Start();
        var code = host.RunLoop();

        Assert.Equal(0, code);
        Assert.Equal(90, host.FramesRun);
        Assert.Equal(90, host.Engine.Clock.FrameCount);
        Assert.Equal(GameHost.SceneName, host.Engine.ActiveScene);
        Assert.NotNull(host.StartupTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_host_sets_the_advert_stand_in_unless_adverts_are_off_and_puts_none_back_after(bool off)
    {
        using (var host = new GameHost(new RunOptions { Headless = true, Frames = 2, DataDir = _temp.FullName, Seed = 3, AdsOff = off }))
        {
            host.Start();
            Assert.IsType(off ? typeof(JellyReach.Platform.Services.AdsOff) : typeof(JellyReach.Platform.Services.AdsStandIn), JellyReach.Platform.Services.Ads.Service);
        }
        // The stand-in went with the run's engine: nothing of the run is left to show an advert.
        Assert.Null(JellyReach.Platform.Core.Engine.Current);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_write_the_same_log()
    {
        var dataDir = Path.Combine(_temp.FullName, "same");
        string[] RunOnce()
        {
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
            Assert.Equal(0, GameHost.Run(new RunOptions { Headless = true, Frames = 300, DataDir = dataDir, Seed = 77 }));
            return [.. File.ReadAllLines(Path.Combine(dataDir, "jellyreach.log")).Select(WithoutTimes)];
        }

        var first = RunOnce();
        var second = RunOnce();

        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_first_run_stores_the_first_launch_values_and_a_second_run_keeps_the_players_own()
    {
        var dataDir = Path.Combine(_temp.FullName, "first");
        Assert.Equal(0, GameHost.Run(new RunOptions { Headless = true, Frames = 10, DataDir = dataDir, Seed = 1 }));
        var store = FilePreferenceStore.Open(dataDir);
        Assert.Equal((1, 3, 45, true, true), (store.GetInt("level"), store.GetInt("hints"), store.GetInt("config_timeBetweenAds"), store.GetBool("firstLaunch"), store.GetBool("config_initialized")));
        // The player spends two hints and gets to level 4 before the next start.
        store.SetInt("hints", 1);
        store.SetInt("level", 4);

        Assert.Equal(0, GameHost.Run(new RunOptions { Headless = true, Frames = 10, DataDir = dataDir, Seed = 1 }));

        var after = FilePreferenceStore.Open(dataDir);
        Assert.Equal((4, 1, false), (after.GetInt("level"), after.GetInt("hints"), after.GetBool("firstLaunch")));
        Assert.Equal('9', after.GetString("levels")[1]);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_an_error_not_a_crash()
    {
        var file = Path.Combine(_temp.FullName, "a-file");
        File.WriteAllText(file, "");
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        Log.Written += Listen;
        try
        {
            var code = GameHost.Run(new RunOptions { Headless = true, Frames = 10, DataDir = Path.Combine(file, "data") });

            Assert.Equal(ExitCode.CannotStart, code);
            Assert.Contains(errors, e => e.Contains("--data-dir", StringComparison.Ordinal) && e.Contains("a-file", StringComparison.Ordinal));
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    /// <summary>A log line without its timestamp, and with the measured start-up time (the one figure of wall time) masked.</summary>
    private static string WithoutTimes(string line)
    {
        var message = line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..];
        return StartupFigures().Replace(message, "# ms");
    }

    [GeneratedRegex(@"[0-9.]+ ms")]
    private static partial Regex StartupFigures();
}
