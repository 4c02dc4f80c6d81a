using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Shell;

public sealed partial class GlobalManager
{
    /// <summary>The stored current level number.</summary>
    public static int GetCurrentLevel() => Prefs.GetInt(PrefKeys.Level);

    /// <summary>The result digit of <paramref name="level"/>, 0 to 9, read afresh from the store.</summary>
    public static int GetLevelResults(int level) =>
        LevelResults.Read(LevelResults.Choose(Prefs.GetString(PrefKeys.Levels), lastLevel), level);

    public static int GetCurrentLevelResults() => GetLevelResults(GetCurrentLevel());

    /// <summary>Stores the digit <paramref name="value"/> (0 to 9) as the result of <paramref name="level"/> at once.
    /// Anything else would shift the other levels' digits, so it is refused with a log line.</summary>
    public static void SaveLevelResults(int level, int value)
    {
        if (level < 0 || value is < 0 or > 9)
        {
            Log.Warning($"SaveLevelResults: result {value} for level {level} refused (a level from 0 and one digit 0 to 9).");
            return;
        }
        var results = LevelResults.Choose(Prefs.GetString(PrefKeys.Levels), lastLevel);
        Prefs.SetString(PrefKeys.Levels, LevelResults.Write(results, level, value));
    }
}
