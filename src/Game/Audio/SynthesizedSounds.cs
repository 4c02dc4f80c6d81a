using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.Game.Audio;

/// <summary>
/// Serves the game's sound clips as <see cref="AudioClip"/> resources by clip name ("bulk1", "win", …).
/// Each clip is synthesized on its first load and kept; main thread only.
/// </summary>
public sealed class SynthesizedSounds() : RecipeProvider<AudioClip>(ProviderName, SoundRecipes.ByName)
{
    /// <summary>The name under which the provider serves itself, so <see cref="Install"/> can find it.</summary>
    public const string ProviderName = "SynthesizedSounds";

    /// <summary>Every clip name this provider serves.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. SoundRecipes.ByName.Keys];

    /// <summary>
    /// Registers a provider with <see cref="Resources"/> unless one is registered already, and returns the
    /// registered one. Calling it again is harmless; after <see cref="Resources.Reset"/> it registers anew.
    /// </summary>
    public static SynthesizedSounds Install() => InstallOnce(ProviderName, static () => new SynthesizedSounds());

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
}
