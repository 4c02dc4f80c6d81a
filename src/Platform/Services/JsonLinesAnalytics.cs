using System.Buffers;
using System.Globalization;
using System.Text.Json;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;

namespace JellyReach.Platform.Services;

/// <summary>
/// Analytics kept on the player's own machine: each event is appended to "analytics.jsonl" in the data folder as
/// one JSON object on one line, with the members "event" ("initialize", "level_started", "level_finished"),
/// "level", "won", "stars" (null where an event has none), "timestamp" (UTC, ISO 8601, milliseconds) and
/// "session" (one id per instance). A failed write is logged once and never thrown. Safe from any thread.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    /// <summary>Name of the events file inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private bool _failureLogged;

    /// <summary>Events go to "analytics.jsonl" in <paramref name="dataDir"/>, created on the first event when missing.</summary>
    public JsonLinesAnalytics(string dataDir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        Folder = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(Folder, FileName);
        SessionId = Guid.NewGuid().ToString("N");
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>The id written with every event of this instance (32 hex digits).</summary>
    public string SessionId { get; }

    public void Initialize() => Write("initialize", null, null, null);

    public void LevelStarted(int level) => Write("level_started", level, null, null);

    public void LevelFinished(int level, bool won, int stars) => Write("level_finished", level, won, stars);

    private void Write(string name, int? level, bool? won, int? stars)
    {
        var line = Line(name, level, won, stars);
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                // One write of the whole line in append mode, so lines never interleave.
                // A link planted in the data folder is not followed out of it.
                using var stream = SafeFile.OpenAppend(FilePath);
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (!_failureLogged)
                {
                    _failureLogged = true;
                    Log.Warning($"Cannot write analytics file \"{FilePath}\": {e.Message}. Events that cannot be written are dropped; this is logged once.");
                }
            }
        }
    }

    private byte[] Line(string name, int? level, bool? won, int? stars)
    {
        var buffer = new ArrayBufferWriter<byte>(192);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            WriteOrNull(w, "level", level);
            if (won is { } b)
            {
                w.WriteBoolean("won", b);
            }
            else
            {
                w.WriteNull("won");
            }
            WriteOrNull(w, "stars", stars);
            w.WriteString("timestamp", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("session", SessionId);
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteOrNull(Utf8JsonWriter w, string name, int? value)
    {
        if (value is { } v)
        {
            w.WriteNumber(name, v);
        }
        else
        {
            w.WriteNull(name);
        }
    }
}
