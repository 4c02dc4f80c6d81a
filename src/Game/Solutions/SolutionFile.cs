using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using JellyReach.Platform.Core.Documents;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Solutions;

/// <summary>
/// Stored solutions on disk: "Solutions/Level&lt;N&gt;.solution.json" in the assets folder, shaped
/// <c>{ "level": N, "blobsAtWin": B, "gestures": [ { "frame": F, "path": [[x, y], …] }, … ] }</c>. Reading checks
/// every field and names the file and the field of the first problem; writing keeps every float exactly.
/// </summary>
public static class SolutionFile
{
    /// <summary>The assets folder's folder of stored solutions.</summary>
    public const string FolderName = "Solutions";

    /// <summary>
    /// Comments and trailing commas are tolerated on reading, though Format writes neither, so both
    /// are lost when a file is read and written back.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Shared by every run of the process (a solution read is never changed); runs on other threads read it at the same time.
    private static readonly ConcurrentDictionary<string, (DateTime Written, Solution? Solution)> StoredCache = new(StringComparer.Ordinal);

    /// <summary>"Level3.solution.json" for authored level 3.</summary>
    public static string FileName(int levelIndex) => $"Level{levelIndex.ToString(CultureInfo.InvariantCulture)}.solution.json";

    public static string PathOf(string assetsDir, int levelIndex) => Path.Combine(assetsDir, FolderName, FileName(levelIndex));

    /// <summary>The stored solution of authored level <paramref name="levelIndex"/>, or null when there is none or it
    /// cannot be read (logged once per change of the file). Kept until the file changes.</summary>
    public static Solution? Stored(string assetsDir, int levelIndex)
    {
        var path = PathOf(assetsDir, levelIndex);
        if (!File.Exists(path))
        {
            return null;
        }
        // The time is taken before the content: if the file changes in between, the entry carries
        // the older time and the next call reads again instead of keeping stale content.
        var written = File.GetLastWriteTimeUtc(path);
        if (StoredCache.TryGetValue(path, out var kept) && kept.Written == written)
        {
            return kept.Solution;
        }
        Solution? solution = null;
        try
        {
            solution = Read(path);
        }
        catch (Exception e) when (e is SolutionFileException or IOException or UnauthorizedAccessException)
        {
            Platform.Core.Log.Error(e.Message);
        }
        // Failures are stored as well as successes, so a broken file is not parsed again until its
        // write time changes.
        StoredCache[path] = (written, solution);
        return solution;
    }

