/*
 * Generates damaged versions of the player's file, each paired with the keys that may be lost
 * through it. All first damages every entry of PlayerFile.Values in turn, using the variants from
 * EntryDamages, then the frame around the entries, and last cuts the file short at several places.
 * A key outside Touched has to read back with its right value, so a wrong Touched set makes a test
 * too strict or too lax. The cases are yielded lazily and built by PlayerFile.Build, whose
 * callback swaps the text of one entry and leaves the others alone.
 */
using System.Text;

namespace JellyReach.Tests.Platform.Storage;

/// <summary>One kind of damage to a player's preferences file: its bytes and the keys whose entries it touched.</summary>
internal sealed record PreferenceDamage(string Name, byte[] Bytes, IReadOnlySet<string> Touched)
{
    /// <summary>
    /// For damage that leaves each of the player's entries whole, so that none of them may be lost.
    /// </summary>
    private static readonly HashSet<string> None = [];

    /// <summary>Damage put into one entry at a time, for every entry, and damage to the file's frame and tail.</summary>
    public static IEnumerable<PreferenceDamage> All()
    {
        foreach (var (key, value) in PlayerFile.Values)
        {
            foreach (var (name, entry) in EntryDamages(key, value))
            {
                yield return new PreferenceDamage($"{key}: {name}", PlayerFile.Build((k, v) => k == key ? entry : PlayerFile.Entry(k, v)), new HashSet<string> { key });
            }
            // An invalid byte straight in the value's text, as a bad disk sector or a wrong encoding leaves it.
            var raw = PlayerFile.Build((k, v) => k == key ? $"\"{k}\": {{ \"type\": \"string\", \"value\": \"ab\u0001cd\" }}" : PlayerFile.Entry(k, v));
            // A C# string cannot carry an invalid UTF-8 byte through the encoder, so U+0001 holds
            // the place and is swapped afterwards. It encodes as one byte and occurs nowhere else
            // in the file, so just that spot changes.
            yield return new PreferenceDamage($"{key}: 0xFF byte in its text", Replace(raw, 0x01, 0xFF), new HashSet<string> { key });
            // Here the name is broken while type and value stay good, so the reader cannot tell
            // which key the entry belonged to.
            var badKey = PlayerFile.Build((k, v) => k == key ? PlayerFile.Entry(k + "\u0001", v) : PlayerFile.Entry(k, v));
            yield return new PreferenceDamage($"{key}: 0xFE byte in its key", Replace(badKey, 0x01, 0xFE), new HashSet<string> { key });
            // A null from the callback makes Build skip the entry. The result is a valid file that
            // merely lacks a key.
            yield return new PreferenceDamage($"{key}: left out", PlayerFile.Build((k, v) => k == key ? null : PlayerFile.Entry(k, v)), new HashSet<string> { key });
        }

        var plain = PlayerFile.Build();
        yield return new("byte-order mark", [0xEF, 0xBB, 0xBF, .. plain], None);
        yield return new("trailing comma after the last entry", PlayerFile.Build(tail: ",\n  }\n}\n"), None);
        yield return new("trailing comma after values", PlayerFile.Build(tail: "\n  },\n}\n"), None);
        // An entry's text has " }" only at its end, so coins becomes "value": 500, } and nothing
        // else moves.
        yield return new("trailing commas inside entries", PlayerFile.Build((k, v) => PlayerFile.Entry(k, v).Replace(" }", ", }", StringComparison.Ordinal)), None);
        yield return new("comments", PlayerFile.Build(head: "// saved by the game\n{ \"format\": 1, /* v1 */ \"values\": {\n"), None);
        yield return new("Windows line ends", Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(plain).Replace("\n", "\r\n", StringComparison.Ordinal)), None);
        yield return new("all on one line", PlayerFile.Build(head: "{\"format\":1,\"values\":{", separator: ",", tail: "}}"), None);
        yield return new("unknown fields around", PlayerFile.Build(head: "{ \"saved\": [1, {\"a\": null}], \"format\": 1, \"values\": {\n", tail: "\n }, \"more\": \"x\" }"), None);
        yield return new("format missing", PlayerFile.Build(head: "{ \"values\": {\n"), None);
        yield return new("format as text", PlayerFile.Build(head: "{ \"format\": \"1\", \"values\": {\n"), None);
        yield return new("trailing garbage after the file", [.. plain, .. "\0\0\0garbage"u8], None);
        // The last brace closes the whole document and a line break stands before it. Cutting one
        // byte earlier drops both, so the values object is closed but the document is not.
        yield return new("cut after its values", plain[..(Array.LastIndexOf(plain, (byte)'}') - 1)], None);
        yield return new("an unknown entry", PlayerFile.Build((k, v) => k == "coins" ? "\"zzz\": { \"type\": \"int\", \"value\": 1 },\n    " + PlayerFile.Entry(k, v) : PlayerFile.Entry(k, v)), None);
        // The key appears twice, first with 1.5, which is no int, then with 7. The bad copy must
        // not hide the good one, so hints counts as untouched.
        yield return new("a bad copy before the good entry", PlayerFile.Build((k, v) => k == "hints" ? "\"hints\": { \"type\": \"int\", \"value\": 1.5 },\n    " + PlayerFile.Entry(k, v) : PlayerFile.Entry(k, v)), None);
        // The entries after the nested one may be lost with it, so Touched runs from skins to the
        // end of the list: skins and vol.
        yield return new("an entry nested too deep", PlayerFile.Build((k, v) => k == "skins" ? "\"skins\": " + new string('[', 40) + new string(']', 40) : PlayerFile.Entry(k, v)), PlayerFile.Values.Select(v => v.Key).SkipWhile(k => k != "skins").ToHashSet());

