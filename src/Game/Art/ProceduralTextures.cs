using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>
/// Serves the game's procedural textures as <see cref="Texture2D"/> resources ("Textures/Earth",
/// "Textures/Sky0", …). Each is painted on its first load and kept; the same name paints the same
/// pixels on every run. Main thread only.
/// </summary>
public sealed class ProceduralTextures() : RecipeProvider<Texture2D>(ProviderName, TextureRecipes.ByName)
{
    /// <summary>The name under which the provider serves itself, so <see cref="Install"/> can find it.</summary>
    public const string ProviderName = "ProceduralTextures";

    /// <summary>Every texture name this provider serves.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. TextureRecipes.ByName.Keys];

    /// <summary>Registers a provider with <see cref="Resources"/> unless one is registered already, and returns the registered one.</summary>
    public static ProceduralTextures Install() => InstallOnce(ProviderName, static () => new ProceduralTextures());
}
