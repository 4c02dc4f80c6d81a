/*
 * Turns the preference values into JSON bytes and back. The file is an object with a "format"
 * number and a "values" object, in which each key holds its "type" and "value", as in "lives":
 * {"type": "int", "value": 3}. Serialize and Parse mirror each other, so a new value type needs a
 * case in both Serialize and ParseEntry under the same type name. Parse is all or nothing: one
 * faulty entry throws, and Load then sets the whole file aside.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace JellyReach.Platform.Storage;

public sealed partial class FilePreferenceStore
{
    /// <summary>
    /// Parse accepts exactly this number, so raising it makes Load move aside the files saved
    /// before, unless Parse learns to read them too.
    /// </summary>
    private const int FormatVersion = 1;

    internal static byte[] Serialize(Dictionary<string, object> values)
    {
        // Only a starting size, 736 bytes for ten values; the buffer grows when the text is
        // longer.
        var buffer = new ArrayBufferWriter<byte>(256 + (values.Count * 48));
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("values");
            // Sorted so that the same values always give the same file.
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                // The type is stored because JSON has one kind of number: the int 1 and the float
                // 1 are both written as 1 and could not be told apart on reading.
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", i);
                        break;
                    // Finite floats must be matched first: WriteNumber throws for NaN and the
                    // infinities, which fall to the next case and are written as text.
                    case float f when float.IsFinite(f):
                        w.WriteString("type", "float");
                        w.WriteNumber("value", f);
                        break;
                    case float f:
                        w.WriteString("type", "float");
                        // The invariant culture gives "NaN", "Infinity" or "-Infinity", the three
                        // texts ParseFloat knows; another culture could write other symbols.
                        w.WriteString("value", f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        w.WriteString("type", "string");
                        w.WriteString("value", s);
                        break;
                    case bool b:
                        w.WriteString("type", "bool");
                        w.WriteBoolean("value", b);
                        break;
                    default:
                        throw new InvalidOperationException($"Preference \"{key}\" holds a {value.GetType().Name}.");
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Disposing the writer flushed the last of the JSON into the buffer, so the newline has to
        // come after that block.
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the file's bytes; throws <see cref="FormatException"/> naming the faulty entry.</summary>
    internal static Dictionary<string, object> Parse(ReadOnlyMemory<byte> bytes)
    {
        // The document is disposed on return; the dictionary outlives it because it holds plain
        // ints, floats, strings and bools, not JSON elements.
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"the top level is a JSON {Kind(root)}, not an object");
        }
        // TryGetInt32 also refuses a fraction such as 1.5 and a number beyond the int range.
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var version))
        {
            throw new FormatException("\"format\" is missing or not a whole number");
        }
        if (version != FormatVersion)
        {
            throw new FormatException($"\"format\" is {version}; this version of the game reads format {FormatVersion}");
        }
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"values\" is missing or not an object");
        }
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            // When a key occurs twice in the file, the later entry wins.
            values[entry.Name] = ParseEntry(entry.Name, entry.Value);
        }
        return values;
    }

    /// <summary>
    /// Gives the boxed value in the type the entry names. A null from the switch means the value
    /// does not fit that type, such as 2147483648 for "int" or a JSON null for "string", and
    /// becomes a FormatException; an unknown type throws straight away.
    /// </summary>
    private static object ParseEntry(string key, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"entry \"{key}\" is a JSON {Kind(e)}, not an object");
        }
        if (!e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            throw new FormatException($"entry \"{key}\" has no \"type\" text");
        }
        if (!e.TryGetProperty("value", out var v))
        {
            throw new FormatException($"entry \"{key}\" has no \"value\"");
        }
        var typeName = type.GetString();
        object? result = typeName switch
        {
            "int" => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null,
            "float" => ParseFloat(v),
            "string" => v.ValueKind == JsonValueKind.String ? v.GetString() : null,
            "bool" => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null,
            _ => throw new FormatException($"entry \"{key}\" has the unknown type \"{typeName}\""),
        };
        return result ?? throw new FormatException($"entry \"{key}\": the value {v.GetRawText()} is not a valid {typeName}");
    }

    /// <summary>
    /// Takes a JSON number or one of three exact, case-sensitive texts; a quoted number such as
    /// "1.5" gives null and so makes the entry invalid.
    /// </summary>
    private static object? ParseFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            return v.TryGetSingle(out var f) ? f : null;
        }
        return v.ValueKind == JsonValueKind.String ? v.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        } : null;
    }

    /// <summary>
    /// Lower-case name of the JSON kind for the error messages, such as "array" or "null".
    /// </summary>
    private static string Kind(JsonElement e) => e.ValueKind.ToString().ToLowerInvariant();
}
