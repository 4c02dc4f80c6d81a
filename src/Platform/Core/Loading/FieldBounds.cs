using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// Holds a value read from a file to its field's <see cref="FileBoundsAttribute"/>, or to
/// <see cref="FileNumbers.DefaultLimit"/> for the numbers of a field without one: a huge number that still fits a
/// float is a point a body is thrown to, a scale the physics cannot hold, or a loop that runs for minutes.
/// </summary>
internal static class FieldBounds
{
    private static readonly FileBoundsAttribute Default = new(-FileNumbers.DefaultLimit, FileNumbers.DefaultLimit);

    /// <summary>The bounds of <paramref name="field"/>: its attribute, else the default for fields holding floats, else none.</summary>
    public static FileBoundsAttribute? Of(FieldInfo field) =>
        field.GetCustomAttribute<FileBoundsAttribute>() ?? (HoldsFloats(field.FieldType) ? Default : null);

    /// <summary>True when <paramref name="value"/> keeps within <paramref name="bounds"/>; else adds an error naming <paramref name="field"/> (or its element).</summary>
    public static bool Check(object? value, FileBoundsAttribute bounds, string field, LoadContext ctx)
    {
        switch (value)
        {
            case null:
                return true;
            case float f:
                return Number(f, bounds, field, ctx);
            case double d:
                return Number(d, bounds, field, ctx);
            case int or long or short or sbyte or byte or ushort or uint:
                return Number(Convert.ToDouble(value, CultureInfo.InvariantCulture), bounds, field, ctx);
            case Vector2 v:
                return Number(v.X, bounds, $"{field}.x", ctx) && Number(v.Y, bounds, $"{field}.y", ctx);
            case Vector3 v:
                return Number(v.X, bounds, $"{field}.x", ctx) && Number(v.Y, bounds, $"{field}.y", ctx) && Number(v.Z, bounds, $"{field}.z", ctx);
            case Vector4 v:
                return Number(v.X, bounds, $"{field}.x", ctx) && Number(v.Y, bounds, $"{field}.y", ctx)
                    && Number(v.Z, bounds, $"{field}.z", ctx) && Number(v.W, bounds, $"{field}.w", ctx);
            case IList list when value is not string:
                if (list.Count > bounds.MaxCount)
                {
                    ctx.Error(field, $"holds {list.Count} elements; at most {bounds.MaxCount} are allowed");
                    return false;
                }
                for (var i = 0; i < list.Count; i++)
                {
                    if (!Check(list[i], bounds, $"{field}[{i}]", ctx))
                    {
                        return false;
                    }
                }
                return true;
            default:
                return true;
        }
    }

    /// <summary>Checks one number of a transform key ("position", "rotation", "scale").</summary>
    public static bool Transform(float value, float limit, string field, LoadContext ctx) =>
        Number(value, new FileBoundsAttribute(-limit, limit), field, ctx);

    private static bool Number(double value, FileBoundsAttribute bounds, string field, LoadContext ctx)
    {
        if (double.IsFinite(value) && value >= bounds.Min && value <= bounds.Max)
        {
            return true;
        }
        ctx.Error(field, double.IsFinite(value)
            ? $"{Text(value)} is outside the bounds of this field ({Text(bounds.Min)} to {Text(bounds.Max)})"
            : $"{Text(value)} is not a finite number");
        return false;
    }

    private static string Text(double v) => v.ToString("G6", CultureInfo.InvariantCulture);

    private static bool HoldsFloats(Type t) =>
        t == typeof(float) || t == typeof(double) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4)
        || (t.IsArray && HoldsFloats(t.GetElementType()!))
        || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && HoldsFloats(t.GetGenericArguments()[0]))
        || (Nullable.GetUnderlyingType(t) is { } inner && HoldsFloats(inner));
}
