/*
 * Pins the canonical text of JSON level and solution files with three kinds of check: hand-written
 * pairs of source and result, the files shipped with the game, and a solution the game has just
 * formatted. Formatting must be stable, so canonical text put through the formatter again has to
 * come back unchanged. For shipped files the text may change but the content may not: Parse and
 * SameMeaning compare the data, and Comments compares the remarks that a parsed document drops.
 */
using System.Text.Json;
using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Tests.Platform.Documents;

public class CanonicalFormTests
{
    /// <summary>
    /// Pairs of source and exact expected text. In the number case 0.30000001192092896 is the float
    /// 0.3 written out in full, so it shortens to 0.3, while 1e39 is beyond the largest float
    /// (about 3.4e38) and keeps its text. In the outline case seven points make a line of 107
    /// columns; an eighth with its comma would make it 121, so the point starts the next line.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // Keys of an object in the documented order, fields by name, the version first.
        {
            """{"children": [], "scale": 2, "name": "L", "components": [{"fields": {"z": 1, "a": 2}, "type": "Level"}]}""",
            "{\n  \"format\": 1,\n  \"name\": \"L\",\n  \"scale\": 2,\n  \"components\": [{\"type\": \"Level\", \"fields\": {\"a\": 2, \"z\": 1}}],\n  \"children\": []\n}\n"
        },
        // Numbers: whole floats bare, float noise gone, big whole numbers exact, a number too big for a float kept.
        {
            """{"name": "L", "position": [0.0, -8.50, 0.30000001192092896], "tag": 12345678901, "scale": 1e39}""",
            "{\n  \"format\": 1,\n  \"name\": \"L\",\n  \"tag\": 12345678901,\n  \"position\": [0, -8.5, 0.3],\n  \"scale\": 1e39\n}\n"
        },
        // Comments stay before what they stood before, and at the ends; a trailing comma goes.
        {
            "// top\n{ /* a */ \"name\": \"L\", // b\n \"layer\": \"ground\", // end\n}\n// after\n",
            "// top\n{\n  \"format\": 1,\n  /* a */\n  \"name\": \"L\",\n  // b\n  \"layer\": \"ground\"\n  // end\n}\n// after\n"
        },
        // Strings keep their text with only the escapes JSON needs.
        {
            """{"name": "caf\u00e9 \"x\"", "format": 0}""",
            "{\n  \"format\": 1,\n  \"name\": \"café \\\"x\\\"\"\n}\n"
        },
        // A long outline fills its lines instead of taking a line a point.
        {
            "{\"name\": \"L\", \"components\": [{\"type\": \"PolygonCollider2D\", \"fields\": {\"points\": [" + string.Join(", ", Enumerable.Range(0, 12).Select(i => $"[{i}.25, -{i}.5]")) + "]}}]}",
            "{\n  \"format\": 1,\n  \"name\": \"L\",\n  \"components\": [\n    {\n      \"type\": \"PolygonCollider2D\",\n      \"fields\": {\n        \"points\": [\n"
            + "          [0.25, -0.5], [1.25, -1.5], [2.25, -2.5], [3.25, -3.5], [4.25, -4.5], [5.25, -5.5], [6.25, -6.5],\n"
            + "          [7.25, -7.5], [8.25, -8.5], [9.25, -9.5], [10.25, -10.5], [11.25, -11.5]\n        ]\n      }\n    }\n  ]\n}\n"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_resource_file_is_written_in_one_form_that_is_its_own_canonical_form(string source, string expected)
    {
        var canonical = ResourceFileForm.Canonical(source);

        Assert.Equal(expected, canonical);
        // Formatting the result again must change nothing, otherwise a file would differ after
        // each run of the formatter.
        Assert.Equal(canonical, ResourceFileForm.Canonical(canonical));
    }

    [Fact]
    public void Every_shipped_level_and_solution_keeps_its_meaning_and_comments_and_is_unchanged_once_formatted()
    {
        var files = LevelsFormatCommand.ShippedFiles(GameHost.AssetsDir);
        // Without a lower bound the loop below would pass on an empty or wrongly located assets
        // folder, having checked nothing.
        Assert.True(files.Count >= 2 * 20, $"only {files.Count} shipped files found");
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            var once = LevelsFormatCommand.Canonical(file, text);

            Assert.Equal(once, LevelsFormatCommand.Canonical(file, once));
            // The root flag leaves the version key out of the comparison, because formatting adds
            // it to a file that has none.
            Assert.True(SameMeaning(Parse(text), Parse(once), root: true), $"{file}: the canonical form means something else");
            // Lists compare in order, so a comment that is lost, doubled or moved past another one
            // fails here.
            Assert.Equal(Comments(text), Comments(once));
        }
    }

