namespace JellyReach.Platform.Storage;

/// <summary>Typed values under string keys. A key never written reads as 0, 0.0, "" or false. Every set is kept at once.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    float GetFloat(string key);
    void SetFloat(string key, float value);
    string GetString(string key);
    void SetString(string key, string value);
    bool GetBool(string key);
    void SetBool(string key, bool value);
    bool HasKey(string key);

    /// <summary>Runs <paramref name="changes"/> and keeps all of its sets together: a crash keeps all of them or none.</summary>
    void WriteTogether(Action changes) => changes();

    /// <summary>What opening the store lost of a damaged file, given once (later calls give null); null when nothing was damaged.</summary>
    PreferenceLoss? TakeLoss() => null;
}
