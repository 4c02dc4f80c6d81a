/*
 * Turns the text of a level into a damaged one by parsing it to a JSON tree, editing the tree in
 * place and writing it out again, so the damage lies in the content and not in the JSON syntax.
 * Mutate draws one to three kinds of damage and Apply carries each out, with the static helpers
 * finding numbers, objects and components in the tree. The random source is the only state carried
 * between calls: the same seed and the same texts in the same order give the same mutants, and one
 * more or one fewer draw changes those that follow.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace JellyReach.App.Commands;

/// <summary>
/// Breaks a level file the ways a hostile or damaged file would: hostile numbers in transforms, outlines, sizes and
/// fields; outlines of thousands of points; joints on their own body; portals paired with themselves; a second
/// Level; components no level may hold; deep nesting; values of the wrong type; keys and children taken away.
/// Each mutant says what was done to it.
/// </summary>
internal sealed class LevelMutator(Random random)
{
    /// <summary>
    /// Lets the source text hold comments and trailing commas; neither survives in the mutant,
    /// which is written from the tree.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Numbers that have broken something somewhere: beyond int, beyond float, huge but finite, tiny, negative.</summary>
    private static readonly double[] HostileNumbers =
    [
        1e20, -1e20, 2147483648, 2147483647, -2147483648, 1e22, 3.4e38, -3.4e38, 1e39, -1e39, 1e300,
        1e9, 1e6, 5000, -5000, 0, -1, 1e-30, 4294967296, 9007199254740993,
    ];

    private static readonly string[] ForeignComponents = ["GlobalManager", "Camera", "UIManager", "LevelManager", "Saw", "Bomb", "Blob", "AudioSource"];

    /// <summary>
    /// Repeats are weights: of the 16 entries three are "number" and two "transform-number", so
    /// these come up 3 and 2 times in 16 and the others once. "size" has no case of its own in
    /// Apply and is handled by the default branch, where a misspelt kind would land too.
    /// </summary>
    private static readonly string[] Kinds =
    [
        "number", "number", "number", "transform-number", "transform-number", "outline-points", "outline-huge", "self-joint",
        "self-portal", "second-level", "foreign-component", "goo", "wrong-type", "remove", "deep-nesting", "size",
    ];

    /// <summary>A mutant of <paramref name="levelText"/> and what was done to it.</summary>
    public (string Text, string What) Mutate(string levelText)
    {
        // The text must hold a JSON object at its root; null or an array throws here, before
        // anything is drawn.
        var root = JsonNode.Parse(levelText, documentOptions: Options)!.AsObject();
        var done = new List<string>();
        // The upper bound is exclusive, so this gives 1, 2 or 3.
        var count = random.Next(1, 4);
        for (var i = 0; i < count; i++)
        {
            // Each change works on the tree the one before it left, so a later one can overwrite
            // or remove an earlier one while the description still names both.
            done.Add(Apply(root, Kinds[random.Next(Kinds.Length)]));
        }
        return (root.ToJsonString(), string.Join("; ", done));
    }

    /// <summary>
    /// Makes one change of the given kind and returns the phrase that describes it. A kind that
    /// finds nothing to work on returns a phrase such as "no outline" instead of failing.
    /// </summary>
    private string Apply(JsonObject root, string kind)
    {
        // Gathered anew for each change, because the one before may have added or removed objects.
        // The root is in the list, so the draw below has at least one to choose from.
        var objects = Objects(root).ToList();
        var target = objects[random.Next(objects.Count)];
        switch (kind)
        {
            case "number":
                return ReplaceNumber(Numbers(root).ToList());
            case "transform-number":
            {
                var key = new[] { "position", "scale", "rotation" }[random.Next(3)];
                var value = Hostile();
                // Half the time a bare number, otherwise a pair whose second entry is hostile and
                // whose first is the same number or an ordinary 1. Each entry gets its own
                // JsonValue because a node can have only one parent.
                target[key] = random.Next(2) == 0 ? JsonValue.Create(value) : new JsonArray(JsonValue.Create(random.Next(2) == 0 ? 1.0 : value), JsonValue.Create(value));
                return $"{Name(target)}.{key} = {target[key]!.ToJsonString()}";
            }
            case "outline-points":
            case "outline-huge":
            {
                var outline = Fields(root, "PolygonCollider2D").ToList();
                if (outline.Count == 0)
                {
                    return "no outline";
                }
                var fields = outline[random.Next(outline.Count)];
                // 257 to 10000 points for the huge outline, 3 to 256 for the other.
                var n = kind == "outline-huge" ? random.Next(257, 10001) : random.Next(3, 257);
                var points = new JsonArray();
                // The huge outline keeps an ordinary radius so that only its point count is
                // extreme. For the other, the remainder holds the radius below 1e6: 2147483648
                // becomes 483648, while 1e9 becomes 0 and puts every point at the origin.
                var radius = kind == "outline-huge" ? 3.0 : Math.Abs(Hostile()) % 1e6;
                for (var k = 0; k < n; k++)
                {
                    // Angles rise evenly round the origin (0, 90, 180 and 270 degrees for n = 4)
                    // and only the distance varies, from half the radius up to the whole, so the
                    // outline is jagged but does not cross itself before rounding.
                    var a = k * Math.Tau / n;
                    var r = radius * (0.5 + (random.NextDouble() * 0.5));
                    points.Add(new JsonArray(JsonValue.Create(Math.Round(r * Math.Cos(a), 3)), JsonValue.Create(Math.Round(r * Math.Sin(a), 3))));
                }
                fields["points"] = points;
                return $"outline of {n} points, radius {radius.ToString("G4", CultureInfo.InvariantCulture)}";
            }
            case "self-joint":
            {
                var path = PathOf(root, target);
                // Added without looking for a body or collider already there, so the object may
                // end up with two.
                Components(target).Add(new JsonObject { ["type"] = "Rigidbody2D" });
                Components(target).Add(new JsonObject { ["type"] = "CircleCollider2D", ["fields"] = new JsonObject { ["radius"] = 0.3 } });
                var joint = random.Next(2) == 0 ? "HingeJoint2D" : "FixedJoint2D";
                Components(target).Add(new JsonObject { ["type"] = joint, ["fields"] = new JsonObject { ["connectedBody"] = new JsonObject { ["$ref"] = path } } });
                return $"{joint} on {path} bound to its own body";
            }
            case "self-portal":
            {
                var portals = objects.Where(o => Components(o).Any(c => (string?)c!["type"] == "Teleport")).ToList();
                // Prefers an object that already is a portal; without one, the target is made into
                // a portal below.
                var portal = portals.Count > 0 ? portals[random.Next(portals.Count)] : target;
                var path = PathOf(root, portal);
                if (portals.Count == 0)
                {
                    Components(portal).Add(new JsonObject { ["type"] = "Teleport" });
                }
                var teleport = Components(portal).First(c => (string?)c!["type"] == "Teleport")!.AsObject();
                // Replaces all the fields the portal had, not just its partner.
                teleport["fields"] = new JsonObject { ["color"] = "#33CCFF", ["connectedPortal"] = new JsonObject { ["$ref"] = path } };
                return $"portal {path} paired with itself";
            }
            case "second-level":
            {
                var holder = random.Next(2) == 0 ? root : target;
                Components(holder).Add(new JsonObject { ["type"] = "Level", ["fields"] = new JsonObject { ["goo"] = random.Next(1, 9) } });
                return $"a second Level component on {Name(holder)}";
            }
            case "foreign-component":
            {
                var type = ForeignComponents[random.Next(ForeignComponents.Length)];
                Components(target).Add(new JsonObject { ["type"] = type });
                return $"a {type} on {Name(target)}";
            }
            case "goo":
            {
                // A third each: the largest int, -1 to -99, or 0 to 999, which may be a quite
                // ordinary amount.
                var goo = random.Next(3) switch { 0 => int.MaxValue, 1 => -random.Next(1, 100), _ => random.Next(0, 1000) };
                var level = Components(root).FirstOrDefault(c => (string?)c!["type"] == "Level")?.AsObject();
                if (level is null)
                {
                    return "no Level";
                }
                (level["fields"] ??= new JsonObject()).AsObject()["goo"] = goo;
                return $"goo {goo}";
            }
            case "wrong-type":
                return WrongType(Numbers(root).ToList());
            case "remove":
            {
                // Only direct children of the root are removed whole; otherwise, or when there are
                // none, one property of the target goes, which may be its entire "components" or
                // "children".
                var children = root["children"]?.AsArray();
                if (children is { Count: > 0 } && random.Next(2) == 0)
                {
                    var index = random.Next(children.Count);
                    var name = Name(children[index]!.AsObject());
                    children.RemoveAt(index);
                    return $"child {name} removed";
                }
                var keys = target.Select(p => p.Key).ToList();
                if (keys.Count == 0)
                {
                    return "nothing to remove";
                }
                var key = keys[random.Next(keys.Count)];
                target.Remove(key);
                // The name is read after the removal, so taking away "name" itself is reported as
                // "GameObject.name removed".
                return $"{Name(target)}.{key} removed";
            }
            case "deep-nesting":
            {
                var depth = random.Next(50, 400);
                var node = new JsonObject { ["name"] = "Deep" };
                for (var d = 0; d < depth; d++)
                {
                    // Wraps from the inside out: "Deep" is innermost and, for a depth of 50, "D49"
                    // outermost. Each wrap adds an object and an array, so even 50 wraps exceed
                    // the 64 JSON levels System.Text.Json reads by default.
                    node = new JsonObject { ["name"] = $"D{d}", ["children"] = new JsonArray(node) };
                }
                (root["children"] ??= new JsonArray()).AsArray().Add(node);
                return $"children nested {depth} deep";
            }
            default:
            {
                var size = Hostile();
                var shape = random.Next(2) == 0
                    ? new JsonObject { ["type"] = "CircleCollider2D", ["fields"] = new JsonObject { ["radius"] = size } }
                    : new JsonObject { ["type"] = "BoxCollider2D", ["fields"] = new JsonObject { ["size"] = new JsonArray(JsonValue.Create(size), JsonValue.Create(1.0)) } };
                Components(target).Add(shape);
                return $"{(string?)shape["type"]} of size {size.ToString("G4", CultureInfo.InvariantCulture)} on {Name(target)}";
            }
        }
    }

    /// <summary>
    /// Puts a hostile number in place of one drawn from the list, and describes it by the parent's
    /// JSON path and the key, as in "$.children[0].position[1] = 1E+20".
    /// </summary>
    private string ReplaceNumber(List<(JsonNode Parent, object Key)> numbers)
    {
        if (numbers.Count == 0)
        {
            return "no number";
        }
        var (parent, key) = numbers[random.Next(numbers.Count)];
        var value = Hostile();
        Set(parent, key, JsonValue.Create(value));
        return $"{parent.GetPath()}[{key}] = {value.ToString("G6", CultureInfo.InvariantCulture)}";
    }

    private string WrongType(List<(JsonNode Parent, object Key)> numbers)
    {
        if (numbers.Count == 0)
        {
            return "no number";
        }
        var (parent, key) = numbers[random.Next(numbers.Count)];
        // The null case keeps the key and gives it a JSON null, unlike "remove", which drops the
        // key.
        JsonNode? value = random.Next(4) switch { 0 => JsonValue.Create("fast"), 1 => null, 2 => new JsonArray(), _ => new JsonObject() };
        Set(parent, key, value);
        return $"{parent.GetPath()}[{key}] = {value?.ToJsonString() ?? "null"}";
    }

    /// <summary>
    /// Three times in four the listed number as it stands, otherwise scaled by a factor from 0 up
    /// to 1, so 5000 may become 1250. The factor stays below 1, so the result cannot overflow to
    /// infinity, which JSON cannot hold.
    /// </summary>
    private double Hostile() => HostileNumbers[random.Next(HostileNumbers.Length)] * (random.Next(4) == 0 ? random.NextDouble() : 1.0);

    /// <summary>
    /// The key must be of the kind Numbers pairs with the parent: an int index for an array, a
    /// string for an object.
    /// </summary>
    private static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (parent is JsonArray array)
        {
            array[(int)key] = value;
        }
        else
        {
            parent.AsObject()[(string)key] = value;
        }
    }

    /// <summary>Every number leaf of the file with its parent and key.</summary>
    private static IEnumerable<(JsonNode Parent, object Key)> Numbers(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o.ToList())
                {
                    if (child is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
                    {
                        yield return (o, key);
                    }
                    else if (child is not null)
                    {
                        foreach (var n in Numbers(child))
                        {
                            yield return n;
                        }
                    }
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    if (a[i] is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
                    {
                        yield return (a, i);
                    }
                    else if (a[i] is { } child)
                    {
                        foreach (var n in Numbers(child))
                        {
                            yield return n;
                        }
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Yields the object itself first, then its descendants depth first, following "children" only;
    /// entries that are not objects are passed over.
    /// </summary>
    private static IEnumerable<JsonObject> Objects(JsonObject o)
    {
        yield return o;
        foreach (var child in o["children"]?.AsArray() ?? [])
        {
            if (child is JsonObject c)
            {
                foreach (var d in Objects(c))
                {
                    yield return d;
                }
            }
        }
    }

    private static IEnumerable<JsonObject> Fields(JsonObject root, string type) =>
        Objects(root).SelectMany(Components).OfType<JsonObject>()
            .Where(c => (string?)c["type"] == type)
            .Select(c => (c["fields"] ??= new JsonObject()).AsObject());

    /// <summary>
    /// Creates the array when it is missing, so even a search through the components leaves an
    /// empty "components" on objects that had none.
    /// </summary>
    private static JsonArray Components(JsonObject o) => (o["components"] ??= new JsonArray()).AsArray();

    /// <summary>
    /// A missing name, or one that is not a string, reads as "GameObject", in descriptions and in
    /// "$ref" paths alike.
    /// </summary>
    private static string Name(JsonObject o) => o["name"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "GameObject";

    /// <summary>The "$ref" path of <paramref name="target"/>: names from the root, the root's own first.</summary>
    private static string PathOf(JsonObject root, JsonObject target)
    {
        var names = new List<string>();
        for (JsonNode? n = target; n is not null; n = n.Parent)
        {
            // The climb also passes through the "children" arrays, which have no name and are
            // skipped: A inside B inside the root R gives A, B, R, reversed to "R/B/A". Siblings
            // of the same name get the same path.
            if (n is JsonObject o)
            {
                names.Add(Name(o));
            }
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
