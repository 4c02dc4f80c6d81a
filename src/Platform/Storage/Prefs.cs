using JellyReach.Platform.Core;

namespace JellyReach.Platform.Storage;

/// <summary>
/// The current engine's preference store (<see cref="Engine.Prefs"/>). An engine starts with the store of its
/// <see cref="EngineOptions.Prefs"/>, or a fresh one in memory.
/// </summary>
public static class Prefs
{
    public static IPreferenceStore Store
    {
        get => Engine.RequireCurrent().Prefs;
        set => Engine.RequireCurrent().Prefs = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool GetBool(string key) => Store.GetBool(key);
    public static void SetBool(string key, bool value) => Store.SetBool(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Runs <paramref name="changes"/> as one write: after a crash all of its sets are stored or none.</summary>
    public static void WriteTogether(Action changes) => Store.WriteTogether(changes);

    /// <summary>What a damaged preferences file cost when it was opened; given once, null after that and when nothing was lost.</summary>
    public static PreferenceLoss? TakeLoss() => Store.TakeLoss();
}
