namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// Serves resources of type <typeparamref name="T"/> that code makes rather than files hold (painted textures,
/// synthesized clips): one recipe per name, run on the name's first load and its result kept, so every later
/// load of that name gets the same object. The provider also serves itself under its own name, which is how
/// <see cref="InstallOnce{TProvider}"/> finds one already registered. Main thread only.
/// </summary>
public abstract class RecipeProvider<T> : IResourceProvider where T : class
{
    private readonly string _providerName;
    private readonly IReadOnlyDictionary<string, Func<T>> _recipes;
    private readonly Dictionary<string, T> _made = [];

    protected RecipeProvider(string providerName, IReadOnlyDictionary<string, Func<T>> recipes)
    {
        _providerName = providerName;
        _recipes = recipes;
    }

    public bool Has(string name, Type type) =>
        IsSelf(name, type) || (Serves(type) && _recipes.ContainsKey(name));

    public bool TryLoad(string name, Type type, out object? resource)
    {
        resource = IsSelf(name, type) ? this : Serves(type) ? Get(name) : null;
        return resource is not null;
    }

    /// <summary>The resource of that name, made now if it has not been yet; null for a name with no recipe.</summary>
    public T? Get(string name)
    {
        if (_made.TryGetValue(name, out var made))
        {
            return made;
        }
        if (!_recipes.TryGetValue(name, out var recipe))
        {
            return null;
        }
        made = recipe();
        _made[name] = made;
        return made;
    }

    /// <summary>
    /// Registers the provider <paramref name="make"/> makes with <see cref="Resources"/> unless one is registered
    /// under <paramref name="providerName"/> already, and returns the registered one. Calling it again is
    /// harmless; after <see cref="Resources.Reset"/> it registers anew.
    /// </summary>
    protected static TProvider InstallOnce<TProvider>(string providerName, Func<TProvider> make) where TProvider : RecipeProvider<T>
    {
        // Resources does not list its providers, so the provider answers for itself.
        var installed = Resources.Load<TProvider>(providerName);
        if (installed is not null)
        {
            return installed;
        }
        var provider = make();
        Resources.AddProvider(provider);
        return provider;
    }

    private bool IsSelf(string name, Type type) => type == GetType() && name == _providerName;

    private static bool Serves(Type type) => type.IsAssignableFrom(typeof(T));
}
