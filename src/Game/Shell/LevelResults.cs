namespace JellyReach.Game.Shell;

/// <summary>
/// The per-level results string "levels": character <c>i</c> is the result digit of level number <c>i</c>
/// ("0" locked, "9" open, "1" to "3" won with that many stars); character 0 belongs to no level.
/// </summary>
public static class LevelResults
{
    /// <summary>Length of the default string, and so of every string the game writes.</summary>
    public const int DefaultLength = 244;

    /// <summary>Stands in for a stored string that is empty or shorter than the highest playable level.</summary>
    public static readonly string Default = "9" + new string('0', DefaultLength - 1);

    /// <summary>The string to work on: the stored one when it is not empty and at least <paramref name="lastLevel"/> long, else the default.</summary>
    public static string Choose(string? stored, int lastLevel) =>
        !string.IsNullOrEmpty(stored) && stored.Length >= lastLevel ? stored : Default;

    /// <summary>The digit at <paramref name="level"/>; a character that is not a digit, or a position outside the string, reads as 0.</summary>
    public static int Read(string results, int level)
    {
        if (level < 0 || level >= results.Length)
        {
            return 0;
        }
        var c = results[level];
        return char.IsAsciiDigit(c) ? c - '0' : 0;
    }

    /// <summary>
    /// <paramref name="results"/> with the character at <paramref name="level"/> replaced by the digit
    /// <paramref name="value"/> (0 to 9). A string too short for the position is first filled with "0"
    /// (locked), so every other level keeps its place.
    /// </summary>
    public static string Write(string results, int level, int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        if (value is < 0 or > 9)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A level result is one digit, 0 to 9.");
        }
        var chars = results.Length > level ? results.ToCharArray() : results.PadRight(level + 1, '0').ToCharArray();
        chars[level] = (char)('0' + value);
        return new string(chars);
    }
}