    [Fact]
    public void A_solution_written_by_the_game_is_already_canonical()
    {
        // 0.30000001f is the same float as 0.3f, so the shortest text that reads back to it is
        // 0.3; likewise 2f must come out as a bare 2. The last assertion below looks for both.
        var solution = new JellyReach.Game.Solutions.Solution(4, [new JellyReach.Game.Solutions.Gesture(30, [new(0.1f, -1.375f), new(2f, 0.30000001f)])], 2);

        var text = JellyReach.Game.Solutions.SolutionFile.Format(solution);

        Assert.Equal(text, JellyReach.Game.Solutions.SolutionFileForm.Canonical(text));
        Assert.Contains("\"format\": 1,", text, StringComparison.Ordinal);
        Assert.Contains("[[0.1, -1.375], [2, 0.3]]", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// JsonDocument cannot hold comments, so they are skipped here and compared separately by
    /// Comments.
    /// </summary>
    private static JsonElement Parse(string text) =>
        JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }).RootElement;

    private static List<string> Comments(string text)
    {
        var found = new List<string>();
        // Allow makes the reader return comments as tokens of their own; with Skip the loop below
        // would not see them.
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow, AllowTrailingCommas = true });
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.Comment)
            {
                // GetComment gives the text without its delimiters, and trimming drops the spaces
                // beside them, so only the wording is compared.
                found.Add(reader.GetComment().Trim());
            }
        }
        return found;
    }

    // Equal up to the order of keys, the root's version and number text: numbers are compared as the floats the game reads.
    private static bool SameMeaning(JsonElement a, JsonElement b, bool root = false)
    {
        // True and False are separate kinds, so two different booleans already part here.
        if (a.ValueKind != b.ValueKind)
        {
            return false;
        }
        switch (a.ValueKind)
        {
            case JsonValueKind.Object:
                // The root flag is not passed on in the calls below, so a key of the same name
                // deeper in the tree still counts as data.
                var left = a.EnumerateObject().Where(p => !(root && p.Name == FileFormat.Key)).ToList();
                var right = b.EnumerateObject().Where(p => !(root && p.Name == FileFormat.Key)).ToList();
                // Equal counts are needed because the search runs one way: {"a": 1} against {"a":
                // 1, "b": 2} would otherwise pass.
                return left.Count == right.Count && left.All(p => right.Any(q => q.Name == p.Name && SameMeaning(p.Value, q.Value)));
            case JsonValueKind.Array:
                // Zip stops at the shorter array, so without the length check [1, 2] would equal
                // [1, 2, 3].
                return a.GetArrayLength() == b.GetArrayLength() && a.EnumerateArray().Zip(b.EnumerateArray()).All(t => SameMeaning(t.First, t.Second));
            case JsonValueKind.Number:
                // Two whole numbers are compared exactly, since neighbours such as 12345678901 and
                // 12345678902 round to one float. If either is not written as a whole number both
                // go through float, so 0.0 equals 0 and 0.30000001192092896 equals 0.3.
                return a.TryGetInt64(out var x) && b.TryGetInt64(out var y) ? x == y : (float)a.GetDouble() == (float)b.GetDouble();
            case JsonValueKind.String:
                return a.GetString() == b.GetString();
            default:
                return a.GetRawText() == b.GetRawText();
        }
    }
}
