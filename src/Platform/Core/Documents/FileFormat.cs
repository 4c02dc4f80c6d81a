using System.Globalization;
using System.Text.Json;

namespace JellyReach.Platform.Core.Documents;

/// <summary>
/// The version of the data file format, written as <c>"format": N</c> at the root of level, solution and exported
/// files. Files from before versions were written carry none and read as version 0, which has the same shape; a
/// file from a newer game is refused rather than half understood.
/// </summary>
public static class FileFormat
{
    /// <summary>The root key that holds the version.</summary>
    public const string Key = "format";

    /// <summary>The version this game writes and the newest it reads.</summary>
    public const int Current = 1;

    /// <summary>Why the version <paramref name="value"/> cannot be read, or null when it can.</summary>
    public static string? Problem(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var v) ? Problem(v)
        : $"expected the file format's version as a whole number, found {value.GetRawText()}";

    /// <summary>Why version <paramref name="version"/> cannot be read, or null when it can.</summary>
    public static string? Problem(long version) =>
        version < 0 ? $"format {version.ToString(CultureInfo.InvariantCulture)} is not a version of the file format"
        : version > Current ? $"format {version.ToString(CultureInfo.InvariantCulture)} comes from a newer version of the game; this one reads files up to format {Current}"
        : null;
}
