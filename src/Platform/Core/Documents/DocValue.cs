using System.Globalization;

namespace JellyReach.Platform.Core.Documents;

/// <summary>A JSON number, string, true, false or null, kept as its JSON text.</summary>
public sealed class DocValue : DocNode
{
    private DocValue(string json) => Json = json;

    /// <summary>The value's JSON text: <c>3</c>, <c>"Saw"</c>, <c>true</c>, <c>null</c>.</summary>
    public string Json { get; }

    public bool IsNumber => Json.Length > 0 && (char.IsAsciiDigit(Json[0]) || Json[0] == '-');

    public bool IsString => Json.StartsWith('"');

    public override bool HasComments => Before.Count > 0 || After.Count > 0;

    public static DocValue Raw(string json) => new(json);

    public static DocValue Of(string text) => new(JsonText.Quote(text));

    public static DocValue Of(bool value) => new(value ? "true" : "false");

    public static DocValue Of(long value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static DocValue Of(float value) => new(JsonText.Number(value));

    /// <summary>The number as a float, or null when this is not a number.</summary>
    public float? AsFloat() =>
        IsNumber && double.TryParse(Json, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (float)d : null;

    /// <summary>The whole number, or null when this is not one.</summary>
    public long? AsLong() =>
        IsNumber && long.TryParse(Json, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>The string's text, or null when this is not a string.</summary>
    public string? AsString() => IsString ? System.Text.Json.JsonSerializer.Deserialize<string>(Json) : null;

    public override DocValue Clone()
    {
        var copy = new DocValue(Json);
        CopyCommentsTo(copy);
        return copy;
    }
}
