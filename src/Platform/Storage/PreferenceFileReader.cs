using System.Globalization;
using System.Text.Json;

namespace JellyReach.Platform.Storage;

/// <summary>
/// Reads a preferences file entry by entry, keeping every entry that reads: a bad entry is dropped with the
/// reason, a broken tail loses only the entries after the break. A byte-order mark, trailing commas and
/// comments are read. Text that is not valid (a stray byte, a lone surrogate) is an error of the value or
/// key that holds it. Entries whose type is not the one <c>keyTypes</c> names are converted when that loses
/// nothing, else dropped.
/// </summary>
internal static class PreferenceFileReader
{
    internal const int FormatVersion = 1;

    /// <summary>What a file held: the values that read, what was dropped, and whether anything could be read at all.</summary>
    internal sealed class Content
    {
        public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

        /// <summary>Keys (or a description, for a key that is not valid text) of entries dropped, each with why.</summary>
        public List<(string Key, string Why)> Dropped { get; } = [];

        /// <summary>Damage that did not cost an entry (a missing format number, a value of another type converted).</summary>
        public List<string> Mended { get; } = [];

        /// <summary>Set when the file broke off before its end: entries after the break are lost.</summary>
        public string? BrokenTail { get; set; }

        /// <summary>Set when nothing of the file can be used; <see cref="Values"/> is then empty.</summary>
        public string? Unreadable { get; set; }

        public bool Damaged => Dropped.Count > 0 || BrokenTail is not null || Unreadable is not null;

