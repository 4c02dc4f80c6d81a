/*
 * Runs the fetch of the remote config against a local HTTP server, and checks the reading of the
 * body and the building of the URL by direct calls. The fetch tests start a game whose device
 * already holds a time between ads, pump frames until the fetch logs its result, then compare the
 * stored number and the log lines. The stored number is the evidence: it shows whether an answer
 * was written over it, with 0 or another value, or left alone.
 */
using JellyReach.Game;
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Platform.Net;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Shell;

public class RemoteConfigTests
{
    private const string Received = "conf Received ";
    private const string ReceiveError = "Remote config receive error: ";

    /// <summary>A second run on a device (defaults already written), fetching from <paramref name="address"/>.</summary>
    private static TestWorld StartWith(string? address, int storedSeconds = 45)
    {
        // The stored values and the address are in place before StartGame, because the fetch
        // begins with the start of the game and would otherwise miss them.
        var device = new MemoryPreferenceStore();
        device.SetBool(PrefKeys.ConfigInitialized, true);
        device.SetInt(PrefKeys.ConfigTimeBetweenAds, storedSeconds);
        var run = TestWorld.WithShell(device);
        GameRunState.Of(run.Engine).ConfigServerAddress = address;
        run.StartGame();
        return run;
    }

    private static string Address(LoopbackHttpServer server) => $"http://127.0.0.1:{server.Port}";

    /// <summary>
    /// The received line is logged for a failed fetch as well as a good one, so this waits for the
    /// fetch to end and says nothing about its success.
    /// </summary>
    private static bool Answered(TestWorld run) => run.PumpUntil(() => run.LinesStartingWith(Received) > 0);

