using System.Text.Json;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// Reads one resource file: an object tree (a template or a level), or, when the root object has
/// <c>"asset"</c>, one data object such as a material. Never throws for bad content; every problem
/// becomes a <see cref="ResourceError"/> and any error means no resource.
/// </summary>
internal static class ResourceFileReader
{
    private const string AssetKey = "asset";

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>Parses the file; null (with an error in <paramref name="errors"/>) when it cannot be read or is not JSON.</summary>
    public static JsonDocument? Parse(string fullPath, string file, List<ResourceError> errors)
    {
        try
        {
            return Parse(File.ReadAllBytes(fullPath), file, errors);
        }
        catch (IOException e)
        {
            errors.Add(new ResourceError(file, "", "", $"cannot be read: {e.Message}"));
        }
        catch (UnauthorizedAccessException e)
        {
            errors.Add(new ResourceError(file, "", "", $"cannot be read: {e.Message}"));
        }
        return null;
    }

    /// <summary>Parses a file's bytes; null (with an error in <paramref name="errors"/>) when they are not JSON.</summary>
    public static JsonDocument? Parse(byte[] bytes, string file, List<ResourceError> errors)
    {
        try
        {
            var doc = JsonDocument.Parse(bytes, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new ResourceError(file, "", "", $"the file must hold one JSON object, found {JsonObjects.Describe(doc.RootElement)}"));
                doc.Dispose();
                return null;
            }
            return doc;
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            errors.Add(new ResourceError(file, "", "", $"not valid JSON{where}: {FirstSentence(e.Message)}"));
        }
        return null;
    }

    /// <summary>What the file holds: <see cref="GameObject"/> for a tree, the data class for an asset, null when unknown.</summary>
    public static Type? KindOf(JsonElement root) =>
        !root.TryGetProperty(AssetKey, out var asset) ? typeof(GameObject)
        : asset.ValueKind == JsonValueKind.String ? ComponentTypes.FindData(asset.GetString()!, out _)
        : null;

    /// <summary>
    /// Builds the resource of a parsed file. <paramref name="treeBuilt"/> sees a tree's root once every
    /// object exists and before fields are read, so a file that names itself finds its own root.
    /// </summary>
    public static object? Build(JsonElement root, string name, LoadContext ctx, Action<GameObject> treeBuilt)
    {
        var before = ctx.Errors.Count;
        var leaf = name[(name.LastIndexOf('/') + 1)..];
        object? result;
        if (root.TryGetProperty(AssetKey, out _))
        {
            result = BuildAsset(root, leaf, ctx);
        }
        else
        {
            var go = new TreeBuilder(ctx).Build(root, leaf, treeBuilt);
            go.ResourceName = name;
            result = go;
        }
        return ctx.Errors.Count == before ? result : null;
    }

    private static object? BuildAsset(JsonElement root, string leafName, LoadContext ctx)
    {
        Type? type = null;
        JsonElement? fields = null;
        foreach (var p in JsonObjects.Properties(root, "", ctx))
        {
            switch (p.Name)
            {
                case AssetKey when p.Value.ValueKind == JsonValueKind.String:
                    type = ComponentTypes.FindData(p.Value.GetString()!, out var problem);
                    if (type is null)
                    {
                        ctx.Error(AssetKey, problem!);
                    }
                    break;
                case AssetKey:
                    ctx.Error(AssetKey, $"expected the name of a data class, found {JsonObjects.Describe(p.Value)}");
                    break;
                case FileFormat.Key:
                    if (FileFormat.Problem(p.Value) is { } tooNew)
                    {
                        ctx.Error(FileFormat.Key, tooNew);
                    }
                    break;
                case "fields" when p.Value.ValueKind == JsonValueKind.Object:
                    fields = p.Value;
                    break;
                case "fields":
                    ctx.Error("fields", $"expected an object of field values, found {JsonObjects.Describe(p.Value)}");
                    break;
                default:
                    ctx.Error(p.Name, $"unknown key '{p.Name}' of an asset file (known: {FileFormat.Key}, {AssetKey}, fields)");
                    break;
            }
        }
        if (type is null)
        {
            return null;
        }
        var shape = ValueShape.Of(type);
        var target = Activator.CreateInstance(type)!;
        // Like a material asset, a data object with a name is named after its file unless it says otherwise.
        if (shape.Members.TryGetValue("name", out var nameField) && nameField.Field.FieldType == typeof(string))
        {
            nameField.Field.SetValue(target, leafName);
        }
        if (fields is { } f)
        {
            ValueReader.FillData(target, f, shape, type.Name, ctx);
        }
        return target;
    }

    // System.Text.Json appends the path and position in a second sentence; we give the position ourselves.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd();
    }
}