        public Content Fail(string why)
        {
            Values.Clear();
            Unreadable = why;
            return this;
        }
    }

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    public static Content Read(ReadOnlySpan<byte> bytes, IReadOnlyDictionary<string, Type>? keyTypes)
    {
        var content = new Content();
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            return content.Fail("it is empty");
        }
        int? version = null;
        var sawValues = false;
        var valuesWhole = false;
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return content.Fail($"the top level is a JSON {Describe(reader.TokenType)}, not an object");
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = NameOrNull(ref reader);
                reader.Read();
                if (name == "format")
                {
                    version = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var v) ? v : -1;
                    reader.Skip();
                }
                else if (name == "values" && reader.TokenType == JsonTokenType.StartObject)
                {
                    sawValues = true;
                    ReadEntries(ref reader, content);
                    valuesWhole = true;
                }
                else
                {
                    reader.Skip();
                }
            }
        }
        catch (JsonException e) when (valuesWhole)
        {
            // Every entry was read before the break: nothing is lost.
            content.Mended.Add($"it breaks off after its values, at byte {reader.BytesConsumed} ({e.Message})");
        }
        catch (JsonException e)
        {
            content.BrokenTail = $"it breaks off at byte {reader.BytesConsumed} ({e.Message})";
        }
        if (version is { } found && found != FormatVersion && found != -1)
        {
            // A file of another version of the game: not ours to read, and not damage to mend.
            return content.Fail($"\"format\" is {found}; this version of the game reads format {FormatVersion}");
        }
        if (!sawValues)
        {
            return content.Fail(content.BrokenTail ?? "it has no \"values\" object");
        }
        if (version is null or -1)
        {
            content.Mended.Add($"\"format\" is {(version is null ? "missing" : "not a whole number")}; read as format {FormatVersion}");
        }
        if (keyTypes is not null)
        {
            ConvertToKnownTypes(content, keyTypes);
        }
        return content;
    }

    private static void ReadEntries(ref Utf8JsonReader reader, Content content)
    {
        var position = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            position++;
            var key = NameOrNull(ref reader);
            // A key that is not valid text is named with its bad bytes shown as replacement characters.
            var mangled = key ?? System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
            reader.Read();
            // The whole entry is taken before it is judged, so a bad entry never costs the ones after it.
            using var entry = JsonDocument.ParseValue(ref reader);
            if (key is null)
            {
                content.Dropped.Add((mangled, $"its key (entry {position} of the values) is not valid text"));
                continue;
            }
            try
            {
                content.Values[key] = ParseEntry(entry.RootElement);
                content.Dropped.RemoveAll(d => d.Key == key);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                content.Values.Remove(key);
                content.Dropped.Add((key, e is FormatException ? e.Message : "its text is not valid (a stray byte or a lone surrogate)"));
            }
        }
    }

    /// <summary>A property name, or null when it is not valid text.</summary>
    private static string? NameOrNull(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static object ParseEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"it is a JSON {Describe(e.ValueKind)}, not an object");
        }
        if (!e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            throw new FormatException("it has no \"type\" text");
        }
        if (!e.TryGetProperty("value", out var v))
        {
            throw new FormatException("it has no \"value\"");
        }
        var typeName = type.GetString();
        object? result = typeName switch
        {
            "int" => ParseInt(v),
            "float" => ParseFloat(v),
            "string" => v.ValueKind == JsonValueKind.String ? v.GetString() : null,
            "bool" => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null,
            _ => throw new FormatException($"its type \"{typeName}\" is not int, float, string or bool"),
        };
        return result ?? throw new FormatException($"its value {Shorten(v.GetRawText())} is not a valid {typeName}");
    }

    private static object? ParseInt(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        if (v.TryGetInt32(out var i))
        {
            return i;
        }
        // 17.0 is a whole number written another way; 1.5 and 1e20 are not ints.
        return v.TryGetDouble(out var d) && Math.Floor(d) == d && d is >= int.MinValue and <= int.MaxValue ? (int)d : null;
    }

    private static object? ParseFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            return v.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        }
        return v.ValueKind == JsonValueKind.String ? v.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        } : null;
    }

    /// <summary>A value stored as another type than the game keeps under its key is converted when nothing is lost, else dropped.</summary>
    private static void ConvertToKnownTypes(Content content, IReadOnlyDictionary<string, Type> keyTypes)
    {
        foreach (var (key, expected) in keyTypes)
        {
            if (!content.Values.TryGetValue(key, out var value) || value.GetType() == expected)
            {
                continue;
            }
            var converted = Convert(value, expected);
            if (converted is null)
            {
                content.Values.Remove(key);
                content.Dropped.Add((key, $"it holds a {TypeName(value.GetType())} where the game keeps a {TypeName(expected)}"));
            }
            else
            {
                content.Values[key] = converted;
                content.Mended.Add($"entry \"{key}\" held the {TypeName(value.GetType())} {Shorten(System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")}, read as the {TypeName(expected)} {System.Convert.ToString(converted, CultureInfo.InvariantCulture)}");
            }
        }
    }

    private static object? Convert(object value, Type expected)
    {
        if (expected == typeof(int))
        {
            return value switch
            {
                float f when float.IsFinite(f) && MathF.Floor(f) == f && f is >= int.MinValue and < int.MaxValue => (int)f,
                string s when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => i,
                bool b => b ? 1 : 0,
                _ => null,
            };
        }
        if (expected == typeof(float))
        {
            return value switch
            {
                int i => (float)i,
                string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) => f,
                _ => null,
            };
        }
        if (expected == typeof(bool))
        {
            return value switch
            {
                int i and (0 or 1) => i == 1,
                float f and (0f or 1f) => f == 1f,
                string s when bool.TryParse(s, out var b) => b,
                _ => null,
            };
        }
        // A text that was stored as a number has lost what made it text (leading zeros): not guessed back.
        return null;
    }

    private static string TypeName(Type t) =>
        t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(bool) ? "bool" : t == typeof(string) ? "string" : t.Name;

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.StartArray => "array",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "boolean",
        JsonTokenType.Null => "null",
        _ => "value",
    };

    private static string Describe(JsonValueKind k) => k.ToString().ToLowerInvariant();
}