    /// <summary>
    /// The device starts with 45, so an expected 0 shows that a missing or non-numeric field is
    /// written as 0 over the old value.
    /// </summary>
    [Theory]
    [InlineData("{\"timeBetweenAds\": 60}", 60)]
    [InlineData("{}", 0)]
    [InlineData("{\"other\": \"x\", \"timeBetweenAds\": 120}", 120)]
    [InlineData("{\"timeBetweenAds\": \"soon\"}", 0)]
    public void An_answer_stores_the_time_between_ads(string body, int expected)
    {
        using var server = LoopbackHttpServer.Answering(200, "OK", body);
        using var run = StartWith(Address(server) + "/");
        Assert.True(Answered(run));
        Assert.Equal(expected, Prefs.GetInt(PrefKeys.ConfigTimeBetweenAds));
        // The whole line must equal the bare prefix: the text after it is the error, which is
        // empty on success.
        Assert.Equal([Received], run.LogLines.Where(l => l.StartsWith(Received, StringComparison.Ordinal)));
        Assert.Equal(0, run.LinesStartingWith(ReceiveError));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("[60]")]
    public void An_unreadable_body_stores_nothing(string body)
    {
        using var server = LoopbackHttpServer.Answering(200, "OK", body);
        using var run = StartWith(Address(server), storedSeconds: 33);
        // Writes made during the start are dropped here, so the check below sees only what the
        // answer causes. It would catch even a rewrite of the same 33, which the value alone can't
        // show.
        run.Store.Writes.Clear();
        Assert.True(Answered(run));
        Assert.Equal(33, Prefs.GetInt(PrefKeys.ConfigTimeBetweenAds));
        Assert.DoesNotContain(PrefKeys.ConfigTimeBetweenAds, run.Store.Writes);
        Assert.Contains(run.LogLines, l => l.StartsWith("Remote config from ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_status_stores_nothing_and_logs_both_lines()
    {
        // The body is well formed and holds 5, so 45 surviving shows that the status alone rules
        // the answer out.
        using var server = LoopbackHttpServer.Answering(503, "Service Unavailable", "{\"timeBetweenAds\": 5}");
        using var run = StartWith(Address(server));
        Assert.True(Answered(run));
        Assert.Equal(45, Prefs.GetInt(PrefKeys.ConfigTimeBetweenAds));
        var received = Assert.Single(run.LogLines, l => l.StartsWith(Received, StringComparison.Ordinal));
        // The error text is whatever follows the prefix, and the second log line must repeat it
        // exactly.
        var error = received[Received.Length..];
        Assert.Contains("503", error, StringComparison.Ordinal);
        Assert.Equal([ReceiveError + error], run.LogLines.Where(l => l.StartsWith(ReceiveError, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_server_that_never_answers_is_waited_for_without_storing_anything()
    {
        var requests = 0;
        // The handler runs outside the test's own thread, hence the interlocked count and the
        // volatile read.
        using var server = new LoopbackHttpServer((_, token) =>
        {
            Interlocked.Increment(ref requests);
            return LoopbackHttpServer.UntilStopped(token);
        });
        using var run = StartWith(Address(server));
        // The request must have arrived before the frames are counted, or the 600 frames might
        // pass before there was anything to wait for.
        Assert.True(run.PumpUntil(() => Volatile.Read(ref requests) > 0));
        run.Frames(600); // ten seconds of game time
        Assert.Equal(0, run.LinesStartingWith(Received));
        Assert.Equal(45, Prefs.GetInt(PrefKeys.ConfigTimeBetweenAds));
        // The one routine left is the fetch, still waiting; when a fetch ends at once, as with no
        // address, the count is 0.
        Assert.Equal(1, run.Engine.RoutineCount);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void With_no_address_the_fetch_ends_at_once_with_an_error(string? address)
    {
        using var run = StartWith(address);
        run.Frames(1);
        // The order matters here: both error lines come before the manager's start line, so the
        // fetch fails without waiting for a later frame.
        Assert.Equal(
            ["Fetch Config", Received + RemoteConfig.NoAddressError, ReceiveError + RemoteConfig.NoAddressError, "GlobalManager START"],
            run.LogLines.Where(l => l is "Fetch Config" or "GlobalManager START" || l.StartsWith(Received, StringComparison.Ordinal) || l.StartsWith(ReceiveError, StringComparison.Ordinal)));
        Assert.Equal(45, Prefs.GetInt(PrefKeys.ConfigTimeBetweenAds));
        Assert.Equal(0, run.Engine.RoutineCount);
    }

    /// <summary>
    /// Null means the body is not a complete JSON object. Within an object, anything but a whole
    /// number that fits an int reads as 0: 60.0 and 6e1 count as 60, while 60.5, 1e12 and the
    /// string "60" give 0. The field name is case-sensitive, and negative numbers are kept.
    /// </summary>
    [Theory]
    [InlineData("{\"timeBetweenAds\": 60}", 60)]
    [InlineData("{\"timeBetweenAds\": 60.0}", 60)]
    [InlineData("{\"timeBetweenAds\": 60.5}", 0)]
    [InlineData("{\"timeBetweenAds\": 6e1}", 60)]
    [InlineData("{\"timeBetweenAds\": -5}", -5)]
    [InlineData("{\"timeBetweenAds\": 0}", 0)]
    [InlineData("{}", 0)]
    [InlineData("{\"TimeBetweenAds\": 60}", 0)]
    [InlineData("{\"timeBetweenAds\": 1e12}", 0)]
    [InlineData("{\"timeBetweenAds\": \"60\"}", 0)]
    [InlineData("{\"timeBetweenAds\": null}", 0)]
    [InlineData("{\"timeBetweenAds\": true}", 0)]
    [InlineData("{\"timeBetweenAds\": [60]}", 0)]
    [InlineData("60", null)]
    [InlineData("\"x\"", null)]
    [InlineData("", null)]
    [InlineData("{\"timeBetweenAds\": 60", null)]
    public void Reading_the_body(string body, int? expected)
    {
        var value = RemoteConfig.ReadTimeBetweenAds(body, out var problem);
        Assert.Equal(expected, value);
        // A problem is reported exactly when the result is null; a field that falls back to 0
        // reports none.
        Assert.Equal(expected is null, problem.Length > 0);
    }

    /// <summary>
    /// Spaces around the address and trailing slashes are dropped before the path is joined on, and
    /// an empty or null address gives a null URL.
    /// </summary>
    [Theory]
    [InlineData("http://cfg.test", "http://cfg.test/gameConfigs/QuibConfig.json")]
    [InlineData("https://cfg.test/base//", "https://cfg.test/base/gameConfigs/QuibConfig.json")]
    [InlineData(" http://cfg.test/ ", "http://cfg.test/gameConfigs/QuibConfig.json")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_url_is_the_address_with_the_files_path(string? address, string? url)
    {
        using var test = new TestEngine();
        GameRunState.Of(test.Engine).ConfigServerAddress = address;

        Assert.Equal(url, RemoteConfig.Url);
    }
}
