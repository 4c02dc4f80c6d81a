namespace JellyReach.Platform.Core.Documents;

/// <summary>
/// The canonical form of a resource file (a level or template tree, or an asset): the current format version at the
/// root, an object's keys in the documented order, a component's as type, enabled, fields, and field values and data
/// objects in the order of their names. Keys the format does not know keep their place after the known ones.
/// </summary>
public static class ResourceFileForm
{
    private static readonly string[] ObjectKeys = [FileFormat.Key, "name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] ComponentKeys = ["type", "enabled", "fields"];
    private static readonly string[] AssetKeys = [FileFormat.Key, "asset", "fields"];

    /// <summary>The canonical text of the resource file text <paramref name="json"/>; throws <see cref="System.Text.Json.JsonException"/> when it is not JSON.</summary>
    public static string Canonical(string json) => DocWriter.Write(Apply(DocReader.Parse(json)));

    /// <summary>Puts <paramref name="root"/> in canonical order in place and returns it.</summary>
    public static DocNode Apply(DocNode root)
    {
        if (root is not DocObject obj)
        {
            return root;
        }
        obj.Set(FileFormat.Key, DocValue.Of(FileFormat.Current));
        if (obj.Get("asset") is not null)
        {
            Order(obj, AssetKeys);
            if (obj.Get("fields") is DocObject fields)
            {
                SortedData(fields);
            }
            return obj;
        }
        Tree(obj);
        return obj;
    }

    private static void Tree(DocObject node)
    {
        node.Spread = true;
        Order(node, ObjectKeys);
        if (node.Get("components") is DocArray components)
        {
            foreach (var c in components.Items.OfType<DocObject>())
            {
                Order(c, ComponentKeys);
                if (c.Get("fields") is DocObject fields)
                {
                    SortedData(fields);
                }
            }
        }
        if (node.Get("children") is DocArray children)
        {
            foreach (var child in children.Items.OfType<DocObject>())
            {
                Tree(child);
            }
        }
    }

    /// <summary>Field values: every object's keys by name, all the way down.</summary>
    private static void SortedData(DocNode node)
    {
        switch (node)
        {
            case DocObject o:
                var sorted = o.Members.OrderBy(m => m.Name, StringComparer.Ordinal).ToList();
                o.Members.Clear();
                o.Members.AddRange(sorted);
                o.Members.ForEach(m => SortedData(m.Value));
                break;
            case DocArray a:
                a.Items.ForEach(SortedData);
                break;
        }
    }

    /// <summary>The known keys first in <paramref name="known"/>'s order, the rest after them as they were (a stable sort).</summary>
    public static void Order(DocObject obj, IReadOnlyList<string> known)
    {
        var sorted = obj.Members
            .Select((m, i) => (m, rank: IndexOf(known, m.Name), i))
            .OrderBy(t => t.rank < 0 ? known.Count : t.rank).ThenBy(t => t.i)
            .Select(t => t.m).ToList();
        obj.Members.Clear();
        obj.Members.AddRange(sorted);
    }

    private static int IndexOf(IReadOnlyList<string> list, string name)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == name)
            {
                return i;
            }
        }
        return -1;
    }
}
