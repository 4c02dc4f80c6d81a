/*
 * Drives GameHost headless, and CrashRecord and Log directly, against a scratch folder used as the
 * data directory, and judges the outcome by the exit code, the files left there and the state in
 * memory. Each test has a folder of its own, so no files pass between tests. Log, however, is
 * static, so the test that attaches a failing file must also detach it. Where preferences matter,
 * they are stored before the run, with values the assertions can tell from defaults or from the
 * options.
 */
using JellyReach.App;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

/// <summary>A run that cannot start leaves a crash record; a log that cannot be written never stops a run; --safe leaves the stored preferences alone.</summary>
public sealed class RunFailureTests
{
    public RunFailureTests() => Log.ToStderr = false;

    [Fact]
    public void A_run_that_cannot_start_writes_a_crash_record_with_what_failed_the_level_and_the_last_log_lines()
    {
        using var dir = new ScratchFolder();
        var prefs = FilePreferenceStore.Open(dir.Path);
        // Differs from the requested level 9999, so "Level: 23" in the record can only come from
        // the stored preferences.
        prefs.SetInt("level", 23);

        var code = GameHost.Run(new RunOptions { Headless = true, Frames = 5, DataDir = dir.Path, Seed = 1, Level = 9999 });

        Assert.Equal(ExitCode.CannotStart, code);
        var record = File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, CrashRecord.Prefix + "*.txt")));
        Assert.Contains("could not start", record, StringComparison.Ordinal);
        Assert.Contains("There is no level 9999", record, StringComparison.Ordinal);
        Assert.Contains("Level: 23", record, StringComparison.Ordinal);
        // Searches only from the heading onwards, so the name appearing earlier in the record does
        // not count. A missing heading gives index -1, and the slice then throws.
        Assert.Contains("JellyReach", record[record.IndexOf("Last log lines:", StringComparison.Ordinal)..], StringComparison.Ordinal);
    }

    [Fact]
    public void Crash_records_go_to_standard_error_without_a_folder_and_only_the_newest_are_kept()
    {
        Assert.Null(CrashRecord.Write(null, "stopped on an error", new InvalidOperationException("boom"), "5"));

        using var dir = new ScratchFolder();
        for (var i = 0; i < CrashRecord.Kept + 3; i++)
        {
            // The index is split over two digits to keep names distinct: 3 gives 20200103T000000Z,
            // 12 gives 20200102T000001Z. With three files over the limit plus the new record, four
            // must go.
            File.WriteAllText(dir.File($"{CrashRecord.Prefix}2020010{i % 10}T00000{i / 10}Z.txt"), "old");
        }
        var path = CrashRecord.Write(dir.Path, "stopped on an error", new InvalidOperationException("boom"), "5");

        var kept = Directory.GetFiles(dir.Path, CrashRecord.Prefix + "*.txt");
        Assert.Equal(CrashRecord.Kept, kept.Length);
        Assert.Contains(path, kept);
        Assert.Contains("boom", File.ReadAllText(path!), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_given_up_and_the_game_goes_on()
    {
        using var dir = new ScratchFolder();
        try
        {
            Log.AttachFile(new FullDisk(), dir.File("jellyreach.log"));
            Log.Info("first line");
            Log.Warning("second line");
            Assert.Null(Log.FilePath);
            Assert.Contains(Log.RecentLines(), l => l.EndsWith("second line", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, so the failing stream does not stay attached for
            // later tests.
            Log.CloseFile();
        }

        // A log file that cannot even be opened (here a folder stands in its place) does not stop the run.
        Directory.CreateDirectory(dir.File("jellyreach.log"));
        Assert.Equal(0, GameHost.Run(new RunOptions { Headless = true, Frames = 30, DataDir = dir.Path, Seed = 1 }));
    }

    [Fact]
    public void A_safe_start_plays_on_fresh_preferences_and_leaves_the_stored_file_as_it_was()
    {
        using var dir = new ScratchFolder();
        var stored = FilePreferenceStore.Open(dir.Path);
        stored.SetInt("coins", 500);
        stored.SetInt("level", 17);
        var before = File.ReadAllBytes(stored.FilePath);

        // The host is driven by hand so its preferences can be read while it lives. It is disposed
        // before the file is compared, so a write made on closing would show too.
        using (var host = new GameHost(new RunOptions { Headless = true, Frames = 30, DataDir = dir.Path, Seed = 1, Safe = true }))
        {
            host.Start();
            host.RunLoop();
            Assert.IsType<MemoryPreferenceStore>(host.Preferences);
            Assert.Equal(0, Prefs.GetInt("coins"));
            Assert.Equal(1, Prefs.GetInt("level"));
        }

        Assert.Equal(before, File.ReadAllBytes(stored.FilePath));
        // An extra file whose name starts with "prefs" would also fail here.
        Assert.Equal([stored.FilePath], Directory.GetFiles(dir.Path, "prefs*"));
    }

    /// <summary>A file on a disk with no room left: every write fails as ENOSPC does.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both overloads throw, so the failure comes whichever of them the log's writer calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
