namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// What reading one file shares between its steps: the file's name for messages, the errors found so
/// far, the objects of the tree by path (for references inside the file), and how resources named by
/// the file are found.
/// </summary>
internal sealed class LoadContext(string file, ResourceLookup lookup)
{
    private readonly Dictionary<string, List<GameObject>> _byPath = new(StringComparer.Ordinal);
    private readonly List<ResourceError> _errors = [];

    public string File { get; } = file;
    public IReadOnlyList<ResourceError> Errors => _errors;

    /// <summary>The object whose fields are being read (for messages).</summary>
    public string ObjectPath { get; set; } = "";

    public void Error(string field, string message) => _errors.Add(new ResourceError(File, ObjectPath, field, message));

    public void ErrorAt(string objectPath, string field, string message) => _errors.Add(new ResourceError(File, objectPath, field, message));

    public void AddObject(string path, GameObject go)
    {
        if (!_byPath.TryGetValue(path, out var list))
        {
            _byPath[path] = list = [];
        }
        list.Add(go);
    }

    /// <summary>The one object at <paramref name="path"/>, or null with the reason.</summary>
    public GameObject? FindObject(string path, out string? problem)
    {
        problem = null;
        if (_byPath.TryGetValue(path, out var list))
        {
            if (list.Count == 1)
            {
                return list[0];
            }
            problem = $"the path '{path}' names {list.Count} objects; give them different names";
            return null;
        }
        problem = $"no object at the path '{path}' in this file";
        return null;
    }

    public object? LoadResource(string name, Type type) => lookup.Load(name, type);

    /// <summary>Why a resource of that name and type was not found, when its source can tell (else null).</summary>
    public string? WhyMissing(string name, Type type) => lookup.WhyMissing(name, type);
}
