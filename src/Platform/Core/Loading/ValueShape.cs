using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace JellyReach.Platform.Core.Loading;

internal enum ShapeKind
{
    Bool,
    Integer,
    Single,
    Double,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Array,
    List,
    Dictionary,
    Nullable,
    GameObject,
    Component,
    Data,
    Asset,
    Unsupported,
}

/// <summary>
/// How a value of one field type is read from a file, worked out once per type so reading a file does no
/// type inspection beyond a cache lookup.
/// </summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Cache = new();
    private Dictionary<string, DataMember>? _members;

    private ValueShape(Type type, ShapeKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }
    public ShapeKind Kind { get; }

    /// <summary>Element of an array or list, value of a dictionary, inner type of a nullable.</summary>
    public ValueShape? Inner { get; private init; }

    /// <summary>Range of an integer type.</summary>
    public long Min { get; private init; }
    public long Max { get; private init; }

    public bool IsFlags { get; private init; }

    /// <summary>True where a file may write null for "none": references and nullable values. Texts and
    /// collections are never null, because code that reads them relies on it.</summary>
    public bool AcceptsNull => Kind is ShapeKind.GameObject or ShapeKind.Component or ShapeKind.Asset or ShapeKind.Data or ShapeKind.Nullable;

    /// <summary>A short name for messages: "float", "Vector2", "List&lt;int&gt;".</summary>
    public string Describe() => Kind switch
    {
        ShapeKind.Array => $"{Inner!.Describe()}[]",
        ShapeKind.List => $"List<{Inner!.Describe()}>",
        ShapeKind.Dictionary => $"Dictionary<string, {Inner!.Describe()}>",
        ShapeKind.Nullable => $"{Inner!.Describe()}?",
        _ => Type == typeof(int) ? "int" : Type == typeof(long) ? "long" : Type == typeof(float) ? "float"
            : Type == typeof(double) ? "double" : Type == typeof(bool) ? "bool" : Type == typeof(string) ? "string" : Type.Name,
    };

    /// <summary>The public fields of a [Serializable] data class, by name (what instantiation copies of it).</summary>
    public IReadOnlyDictionary<string, DataMember> Members => _members ??= BuildMembers(Type);

    public static ValueShape Of(Type type)
    {
        if (Cache.TryGetValue(type, out var shape))
        {
            return shape;
        }
        return Cache.GetOrAdd(type, Classify(type));
    }

    private static ValueShape Classify(Type t)
    {
        if (t == typeof(bool))
        {
            return new(t, ShapeKind.Bool);
        }
        if (IntegerRange(t) is var (min, max))
        {
            return new(t, ShapeKind.Integer) { Min = min, Max = max };
        }
        if (t == typeof(float))
        {
            return new(t, ShapeKind.Single);
        }
        if (t == typeof(double))
        {
            return new(t, ShapeKind.Double);
        }
        if (t == typeof(string))
        {
            return new(t, ShapeKind.String);
        }
        if (t.IsEnum)
        {
            return new(t, ShapeKind.Enum) { IsFlags = t.IsDefined(typeof(FlagsAttribute), false) };
        }
        if (t == typeof(Vector2))
        {
            return new(t, ShapeKind.Vector2);
        }
        if (t == typeof(Vector3))
        {
            return new(t, ShapeKind.Vector3);
        }
        if (t == typeof(Vector4))
        {
            return new(t, ShapeKind.Vector4);
        }
        if (t == typeof(Quaternion))
        {
            return new(t, ShapeKind.Quaternion);
        }
        if (t == typeof(Color))
        {
            return new(t, ShapeKind.Color);
        }
        if (Nullable.GetUnderlyingType(t) is { } under)
        {
            return new(t, ShapeKind.Nullable) { Inner = Of(under) };
        }
        if (t.IsArray)
        {
            return t.GetArrayRank() == 1 ? new(t, ShapeKind.Array) { Inner = Of(t.GetElementType()!) } : new(t, ShapeKind.Unsupported);
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new(t, ShapeKind.List) { Inner = Of(t.GetGenericArguments()[0]) };
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var args = t.GetGenericArguments();
            return args[0] == typeof(string) ? new(t, ShapeKind.Dictionary) { Inner = Of(args[1]) } : new(t, ShapeKind.Unsupported);
        }
        if (t == typeof(GameObject))
        {
            return new(t, ShapeKind.GameObject);
        }
        if (typeof(Component).IsAssignableFrom(t))
        {
            return new(t, ShapeKind.Component);
        }
        if (t.IsValueType || t.IsInterface || t == typeof(object) || typeof(Delegate).IsAssignableFrom(t))
        {
            return new(t, ShapeKind.Unsupported);
        }
        if (t.IsDefined(typeof(SerializableAttribute), false) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        {
            return new(t, ShapeKind.Data);
        }
        return new(t, ShapeKind.Asset);
    }

    private static (long Min, long Max)? IntegerRange(Type t) =>
        t == typeof(int) ? (int.MinValue, int.MaxValue)
        : t == typeof(long) ? (long.MinValue, long.MaxValue)
        : t == typeof(short) ? (short.MinValue, short.MaxValue)
        : t == typeof(byte) ? (byte.MinValue, byte.MaxValue)
        : t == typeof(sbyte) ? (sbyte.MinValue, sbyte.MaxValue)
        : t == typeof(ushort) ? (ushort.MinValue, ushort.MaxValue)
        : t == typeof(uint) ? (uint.MinValue, uint.MaxValue)
        : null;

    private static Dictionary<string, DataMember> BuildMembers(Type t)
    {
        var members = new Dictionary<string, DataMember>(StringComparer.Ordinal);
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!f.IsInitOnly)
            {
                members[f.Name] = new DataMember(f);
            }
        }
        return members;
    }
}

/// <summary>A field that files may set, with the shape of its values.</summary>
internal sealed class DataMember(FieldInfo field)
{
    // Worked out on first use: a data class may hold a list of itself.
    private ValueShape? _shape;

    public FieldInfo Field { get; } = field;
    public ValueShape Shape => _shape ??= ValueShape.Of(Field.FieldType);

    /// <summary>What the file's numbers for this field are held to; null for none.</summary>
    public FileBoundsAttribute? Bounds { get; } = FieldBounds.Of(field);
}
