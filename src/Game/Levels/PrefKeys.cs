using JellyReach.Game.Shell;

namespace JellyReach.Game.Levels;

/// <summary>
/// Every key the game keeps in the preference store. A key never written reads as 0, 0.0, "" or false;
/// the comment gives each key's type.
/// </summary>
public static class PrefKeys
{
    /// <summary>int: current level number, from 1.</summary>
    public const string Level = "level";

    /// <summary>string: the result digit of every level (see <see cref="LevelResults"/>).</summary>
    public const string Levels = "levels";

    /// <summary>int: hints the player owns.</summary>
    public const string Hints = "hints";

    /// <summary>int: coins the player owns.</summary>
    public const string Coins = "coins";

    /// <summary>int: stars of the level just won.</summary>
    public const string CurrentScore = "currentScore";

    /// <summary>string: which skins are unlocked.</summary>
    public const string Skins = "skins";

    /// <summary>int: index of the selected skin.</summary>
    public const string Skin = "skin";

    /// <summary>float: audio output volume, 0 or 1 (the sound toggle).</summary>
    public const string Vol = "vol";

    /// <summary>bool: vibration switched off.</summary>
    public const string NoVibro = "noVibro";

    /// <summary>bool: the current run is the first after installation.</summary>
    public const string FirstLaunch = "firstLaunch";

    /// <summary>bool: the first-launch defaults have been written.</summary>
    public const string ConfigInitialized = "config_initialized";

    /// <summary>int: least number of seconds between two interstitial adverts.</summary>
    public const string ConfigTimeBetweenAds = "config_timeBetweenAds";

    /// <summary>bool: stored at the first launch, never read.</summary>
    public const string Joystick = "joystick";

    /// <summary>int: gate for applying the stored volume at start-up; nothing in the game writes it.</summary>
    public const string Hits = "hits";

    /// <summary>bool: turns on the debug background colour.</summary>
    public const string Debug = "debug";

    /// <summary>string: the debug background colour, "#" and six hexadecimal digits.</summary>
    public const string DebugBgColorHex = "debug_bgColorHEX";

    /// <summary>bool: with the debug colour, replace the background by a plain colour.</summary>
    public const string DebugHideBg = "debug_hideBg";

    /// <summary>bool: hide the in-game panel when play starts.</summary>
    public const string DebugHideUI = "debug_hideUI";

    /// <summary>bool: saws, electric balls and spikes carry warning stripes and outlines, and portal pairs a shape.</summary>
    public const string HighContrastHazards = "highContrastHazards";

    /// <summary>bool: portal pairs take their colours from a palette that reads with every kind of colour blindness.</summary>
    public const string ColourBlindPortals = "colourBlindPortals";

    /// <summary>bool: the interface's texts are drawn larger.</summary>
    public const string LargeText = "largeText";

    /// <summary>Every key above, in this order.</summary>
    /// <summary>The type the game keeps under each key, so the store can tell a value of another type for damage.</summary>
    public static IReadOnlyDictionary<string, Type> Types { get; } = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [Level] = typeof(int), [Levels] = typeof(string), [Hints] = typeof(int), [Coins] = typeof(int),
        [CurrentScore] = typeof(int), [Skins] = typeof(string), [Skin] = typeof(int), [Vol] = typeof(float),
        [NoVibro] = typeof(bool), [FirstLaunch] = typeof(bool), [ConfigInitialized] = typeof(bool),
        [ConfigTimeBetweenAds] = typeof(int), [Joystick] = typeof(bool), [Hits] = typeof(int), [Debug] = typeof(bool),
        [DebugBgColorHex] = typeof(string), [DebugHideBg] = typeof(bool), [DebugHideUI] = typeof(bool),
    };

    public static IReadOnlyList<string> All { get; } =
    [
        Level, Levels, Hints, Coins, CurrentScore, Skins, Skin, Vol, NoVibro, FirstLaunch, ConfigInitialized,
        ConfigTimeBetweenAds, Joystick, Hits, Debug, DebugBgColorHex, DebugHideBg, DebugHideUI, HighContrastHazards, ColourBlindPortals,
        LargeText,
    ];
}
