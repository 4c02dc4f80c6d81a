using JellyReach.Platform.Core;

namespace JellyReach.Platform.Storage;

/// <summary>
/// The preference store kept in "prefs.json" in the data folder. Every set that changes a value rewrites
/// the whole file before it returns, by atomic replacement (temporary file in the same folder, flushed to the
/// disk, renamed over the old file), so a crash at any moment leaves either the old or the new file.
/// A corrupt file is moved aside with a ".corrupt" name, logged, and the store starts empty.
/// Safe to call from any thread; the game calls it from the main thread.
/// </summary>
/// <remarks>
/// The file is UTF-8 JSON. Keys are the game's own strings and only ever appear inside the file, never in
/// a file name. Each entry names its type, so a value written as one type never reads as another:
/// <code>
/// {
///   "format": 1,
///   "values": {
///     "coins":  { "type": "int",    "value": 120 },
///     "volume": { "type": "float",  "value": 0.75 },
///     "levels": { "type": "string", "value": "3321" },
///     "sound":  { "type": "bool",   "value": true }
///   }
/// }
/// </code>
/// Floats that JSON numbers cannot hold are written as the strings "NaN", "Infinity" and "-Infinity".
/// </remarks>
public sealed partial class FilePreferenceStore : IPreferenceStore
{
    /// <summary>Name of the preferences file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values;
    private bool _saveFailing;

    private FilePreferenceStore(string folder, Dictionary<string, object> values)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _values = values;
    }

    /// <summary>The data folder that holds the file.</summary>
    public string Folder { get; }

    /// <summary>Full path of "prefs.json".</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens the store in <paramref name="dataDir"/> (created when missing) and reads its file. A missing file is an
    /// empty store; a corrupt or unreadable one is moved aside and logged; a temporary file left by a crash is deleted.
    /// Throws <see cref="IOException"/> only when the folder itself cannot be created.
    /// </summary>
    public static FilePreferenceStore Open(string dataDir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        var folder = Path.GetFullPath(dataDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the preferences folder \"{folder}\": {e.Message}", e);
        }
        DeleteLeftoverTemporaryFiles(folder);
        return new FilePreferenceStore(folder, Load(Path.Combine(folder, FileName)));
    }

    public int GetInt(string key) => Get(key) is int i ? i : 0;
    public void SetInt(string key, int value) => Set(key, value);
    public float GetFloat(string key) => Get(key) is float f ? f : 0f;
    public void SetFloat(string key, float value) => Set(key, value);
    public string GetString(string key) => Get(key) as string ?? "";
    public void SetString(string key, string value) => Set(key, value ?? "");
    public bool GetBool(string key) => Get(key) is bool b && b;
    public void SetBool(string key, bool value) => Set(key, value);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    private object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.GetValueOrDefault(key);
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // An unchanged value is already on disk, unless the last write failed.
            if (!_saveFailing && _values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }
            _values[key] = value;
            Save();
        }
    }

    private void Save()
    {
        try
        {
            WriteAtomically(Folder, FilePath, Serialize(_values));
            if (_saveFailing)
            {
                _saveFailing = false;
                Log.Info($"Preferences file \"{FilePath}\" is written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory for this run; the next successful write stores them all.
            if (!_saveFailing)
            {
                _saveFailing = true;
                Log.Warning($"Cannot write preferences file \"{FilePath}\": {e.Message}. Changes are kept in memory until a write succeeds.");
            }
        }
    }
}
