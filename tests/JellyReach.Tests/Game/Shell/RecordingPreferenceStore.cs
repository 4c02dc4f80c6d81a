/*
 * Each setter notes its key in one running list before handing the value to the wrapped store,
 * while reads pass straight through unrecorded. A grouped write runs under the inner store's own
 * grouping, and the keys it added are then cut from the running list.
 */
using JellyReach.Platform.Storage;

namespace JellyReach.Tests.Game.Shell;

/// <summary>A preference store that remembers which keys were written, over another store that keeps the values.</summary>
internal sealed class RecordingPreferenceStore(IPreferenceStore inner) : IPreferenceStore
{
    public IPreferenceStore Inner { get; } = inner;
    public List<string> Writes { get; } = [];

    /// <summary>The keys written inside each <see cref="WriteTogether"/>, one list per call.</summary>
    public List<List<string>> Together { get; } = [];

    public void WriteTogether(Action changes)
    {
        // The action has to call this object's setters, not those of Inner, for its keys to be
        // seen. With 3 keys noted before and 2 written inside, Writes[3..] copies the last two,
        // and a call that writes nothing adds an empty list.
        var before = Writes.Count;
        Inner.WriteTogether(changes);
        Together.Add(Writes[before..]);
    }

    public PreferenceLoss? TakeLoss() => Inner.TakeLoss();

    public int GetInt(string key) => Inner.GetInt(key);
    public float GetFloat(string key) => Inner.GetFloat(key);
    public string GetString(string key) => Inner.GetString(key);
    public bool GetBool(string key) => Inner.GetBool(key);
    public bool HasKey(string key) => Inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Writes.Add(key);
        Inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add(key);
        Inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add(key);
        Inner.SetString(key, value);
    }

    public void SetBool(string key, bool value)
    {
        Writes.Add(key);
        Inner.SetBool(key, value);
    }
}
