/*
 * Resolves a JSON reference to a live object in two stages. Read first checks the written form
 * against the field's shape and settles which component type to look for; InFile or FromResource
 * then finds the target, and Pick takes the object or component from it. Targets inside the file
 * come from the paths registered in the LoadContext, so those objects must be added before a
 * reference to them is read. Failures go through ValueReader.Fail, and callers tell success by the
 * ok flag.
 */
using System.Text.Json;

namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// The two reference forms of a file. <c>{"$ref": "Root/Child"}</c> names an object of the same file by its
/// path (the root's name first); <c>{"$resource": "LevelStyle0/Static"}</c> names another resource. Both take
/// an optional <c>"component": "TypeName"</c> when the field holds a component; without it the field's own
/// type is looked for.
/// </summary>
internal static class References
{
    private const string RefKey = "$ref";
    private const string ResourceKey = "$resource";
    private const string ComponentKey = "component";

    /// <summary>
    /// One of the two keys is enough, whatever its value, so a malformed reference such as {"$ref":
    /// 5} still reaches Read and gets its specific message. The kind is tested first because
    /// TryGetProperty throws on anything but an object.
    /// </summary>
    public static bool IsReference(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object && (e.TryGetProperty(RefKey, out _) || e.TryGetProperty(ResourceKey, out _));

    public static object? Read(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        // An asset field is offered only the $resource form, since an object of the file can never
        // fill it.
        var usage = shape.Kind == ShapeKind.Asset
            ? $"{{\"{ResourceKey}\": \"name\"}}"
            : $"{{\"{RefKey}\": \"path\"}} or {{\"{ResourceKey}\": \"name\"}}";
        if (e.ValueKind != JsonValueKind.Object)
        {
            return ValueReader.Fail(ctx, field, $"expected a reference to {shape.Describe()} written {usage}, found {JsonObjects.Describe(e)}", out ok);
        }
        string? path = null, resource = null, component = null;
        foreach (var p in JsonObjects.Properties(e, field, ctx))
        {
            // The first foreign key or non-string value ends the reading, so {"$ref": "A",
            // "component": 3} fails on 'component'.
            if (p.Value.ValueKind != JsonValueKind.String || p.Name is not (RefKey or ResourceKey or ComponentKey))
            {
                return ValueReader.Fail(ctx, field, $"a reference is written {usage}, with an optional \"{ComponentKey}\": \"TypeName\"; '{p.Name}' is not part of it", out ok);
            }
            switch (p.Name)
            {
                case RefKey:
                    path = p.Value.GetString();
                    break;
                case ResourceKey:
                    resource = p.Value.GetString();
                    break;
                default:
                    component = p.Value.GetString();
                    break;
            }
        }
        // Equal null tests mean both keys were given or neither was: {"component": "Saw"} alone
        // gives true == true and fails. Past this check exactly one of path and resource is set,
        // which the resource! below relies on.
        if ((path is null) == (resource is null))
        {
            return ValueReader.Fail(ctx, field, $"a reference is written {usage}: give exactly one of \"{RefKey}\" and \"{ResourceKey}\"", out ok);
        }
        if (path is not null && shape.Kind is not (ShapeKind.GameObject or ShapeKind.Component))
        {
            return ValueReader.Fail(ctx, field, $"a {shape.Describe()} is not an object of this file; name a resource with {{\"{ResourceKey}\": \"name\"}}", out ok);
        }
        if (component is not null && shape.Kind != ShapeKind.Component)
        {
            return ValueReader.Fail(ctx, field, $"\"{ComponentKey}\" only applies to a field that holds a component, not {shape.Describe()}", out ok);
        }
        var componentType = shape.Type;
        if (component is not null)
        {
            var t = ComponentTypes.Find(component);
            if (t is null)
            {
                return ValueReader.Fail(ctx, field, $"unknown component type '{component}'{Suggest(component)}", out ok);
            }
            // A named component may only narrow the field's type, so whatever Pick finds by it can
            // be stored in the field.
            if (!shape.Type.IsAssignableFrom(t))
            {
                return ValueReader.Fail(ctx, field, $"a {component} cannot be put in a field of type {shape.Describe()}", out ok);
            }
            componentType = t;
        }
        return path is not null
            ? InFile(path, shape, componentType, field, ctx, out ok)
            : FromResource(resource!, shape, componentType, field, ctx, out ok);
    }

    private static object? InFile(string path, ValueShape shape, Type componentType, string field, LoadContext ctx, out bool ok)
    {
        // A null covers both a path nobody has and a path shared by several objects; problem says
        // which.
        var go = ctx.FindObject(path, out var problem);
        if (go is null)
        {
            return ValueReader.Fail(ctx, field, $"broken reference: {problem}", out ok);
        }
        return Pick(go, $"the object '{path}'", shape, componentType, field, ctx, out ok);
    }

    private static object? FromResource(string name, ValueShape shape, Type componentType, string field, LoadContext ctx, out bool ok)
    {
        // Components are not resources of their own, so a component field loads the template that
        // carries it and Pick then searches that template.
        var wanted = shape.Kind is ShapeKind.GameObject or ShapeKind.Component ? typeof(GameObject) : shape.Type;
        var found = ctx.LoadResource(name, wanted);
        if (found is null)
        {
            var kind = wanted == typeof(GameObject) ? "template" : wanted.Name;
            // The lookup's own reason is preferred, and the general message is used only when it
            // has none.
            var why = ctx.WhyMissing(name, wanted) ?? $"no {kind} resource named '{name}'";
            return ValueReader.Fail(ctx, field, $"broken reference: {why}", out ok);
        }
        if (found is GameObject go && shape.Kind == ShapeKind.Component)
        {
            return Pick(go, $"the template '{name}'", shape, componentType, field, ctx, out ok);
        }
        ok = true;
        return found;
    }

    private static object? Pick(GameObject go, string what, ValueShape shape, Type componentType, string field, LoadContext ctx, out bool ok)
    {
        // Only in-file references arrive here with a GameObject shape; FromResource returns a
        // whole template without calling Pick.
        if (shape.Kind == ShapeKind.GameObject)
        {
            ok = true;
            return go;
        }
        var c = go.GetComponent(componentType);
        if (c is null)
        {
            return ValueReader.Fail(ctx, field, $"broken reference: {what} has no {componentType.Name} component", out ok);
        }
        ok = true;
        return c;
    }

    /// <summary>
    /// Gives a suffix ready to append to a message: if a type Saw is registered, 'saw' yields "
    /// (did you mean 'Saw'?)", and with no match the suffix is empty.
    /// </summary>
    public static string Suggest(string name) => ComponentTypes.FindCaseInsensitive(name) is { } s ? $" (did you mean '{s}'?)" : "";
}
