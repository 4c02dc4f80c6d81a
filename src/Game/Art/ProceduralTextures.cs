using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>
/// Serves the game's procedural textures as <see cref="Texture2D"/> resources ("Textures/Earth",
/// "Textures/Sky0", …). Each is painted on its first load and kept; the same name paints the same
/// pixels on every run. Main thread only.
/// </summary>
public sealed class ProceduralTextures : IResourceProvider
{
    /// <summary>The name under which the provider serves itself, so <see cref="Install"/> can find it.</summary>
    public const string ProviderName = "ProceduralTextures";

    private readonly Dictionary<string, Texture2D> _made = [];

    /// <summary>Every texture name this provider serves.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. TextureRecipes.ByName.Keys];

    /// <summary>Registers a provider with <see cref="Resources"/> unless one is registered already, and returns the registered one.</summary>
    public static ProceduralTextures Install()
    {
        var installed = Resources.Load<ProceduralTextures>(ProviderName);
        if (installed is not null)
        {
            return installed;
        }
        var provider = new ProceduralTextures();
        Resources.AddProvider(provider);
        return provider;
    }

    public bool Has(string name, Type type) =>
        IsSelf(name, type) || (Serves(type) && TextureRecipes.ByName.ContainsKey(name));

    public bool TryLoad(string name, Type type, out object? resource)
    {
        resource = IsSelf(name, type) ? this : Serves(type) ? Get(name) : null;
        return resource is not null;
    }

    /// <summary>The texture of that name, painted now if it has not been yet; null for an unknown name.</summary>
    public Texture2D? Get(string name)
    {
        if (_made.TryGetValue(name, out var texture))
        {
            return texture;
        }
        if (!TextureRecipes.ByName.TryGetValue(name, out var recipe))
        {
            return null;
        }
        texture = recipe();
        _made[name] = texture;
        return texture;
    }

    private static bool IsSelf(string name, Type type) => type == typeof(ProceduralTextures) && name == ProviderName;

    private static bool Serves(Type type) => type.IsAssignableFrom(typeof(Texture2D));
}
