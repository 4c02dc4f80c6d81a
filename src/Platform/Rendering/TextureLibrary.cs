using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// Textures made by code, by name: a maker is registered once and runs on first use, so a material or a
/// sprite can name the texture ("Noise/Stone") like any other resource: once installed (by
/// <see cref="Register"/>, <see cref="Install"/> or the renderer), <c>Resources.Load&lt;Texture2D&gt;(name)</c> finds them.
/// </summary>
public sealed class TextureLibrary : IResourceProvider
{
    /// <summary>The soft round puff particles and plain sprites fall back to.</summary>
    public const string SoftDiscName = "Builtin/SoftDisc";

    private readonly Dictionary<string, Func<Texture2D>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _made = new(StringComparer.Ordinal);

    internal TextureLibrary() => _makers[SoftDiscName] = static () => MakeSoftDisc(SoftDiscName, 64);

    // Each run has its own library, kept with its resources, so a texture one run made is never another's.
    private static TextureLibrary Shared => Engine.RequireCurrent().ResourceSet.Textures;

    /// <summary>Registers the current engine's library as a resource provider (again after <see cref="Resources.Reset"/>).</summary>
    public static void Install()
    {
        var set = Engine.RequireCurrent().ResourceSet;
        if (!set.IsInstalled(set.Textures))
        {
            set.AddProvider(set.Textures);
        }
    }

    /// <summary>Adds (or replaces) the maker of the texture <paramref name="name"/>, installing the library if it is not.</summary>
    public static void Register(string name, Func<Texture2D> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        Shared._makers[name] = make;
        Shared._made.Remove(name);
        Install();
        Resources.ClearCache();
    }

    /// <summary>The texture <paramref name="name"/> made by code, made now if it was not yet; null when none is registered.</summary>
    public static Texture2D? Get(string name) => Shared.Make(name);

    public bool Has(string name, Type type) => type.IsAssignableFrom(typeof(Texture2D)) && _makers.ContainsKey(name);

    public bool TryLoad(string name, Type type, out object? resource)
    {
        resource = type.IsAssignableFrom(typeof(Texture2D)) ? Make(name) : null;
        return resource is not null;
    }

    /// <summary>A white disc whose alpha falls smoothly from the centre to nothing at the rim.</summary>
    public static Texture2D MakeSoftDisc(string name, int size)
    {
        var t = new Texture2D(name, size, size) { Wrap = TextureWrap.Clamp };
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                var a = MathUtil.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }
        return t;
    }

    private Texture2D? Make(string name)
    {
        if (_made.TryGetValue(name, out var t))
        {
            return t;
        }
        if (!_makers.TryGetValue(name, out var make))
        {
            return null;
        }
        t = make();
        _made[name] = t;
        return t;
    }
}