    /// <summary>Reads and checks the solution file at <paramref name="path"/>; throws <see cref="SolutionFileException"/> naming the field at fault.</summary>
    public static Solution Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Wrapped so that callers handle one exception type for both unreadable and malformed
            // files; the empty field means the file as a whole.
            throw new SolutionFileException(path, "", $"cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Checks and reads the text of a solution file; <paramref name="file"/> names it in errors.</summary>
    public static Solution Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new SolutionFileException(file, "", $"is not valid JSON: {e.Message}");
        }
        // The elements are only valid while the document lives. The Reader copies numbers into its
        // own lists, so the returned solution outlives the disposal.
        using (doc)
        {
            return new Reader(file).Solution(doc.RootElement);
        }
    }

    /// <summary>Writes <paramref name="solution"/> to <paramref name="path"/> (its folder made when missing), through a
    /// temporary file so a failed write never leaves half a file.</summary>
    public static void Write(string path, Solution solution)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        // A fresh name made with no link followed: a link planted in the recordings folder cannot redirect the write.
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = SafeFile.CreateNew(temporary))
            {
                stream.Write(new UTF8Encoding(false).GetBytes(Format(solution)));
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The write's own failure is the one worth reporting.
            }
            throw;
        }
    }

    /// <summary>The file text of <paramref name="solution"/> in the canonical form of solution files (<see cref="SolutionFileForm"/>).</summary>
    public static string Format(Solution solution)
    {
        var root = new DocObject();
        root.Set("level", DocValue.Of(solution.Level));
        if (solution.BlobsAtWin is { } blobs)
        {
            root.Set("blobsAtWin", DocValue.Of(blobs));
        }
        var gestures = new DocArray();
        foreach (var g in solution.Gestures)
        {
            var gesture = new DocObject();
            gesture.Set("frame", DocValue.Of(g.Frame));
            gesture.Set("path", new DocArray(g.Path.Select(p => (DocNode)new DocArray([DocValue.Of(p.X), DocValue.Of(p.Y)]))));
            gestures.Items.Add(gesture);
        }
        root.Set("gestures", gestures);
        return DocWriter.Write(SolutionFileForm.Apply(root));
    }

    /// <summary>Walks one file's JSON, naming each field it checks.</summary>
    private sealed class Reader(string file)
    {
        public Solution Solution(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Fail("", $"must be a JSON object, not {Kind(root)}");
            }
            int? level = null;
            int? blobsAtWin = null;
            List<Gesture>? gestures = null;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case JellyReach.Platform.Core.Documents.FileFormat.Key:
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt64(out var version))
                        {
                            throw Fail(p.Name, $"must be the file format's version as a whole number, not {Kind(p.Value)}");
                        }
                        if (JellyReach.Platform.Core.Documents.FileFormat.Problem(version) is { } problem)
                        {
                            throw Fail(p.Name, problem);
                        }
                        break;
                    case "level":
                        level = Whole(p.Value, "level", min: 0);
                        break;
                    case "blobsAtWin":
                        blobsAtWin = Whole(p.Value, "blobsAtWin", min: 1);
                        break;
                    case "gestures":
                        gestures = Gestures(p.Value);
                        break;
                    default:
                        throw Fail(p.Name, "is not a field of a solution (format, level, blobsAtWin, gestures)");
                }
            }
            return new Solution(
                level ?? throw Fail("level", "is missing"),
                gestures ?? throw Fail("gestures", "is missing"),
                blobsAtWin);
        }

        private List<Gesture> Gestures(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                throw Fail("gestures", $"must be an array, not {Kind(e)}");
            }
            var list = new List<Gesture>();
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                var g = Gesture(item, $"gestures[{i}]");
                if (list.Count > 0 && g.Frame <= list[^1].UpFrame)
                {
                    throw Fail($"gestures[{i}].frame", $"{g.Frame} comes before the pointer is free: gesture {i - 1} lets go on frame {list[^1].UpFrame}, so the next press can come on frame {list[^1].UpFrame + 1} at the earliest");
                }
                list.Add(g);
                i++;
            }
            return list;
        }

        private Gesture Gesture(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw Fail(at, $"must be an object with frame and path, not {Kind(e)}");
            }
            int? frame = null;
            List<Vector2>? path = null;
            foreach (var p in e.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "frame":
                        // Frame 0 is the frame play starts in; the pointer of that frame was read before play began.
                        frame = Whole(p.Value, $"{at}.frame", min: 1);
                        break;
                    case "path":
                        path = Path(p.Value, $"{at}.path");
                        break;
                    default:
                        throw Fail($"{at}.{p.Name}", "is not a field of a gesture (frame, path)");
                }
            }
            return new Gesture(frame ?? throw Fail($"{at}.frame", "is missing"), path ?? throw Fail($"{at}.path", "is missing"));
        }

        private List<Vector2> Path(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                throw Fail(at, $"must be an array of [x, y] points, not {Kind(e)}");
            }
            var points = new List<Vector2>();
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                points.Add(Point(item, $"{at}[{i}]"));
                i++;
            }
            return points.Count > 0 ? points : throw Fail(at, "is empty: a gesture holds the pointer for at least one frame");
        }

        private Vector2 Point(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
            {
                throw Fail(at, $"must be a point [x, y], not {Kind(e)}");
            }
            return new Vector2(Coordinate(e[0], at), Coordinate(e[1], at));
        }

        private float Coordinate(JsonElement e, string at)
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v))
            {
                return v;
            }
            throw Fail(at, $"must hold two finite numbers, not {Kind(e)}");
        }

        private int Whole(JsonElement e, string at, int min)
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v))
            {
                throw Fail(at, $"must be a whole number, not {Kind(e)}");
            }
            return v >= min ? v : throw Fail(at, $"must be {min} or more, not {v}");
        }

        private static string Kind(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Number or JsonValueKind.String => e.GetRawText(),
            JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
            JsonValueKind.Object => "an object",
            JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
            _ => "null",
        };

        private SolutionFileException Fail(string field, string reason) => new(file, field, reason);
    }
}
