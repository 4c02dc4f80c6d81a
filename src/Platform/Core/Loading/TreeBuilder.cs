/*
 * Turns parsed JSON into GameObjects by recursion: BuildObject makes one object, registers its
 * path in the shared LoadContext, applies its keys, and goes through ReadChildren back into
 * itself. Component field values are only queued on the way and are filled in once the whole tree
 * stands. Problems are recorded in the context and reading goes on, so one load can report many of
 * them; a tree is returned even then, and the caller must check the context's errors before using
 * it. The context's ObjectPath labels each error, so it is set again whenever nested work may have
 * moved it.
 */
using System.Numerics;
using System.Text.Json;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// Builds a template tree from the root object of a file in two passes: first every object and
/// component (so references may point anywhere in the file, also forwards), then the component fields.
/// </summary>
internal sealed class TreeBuilder(LoadContext ctx)
{
    private static readonly string[] ObjectKeys = ["name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] ComponentKeys = ["type", "enabled", "fields"];

    /// <summary>
    /// Holds JsonElements, which are views into their JsonDocument, so the document must stay
    /// undisposed until Build returns. The list is not emptied afterwards; use a new builder for
    /// each tree.
    /// </summary>
    private readonly List<(Component Component, JsonElement Fields, string Path)> _pendingFields = [];

    public GameObject Build(JsonElement root, string defaultName, Action<GameObject> treeBuilt)
    {
        var go = BuildObject(root, defaultName, parentPath: null);
        // Must stay between the two passes: a field filled below may load a resource that leads
        // back to this file, and the caller needs the root by then to answer it.
        treeBuilt(go);
        foreach (var (component, fields, path) in _pendingFields)
        {
            // The first pass left ObjectPath at whichever object it handled last, so each
            // component's own path is restored for its messages.
            ctx.ObjectPath = path;
            ComponentFields.Fill(component, fields, ctx);
        }
        return go;
    }

    private GameObject BuildObject(JsonElement node, string defaultName, string? parentPath)
    {
        var name = defaultName;
        // The name is looked up ahead of the main loop because the path and the constructor need
        // it, wherever the key stands in the object.
        if (FirstValue(node, "name") is { } n)
        {
            // A '/' would make paths ambiguous and an empty name would leave a blank step in them.
            // A rejected name falls back to the default, so the rest of the object is still read
            // under a usable path.
            if (n.ValueKind == JsonValueKind.String && n.GetString()!.Length > 0 && !n.GetString()!.Contains('/'))
            {
                name = n.GetString()!;
            }
            else
            {
                ctx.ObjectPath = parentPath is null ? name : $"{parentPath}/{name}";
                ctx.Error("name", $"expected a name without '/', found {JsonObjects.Describe(n)}");
            }
        }
        var path = parentPath is null ? name : $"{parentPath}/{name}";
        ctx.ObjectPath = path;
        var go = new GameObject(name, null, isTemplate: true);
        // Registered before the children are read. Two siblings with the same name share a path,
        // which is allowed until a $ref names it; FindObject then refuses to choose.
        ctx.AddObject(path, go);
        foreach (var p in JsonObjects.Properties(node, "", ctx))
        {
            // Reading "children" leaves ObjectPath at a descendant, so without this reset an error
            // in a later key would be blamed on that descendant.
            ctx.ObjectPath = path;
            switch (p.Name)
            {
                // Already handled above; the empty case keeps the key from being reported as
                // unknown.
                case "name":
                    break;
                // Accepted on the root only. On a child the guard fails and the key ends in the
                // default case as unknown.
                case FileFormat.Key when parentPath is null:
                    if (FileFormat.Problem(p.Value) is { } problem)
                    {
                        ctx.Error(FileFormat.Key, problem);
                    }
                    break;
                case "active":
                    ReadActive(go, p.Value);
                    break;
                case "layer":
                    ReadLayer(go, p.Value);
                    break;
                case "tag":
                    ReadTag(go, p.Value);
                    break;
                case "position":
                    // The position is assigned only if it both parses and lies within the limit;
                    // otherwise the transform keeps its initial value. A two-number position gets
                    // z = 0.
                    if (ReadVector(p.Value, "position", 0f) is { } pos && InBounds(pos, FileNumbers.PositionLimit, "position"))
                    {
                        go.Transform.LocalPosition = pos;
                    }
                    break;
                case "rotation":
                    ReadRotation(go, p.Value);
                    break;
                case "scale":
                    ReadScale(go, p.Value);
                    break;
                case "components":
                    ReadComponents(go, p.Value, path);
                    break;
                case "children":
                    ReadChildren(go, p.Value, path);
                    break;
                default:
                    ctx.Error(p.Name, $"unknown key '{p.Name}' of an object (known: {string.Join(", ", ObjectKeys)}){JsonObjects.DidYouMean(p.Name, ObjectKeys)}");
                    break;
            }
        }
        return go;
    }

    // The first of a key given twice counts, as everywhere in a file.
    private static JsonElement? FirstValue(JsonElement node, string key)
    {
        // Walked in file order because TryGetProperty would return the last duplicate: {"name":
        // "A", "name": "B"} must give A.
        foreach (var p in node.EnumerateObject())
        {
            if (p.Name == key)
            {
                return p.Value;
            }
        }
        return null;
    }

    private void ReadActive(GameObject go, JsonElement v)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            go.SetActiveSilently(v.GetBoolean());
        }
        else
        {
            ctx.Error("active", $"expected true or false, found {JsonObjects.Describe(v)}");
        }
    }

    private void ReadLayer(GameObject go, JsonElement v)
    {
        // A value that is not a string becomes -1 and so shares the error below with an unknown
        // name.
        var layer = v.ValueKind == JsonValueKind.String ? Layers.NameToLayer(v.GetString()!) : -1;
        if (layer >= 0)
        {
            go.Layer = layer;
            return;
        }
        // Layer slots without a name give an empty string and are left out of the list in the
        // message.
        var named = Enumerable.Range(0, 32).Select(Layers.LayerToName).Where(s => s.Length > 0);
        ctx.Error("layer", $"unknown layer {JsonObjects.Describe(v)} (layers: {string.Join(", ", named.Select(s => $"\"{s}\""))})");
    }

    private void ReadTag(GameObject go, JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            go.Tag = v.GetString()!;
        }
        else
        {
            ctx.Error("tag", $"expected a string, found {JsonObjects.Describe(v)}");
        }
    }

    private Vector3? ReadVector(JsonElement v, string key, float defaultZ, string alternatives = "")
    {
        // The length is checked before conversion, so floats[0] and floats[1] below exist. For a
        // two-element array defaultZ fills the third: a scale of [2, 3] becomes (2, 3, 1), which
        // leaves depth unscaled, where a position gets 0.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is not (2 or 3))
        {
            ctx.Error(key, $"expected [x, y] or [x, y, z]{alternatives}, found {JsonObjects.Describe(v)}");
            return null;
        }
        var floats = ValueReader.Read(v, ValueShape.Of(typeof(float[])), key, ctx, out var ok) as float[];
        return ok && floats is not null ? new Vector3(floats[0], floats[1], floats.Length > 2 ? floats[2] : defaultZ) : null;
    }

    private void ReadRotation(GameObject go, JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            // A single number turns the object in the plane: 90 becomes the Euler angles (0, 0,
            // 90).
            var degrees = (float)v.GetDouble();
            if (FieldBounds.Transform(degrees, FileNumbers.RotationLimit, "rotation", ctx))
            {
                go.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            }
        }
        else if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3)
        {
            // Only three-element arrays get here, so the default z passed is not used; a pair of
            // angles is refused by the last branch.
            if (ReadVector(v, "rotation", 0f) is { } euler && InBounds(euler, FileNumbers.RotationLimit, "rotation"))
            {
                go.Transform.LocalEulerAngles = euler;
            }
        }
        else
        {
            ctx.Error("rotation", $"expected degrees about z, or [x, y, z] in degrees, found {JsonObjects.Describe(v)}");
        }
    }

    private void ReadScale(GameObject go, JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            // One number scales all three axes, z included: 2 becomes (2, 2, 2), unlike [2, 2],
            // which keeps z at 1.
            var factor = (float)v.GetDouble();
            if (FieldBounds.Transform(factor, FileNumbers.ScaleLimit, "scale", ctx))
            {
                go.Transform.LocalScale = new Vector3(factor);
            }
        }
        else if (ReadVector(v, "scale", 1f, " or one number") is { } s && InBounds(s, FileNumbers.ScaleLimit, "scale"))
        {
            go.Transform.LocalScale = s;
        }
    }

    // Each coordinate within the key's limit; the first one outside is named ("position[1]").
    private bool InBounds(Vector3 v, float limit, string key) =>
        FieldBounds.Transform(v.X, limit, $"{key}[0]", ctx) && FieldBounds.Transform(v.Y, limit, $"{key}[1]", ctx)
        && FieldBounds.Transform(v.Z, limit, $"{key}[2]", ctx);

    private void ReadChildren(GameObject go, JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            ctx.Error("children", $"expected an array of objects, found {JsonObjects.Describe(v)}");
            return;
        }
        var i = 0;
        foreach (var child in v.EnumerateArray())
        {
            // Counted before the kind check, so skipped entries keep their number and children[2]
            // in a message is the third element in the file.
            var index = i++;
            if (child.ValueKind != JsonValueKind.Object)
            {
                // An earlier sibling has left its own path in the context; this error belongs to
                // the parent.
                ctx.ObjectPath = path;
                ctx.Error($"children[{index}]", $"expected an object, found {JsonObjects.Describe(child)}");
                continue;
            }
            // Unnamed children all get the name "GameObject", so two of them under Saw share the
            // path "Saw/GameObject" and cannot be the target of a $ref. Each child's subtree is
            // complete before it is linked to its parent.
            var built = BuildObject(child, "GameObject", path);
            built.Transform.SetParentRaw(go.Transform);
        }
    }

    private void ReadComponents(GameObject go, JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            ctx.Error("components", $"expected an array of components, found {JsonObjects.Describe(v)}");
            return;
        }
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            ctx.ObjectPath = path;
            var field = $"components[{i++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                ctx.Error(field, $"expected {{\"type\": \"TypeName\", \"fields\": {{...}}}}, found {JsonObjects.Describe(item)}");
                continue;
            }
            ReadComponent(go, item, field, path);
        }
    }

    private void ReadComponent(GameObject go, JsonElement item, string field, string path)
    {
        // The type is fetched first because the other keys can be judged only once the component
        // exists. The pattern also fails on null, so a missing "type" and one that is not a string
        // give the same error.
        if (FirstValue(item, "type") is not { ValueKind: JsonValueKind.String } typeName)
        {
            ctx.Error(field, "a component needs \"type\": the name of its class");
            return;
        }
        var name = typeName.GetString()!;
        var type = ComponentTypes.Find(name);
        if (type is null)
        {
            var why = name == nameof(Transform)
                ? "the transform is not a listed component; set \"position\", \"rotation\" and \"scale\" on the object"
                : $"unknown component type '{name}'{References.Suggest(name)}";
            ctx.Error(field, why);
            return;
        }
        // What is allowed depends on the file's path, so a component accepted in one folder may be
        // refused in another.
        if (!ComponentTypes.AllowedIn(ctx.File, type, out var allowed))
        {
            ctx.Error(field, $"a {name} cannot be part of a file in this folder (allowed: {string.Join(", ", allowed)})");
            return;
        }
        // Also accepts a non-public parameterless constructor. If the constructor throws, the
        // exception leaves the builder and ResourceEntry turns it into an error that ends this
        // file's reading.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        JsonElement? fields = null;
        foreach (var p in JsonObjects.Properties(item, field, ctx))
        {
            switch (p.Name)
            {
                case "type":
                    break;
                // Takes only a Behaviour with a true or false value. Whatever fails the guard
                // falls to the next case, which words the error by which half failed.
                case "enabled" when component is Behaviour b && p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    b.SetEnabledSilently(p.Value.GetBoolean());
                    break;
                case "enabled":
                    ctx.Error($"{name}.enabled", component is Behaviour
                        ? $"expected true or false, found {JsonObjects.Describe(p.Value)}"
                        : $"{name} cannot be switched off");
                    break;
                case "fields" when p.Value.ValueKind == JsonValueKind.Object:
                    fields = p.Value;
                    break;
                case "fields":
                    ctx.Error($"{name}.fields", $"expected an object of field values, found {JsonObjects.Describe(p.Value)}");
                    break;
                default:
                    ctx.Error($"{field}.{p.Name}", $"unknown key '{p.Name}' of a component (known: {string.Join(", ", ComponentKeys)}; field values go inside \"fields\")");
                    break;
            }
        }
        // Attached in the first pass, so that a reference read in the second finds this component
        // even if its object comes later in the file.
        go.AttachComponent(component, runLifecycle: false);
        // Without a "fields" object nothing is queued, and the component keeps the values its
        // constructor gave it.
        if (fields is { } f)
        {
            _pendingFields.Add((component, f, path));
        }
    }
}
