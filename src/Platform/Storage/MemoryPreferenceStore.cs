/*
 * Keeps preferences in a dictionary of boxed values for as long as the object exists. A getter
 * checks the stored type, so an int 3 read through GetFloat gives 0, and a later set under the
 * same key replaces value and type.
 */
namespace JellyReach.Platform.Storage;

/// <summary>A preference store that lives in memory only (tests, tools, runs without a data folder).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = [];

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public void SetFloat(string key, float value) => _values[key] = value;
    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";
    /// <summary>
    /// A null is stored too: GetString then gives "", while HasKey is true.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = value;
    public bool GetBool(string key) => _values.TryGetValue(key, out var v) && v is bool b && b;
    public void SetBool(string key, bool value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
}
