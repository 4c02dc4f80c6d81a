/*
 * Turns the in-memory preference values into the indented JSON bytes that Save hands to the atomic
 * write. Each value is stored with a type name that PreferenceFileReader.ParseEntry switches on,
 * so a new kind of value needs a case in both places. Callers hold _gate, because the live
 * dictionary is enumerated here.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace JellyReach.Platform.Storage;

public sealed partial class FilePreferenceStore
{
    internal static byte[] Serialize(Dictionary<string, object> values)
    {
        // Only a starting size, 736 bytes for 10 values; the buffer grows when needed.
        var buffer = new ArrayBufferWriter<byte>(256 + (values.Count * 48));
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", PreferenceFileReader.FormatVersion);
            w.WriteStartObject("values");
            // Sorted so that the same values always give the same file.
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", i);
                        break;
                    // Must precede the plain float case: WriteNumber throws on NaN and infinities.
                    case float f when float.IsFinite(f):
                        w.WriteString("type", "float");
                        w.WriteNumber("value", f);
                        break;
                    case float f:
                        w.WriteString("type", "float");
                        // Invariant culture yields exactly the "NaN", "Infinity" and "-Infinity"
                        // that ParseFloat accepts.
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
                        // Save does not catch this, but it is thrown before the file is touched.
                        throw new InvalidOperationException($"Preference \"{key}\" holds a {value.GetType().Name}.");
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Disposing the writer flushes its remaining bytes, so the newline must come after the
        // using block.
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
