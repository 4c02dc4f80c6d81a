using System.Text.Json;

namespace JellyReach.Platform.Core.Loading;

/// <summary>Small helpers for reading JSON objects the way every part of a file is read.</summary>
internal static class JsonObjects
{
    /// <summary>The members of an object; a name given twice is an error (the second is skipped).</summary>
    public static IEnumerable<JsonProperty> Properties(JsonElement e, string field, LoadContext ctx)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name))
            {
                ctx.Error(Join(field, p.Name), $"'{p.Name}' is given twice");
                continue;
            }
            yield return p;
        }
    }

    /// <summary>"a number", "the string \"abc\"" and so on, for messages.</summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        _ => "an object",
    };

    /// <summary>" (did you mean 'speed'?)" when a known name differs only in letter case, else "".</summary>
    public static string DidYouMean(string name, IEnumerable<string> known)
    {
        foreach (var k in known)
        {
            if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase))
            {
                return $" (did you mean '{k}'?)";
            }
        }
        return "";
    }

    public static string Join(string field, string name) => field.Length == 0 ? name : $"{field}.{name}";

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
