namespace JellyReach.Showcase;

/// <summary>Every <see cref="IShowcaseScene"/> of this assembly, by name.</summary>
public static class ShowcaseScenes
{
    private static readonly Lazy<IReadOnlyList<IShowcaseScene>> Found = new(static () =>
        [.. typeof(IShowcaseScene).Assembly.GetTypes()
            .Where(t => typeof(IShowcaseScene).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IShowcaseScene)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)]);

    public static IReadOnlyList<IShowcaseScene> All => Found.Value;

    /// <summary>The scene of that name (case ignored), or null.</summary>
    public static IShowcaseScene? Find(string name) =>
        All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
