using JellyReach.Platform.Core;

namespace JellyReach.Platform.Storage;

/// <summary>
/// The preference store kept in "prefs.json" in the data folder. Every set that changes a value rewrites
/// the whole file before it returns, by atomic replacement (temporary file in the same folder, flushed to the
/// disk, renamed over the old file), so a crash at any moment leaves either the old or the new file.
/// A damaged file costs only what is damaged: every entry that reads is kept, the rest are named in the log,
/// and what is missing is taken from the last good copy "prefs.json.bak" (the file as it last read cleanly,
/// kept before the first change of a run); the damaged file is moved aside with a ".corrupt" name.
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
    private int _batchDepth;
    private bool _batchChanged;
    // The file as it read cleanly at open; it becomes the last good copy just before this run first changes it.
    private byte[]? _lastGoodBytes;
    private PreferenceLoss? _loss;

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

    /// <summary>Full path of the last good copy beside it.</summary>
    public string LastGoodCopyPath => FilePath + BackupSuffix;

    /// <summary>
    /// Opens the store in <paramref name="dataDir"/> (created when missing) and reads its file. A missing file is an
    /// empty store; a damaged one gives what reads, filled from the last good copy, and is moved aside and logged; a
    /// temporary file left by a crash is deleted. <paramref name="keyTypes"/> names the type the game keeps under a
    /// key: a value stored as another type is converted when nothing is lost, else dropped as damage.
    /// Throws <see cref="IOException"/> only when the folder itself cannot be created.
    /// </summary>
    public static FilePreferenceStore Open(string dataDir, IReadOnlyDictionary<string, Type>? keyTypes = null)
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
        var loaded = Load(Path.Combine(folder, FileName), keyTypes);
        var store = new FilePreferenceStore(folder, loaded.Values) { _lastGoodBytes = loaded.CleanBytes, _loss = loaded.Loss };
        if (loaded.RewriteNow)
        {
            // What was salvaged is written at once, so the next start reads a clean file.
            lock (store._gate)
            {
                store.Save();
            }
        }
        return store;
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

    /// <summary>Runs <paramref name="changes"/> holding its sets in memory, then writes the file once: a crash keeps all or none.</summary>
    public void WriteTogether(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        lock (_gate)
        {
            _batchDepth++;
            try
            {
                changes();
            }
            finally
            {
                _batchDepth--;
                if (_batchDepth == 0 && _batchChanged)
                {
                    _batchChanged = false;
                    Save();
                }
            }
        }
    }

    public PreferenceLoss? TakeLoss()
    {
        lock (_gate)
        {
            var loss = _loss;
            _loss = null;
            return loss;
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
            if (_batchDepth > 0)
            {
                _batchChanged = true;
                return;
            }
            Save();
        }
    }

    private void Save()
    {
        KeepLastGoodCopy();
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

    /// <summary>Before a run first changes a file that read cleanly, that file becomes the last good copy.</summary>
    private void KeepLastGoodCopy()
    {
        if (_lastGoodBytes is not { } bytes)
        {
            return;
        }
        _lastGoodBytes = null;
        try
        {
            WriteAtomically(Folder, LastGoodCopyPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep the last good copy \"{LastGoodCopyPath}\" of the preferences: {e.Message}.");
        }
    }
}
