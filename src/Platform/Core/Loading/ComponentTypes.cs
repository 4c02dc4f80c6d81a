using System.Reflection;
using System.Runtime.CompilerServices;

namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// Component classes by their simple name, as template and level files name them ("Saw", "Camera").
/// The platform's own assembly is registered from the start; the game registers its assembly before
/// loading files. A simple name must be unique over everything registered. The same registration also
/// finds the [Serializable] data classes that a file may hold as a whole (a material, for example); see
/// <see cref="FindData"/>. The registry is the process's, a cache of the types it holds: registering again
/// changes nothing, so every run (on any thread) may register what it needs; access is serialised.
/// </summary>
public static class ComponentTypes
{
    private static readonly Lock Gate = new();

    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Assemblies = [];

    // Top folders whose files may hold only some kinds of component ("Levels/": the level format's own).
    private static readonly Dictionary<string, HashSet<Type>> FolderKinds = new(StringComparer.Ordinal);

    // A data class name found in two places maps to null: files must not guess between them.
    private static readonly Dictionary<string, Type?> DataByName = new(StringComparer.Ordinal);

    static ComponentTypes() => RegisterLocked(typeof(ComponentTypes).Assembly);

    /// <summary>
    /// Registers every concrete component class of <paramref name="assembly"/> (again: no effect).
    /// Throws <see cref="InvalidOperationException"/> naming both classes when a simple name is taken,
    /// and then registers nothing of that assembly.
    /// </summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            RegisterLocked(assembly);
        }
    }

    private static void RegisterLocked(Assembly assembly)
    {
        if (Assemblies.Contains(assembly))
        {
            return;
        }
        var found = new List<Type>();
        var data = new List<Type>();
        foreach (var t in LoadableTypes(assembly))
        {
            if (IsComponentClass(t))
            {
                found.Add(t);
            }
            else if (IsDataClass(t))
            {
                data.Add(t);
            }
        }
        Add(found);
        foreach (var t in data)
        {
            DataByName[t.Name] = DataByName.TryGetValue(t.Name, out var other) && other != t ? null : t;
        }
        Assemblies.Add(assembly);
    }

    /// <summary>Registers single classes (tests and tools that keep their components apart from an assembly).</summary>
    public static void Register(params Type[] types)
    {
        foreach (var t in types)
        {
            if (!IsComponentClass(t))
            {
                throw new ArgumentException($"{t.FullName} is not a concrete component class.", nameof(types));
            }
        }
        lock (Gate)
        {
            Add(types);
        }
    }

    /// <summary>
    /// Lets the files below the top folder <paramref name="folder"/> ("Levels") hold only the component classes
    /// <paramref name="allowed"/>; any other is an error of the file. Calling it again replaces the list.
    /// </summary>
    public static void LimitFolder(string folder, IEnumerable<Type> allowed)
    {
        HashSet<Type> kinds = [.. allowed];
        lock (Gate)
        {
            FolderKinds[folder] = kinds;
        }
    }

    /// <summary>Whether the file <paramref name="file"/> (relative to the assets folder, '/' separators) may hold a
    /// <paramref name="type"/>; when not, the names it may hold.</summary>
    internal static bool AllowedIn(string file, Type type, out IReadOnlyList<string> allowed)
    {
        allowed = [];
        var slash = file.IndexOf('/');
        lock (Gate)
        {
            if (slash < 0 || !FolderKinds.TryGetValue(file[..slash], out var kinds) || kinds.Contains(type))
            {
                return true;
            }
            allowed = [.. kinds.Select(k => k.Name).Order(StringComparer.Ordinal)];
            return false;
        }
    }

    /// <summary>The component class of that simple name, or null.</summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            return ByName.GetValueOrDefault(name);
        }
    }

    /// <summary>
    /// The public [Serializable] data class of that simple name, or null with the reason (none, or two
    /// registered classes share the name).
    /// </summary>
    public static Type? FindData(string name, out string? problem)
    {
        problem = null;
        lock (Gate)
        {
            if (DataByName.TryGetValue(name, out var t))
            {
                problem = t is null ? $"two data classes are named '{name}'" : null;
                return t;
            }
            problem = $"unknown data type '{name}'{JsonObjects.DidYouMean(name, DataByName.Keys)}";
            return null;
        }
    }

    /// <summary>A registered name that differs from <paramref name="name"/> only in letter case, or null (for "did you mean").</summary>
    public static string? FindCaseInsensitive(string name)
    {
        lock (Gate)
        {
            foreach (var key in ByName.Keys)
            {
                if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
                {
                    return key;
                }
            }
            return null;
        }
    }

    private static void Add(IReadOnlyList<Type> types)
    {
        // Check the whole batch first, so a clash leaves the registry as it was.
        var batch = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in types)
        {
            var other = ByName.GetValueOrDefault(t.Name) ?? batch.GetValueOrDefault(t.Name);
            if (other is not null && other != t)
            {
                throw new InvalidOperationException(
                    $"Two component classes are named '{t.Name}': {other.FullName} ({other.Assembly.GetName().Name}) and {t.FullName} ({t.Assembly.GetName().Name}); files name components by simple name, so rename one.");
            }
            batch[t.Name] = t;
        }
        foreach (var (name, t) in batch)
        {
            ByName[name] = t;
        }
    }

    private static bool IsComponentClass(Type t) =>
        t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t != typeof(Transform)
        && typeof(Component).IsAssignableFrom(t) && !t.IsDefined(typeof(CompilerGeneratedAttribute), false);

    private static bool IsDataClass(Type t) =>
        t.IsClass && t.IsVisible && !t.ContainsGenericParameters && t.IsDefined(typeof(SerializableAttribute), false)
        && ValueShape.Of(t).Kind == ShapeKind.Data;

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
