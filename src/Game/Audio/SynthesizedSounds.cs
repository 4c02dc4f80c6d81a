using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Audio;

/// <summary>
/// Serves the game's sound clips as <see cref="AudioClip"/> resources by clip name ("bulk1", "win", …).
/// Each clip is synthesized on its first load and kept; main thread only.
/// </summary>
public sealed class SynthesizedSounds : IResourceProvider
{
    /// <summary>The name under which the provider serves itself, so <see cref="Install"/> can find it.</summary>
    public const string ProviderName = "SynthesizedSounds";

    private readonly Dictionary<string, AudioClip> _made = [];

    /// <summary>Every clip name this provider serves.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. SoundRecipes.ByName.Keys];

    /// <summary>
    /// Registers a provider with <see cref="Resources"/> unless one is registered already, and returns the
    /// registered one. Calling it again is harmless; after <see cref="Resources.Reset"/> it registers anew.
    /// </summary>
    public static SynthesizedSounds Install()
    {
        // Resources does not list its providers, so the provider answers for itself.
        var installed = Resources.Load<SynthesizedSounds>(ProviderName);
        if (installed is not null)
        {
            return installed;
        }
        var provider = new SynthesizedSounds();
        Resources.AddProvider(provider);
        return provider;
    }

    /// <summary>Writes every clip as "name.wav" into <paramref name="folder"/> (created if missing); returns the files written.</summary>
    public static IReadOnlyList<string> WriteWavFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var sounds = new SynthesizedSounds();
        var files = new List<string>(Names.Count);
        foreach (var name in Names)
        {
            var path = Path.Combine(folder, name + ".wav");
            using (var file = File.Create(path))
            {
                WavWriter.Write(sounds.Get(name)!, file);
            }
            files.Add(path);
        }
        return files;
    }

    public bool Has(string name, Type type) =>
        IsSelf(name, type) || (Serves(type) && SoundRecipes.ByName.ContainsKey(name));

    public bool TryLoad(string name, Type type, out object? resource)
    {
        resource = IsSelf(name, type) ? this : Serves(type) ? Get(name) : null;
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

    private static bool IsSelf(string name, Type type) => type == typeof(SynthesizedSounds) && name == ProviderName;

    private static bool Serves(Type type) => type.IsAssignableFrom(typeof(AudioClip));
}
