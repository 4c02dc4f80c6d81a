using System.Reflection;

namespace JellyReach.App.Bench;

/// <summary>Finds the benchmark groups of an assembly: every concrete <see cref="IBenchmark"/> with a public constructor without arguments.</summary>
internal static class BenchmarkCatalog
{
    public static List<IBenchmark> Find(Assembly assembly) =>
        [.. assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Group, StringComparer.Ordinal)
            .ThenBy(b => b.GetType().Name, StringComparer.Ordinal)];
}
