using JellyReach.Game.Levels;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Art;

/// <summary>
/// The settings that make the game easier to read: high-contrast hazards, the colour-blind-safe portal palette and
/// larger text. Read afresh from the preference store each time and written at once; the run's <see cref="GameRunState.ReadingAidsVersion"/> counts the
/// changes of this run so that what is on screen can follow a change made while it shows.
/// </summary>
public static class ReadingAids
{
    /// <summary>How much larger the interface's texts are drawn with <see cref="LargeText"/> on.</summary>
    public const float LargeTextScale = 1.2f;

    public static bool HighContrastHazards
    {
        get => Prefs.GetBool(PrefKeys.HighContrastHazards);
        set => Set(PrefKeys.HighContrastHazards, value);
    }

    public static bool ColourBlindPortals
    {
        get => Prefs.GetBool(PrefKeys.ColourBlindPortals);
        set => Set(PrefKeys.ColourBlindPortals, value);
    }

    public static bool LargeText
    {
        get => Prefs.GetBool(PrefKeys.LargeText);
        set => Set(PrefKeys.LargeText, value);
    }

    /// <summary>The factor the interface's texts are drawn at.</summary>
    public static float TextScale => LargeText ? LargeTextScale : 1f;

    private static void Set(string key, bool value)
    {
        Prefs.SetBool(key, value);
        GameRunState.Current.ReadingAidsVersion++;
    }
}
