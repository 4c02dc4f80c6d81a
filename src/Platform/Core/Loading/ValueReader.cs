/*
 * Reads a JSON value by switching on the kind in its ValueShape, which holds the type facts worked
 * out beforehand, so only the value itself is checked here. Containers call back into Read for
 * each element, and data objects do so through FillData, extending the field path on the way down
 * so that an error names the exact spot, such as "items[2].speed". Errors gather in the
 * LoadContext instead of being thrown, and reading goes on past a bad element or member, so one
 * load can report several. A container or data object with a failed part is dropped whole, while
 * FillData on an existing target still sets the fields that read well.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// Turns one JSON value into a value of a field's type. A problem adds an error naming
/// <c>field</c> to the context and gives <c>ok = false</c>; the caller then leaves the field as it was.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// Callers must test ok and not the result: null with ok true is a real value, such as an empty
    /// reference.
    /// </summary>
    public static object? Read(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        // Set up front for the branches that return a value without calling a helper: accepted
        // nulls, bools, strings and empty nullables.
        ok = true;
        // Nulls are settled here, so the cases below other than Nullable never meet one. Nullable
        // is let through because its own case handles null.
        if (e.ValueKind == JsonValueKind.Null && shape.Kind != ShapeKind.Nullable)
        {
            if (shape.AcceptsNull)
            {
                return null;
            }
            var hint = shape.Kind switch
            {
                ShapeKind.String => " (write \"\" for no text)",
                ShapeKind.Array or ShapeKind.List => " (write [] for none)",
                ShapeKind.Dictionary => " (write {} for none)",
                _ => "",
            };
            return Fail(ctx, field, $"expected {shape.Describe()}, found null{hint}", out ok);
        }
        switch (shape.Kind)
        {
            case ShapeKind.Bool:
                return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : Mismatch(e, shape, field, ctx, out ok);
            case ShapeKind.Integer:
                return ReadInteger(e, shape, field, ctx, out ok);
            case ShapeKind.Single:
                // The cast matters because the value is boxed: reflection will not store a boxed
                // double in a float field. ReadNumber has already refused numbers that overflow a
                // float.
                return ReadNumber(e, shape, field, ctx, out ok) is { } f ? (float)f : null;
            case ShapeKind.Double:
                return ReadNumber(e, shape, field, ctx, out ok);
            case ShapeKind.String:
                return e.ValueKind == JsonValueKind.String ? e.GetString() : Mismatch(e, shape, field, ctx, out ok);
            case ShapeKind.Enum:
                return ReadEnum(e, shape, field, ctx, out ok);
            case ShapeKind.Vector2:
                return ReadFloats(e, shape, 2, 2, field, ctx, out ok) is { } v2 ? new Vector2(v2[0], v2[1]) : null;
            case ShapeKind.Vector3:
                // The third number is optional, so [1, 2] gives (1, 2, 0).
                return ReadFloats(e, shape, 2, 3, field, ctx, out ok) is { } v3 ? new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0) : null;
            case ShapeKind.Vector4:
                return ReadFloats(e, shape, 4, 4, field, ctx, out ok) is { } v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : null;
            case ShapeKind.Quaternion:
                return ReadQuaternion(e, shape, field, ctx, out ok);
            case ShapeKind.Color:
                return ReadColor(e, shape, field, ctx, out ok);
            case ShapeKind.Array:
            case ShapeKind.List:
                return ReadSequence(e, shape, field, ctx, out ok);
            case ShapeKind.Dictionary:
                return ReadDictionary(e, shape, field, ctx, out ok);
            case ShapeKind.Nullable:
                // A present value is read as the inner type and boxed as that type, which a
                // nullable field accepts. Messages then name the inner type, "int" and not "int?".
                return e.ValueKind == JsonValueKind.Null ? null : Read(e, shape.Inner!, field, ctx, out ok);
            case ShapeKind.GameObject:
            case ShapeKind.Component:
            case ShapeKind.Asset:
                return References.Read(e, shape, field, ctx, out ok);
            case ShapeKind.Data:
                // Only an object that is not a reference is read in place as new data. Reference
                // objects and values of other kinds go to References, which handles them as for
                // assets.
                return e.ValueKind == JsonValueKind.Object && !References.IsReference(e)
                    ? ReadData(e, shape, field, ctx, out ok)
                    : References.Read(e, shape, field, ctx, out ok);
            default:
                return Fail(ctx, field, $"a field of type {shape.Type.Name} cannot be set from a file", out ok);
        }
    }

    /// <summary>Sets the fields of a [Serializable] data object from a JSON object; unknown names are errors.</summary>
    public static void FillData(object target, JsonElement e, ValueShape shape, string field, LoadContext ctx)
    {
        // Each member stands alone: a bad one is reported and skipped, and the loop goes on. There
        // is no result to return, so ReadData learns of failures from the error count.
        foreach (var p in JsonObjects.Properties(e, field, ctx))
        {
            var name = $"{field}.{p.Name}";
            if (!shape.Members.TryGetValue(p.Name, out var member))
            {
                ctx.Error(name, $"{shape.Type.Name} has no field '{p.Name}'{JsonObjects.DidYouMean(p.Name, shape.Members.Keys)}");
                continue;
            }
            var value = Read(p.Value, member.Shape, name, ctx, out var ok);
            // Bounds are checked only on a value that was read successfully, and a refused value
            // leaves the field untouched.
            if (ok && (member.Bounds is not { } bounds || FieldBounds.Check(value, bounds, name, ctx)))
            {
                member.Field.SetValue(target, value);
            }
        }
    }

    /// <summary>
    /// Returns null typed as object so that a reader can report, clear ok and return in one
    /// expression.
    /// </summary>
    public static object? Fail(LoadContext ctx, string field, string message, out bool ok)
    {
        ctx.Error(field, message);
        ok = false;
        return null;
    }

    public static object? Mismatch(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok) =>
        Fail(ctx, field, $"expected {shape.Describe()}, found {JsonObjects.Describe(e)}", out ok);

    private static object? ReadInteger(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            return Mismatch(e, shape, field, ctx, out ok);
        }
        // Fails for fractions such as 1.5 and for numbers beyond the range of a long, so the range
        // test below works on an exact value.
        if (!e.TryGetInt64(out var v))
        {
            return Fail(ctx, field, $"expected {shape.Describe()}, found {e.GetRawText()} (not a whole number in range)", out ok);
        }
        if (v < shape.Min || v > shape.Max)
        {
            return Fail(ctx, field, $"{v} is outside the range of {shape.Describe()} ({shape.Min} to {shape.Max})", out ok);
        }
        ok = true;
        // Boxes the value as the field's exact type, since reflection will not put a boxed long
        // into an int or byte. The range check above keeps this from overflowing.
        return Convert.ChangeType(v, shape.Type, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static double? ReadNumber(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            Mismatch(e, shape, field, ctx, out ok);
            return null;
        }
        var d = e.GetDouble();
        // The narrowing is tested for float fields only: 1e39 is a fine double but becomes
        // infinity as a float.
        if (!double.IsFinite(d) || (shape.Kind == ShapeKind.Single && !float.IsFinite((float)d)))
        {
            Fail(ctx, field, $"{e.GetRawText()} is too large for {shape.Describe()}", out ok);
            return null;
        }
        ok = true;
        return d;
    }

    private static object? ReadEnum(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        var names = Enum.GetNames(shape.Type);
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            // Only a flags enum may combine names, as in "A, B". For other enums the whole text
            // must be one name.
            var parts = shape.IsFlags ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
            foreach (var part in parts)
            {
                // Checked before Enum.Parse because that also takes digits in a string, such as
                // "3". The comparison is case-sensitive, and an empty part, as after a trailing
                // comma, is refused too.
                if (!names.Contains(part, StringComparer.Ordinal))
                {
                    return Fail(ctx, field, $"'{part}' is not a value of {shape.Type.Name} ({string.Join(", ", names)})", out ok);
                }
            }
            ok = true;
            return Enum.Parse(shape.Type, text);
        }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n))
        {
            var value = Enum.ToObject(shape.Type, n);
            // A combination of flags, such as 3 for 1 and 2 together, may have no name of its own,
            // so IsDefined is asked only for plain enums.
            if (shape.IsFlags || Enum.IsDefined(shape.Type, value))
            {
                ok = true;
                return value;
            }
            return Fail(ctx, field, $"{n} is not a value of {shape.Type.Name} ({string.Join(", ", names)})", out ok);
        }
        return Fail(ctx, field, $"expected a name of {shape.Type.Name} ({string.Join(", ", names)}), found {JsonObjects.Describe(e)}", out ok);
    }

    /// <summary>
    /// Both limits are inclusive. The result is as long as the file's array, so callers with an
    /// optional last number look at its length.
    /// </summary>
    private static float[]? ReadFloats(JsonElement e, ValueShape shape, int min, int max, string field, LoadContext ctx, out bool ok)
    {
        var count = min == max ? $"{min}" : $"{min} or {max}";
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > max)
        {
            Fail(ctx, field, $"expected {shape.Describe()} as an array of {count} numbers, found {JsonObjects.Describe(e)}", out ok);
            return null;
        }
        var values = new float[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                Fail(ctx, $"{field}[{i}]", $"expected a number, found {JsonObjects.Describe(item)}", out ok);
                return null;
            }
            // Casting a large double to float gives infinity without throwing, so it has to be
            // tested for.
            if (!float.IsFinite((float)item.GetDouble()))
            {
                Fail(ctx, $"{field}[{i}]", $"{item.GetRawText()} is too large for a float", out ok);
                return null;
            }
            values[i++] = (float)item.GetDouble();
        }
        ok = true;
        return values;
    }

    private static object? ReadQuaternion(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        var v = ReadFloats(e, shape, 4, 4, field, ctx, out ok);
        if (v is null)
        {
            return null;
        }
        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        // Scales the rotation to unit length: [0, 0, 0, 2] has squared length 4 and becomes [0, 0,
        // 0, 1]. Lengths up to about 1e-6 are refused like zero, as they give no dependable
        // direction.
        return q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : Fail(ctx, field, "a rotation [x, y, z, w] must not be all zeros", out ok);
    }

    private static object? ReadColor(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(e.GetString()!, out var c))
            {
                ok = true;
                return c;
            }
            return Fail(ctx, field, $"'{e.GetString()}' is not a colour; write \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1", out ok);
        }
        var v = ReadFloats(e, shape, 3, 4, field, ctx, out ok);
        // Three numbers mean an opaque colour: alpha defaults to 1.
        return v is null ? null : new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    private static object? ReadSequence(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            return Mismatch(e, shape, field, ctx, out ok);
        }
        var inner = shape.Inner!;
        var items = new List<object?>(e.GetArrayLength());
        ok = true;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // A failed item still adds its null, which does no harm because the whole list is
            // dropped below. Going on lets each bad item report its own index.
            items.Add(Read(item, inner, $"{field}[{i++}]", ctx, out var itemOk));
            ok &= itemOk;
        }
        if (!ok)
        {
            return null;
        }
        if (shape.Kind == ShapeKind.Array)
        {
            // Built with the element's real type, because an object array could not be assigned to
            // a field such as int[].
            var array = Array.CreateInstance(inner.Type, items.Count);
            for (var k = 0; k < items.Count; k++)
            {
                array.SetValue(items[k], k);
            }
            return array;
        }
        // The number is the list's capacity, not its length, so the list starts empty and is
        // filled by Add.
        var list = (IList)Activator.CreateInstance(shape.Type, items.Count)!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }

    private static object? ReadDictionary(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return Mismatch(e, shape, field, ctx, out ok);
        }
        var dict = (IDictionary)Activator.CreateInstance(shape.Type)!;
        ok = true;
        foreach (var p in JsonObjects.Properties(e, field, ctx))
        {
            var value = Read(p.Value, shape.Inner!, $"{field}.{p.Name}", ctx, out var itemOk);
            if (itemOk)
            {
                // The indexer replaces an earlier value under the same key, where Add would throw.
                dict[p.Name] = value;
            }
            ok &= itemOk;
        }
        return ok ? dict : null;
    }

    private static object? ReadData(JsonElement e, ValueShape shape, string field, LoadContext ctx, out bool ok)
    {
        // FillData returns nothing, so success is judged by whether the error count grew. Errors
        // from nested members count as well: 2 before and 3 after means this object is dropped.
        var before = ctx.Errors.Count;
        // Starts from the parameterless constructor, which the Data kind requires, so fields the
        // file does not mention keep their constructed defaults.
        var target = Activator.CreateInstance(shape.Type)!;
        FillData(target, e, shape, field, ctx);
        ok = ctx.Errors.Count == before;
        return ok ? target : null;
    }
}
