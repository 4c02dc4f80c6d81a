using JellyReach.Platform.Core;

namespace JellyReach.Tests.Game.Shell;

/// <summary>Resources made by a test: named objects of any type, and authored levels by index.</summary>
internal sealed class TestResources : IResourceProvider
{
    private readonly Dictionary<string, object> _named = [];
    private readonly GameObject _levelTemplate = Template("Level");

    /// <summary>Which authored level indices exist ("Level" followed by the index).</summary>
    public Func<int, bool> LevelExists { get; set; } = static _ => false;

    public static GameObject Template(string name) => new(name, null, isTemplate: true);

    public void Add(string name, object resource) => _named[name] = resource;

    public bool Has(string name, Type type) => Find(name) is { } r && type.IsInstanceOfType(r);

    public bool TryLoad(string name, Type type, out object? resource)
    {
        resource = Find(name);
        return resource is not null && type.IsInstanceOfType(resource);
    }

    private object? Find(string name)
    {
        if (_named.TryGetValue(name, out var r))
        {
            return r;
        }
        return name.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out var index) && LevelExists(index)
            ? _levelTemplate
            : null;
    }
}
