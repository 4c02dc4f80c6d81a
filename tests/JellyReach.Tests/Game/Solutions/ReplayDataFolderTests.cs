/*
 * Checks which leftover replay folders the clean-up removes, and that a replay deletes its own
 * folder when disposed. The clean-up test builds one folder for each case in a scratch directory,
 * varying the process number in the name and the age, and then looks at what is left.
 */
using JellyReach.Game.Solutions;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Solutions;

/// <summary>Replay folders go when their replay is done, and those that killed runs left go at the next replay.</summary>
public class ReplayDataFolderTests
{
    [Fact]
    public void Left_behind_folders_are_removed_and_live_ones_and_links_are_left()
    {
        using var temp = new ScratchFolder();
        string Make(string name, TimeSpan age)
        {
            var path = Path.Combine(temp.Path, name);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "prefs.json"), "{}");
            // The time is set last, since creating the file inside would make the folder new
            // again.
            Directory.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }
        // No running process has a number this high, so the folder goes although it is brand new.
        var dead = Make($"{ReplayDataFolder.Prefix}{int.MaxValue - 7}-abc123", TimeSpan.Zero);
        // A running owner protects a folder whatever its age: this process here, and process 1,
        // the first on a Unix system, below.
        var mine = Make($"{ReplayDataFolder.Prefix}{Environment.ProcessId}-def456", TimeSpan.FromDays(3));
        var live = Make($"{ReplayDataFolder.Prefix}1-ghi789", TimeSpan.FromDays(3));
        // Without a process number in the name, age decides: two days old goes, new stays.
        var oldUnnumbered = Make($"{ReplayDataFolder.Prefix}k2j3h4", TimeSpan.FromDays(2));
        var newUnnumbered = Make($"{ReplayDataFolder.Prefix}z9y8x7", TimeSpan.Zero);
        var elsewhere = Make("kept-elsewhere", TimeSpan.FromDays(3));
        // The link's name alone would make it a leftover of a dead process. It must stay, and the
        // folder it points to must keep its contents.
        var link = Path.Combine(temp.Path, $"{ReplayDataFolder.Prefix}{int.MaxValue - 9}-link");
        Directory.CreateSymbolicLink(link, elsewhere);

        Assert.Equal(2, ReplayDataFolder.RemoveStale(temp.Path));

        Assert.False(Directory.Exists(dead));
        Assert.False(Directory.Exists(oldUnnumbered));
        Assert.All(new[] { mine, live, newUnnumbered, elsewhere, link }, p => Assert.True(Path.Exists(p), p));
        Assert.True(File.Exists(Path.Combine(elsewhere, "prefs.json")));
    }

    [Fact]
    public void A_replay_removes_its_folder_when_done()
    {
        string folder;
        using (var replay = new LevelReplay(1, null, new ReplayOptions { AssetsDir = TestWorld.ShippedAssets, FrameLimit = 30 }))
        {
            // The replay's own folder (other replays of this process may run beside it).
            folder = replay.Engine.Options.DataDir!;
            // The temp path ends in a separator and GetDirectoryName returns none, so it is
            // trimmed before comparing.
            Assert.Equal(Path.TrimEndingDirectorySeparator(Path.GetTempPath()), Path.GetDirectoryName(folder));
            Assert.StartsWith($"{ReplayDataFolder.Prefix}{Environment.ProcessId}-", Path.GetFileName(folder), StringComparison.Ordinal);
            Assert.True(Directory.Exists(folder));
            replay.Run();
        }
        Assert.False(Directory.Exists(folder));
    }
}
