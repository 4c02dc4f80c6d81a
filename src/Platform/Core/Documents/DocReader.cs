/*
 * Turns JSON text into a node tree by one recursive pass over a single forward-only reader. The
 * reader goes by reference through every call, since it is a struct and a copy would not move the
 * caller's position. Comments travel in a list: `Next` fills it while looking for a real token,
 * and the value read next moves them into its own `Before` and empties the list for reuse. Token
 * offsets count bytes, so each helper also takes the exact UTF-8 array the reader was built on.
 */
using System.Text;
using System.Text.Json;

namespace JellyReach.Platform.Core.Documents;

/// <summary>
/// Reads JSON with comments and trailing commas (the form of every data file of the game) into a <see cref="DocNode"/>
/// tree that keeps each comment with the value after it.
/// </summary>
public static class DocReader
{
    /// <summary>
    /// `Allow` hands comments over as tokens, where `Skip` would drop them. Nesting deeper than 256
    /// makes the reader throw, which also bounds the recursion here.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Allow,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>The tree of <paramref name="json"/>; throws <see cref="JsonException"/> (with its line) when it is not JSON.</summary>
    public static DocNode Parse(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, Options);
        var pending = new List<string>();
        if (!Next(ref reader, bytes, pending))
        {
            throw new JsonException("the file holds no JSON value", null, 0, 0);
        }
        var root = ReadValue(ref reader, bytes, pending);
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.Comment)
            {
                throw new JsonException("more than one JSON value in the file", null, 0, 0);
            }
            root.After.Add(Comment(ref reader, bytes));
        }
        return root;
    }

    // Moves to the next token that is not a comment, gathering comments on the way.
    private static bool Next(ref Utf8JsonReader reader, byte[] bytes, List<string> comments)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.Comment)
            {
                return true;
            }
            comments.Add(Comment(ref reader, bytes));
        }
        return false;
    }

    /// <summary>
    /// `GetComment` returns the text without its delimiters, so the second source byte, a slash or
    /// a star, decides which to put back. Trailing blanks go only from line comments.
    /// </summary>
    private static string Comment(ref Utf8JsonReader reader, byte[] bytes)
    {
        var text = reader.GetComment();
        var line = bytes[(int)reader.TokenStartIndex + 1] == (byte)'/';
        return line ? "//" + text.TrimEnd() : "/*" + text + "*/";
    }

    private static DocNode ReadValue(ref Utf8JsonReader reader, byte[] bytes, List<string> pending)
    {
        DocNode node;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                node = ReadObject(ref reader, bytes, pending);
                break;
            case JsonTokenType.StartArray:
                node = ReadArray(ref reader, bytes, pending);
                break;
            default:
                var before = pending.ToList();
                pending.Clear();
                node = DocValue.Raw(Encoding.UTF8.GetString(RawSpan(ref reader, bytes)));
                node.Before.AddRange(before);
                return node;
        }
        return node;
    }

    // The token's own text: a string with its quotes and escapes as written.
    private static ReadOnlySpan<byte> RawSpan(ref Utf8JsonReader reader, byte[] bytes)
    {
        // After a read, `BytesConsumed` stands just past the token: a number starting at byte 5
        // with 7 consumed is the two bytes 5 and 6.
        var start = (int)reader.TokenStartIndex;
        return bytes.AsSpan(start, (int)reader.BytesConsumed - start);
    }

    private static DocObject ReadObject(ref Utf8JsonReader reader, byte[] bytes, List<string> pending)
    {
        var obj = new DocObject();
        obj.Before.AddRange(pending);
        pending.Clear();
        var comments = new List<string>();
        while (Next(ref reader, bytes, comments))
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                obj.End.AddRange(comments);
                return obj;
            }
            var name = reader.GetString()!;
            Next(ref reader, bytes, comments);
            obj.Members.Add(new DocMember(name, ReadValue(ref reader, bytes, comments)));
            comments.Clear();
        }
        throw new JsonException("the file ends inside an object", null, 0, 0);
    }

    private static DocArray ReadArray(ref Utf8JsonReader reader, byte[] bytes, List<string> pending)
    {
        var array = new DocArray();
        array.Before.AddRange(pending);
        pending.Clear();
        var comments = new List<string>();
        while (Next(ref reader, bytes, comments))
        {
            if (reader.TokenType == JsonTokenType.EndArray)
            {
                array.End.AddRange(comments);
                return array;
            }
            array.Items.Add(ReadValue(ref reader, bytes, comments));
            comments.Clear();
        }
        throw new JsonException("the file ends inside an array", null, 0, 0);
    }
}
