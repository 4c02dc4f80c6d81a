/*
 * Fills a component from a JSON object by reflection, matching property names to its authored
 * fields. The field table of a component type is built on first use and cached for later fills. A
 * bad property adds an error to the load context and leaves its field as it was, while the rest
 * are still applied.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace JellyReach.Platform.Core.Loading;

/// <summary>Sets a component's authored fields (public and [SerializeField], as instantiation copies them) by name.</summary>
internal static class ComponentFields
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, DataMember>> ByType = new();

    public static void Fill(Component component, JsonElement fields, LoadContext ctx)
    {
        var type = component.GetType();
        var members = Of(type);
        foreach (var p in JsonObjects.Properties(fields, type.Name, ctx))
        {
            var field = $"{type.Name}.{p.Name}";
            if (!members.TryGetValue(p.Name, out var member))
            {
                ctx.Error(field, UnknownField(type, p.Name, members.Keys));
                continue;
            }
            var value = ValueReader.Read(p.Value, member.Shape, field, ctx, out var ok);
            // Bounds are checked only on a value that was read successfully; null bounds mean no
            // limit. Check reports its own error, so nothing is added here.
            if (ok && (member.Bounds is not { } bounds || FieldBounds.Check(value, bounds, field, ctx)))
            {
                member.Field.SetValue(component, value);
            }
        }
    }

    private static Dictionary<string, DataMember> Of(Type type) => ByType.GetOrAdd(type, static t =>
    {
        var members = new Dictionary<string, DataMember>(StringComparer.Ordinal);
        foreach (var f in ObjectCloner.AuthoredFields(t))
        {
            members[f.Name] = new DataMember(f);
        }
        return members;
    });

    private static string UnknownField(Type type, string name, IEnumerable<string> known)
    {
        // Walks up the base classes because reflection on a derived type does not return private
        // fields declared by its bases.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null)
            {
                return $"'{name}' of {type.Name} is not authored data (only public and [SerializeField] fields can be set from a file)";
            }
        }
        // Reached when no class in the chain declares the name, so 'Speed' for an authored 'speed'
        // gets the suggestion.
        return $"{type.Name} has no field '{name}'{JsonObjects.DidYouMean(name, known)}";
    }
}
