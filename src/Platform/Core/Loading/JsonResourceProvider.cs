namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// Resources from the JSON files of an assets folder. Every <c>*.json</c> below it is one resource, named
/// by its path below its top folder without the extension ("Templates/LevelStyle0/Background.json" is
/// "LevelStyle0/Background"; a file directly in the assets folder keeps its file name). A file with a second
/// extension ("Level3.solution.json") holds data of another kind and is no resource. A file is read on
/// the first request and kept, good or bad: a file with any error gives no resource, its errors are written
/// to the log once, and every other file loads as usual. Main thread only.
/// </summary>
public sealed class JsonResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, ResourceEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<ResourceError> _indexErrors = [];
    private readonly ResourceLookup _lookup;
    private readonly Stack<ResourceEntry> _reading = new();

    /// <summary>Indexes the files of <paramref name="assetsDir"/> (reading none of them); a missing folder holds no resources.</summary>
    public JsonResourceProvider(string assetsDir)
    {
        AssetsDir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsDir));
        _lookup = new ResourceLookup(LoadReferenced, WhyMissing);
        if (!Directory.Exists(AssetsDir))
        {
            Log.Warning($"Assets folder {AssetsDir} does not exist: no templates or levels");
            return;
        }
        Index();
    }

    public string AssetsDir { get; }

    /// <summary>Every resource name, in ordinal order.</summary>
    public IReadOnlyList<string> Names => [.. _entries.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Every problem found so far: clashing names, and the errors of the files read.</summary>
    public IReadOnlyList<ResourceError> Errors => [.. _indexErrors, .. _entries.Values.SelectMany(e => e.Errors)];

    /// <summary>
    /// Makes the files of <paramref name="assetsDir"/> resources of the current engine (see <see cref="Resources"/>).
    /// Calling it again for the same folder keeps the provider and what it has read; after <see cref="Resources.Reset"/>
    /// it installs a fresh one.
    /// </summary>
    public static JsonResourceProvider Install(string assetsDir)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsDir));
        var set = Engine.RequireCurrent().ResourceSet;
        if (set.InstalledJson is { } p && p.AssetsDir == full && set.IsInstalled(p))
        {
            return p;
        }
        var made = new JsonResourceProvider(full);
        set.InstalledJson = made;
        set.AddProvider(made);
        return made;
    }

    /// <summary>The file of a resource, relative to the assets folder with '/' separators ("Templates/Saw.json"), or null.</summary>
    public string? FileOf(string name) => _entries.TryGetValue(name, out var e) ? e.File : null;

    public bool Has(string name, Type type) =>
        _entries.TryGetValue(name, out var e) && !e.Clashes && e.Kind() is { } kind && type.IsAssignableFrom(kind);

    public bool TryLoad(string name, Type type, out object? resource)
    {
        resource = _entries.TryGetValue(name, out var e) ? Load(e) : null;
        if (resource is not null && !type.IsInstanceOfType(resource))
        {
            resource = null;
        }
        return resource is not null;
    }

    /// <summary>
    /// Reads a tree file's text that is not one of this folder's files (a level being edited) as if it were the file
    /// <paramref name="file"/> of resource <paramref name="name"/>: the same reader, bounds and errors, its references to
    /// other resources resolved through the installed providers. Null when it has errors, each in <paramref name="errors"/>.
    /// </summary>
    public GameObject? ReadTree(string json, string file, string name, List<ResourceError> errors)
    {
        var before = errors.Count;
        using var doc = ResourceFileReader.Parse(System.Text.Encoding.UTF8.GetBytes(json), file, errors);
        if (doc is null)
        {
            return null;
        }
        if (ResourceFileReader.KindOf(doc.RootElement) != typeof(GameObject))
        {
            errors.Add(new ResourceError(file, "", "", "the file holds an asset, not a level's tree"));
            return null;
        }
        var ctx = new LoadContext(file, _lookup);
        object? built = null;
        try
        {
            built = ResourceFileReader.Build(doc.RootElement, name, ctx, _ => { });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            ctx.Error("", $"reading stopped: {cause.GetType().Name}: {cause.Message}");
        }
        errors.AddRange(ctx.Errors);
        return errors.Count == before ? built as GameObject : null;
    }

    /// <summary>Reads every file not read yet and returns every problem (empty when all data is clean).</summary>
    public IReadOnlyList<ResourceError> LoadAll()
    {
        foreach (var name in Names)
        {
            Load(_entries[name]);
        }
        return Errors;
    }

    private object? Load(ResourceEntry e)
    {
        if (e.Clashes || e.Reading)
        {
            return null;
        }
        if (!e.Loaded)
        {
            _reading.Push(e);
            try
            {
                e.Read(_lookup);
            }
            finally
            {
                _reading.Pop();
            }
        }
        return e.Resource;
    }

    // A file's reference to another resource: every provider first, so other sources may stand in;
    // then this folder itself, so a provider that is not installed still finds its own files.
    private object? LoadReferenced(string name, Type type)
    {
        if (_entries.TryGetValue(name, out var e) && e.Reading)
        {
            // A file may name itself (it gets its own root, finished before anyone else sees it); files
            // naming each other in a circle would hand out an unfinished tree, so that is refused.
            return _reading.Peek() == e && e.InProgress is { } root && type.IsInstanceOfType(root) ? root : null;
        }
        return Resources.Load(name, type) ?? (TryLoad(name, type, out var r) ? r : null);
    }

    private string? WhyMissing(string name, Type type)
    {
        if (!_entries.TryGetValue(name, out var e))
        {
            return null;
        }
        if (e.Clashes)
        {
            return $"two files are named '{name}'";
        }
        if (e.Reading && _reading.Peek() == e)
        {
            return $"'{name}' is this file itself, which holds a template, not a {type.Name}";
        }
        if (e.Reading)
        {
            var circle = string.Join(" -> ", _reading.Reverse().SkipWhile(r => r != e).Select(r => r.Name).Append(name));
            return $"files name each other in a circle ({circle}); only a file naming itself is allowed";
        }
        if (e.Loaded && e.Resource is null)
        {
            return $"'{name}' ({e.File}) did not load; see its errors";
        }
        var holds = e.Kind() == typeof(GameObject) ? "a template" : e.Kind() is { } k ? $"a {k.Name}" : "no known kind of resource";
        return $"'{name}' ({e.File}) holds {holds}, not {(type == typeof(GameObject) ? "a template" : $"a {type.Name}")}";
    }

    private void Index()
    {
        var files = Directory.EnumerateFiles(AssetsDir, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(AssetsDir, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(static f => !HasSecondExtension(f))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = NameOf(file);
            if (_entries.TryGetValue(name, out var first))
            {
                first.Clashes = true;
                _indexErrors.Add(new ResourceError(file, "", "", $"the resource name '{name}' is also the name of {first.File}; neither file is loaded until one is renamed"));
                Log.Error(_indexErrors[^1].ToString());
                continue;
            }
            _entries[name] = new ResourceEntry(name, file, Path.Combine(AssetsDir, file));
        }
    }

    private static bool HasSecondExtension(string file) => Path.GetFileNameWithoutExtension(file).Contains('.', StringComparison.Ordinal);

    /// <summary>"Templates/LevelStyle0/Background.json" gives "LevelStyle0/Background".</summary>
    internal static string NameOf(string file)
    {
        var withoutExtension = file[..^".json".Length];
        var slash = withoutExtension.IndexOf('/');
        return slash < 0 ? withoutExtension : withoutExtension[(slash + 1)..];
    }
}
