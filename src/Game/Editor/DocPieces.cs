/*
 * Reads and changes the document tree of a level piece in place, holding no state of its own.
 * Readers accept absent or oddly shaped nodes and answer with a default, while the rotation and
 * scale writers drop a key whose value equals that default, so the two sides must agree on it.
 * Component lookup by type underlies the field and outline helpers, and Vector underlies the
 * reading of positions, scales and points. Nothing here records an edit; callers such as
 * EditorDocument do that by passing these calls to Edit.
 */
using System.Numerics;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Editor;

/// <summary>Reading and writing the parts of a level file's object that the editor changes: transform, components, fields.</summary>
public static class DocPieces
{
    /// <summary>
    /// A missing or non-text name reads as "GameObject", so several unnamed pieces share one name.
    /// </summary>
    public static string Name(DocObject piece) => (piece.Get("name") as DocValue)?.AsString() ?? "GameObject";

    public static Vector3 Position(DocObject piece) => Vector(piece.Get("position"), 0f);

    /// <summary>Sets x and y, keeping the authored depth.</summary>
    public static void SetPosition(DocObject piece, Vector2 at)
    {
        // Read before the write, because the new array replaces the whole position; a depth of 0
        // is left out, since Position reads a missing z as 0.
        var z = Position(piece).Z;
        piece.Set("position", z == 0f ? Point(at) : new DocArray([DocValue.Of(at.X), DocValue.Of(at.Y), DocValue.Of(z)]));
    }

    /// <summary>Degrees about z.</summary>
    public static float Rotation(DocObject piece) => piece.Get("rotation") switch
    {
        DocValue v => v.AsFloat() ?? 0f,
        DocArray { Items.Count: 3 } a => (a.Items[2] as DocValue)?.AsFloat() ?? 0f,
        _ => 0f,
    };

    public static void SetRotation(DocObject piece, float degrees)
    {
        // Zero is stored as no key at all, which Rotation reads back as 0.
        if (degrees == 0f)
        {
            piece.Remove("rotation");
            return;
        }
        piece.Set("rotation", DocValue.Of(degrees));
    }

    /// <summary>
    /// A lone number scales all three axes, so 2 gives (2, 2, 2); an array goes through Vector with
    /// 1 for what is missing, so [2, 3] gives (2, 3, 1).
    /// </summary>
    public static Vector3 Scale(DocObject piece) => piece.Get("scale") is DocValue v && v.AsFloat() is { } s ? new Vector3(s) : Vector(piece.Get("scale"), 1f);

    public static void SetScale(DocObject piece, Vector3 scale)
    {
        if (scale == Vector3.One)
        {
            piece.Remove("scale");
            return;
        }
        // Picks the shortest form that Scale reads back unchanged: (2, 2, 2) becomes 2, (2, 3, 1)
        // becomes [2, 3], and (2, 2, 3) needs all three numbers.
        piece.Set("scale", scale.X == scale.Y && scale.Y == scale.Z ? DocValue.Of(scale.X)
            : scale.Z == 1f ? new DocArray([DocValue.Of(scale.X), DocValue.Of(scale.Y)])
            : new DocArray([DocValue.Of(scale.X), DocValue.Of(scale.Y), DocValue.Of(scale.Z)]));
    }

    /// <summary>The first component of type <paramref name="type"/>, or null.</summary>
    public static DocObject? Component(DocObject piece, string type) =>
        (piece.Get("components") as DocArray)?.Items.OfType<DocObject>().FirstOrDefault(c => (c.Get("type") as DocValue)?.AsString() == type);

    public static bool Has(DocObject piece, string type) => Component(piece, type) is not null;

    /// <summary>Adds a component of type <paramref name="type"/> with <paramref name="fields"/> (none: no fields key) at the end.</summary>
    public static DocObject AddComponent(DocObject piece, string type, DocObject? fields = null)
    {
        // An absent "components", or one that is not an array, is replaced by a new list.
        if (piece.Get("components") is not DocArray list)
        {
            list = new DocArray();
            piece.Set("components", list);
        }
        var c = new DocObject();
        c.Set("type", DocValue.Of(type));
        if (fields is not null)
        {
            c.Set("fields", fields);
        }
        list.Items.Add(c);
        return c;
    }

