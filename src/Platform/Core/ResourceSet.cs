using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Rendering;

namespace JellyReach.Platform.Core;

/// <summary>
/// One run's resources: its providers, asked newest first, and the cache of what they gave (see <see cref="Resources"/>).
/// It also keeps the run's JSON provider and its library of textures made by code, so that installing them again
/// keeps what they have read and made. Main thread of its engine only.
/// </summary>
public sealed class ResourceSet
{
    private readonly List<IResourceProvider> _providers = [];
    private readonly Dictionary<(string, Type), object?> _cache = [];

    /// <summary>The textures made by code that this run's resources serve once installed.</summary>
    public TextureLibrary Textures { get; } = new();

    /// <summary>The JSON provider installed last (<see cref="JsonResourceProvider.Install"/>), if any.</summary>
    internal JsonResourceProvider? InstalledJson { get; set; }

    /// <summary>Adds a source of resources; later providers are asked first.</summary>
    public void AddProvider(IResourceProvider provider)
    {
        _providers.Insert(0, provider);
        _cache.Clear();
    }

    /// <summary>Forgets every provider and cached resource (tests and tools that change the data).</summary>
    public void Reset()
    {
        _providers.Clear();
        _cache.Clear();
    }

    public void ClearCache() => _cache.Clear();

    /// <summary>The installed provider of type <typeparamref name="T"/> asked first, or null.</summary>
    public T? Provider<T>() where T : class, IResourceProvider => _providers.OfType<T>().FirstOrDefault();

    public T? Load<T>(string name) where T : class => (T?)Load(name, typeof(T));

    /// <summary>A resource of that name and type (or a type derived from it), or null; the result is cached either way.</summary>
    public object? Load(string name, Type type)
    {
        var key = (name, type);
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        object? found = null;
        foreach (var p in _providers)
        {
            if (p.TryLoad(name, type, out var obj) && type.IsInstanceOfType(obj))
            {
                found = obj;
                break;
            }
        }
        _cache[key] = found;
        return found;
    }

    /// <summary>True while <paramref name="provider"/> is one of the sources (it has not been reset away).</summary>
    public bool IsInstalled(IResourceProvider provider) => _providers.Contains(provider);

    /// <summary>True when some provider has a resource of that name and type, without loading it.</summary>
    public bool Exists<T>(string name) where T : class
    {
        foreach (var p in _providers)
        {
            if (p.Has(name, typeof(T)))
            {
                return true;
            }
        }
        return false;
    }
}
