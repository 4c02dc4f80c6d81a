/*
 * Finds which hooks declared on Behaviour a type overrides, so a caller can test a flag instead of
 * calling empty methods. HookScanner.For answers from a cache shared by the whole process; on a
 * miss, Scan asks Overrides about each hook name and combines the hits into a HookSet. The answer
 * depends on the type alone, so it is kept without expiry.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace JellyReach.Platform.Core;

/// <summary>Which engine hooks a behaviour type overrides, found once per type so that empty hooks cost nothing.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    /// <summary>
    /// One flag for six hooks: overriding just OnTriggerExit2D sets it, as overriding all six does.
    /// </summary>
    Contacts = 8,
}

internal static class HookScanner
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();
    private static readonly string[] ContactNames =
        ["OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D", "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D"];

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Scan);

    private static HookSet Scan(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, "Update"))
        {
            set |= HookSet.Update;
        }
        if (Overrides(type, "FixedUpdate"))
        {
            set |= HookSet.FixedUpdate;
        }
        if (Overrides(type, "LateUpdate"))
        {
            set |= HookSet.LateUpdate;
        }
        foreach (var n in ContactNames)
        {
            if (Overrides(type, n))
            {
                set |= HookSet.Contacts;
            }
        }
        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        // Goes up one class at a time, so a hook overridden in an intermediate base class counts
        // for its subclasses too.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // The base definition tells an override from a method that merely shares the name: one
            // declared with "new" is its own base definition and is not counted.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }
        return false;
    }
}
