using System.Text.Json;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Storage;

/// <summary>
/// Keeps the window's place between runs in "window.json" in the data folder. A missing file opens the window as
/// it always opens; an unreadable or damaged one says so in the log, naming the file and the field, and is ignored.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The placement stored in <paramref name="dataDir"/>; null when there is none or it cannot be used.</summary>
    public static WindowPlacement? Read(string dataDir)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var stream = SafeFile.OpenRead(path);
            using var doc = JsonDocument.Parse(stream);
            var root = doc.RootElement;
            var placement = new WindowPlacement(Int(root, "x", path), Int(root, "y", path), Int(root, "width", path), Int(root, "height", path),
                root.TryGetProperty("fullScreen", out var full) && full.ValueKind == JsonValueKind.True);
            if (!placement.IsSane)
            {
                Log.Warning($"Window file '{path}': field \"width\"/\"height\" or \"x\"/\"y\" out of range ({placement.Width}×{placement.Height} at "
                    + $"{placement.X},{placement.Y}); the window opens at its usual size");
                return null;
            }
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Warning($"Window file '{path}': {e.Message}; the window opens at its usual size");
            return null;
        }
    }

    /// <summary>Writes <paramref name="placement"/> into <paramref name="dataDir"/>; a failure is logged and the game goes on.</summary>
    public static void Write(string dataDir, WindowPlacement placement)
    {
        var path = PathIn(dataDir);
        try
        {
            var json = JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["x"] = placement.X, ["y"] = placement.Y, ["width"] = placement.Width, ["height"] = placement.Height, ["fullScreen"] = placement.FullScreen,
            }, Options);
            SafeFile.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window file '{path}' not written: {e.Message}");
        }
    }

    private static int Int(JsonElement root, string field, string path)
    {
        if (!root.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
        {
            throw new FormatException($"field \"{field}\" is missing or not a whole number");
        }
        return n;
    }
}
