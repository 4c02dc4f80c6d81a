using System.Text;
using System.Text.Json;

namespace JellyReach.Platform.Core.Documents;

/// <summary>
/// Writes a <see cref="DocNode"/> tree in one canonical layout: two spaces of indent, a value on one line when it
/// fits in <see cref="Width"/> columns and holds no comment, lists of short values filled line by line, numbers in
/// their shortest float form and strings with only the escapes JSON needs. Keys are written in the tree's order;
/// putting them in a stable order is the caller's (<see cref="ResourceFileForm"/>).
/// </summary>
public static class DocWriter
{
    public const int Width = 120;

    /// <summary>The text of the file holding <paramref name="root"/>, ending with a newline.</summary>
    public static string Write(DocNode root)
    {
        var s = new StringBuilder();
        Comments(s, root.Before, 0);
        Value(s, root, 0, 0);
        s.Append('\n');
        Comments(s, root.After, 0);
        return s.ToString();
    }

    /// <summary>The value on one line, or null when it holds a comment or must be spread.</summary>
    private static string? Inline(DocNode node)
    {
        switch (node)
        {
            case DocValue v:
                return v.HasComments ? null : Scalar(v);
            case DocArray a:
                if (a.HasComments)
                {
                    return null;
                }
                var items = new List<string>();
                foreach (var item in a.Items)
                {
                    if (Inline(item) is not { } text)
                    {
                        return null;
                    }
                    items.Add(text);
                }
                return "[" + string.Join(", ", items) + "]";
            case DocObject o:
                if (o.HasComments || o.Spread)
                {
                    return null;
                }
                var members = new List<string>();
                foreach (var m in o.Members)
                {
                    if (Inline(m.Value) is not { } text)
                    {
                        return null;
                    }
                    members.Add(JsonText.Quote(m.Name) + ": " + text);
                }
                return "{" + string.Join(", ", members) + "}";
            default:
                throw new ArgumentException($"unknown node {node.GetType().Name}", nameof(node));
        }
    }

    private static string Scalar(DocValue v)
    {
        if (v.IsNumber)
        {
            return JsonText.CanonicalNumber(v.Json);
        }
        return v.IsString ? JsonText.Quote(JsonSerializer.Deserialize<string>(v.Json)!) : v.Json;
    }

    // Writes the value where the line already holds `used` characters; the caller ends the line.
    private static void Value(StringBuilder s, DocNode node, int indent, int used)
    {
        if (Inline(node) is { } line && used + line.Length + 1 <= Width)
        {
            s.Append(line);
            return;
        }
        switch (node)
        {
            case DocValue v:
                s.Append(Scalar(v));
                return;
            case DocArray a when a.Items.Count == 0 && a.End.Count == 0:
                s.Append("[]");
                return;
            case DocObject o when o.Members.Count == 0 && o.End.Count == 0:
                s.Append("{}");
                return;
            case DocArray a when !a.HasComments && a.Items.All(IsShortAtom):
                Filled(s, a, indent);
                return;
            case DocArray a:
                s.Append("[\n");
                for (var i = 0; i < a.Items.Count; i++)
                {
                    Comments(s, a.Items[i].Before, indent + 2);
                    Pad(s, indent + 2);
                    Value(s, a.Items[i], indent + 2, indent + 2);
                    s.Append(i < a.Items.Count - 1 ? ",\n" : "\n");
                }
                Comments(s, a.End, indent + 2);
                Pad(s, indent).Append(']');
                return;
            case DocObject o:
                s.Append("{\n");
                for (var i = 0; i < o.Members.Count; i++)
                {
                    var m = o.Members[i];
                    Comments(s, m.Value.Before, indent + 2);
                    Pad(s, indent + 2);
                    var key = JsonText.Quote(m.Name) + ": ";
                    s.Append(key);
                    Value(s, m.Value, indent + 2, indent + 2 + key.Length);
                    s.Append(i < o.Members.Count - 1 ? ",\n" : "\n");
                }
                Comments(s, o.End, indent + 2);
                Pad(s, indent).Append('}');
                return;
        }
    }

    // A number, a string or a point: what a long list of them holds.
    private static bool IsShortAtom(DocNode node) =>
        (node is DocValue || node is DocArray { Items: var items } && items.All(i => i is DocValue)) && Inline(node) is { Length: <= 40 };

    // Short items (numbers, points) as many to a line as fit.
    private static void Filled(StringBuilder s, DocArray a, int indent)
    {
        s.Append("[\n");
        Pad(s, indent + 2);
        var used = indent + 2;
        for (var i = 0; i < a.Items.Count; i++)
        {
            var text = Inline(a.Items[i])! + (i < a.Items.Count - 1 ? "," : "");
            if (used > indent + 2 && used + 1 + text.Length > Width)
            {
                s.Append('\n');
                Pad(s, indent + 2);
                used = indent + 2;
            }
            else if (used > indent + 2)
            {
                s.Append(' ');
                used++;
            }
            s.Append(text);
            used += text.Length;
        }
        s.Append('\n');
        Pad(s, indent).Append(']');
    }

    private static void Comments(StringBuilder s, List<string> comments, int indent)
    {
        foreach (var c in comments)
        {
            Pad(s, indent).Append(c).Append('\n');
        }
    }

    private static StringBuilder Pad(StringBuilder s, int indent) => s.Append(' ', indent);
}
