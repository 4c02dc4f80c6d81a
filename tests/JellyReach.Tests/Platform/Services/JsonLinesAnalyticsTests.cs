/*
 * Checks the analytics log, a file that takes one JSON object per line. The tests raise events
 * through JsonLinesAnalytics and read the file back, first with two writers on one folder and then
 * with a folder that cannot be created. Events are appended and carry the session of their writer,
 * and a failed write must not reach the caller.
 */
using System.Globalization;
using System.Text.Json;
using JellyReach.Platform.Services;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Services;

public class JsonLinesAnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_fields()
    {
        using var dir = new ScratchFolder();
        // The folder does not exist, so the writer has to create it.
        var first = new JsonLinesAnalytics(Path.Combine(dir.Path, "not-yet-there"));
        first.Initialize();
        first.LevelStarted(3);
        first.LevelFinished(3, true, 2);
        // A second writer stands for a later session: it must append to the three lines already
        // there and use its own id.
        var second = new JsonLinesAnalytics(first.Folder);
        second.LevelFinished(4, false, 0);

        var lines = File.ReadAllLines(first.FilePath);

        Assert.Equal(Path.Combine(dir.Path, "not-yet-there", "analytics.jsonl"), first.FilePath);
        Assert.Equal(4, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Takes the first four fields in file order, as raw text, so a number written as a string
        // would show. Session and time vary from run to run and are checked separately.
        string Fields(JsonElement e) => string.Join(" ", e.EnumerateObject().Take(4).Select(p => $"{p.Name}={p.Value.GetRawText()}"));
        Assert.Equal(
            [
                """event="initialize" level=null won=null stars=null""",
                """event="level_started" level=3 won=null stars=null""",
                """event="level_finished" level=3 won=true stars=2""",
                """event="level_finished" level=4 won=false stars=0""",
            ],
            events.Select(Fields));
        Assert.Equal([first.SessionId, first.SessionId, first.SessionId, second.SessionId], events.Select(e => e.GetProperty("session").GetString()));
        Assert.NotEqual(first.SessionId, second.SessionId);
        Assert.All(events, e =>
        {
            var stamp = e.GetProperty("timestamp").GetString()!;
            Assert.EndsWith("Z", stamp);
            // RoundtripKind keeps the "Z" as UTC; a plain parse would convert to local time and
            // fail the check below.
            var time = DateTime.Parse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
        });
    }

    [Fact]
    public void Write_failure_is_logged_once_and_never_thrown()
    {
        using var dir = new ScratchFolder();
        using var log = new LogRecorder();
        // A plain file occupies the folder's path, so all three calls below fail to write, yet
        // only one warning may appear.
        File.WriteAllText(dir.File("plain"), "a file where the data folder should be");
        var analytics = new JsonLinesAnalytics(dir.File("plain"));

        analytics.Initialize();
        analytics.LevelStarted(1);
        analytics.LevelFinished(1, true, 3);

        var warning = Assert.Single(log.Warnings);
        Assert.Contains(analytics.FilePath, warning);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(dir.File("plain")));
    }
}
