using JellyReach.Platform.Core;

namespace JellyReach.Game.Hints;

/// <summary>
/// Names an object of a level by its place under the level's root: each step is the object's name and its
/// index among same-named siblings ("Chain:0/Link:3"). The recording and the play that shows it build the same
/// level from the same file, so the same place names the same object, even where random decoration adds
/// children of other names.
/// </summary>
public static class ReplayPaths
{
    /// <summary>The place of <paramref name="go"/> under <paramref name="root"/>; null if it is not below it.</summary>
    public static string? Of(Transform root, GameObject go)
    {
        var parts = new List<string>();
        var t = go.Transform;
        while (t != root)
        {
            if (t.Parent is not { } parent)
            {
                return null;
            }
            parts.Add($"{t.GameObject.Name}:{SameNamedBefore(parent, t)}");
            t = parent;
        }
        parts.Reverse();
        return parts.Count == 0 ? null : string.Join('/', parts);
    }

    /// <summary>The object at <paramref name="path"/> under <paramref name="root"/>, or null.</summary>
    public static GameObject? Find(Transform root, string path)
    {
        var t = root;
        foreach (var part in path.Split('/'))
        {
            var colon = part.LastIndexOf(':');
            if (colon < 0 || !int.TryParse(part.AsSpan(colon + 1), out var index) || Child(t, part[..colon], index) is not { } next)
            {
                return null;
            }
            t = next;
        }
        return t.GameObject;
    }

    private static int SameNamedBefore(Transform parent, Transform child)
    {
        var n = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (c == child)
            {
                return n;
            }
            if (c.GameObject.Name == child.GameObject.Name)
            {
                n++;
            }
        }
        return n;
    }

    private static Transform? Child(Transform parent, string name, int index)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.GameObject.Name == name && index-- == 0)
            {
                return c;
            }
        }
        return null;
    }
}
