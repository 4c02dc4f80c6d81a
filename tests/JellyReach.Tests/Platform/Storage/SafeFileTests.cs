/*
 * Plants symbolic links where the storage code expects its own files and proves that the text
 * behind them never changes. PlantLink writes a known text into a subfolder and puts a link to it
 * under the wanted name in the scratch folder. One test goes through the opening methods of
 * SafeFile directly; the other goes through the log, the analytics, the preferences and a recorded
 * solution. After the attempts the target must still read as it was planted.
 */
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Storage;

/// <summary>Links planted in the data folder never lead the game's writes, or reads, out of it.</summary>
public sealed class SafeFileTests
{
    private const string Outside = "outside, not the game's";

    public SafeFileTests() => Log.ToStderr = false;

    public static TheoryData<string> Opens => ["read", "append", "create new", "create"];

    [Theory]
    [MemberData(nameof(Opens))]
    public void Every_way_of_opening_refuses_a_link_in_place_of_the_file(string how)
    {
        using var dir = new ScratchFolder();
        var (target, link) = PlantLink(dir, "file");
        // The refusal has to come from the opening call, even for "read": writing to a read-only
        // stream throws NotSupportedException, which is no IOException and would fail this
        // assertion.
        var e = Assert.ThrowsAny<IOException>(() =>
        {
            using var s = how switch
            {
                "read" => SafeFile.OpenRead(link),
                "append" => SafeFile.OpenAppend(link),
                "create new" => SafeFile.CreateNew(link),
                _ => SafeFile.Create(link),
            };
            s.WriteByte(0x41);
        });
        Assert.Contains(link, e.Message, StringComparison.Ordinal);
        Assert.Equal(Outside, File.ReadAllText(target));
    }

    [Fact]
    public void The_log_the_analytics_the_preferences_and_a_recording_leave_files_behind_links_untouched()
    {
        using var dir = new ScratchFolder();
        var (logTarget, logLink) = PlantLink(dir, "jellyreach.log");
        var (analyticsTarget, _) = PlantLink(dir, JsonLinesAnalytics.FileName);
        var (prefsTarget, _) = PlantLink(dir, FilePreferenceStore.FileName);
        var (recordingTarget, recordingLink) = PlantLink(dir, "Level3.solution.json");

        Assert.ThrowsAny<IOException>(() => Log.OpenFile(dir.Path));
        // The log is static, so it is closed here before the other writers run, whatever state the
        // failed opening left it in.
        Log.CloseFile();
        new JsonLinesAnalytics(dir.Path).Initialize();
        var prefs = FilePreferenceStore.Open(dir.Path);
        prefs.SetInt("coins", 5);
        SolutionFile.Write(recordingLink, new Solution(3, []));

        Assert.All(new[] { logTarget, analyticsTarget, prefsTarget, recordingTarget }, t => Assert.Equal(Outside, File.ReadAllText(t)));
        // The refused log leaves its link in place, while the recording below ends up with its
        // name no longer being a link.
        Assert.True(File.ResolveLinkTarget(logLink, returnFinalTarget: false) is not null);
        // A second store opened on the same folder reads the 5 back, so the value was saved in
        // spite of the planted link, with no separate save call.
        Assert.Equal(5, FilePreferenceStore.Open(dir.Path).GetInt("coins"));
        Assert.Null(new FileInfo(recordingLink).LinkTarget);
    }

    private static (string Target, string Link) PlantLink(ScratchFolder dir, string name)
    {
        var outside = Path.Combine(dir.Path, "elsewhere");
        Directory.CreateDirectory(outside);
        var target = Path.Combine(outside, name + ".target");
        File.WriteAllText(target, Outside);
        var link = dir.File(name);
        File.CreateSymbolicLink(link, target);
        return (target, link);
    }
}
