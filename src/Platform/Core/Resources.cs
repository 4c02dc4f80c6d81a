namespace JellyReach.Platform.Core;

/// <summary>
/// Resources by name: templates and levels (object trees from the game's JSON files, for example "Saw",
/// "Level12", "LevelStyle0/Background") and other assets (clips, materials, textures) that providers
/// register. Loaded templates are cached; <see cref="GameObject.Instantiate(GameObject)"/> copies them.
/// </summary>
public static class Resources
{
    private static readonly List<IResourceProvider> Providers = [];
    private static readonly Dictionary<(string, Type), object?> Cache = [];

    /// <summary>Adds a source of resources; later providers are asked first.</summary>
    public static void AddProvider(IResourceProvider provider)
    {
        Providers.Insert(0, provider);
        Cache.Clear();
    }

    /// <summary>Forgets every provider and cached resource (tests and tools that change the data).</summary>
    public static void Reset()
    {
        Providers.Clear();
        Cache.Clear();
    }

    public static void ClearCache() => Cache.Clear();

    /// <summary>The installed provider of type <typeparamref name="T"/> asked first, or null.</summary>
    public static T? Provider<T>() where T : class, IResourceProvider => Providers.OfType<T>().FirstOrDefault();

    /// <summary>A template by name, or null when there is none (or it failed to load; the error is in the log).</summary>
    public static GameObject? Load(string name) => Load<GameObject>(name);

    public static T? Load<T>(string name) where T : class => (T?)Load(name, typeof(T));

    /// <summary>A resource of that name and type (or a type derived from it), or null; the result is cached either way.</summary>
    public static object? Load(string name, Type type)
    {
        var key = (name, type);
        if (Cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        object? found = null;
        foreach (var p in Providers)
        {
            if (p.TryLoad(name, type, out var obj) && type.IsInstanceOfType(obj))
            {
                found = obj;
                break;
            }
        }
        Cache[key] = found;
        return found;
    }

    /// <summary>True while <paramref name="provider"/> is one of the sources (it has not been reset away).</summary>
    internal static bool IsInstalled(IResourceProvider provider) => Providers.Contains(provider);

    /// <summary>True when some provider has a resource of that name and type, without loading it.</summary>
    public static bool Exists<T>(string name) where T : class
    {
        foreach (var p in Providers)
        {
            if (p.Has(name, typeof(T)))
            {
                return true;
            }
        }
        return false;
    }
}

/// <summary>A source of named resources.</summary>
public interface IResourceProvider
{
    bool Has(string name, Type type);

    bool TryLoad(string name, Type type, out object? resource);
}