        // Cut short at twenty places: whole entries before the cut survive.
        var ends = PlayerFile.EntryEnds();
        // Starts at 1 and stops before 20, which leaves out the empty and the complete file. The
        // plain file has 934 bytes, so the first cuts fall at 46 and 93; coins ends at 75 and is
        // whole only from the second on.
        for (var i = 1; i < 20; i++)
        {
            var cut = plain.Length * i / 20;
            // An entry ending exactly at the cut is still whole, hence the strict comparison.
            // EntryEnds counts characters while the cut counts bytes, which agree only as long as
            // the player's keys and values are ASCII.
            yield return new($"cut at byte {cut}", plain[..cut], ends.Where(e => e.Value > cut).Select(e => e.Key).ToHashSet());
        }
        // Two thirds of 934 is 622, in the middle of the long levels text, so levels and the
        // entries after it are the ones touched.
        yield return new("ends with zero bytes in place of its tail", [.. plain[..(plain.Length * 2 / 3)], .. new byte[64]], ends.Where(e => e.Value > plain.Length * 2 / 3).Select(e => e.Key).ToHashSet());
    }

    /// <summary>Ways one entry goes bad: its value, its type, its shape.</summary>
    private static IEnumerable<(string Name, string Entry)> EntryDamages(string key, object value)
    {
        var type = PlayerFile.TypeOf(value);
        var v = PlayerFile.ValueText(value);
        // Both arguments are raw JSON, so callers add the quotes themselves; that is what allows a
        // type of 7 or a value of null.
        string With(string t, string val) => $"\"{key}\": {{ \"type\": {t}, \"value\": {val} }}";
        if (value is not float)
        {
            // A float of 1.5 or 2147483648 is a float like any other, not damage.
            yield return ("value 1.5", With($"\"{type}\"", "1.5"));
            // One more than int.MaxValue.
            yield return ("value beyond int", With($"\"{type}\"", "2147483648"));
            // An int such as 500 becomes 500.0, from which the value can still be recovered, while
            // a bool or string gets 0.5, from which it cannot.
            yield return ("stored as float", With("\"float\"", value is int i ? $"{i}.0" : "0.5"));
        }
        else
        {
            yield return ("value a word", With($"\"{type}\"", "\"loud\""));
        }
        // Beyond the range of float too (about 3.4e38), so it is bad for vol as well as for the
        // ints.
        yield return ("value 1e39", With($"\"{type}\"", "1e39"));
        yield return ("value null", With($"\"{type}\"", "null"));
        yield return ("value an object", With($"\"{type}\"", "{ \"x\": 1 }"));
        yield return ("value an array", With($"\"{type}\"", "[1, 2]"));
        // The doubled backslash puts the escape itself into the file: well-formed JSON syntax that
        // names half a surrogate pair and so cannot become valid text.
        yield return ("value a lone surrogate", With($"\"{type}\"", "\"\\ud800x\""));
        yield return ("type unknown", With("\"long\"", v));
        yield return ("type a number", With("7", v));
        yield return ("type a lone surrogate", With("\"\\udfff\"", v));
        yield return ("type missing", $"\"{key}\": {{ \"value\": {v} }}");
        yield return ("value missing", $"\"{key}\": {{ \"type\": \"{type}\" }}");
        yield return ("entry a bare value", $"\"{key}\": {v}");
        yield return ("entry null", $"\"{key}\": null");
        // Trim removes the quotes ValueText puts around strings, so they are not doubled. Coins
        // becomes "500" as text, while a string entry comes out the same as its good form.
        yield return ("stored as text", With("\"string\"", $"\"{v.Trim('"')}\""));
    }

    private static byte[] Replace(byte[] bytes, byte from, byte to) => [.. bytes.Select(b => b == from ? to : b)];
}
