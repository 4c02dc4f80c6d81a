namespace JellyReach.Platform.Core.Loading;

/// <summary>How a file being read finds the other resources it names, and explains one it cannot find.</summary>
internal sealed class ResourceLookup(Func<string, Type, object?> load, Func<string, Type, string?> whyMissing)
{
    public object? Load(string name, Type type) => load(name, type);

    public string? WhyMissing(string name, Type type) => whyMissing(name, type);
}
