namespace JellyReach.Platform.Core.Loading;

/// <summary>One file of a <see cref="JsonResourceProvider"/>: where it is, and once read, its resource or its errors.</summary>
internal sealed class ResourceEntry(string name, string file, string fullPath)
{
    private readonly List<ResourceError> _errors = [];
    private Type? _kind;
    private bool _kindKnown;

    public string Name { get; } = name;
    public string File { get; } = file;
    public bool Loaded { get; private set; }
    public object? Resource { get; private set; }
    public IReadOnlyList<ResourceError> Errors => _errors;

    /// <summary>Another file has the same resource name; neither loads.</summary>
    public bool Clashes { get; set; }

    /// <summary>True while the file is being read (a file it names may be naming it back).</summary>
    public bool Reading { get; private set; }

    /// <summary>The root of the tree while its fields are being read.</summary>
    public GameObject? InProgress { get; private set; }

    /// <summary>What the file holds (see <see cref="ResourceFileReader.KindOf"/>), finding out without building it.</summary>
    public Type? Kind()
    {
        if (Loaded)
        {
            return Resource?.GetType();
        }
        if (!_kindKnown)
        {
            using var doc = ResourceFileReader.Parse(fullPath, File, []);
            _kind = doc is null ? null : ResourceFileReader.KindOf(doc.RootElement);
            _kindKnown = true;
        }
        return _kind;
    }

    public void Read(ResourceLookup lookup)
    {
        Loaded = true;
        Reading = true;
        try
        {
            ReadFile(lookup);
        }
        finally
        {
            Reading = false;
            InProgress = null;
        }
    }

    private void ReadFile(ResourceLookup lookup)
    {
        using var doc = ResourceFileReader.Parse(fullPath, File, _errors);
        if (doc is not null)
        {
            var ctx = new LoadContext(File, lookup);
            try
            {
                Resource = ResourceFileReader.Build(doc.RootElement, Name, ctx, root => InProgress = root);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A component's own code (its constructor) failed; the file is still only one bad file.
                var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
                ctx.Error("", $"reading stopped: {cause.GetType().Name}: {cause.Message}");
            }
            _errors.AddRange(ctx.Errors);
        }
        if (_errors.Count == 0)
        {
            return;
        }
        Resource = null;
        foreach (var e in _errors)
        {
            Log.Error(e.ToString());
        }
        Log.Error($"Resource '{Name}' ({File}) not loaded: {_errors.Count} error{(_errors.Count == 1 ? "" : "s")}");
    }
}
