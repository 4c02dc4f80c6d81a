using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Audio;

/// <summary>
/// Serves the game's sound clips as <see cref="AudioClip"/> resources by clip name ("bulk1", "win", …).
/// Each clip is synthesized on its first load and kept; main thread only.
/// </summary>
public sealed class SynthesizedSounds : IResourceProvider
{
    private readonly Dictionary<string, AudioClip> _made = [];

    /// <summary>Every clip name this provider serves.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. SoundRecipes.ByName.Keys];

    /// <summary>Registers a provider with <see cref="Resources"/> and returns it.</summary>
    public static SynthesizedSounds Install()
    {
        var provider = new SynthesizedSounds();
        Resources.AddProvider(provider);
        return provider;
    }

    public bool Has(string name, Type type) => Serves(type) && SoundRecipes.ByName.ContainsKey(name);

    public bool TryLoad(string name, Type type, out object? resource)
    {
        resource = Serves(type) ? Get(name) : null;
        return resource is not null;
    }

    /// <summary>The clip of that name, synthesized now if it has not been yet; null for an unknown name.</summary>
    public AudioClip? Get(string name)
    {
        if (_made.TryGetValue(name, out var clip))
        {
            return clip;
        }
        if (!SoundRecipes.ByName.TryGetValue(name, out var recipe))
        {
            return null;
        }
        clip = recipe();
        _made[name] = clip;
        return clip;
    }

    private static bool Serves(Type type) => type.IsAssignableFrom(typeof(AudioClip));
}
