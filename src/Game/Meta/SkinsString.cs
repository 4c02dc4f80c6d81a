using System.Text;

namespace JellyReach.Game.Meta;

/// <summary>
/// The stored "skins" string: character i for skin i, a digit above 0 meaning unlocked. A string of fewer
/// than 2 characters reads as the 36-character default (skin 0 only); the first unlock starts from a
/// 35-character one, so the first stored string is 35 long. Only positions 0 to 8 are used.
/// </summary>
public static class SkinsString
{
    public const string ReadDefault = "100000000000000000000000000000000000";
    public const string WriteDefault = "10000000000000000000000000000000000";

    public static bool IsAvailable(string stored, int index)
    {
        var s = stored.Length < 2 ? ReadDefault : stored;
        return index >= 0 && index < s.Length && s[index] is > '0' and <= '9';
    }

    /// <summary>The string with skin <paramref name="index"/> unlocked; an index beyond the string is padded with locked skins.</summary>
    public static string MakeAvailable(string stored, int index)
    {
        var s = new StringBuilder(stored.Length < 2 ? WriteDefault : stored);
        while (s.Length <= index)
        {
            s.Append('0');
        }
        s[index] = '1';
        return s.ToString();
    }
}
