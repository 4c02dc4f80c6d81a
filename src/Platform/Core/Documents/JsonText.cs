using System.Globalization;
using System.Text;

namespace JellyReach.Platform.Core.Documents;

/// <summary>The canonical JSON text of strings and numbers in the game's data files.</summary>
public static class JsonText
{
    /// <summary>A string in quotes, escaping only what JSON requires (quotes, backslashes, control characters).</summary>
    public static string Quote(string text)
    {
        var s = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': s.Append("\\\""); break;
                case '\\': s.Append("\\\\"); break;
                case '\n': s.Append("\\n"); break;
                case '\r': s.Append("\\r"); break;
                case '\t': s.Append("\\t"); break;
                default:
                    if (c < ' ')
                    {
                        s.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    }
                    else
                    {
                        s.Append(c);
                    }
                    break;
            }
        }
        return s.Append('"').ToString();
    }

    /// <summary>
    /// A float in the shortest text that reads back as the same float, whole values without a fraction
    /// (<c>0.0</c> is <c>0</c>, <c>0.30000001192</c> is <c>0.3</c>): the game reads its numbers as floats, so this
    /// rounding never changes what a file means.
    /// </summary>
    public static string Number(float value)
    {
        if (value == 0f)
        {
            return "0";
        }
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('E') ? text.Replace("E+", "e", StringComparison.Ordinal).Replace('E', 'e') : text;
    }

    /// <summary>
    /// The canonical form of a JSON number's text: whole numbers stay exact, others become the shortest float text.
    /// A number too large for a float keeps its text, so the loader's error about it still names what was written.
    /// </summary>
    public static string CanonicalNumber(string json)
    {
        if (long.TryParse(json, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }
        if (!double.TryParse(json, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !float.IsFinite((float)d))
        {
            return json;
        }
        return Number((float)d);
    }
}
