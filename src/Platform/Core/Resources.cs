namespace JellyReach.Platform.Core;

/// <summary>
/// Resources by name: templates and levels (object trees from the game's JSON files, for example "Saw",
/// "Level12", "LevelStyle0/Background") and other assets (clips, materials, textures) that providers
/// register. Loaded templates are cached; <see cref="GameObject.Instantiate(GameObject)"/> copies them.
/// These are the current engine's (<see cref="Engine.ResourceSet"/>): each run installs its own providers.
/// </summary>
public static class Resources
{
    private static ResourceSet Set => Engine.RequireCurrent().ResourceSet;

    /// <summary>Adds a source of resources; later providers are asked first.</summary>
    public static void AddProvider(IResourceProvider provider) => Set.AddProvider(provider);

    /// <summary>Forgets every provider and cached resource (tests and tools that change the data); without an engine there are none.</summary>
    public static void Reset() => Engine.Current?.ResourceSet.Reset();

    public static void ClearCache() => Engine.Current?.ResourceSet.ClearCache();

    /// <summary>The installed provider of type <typeparamref name="T"/> asked first, or null.</summary>
    public static T? Provider<T>() where T : class, IResourceProvider => Set.Provider<T>();

    /// <summary>A template by name, or null when there is none (or it failed to load; the error is in the log).</summary>
    public static GameObject? Load(string name) => Set.Load<GameObject>(name);

    public static T? Load<T>(string name) where T : class => Set.Load<T>(name);

    /// <summary>A resource of that name and type (or a type derived from it), or null; the result is cached either way.</summary>
    public static object? Load(string name, Type type) => Set.Load(name, type);

    /// <summary>True when some provider has a resource of that name and type, without loading it.</summary>
    public static bool Exists<T>(string name) where T : class => Set.Exists<T>(name);
}

/// <summary>A source of named resources.</summary>
public interface IResourceProvider
{
    bool Has(string name, Type type);

    bool TryLoad(string name, Type type, out object? resource);
}
