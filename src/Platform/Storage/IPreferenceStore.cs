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
}
