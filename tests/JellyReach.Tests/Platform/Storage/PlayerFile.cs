using System.Globalization;
using System.Text;
using JellyReach.Platform.Storage;

namespace JellyReach.Tests.Platform.Storage;

/// <summary>
/// A player's preferences file as the game writes it (level 17, 500 coins, 7 hints, results, settings), built
/// entry by entry so that a damage can be put into one entry, or cut at a known place, and the test knows which
/// entries are still whole.
/// </summary>
internal static class PlayerFile
{
    public static readonly string Results = "9" + "3321233" + "1" + "3322" + "2" + "1" + "33" + "9" + new string('0', 227);

    /// <summary>The player's values, in the order the file holds them.</summary>
    public static readonly (string Key, object Value)[] Values =
    [
        ("coins", 500),
        ("config_initialized", true),
        ("config_timeBetweenAds", 45),
        ("currentScore", 3),
        ("firstLaunch", false),
        ("hints", 7),
        ("joystick", true),
        ("level", 17),
        ("levels", Results),
        ("noVibro", false),
        ("skin", 2),
        ("skins", "1101"),
        ("vol", 1f),
    ];

    /// <summary>The keys whose loss a player notices: level, coins, hints and results.</summary>
    public static readonly string[] Progress = ["level", "coins", "hints", "levels"];

    public static string TypeOf(object value) => value switch
    {
        int => "int",
        float => "float",
        string => "string",
        _ => "bool",
    };

    public static string ValueText(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        _ => throw new ArgumentException("not a preference value", nameof(value)),
    };

    public static string Entry(string key, object value) => $"\"{key}\": {{ \"type\": \"{TypeOf(value)}\", \"value\": {ValueText(value)} }}";

    /// <summary>The file with entry texts given by <paramref name="entry"/> (key, value → text, or null to leave it out).</summary>
    public static byte[] Build(Func<string, object, string?>? entry = null, string head = "{\n  \"format\": 1,\n  \"values\": {\n", string separator = ",\n", string tail = "\n  }\n}\n")
    {
        var parts = Values.Select(v => (entry ?? Entry)(v.Key, v.Value)).Where(t => t is not null).Select(t => "    " + t);
        return Encoding.UTF8.GetBytes(head + string.Join(separator, parts) + tail);
    }

    /// <summary>Where each entry's text ends in <see cref="Build"/>'s plain file, by key.</summary>
    public static IReadOnlyDictionary<string, int> EntryEnds()
    {
        var text = Encoding.UTF8.GetString(Build());
        return Values.ToDictionary(v => v.Key, v => text.IndexOf(Entry(v.Key, v.Value), StringComparison.Ordinal) + Entry(v.Key, v.Value).Length);
    }

    public static object? Read(IPreferenceStore store, string key, object like)
    {
        if (!store.HasKey(key))
        {
            return null;
        }
        return like switch
        {
            int => store.GetInt(key),
            float => store.GetFloat(key),
            string => store.GetString(key),
            _ => store.GetBool(key),
        };
    }
}
