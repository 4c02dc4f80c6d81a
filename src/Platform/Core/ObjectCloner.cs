/*
 * Copies an object tree in two passes that share one map from each original to its copy.
 * CreateShells walks the tree and builds the game objects, transforms and components, filling the
 * map; CopyFields then gives each new component its authored values. CopyValue decides value by
 * value whether to look up a copy in the map, build a new container or data object, or pass the
 * value on as it is. The passes can't be merged, because a field may refer to an object further
 * down the tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace JellyReach.Platform.Core;

/// <summary>
/// Deep copy of an object tree for Instantiate. Authored fields are copied; references to objects and
/// components inside the copied tree point to their copies, references outside it stay as they are;
/// arrays, lists and [Serializable] data classes are copied; other references (meshes, materials, clips)
/// are shared, like assets. Fields that are neither public nor [SerializeField] keep the values their
/// constructor gives them.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Engine engine)
    {
        // Compared by reference, so a type that overrides Equals can't make two originals share
        // one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CreateShells(original, engine, map, isRoot: true);
        // Starts only once the map is complete: a root component whose field points to a
        // grandchild's component finds that copy here. CopyValue only reads the map, which must
        // not change while this loop enumerates it.
        foreach (var (src, dst) in map)
        {
            // The map also holds game objects and transforms. Transforms are skipped because
            // CreateShells has already set their local values and parents.
            if (src is Component sc && dst is Component dc && sc is not Transform)
            {
                CopyFields(sc, dc, map);
            }
        }
        return root;
    }

    private static GameObject CreateShells(GameObject src, Engine engine, Dictionary<object, object> map, bool isRoot)
    {
        // Only the root's name gets the suffix: "Saw" with a child "Blade" becomes "Saw(Clone)"
        // with a child "Blade".
        var go = new GameObject(isRoot ? src.Name + "(Clone)" : src.Name, engine, isTemplate: false)
        {
            Layer = src.Layer,
            Tag = src.Tag,
        };
        go.SetActiveSilently(src.ActiveSelf);
        go.Transform.CopyLocalFrom(src.Transform);
        map[src] = go;
        // The new object already has its own Transform, so the two are paired here and the
        // component loop skips it.
        map[src.Transform] = go.Transform;
        foreach (var c in src.Components)
        {
            // A destroyed component gets no copy and no map entry, so a field that refers to it
            // keeps pointing to the original.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            // Running the constructor, public or not, is what gives the fields that aren't
            // authored their starting values.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour sb && copy is Behaviour db)
            {
                db.SetEnabledSilently(sb.Enabled);
            }
            // The lifecycle is held back because the authored fields are still unset; Clone fills
            // them after the whole tree exists.
            go.AttachComponent(copy, runLifecycle: false);
            map[c] = copy;
        }
        foreach (var child in src.Transform.Children)
        {
            if (child.GameObject.IsDestroyed)
            {
                continue;
            }
            var cc = CreateShells(child.GameObject, engine, map, isRoot: false);
            cc.Transform.SetParentRaw(go.Transform);
        }
        return go;
    }

    /// <summary>The authored fields of a component type, base classes first (engine bases excluded).</summary>
    public static FieldInfo[] AuthoredFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(object); x = x.BaseType)
        {
            // Inserting at the front reverses the walk from derived to base: for B : A : Behaviour
            // the chain ends as A, B.
            chain.Insert(0, x);
        }
        var fields = new List<FieldInfo>();
        foreach (var x in chain)
        {
            // Asking each class for its own fields also reaches private fields of base classes,
            // which reflection on the derived type leaves out, and lists no inherited field twice.
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsAuthored(f))
                {
                    fields.Add(f);
                }
            }
        }
        return [.. fields];
    });

    private static bool IsAuthored(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(NonSerializedFieldAttribute)))
        {
            return false;
        }
        if (f.Name.Contains('<'))
        {
            return false; // compiler-made backing fields
        }
        return f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in AuthoredFields(src.GetType()))
        {
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
        }
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                // A miss means the target lies outside the cloned tree or was destroyed, so the
                // reference is kept.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var elem = array.GetType().GetElementType()!;
                    var copy = Array.CreateInstance(elem, array.Length);
                    // Values and strings are copied in bulk; other elements go through CopyValue,
                    // so an array of components ends up pointing to the copies.
                    if (elem.IsValueType || elem == typeof(string))
                    {
                        Array.Copy(array, copy, array.Length);
                    }
                    else
                    {
                        for (var i = 0; i < array.Length; i++)
                        {
                            copy.SetValue(CopyValue(array.GetValue(i), elem, map), i);
                        }
                    }
                    return copy;
                }
            // Matches List<T> itself, not classes derived from it.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var elem = value.GetType().GetGenericArguments()[0];
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(elem.IsValueType ? item : CopyValue(item, elem, map));
                    }
                    return copy;
                }
            default:
                break;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        // Delegates, and classes without the attribute or a public parameterless constructor, fall
        // through and stay shared with the original.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            // The same fields that ValueShape.Members offers to files: public and not readonly,
            // inherited ones included. The rest keep what the constructor set.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (!f.IsInitOnly)
                {
                    f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map));
                }
            }
            return copy;
        }
        return value;
    }
}