    public static void RemoveComponent(DocObject piece, string type)
    {
        // Takes out only the first component of the type; a piece without one is left as it is.
        if (piece.Get("components") is DocArray list && Component(piece, type) is { } c)
        {
            list.Items.Remove(c);
        }
    }

    /// <summary>
    /// Null means either no fields object or no such key in it.
    /// </summary>
    public static DocNode? Field(DocObject component, string field) => (component.Get("fields") as DocObject)?.Get(field);

    public static void SetField(DocObject component, string field, DocNode value)
    {
        // The fields object is created on the first write, as AddComponent leaves it out when
        // given none.
        if (component.Get("fields") is not DocObject fields)
        {
            fields = new DocObject();
            component.Set("fields", fields);
        }
        fields.Set(field, value);
    }

    public static DocArray Point(Vector2 p) => new([DocValue.Of(p.X), DocValue.Of(p.Y)]);

    public static DocObject Fields(params (string Name, DocNode Value)[] fields)
    {
        var o = new DocObject();
        foreach (var (name, value) in fields)
        {
            o.Set(name, value);
        }
        return o;
    }

    /// <summary>The outline of a terrain piece in its own coordinates, or an empty list.</summary>
    public static List<Vector2> Outline(DocObject piece) =>
        Component(piece, "PolygonCollider2D") is { } c && Field(c, "points") is DocArray points
            ? [.. points.Items.Select(p => Vector(p, 0f)).Select(v => new Vector2(v.X, v.Y))]
            : [];

    /// <summary>
    /// Points are in the piece's own coordinates, so world points must be converted first. A piece
    /// without a PolygonCollider2D is left unchanged.
    /// </summary>
    public static void SetOutline(DocObject piece, IEnumerable<Vector2> points)
    {
        if (Component(piece, "PolygonCollider2D") is { } c)
        {
            SetField(c, "points", new DocArray(points.Select(p => (DocNode)Point(p))));
        }
    }

    /// <summary>A chain's path: the local positions of its children, in order.</summary>
    public static List<Vector2> ChainPath(DocObject chain) =>
        chain.Get("children") is DocArray children
            ? [.. children.Items.OfType<DocObject>().Select(c => Position(c)).Select(v => new Vector2(v.X, v.Y))]
            : [];

    /// <summary>Sets a chain's path: its first children moved, new ones "P1", "P2" … added or the last ones removed.</summary>
    public static void SetChainPath(DocObject chain, IReadOnlyList<Vector2> points)
    {
        if (chain.Get("children") is not DocArray children)
        {
            children = new DocArray();
            chain.Set("children", children);
        }
        // A separate list of the object children, so that removing from the document does not
        // disturb the indexing; point i belongs to nodes[i].
        var nodes = children.Items.OfType<DocObject>().ToList();
        while (nodes.Count > points.Count)
        {
            // Trimming from the end keeps the remaining children matched to their points.
            children.Items.Remove(nodes[^1]);
            nodes.RemoveAt(nodes.Count - 1);
        }
        var names = nodes.Select(Name).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < points.Count; i++)
        {
            if (i < nodes.Count)
            {
                // Moving an existing child keeps its name, depth and other content.
                SetPosition(nodes[i], points[i]);
                continue;
            }
            // The search starts at the point's index: with "P1" and "P2" kept, the third point has
            // i = 2, finds "P2" taken and becomes "P3".
            var n = i;
            while (names.Contains($"P{n}"))
            {
                n++;
            }
            var node = new DocObject();
            node.Set("name", DocValue.Of($"P{n}"));
            // Recorded so that later points in this same call cannot take the name again.
            names.Add($"P{n}");
            SetPosition(node, points[i]);
            children.Items.Add(node);
        }
    }

    /// <summary>[x, y] or [x, y, z]; what is left out is <paramref name="missing"/>.</summary>
    public static Vector3 Vector(DocNode? node, float missing)
    {
        if (node is not DocArray a)
        {
            return new Vector3(missing);
        }
        // Each element falls back by itself: [5] with a missing value of 0 gives (5, 0, 0), and an
        // element that is not a number counts as left out.
        float At(int i) => i < a.Items.Count && a.Items[i] is DocValue v && v.AsFloat() is { } f ? f : missing;
        return new Vector3(At(0), At(1), At(2));
    }
}
