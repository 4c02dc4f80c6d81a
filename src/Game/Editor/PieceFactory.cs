/*
 * Builds the document objects the editor adds to a level, and changes the surface mark of terrain
 * already there. Create writes the name and position every piece has, then either a single
 * placeholder component or the full component set of its kind. PortalPair runs Create twice and
 * hands both results to Pair, which links them by reference paths. Mark works on an existing piece
 * in place. Nothing is kept between calls: each result is a fresh DocObject, and putting it into a
 * document is left to the caller.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Editor;

/// <summary>New pieces for a level, shaped as the shipped levels shape them (see docs/levels.md).</summary>
public static class PieceFactory
{
    /// <summary>The colour of a new portal pair.</summary>
    public const string PortalColor = "#39D0FF";

    /// <summary>A new piece of <paramref name="kind"/> named <paramref name="name"/> at <paramref name="at"/>; a portal comes
    /// alone here (see <see cref="PortalPair"/>).</summary>
    public static DocObject Create(PieceKind kind, string name, Vector2 at)
    {
        var piece = new DocObject();
        piece.Set("name", DocValue.Of(name));
        // Only the two solid ground shapes get a layer; for the other kinds no "layer" entry is
        // written.
        if (kind is PieceKind.Terrain or PieceKind.Block)
        {
            piece.Set("layer", DocValue.Of("ground"));
        }
        DocPieces.SetPosition(piece, at);
        // Kinds in the placeholder table need just their objType, written as the enum's name: a
        // Crate becomes a LevelObject with "DynamicBox". PieceKinds.Of reads the same field back
        // through the same table, so an entry added there works in both directions. These kinds
        // return here and never reach the switch.
        if (PieceKinds.Placeholders.TryGetValue(kind, out var objType))
        {
            DocPieces.AddComponent(piece, nameof(LevelObject), DocPieces.Fields(("objType", DocValue.Of(objType.ToString()))));
            return piece;
        }
        switch (kind)
        {
            case PieceKind.Terrain:
                // Four corners counterclockwise from the lower left, around the piece's own
                // position: 2 units wide and 1 high.
                DocPieces.AddComponent(piece, "PolygonCollider2D", DocPieces.Fields(("points", new DocArray(
                    new[] { new Vector2(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f) }.Select(p => (DocNode)DocPieces.Point(p))))));
                DocPieces.AddComponent(piece, "MeshRenderer", Material("Static"));
                DocPieces.AddComponent(piece, nameof(PolygonMesh));
                break;
            case PieceKind.Block:
                // The scale carries the block's dimensions, so both colliders below keep size 1 on
                // each axis and come out 2 by 0.5. Writing the real size into a collider as well
                // would apply it twice.
                DocPieces.SetScale(piece, new Vector3(2f, 0.5f, 1f));
                DocPieces.AddComponent(piece, nameof(BevelBox), DocPieces.Fields(("bevel", DocValue.Of(0.08f))));
                DocPieces.AddComponent(piece, "MeshFilter");
                DocPieces.AddComponent(piece, "MeshRenderer", Material("Static"));
                DocPieces.AddComponent(piece, "BoxCollider2D", DocPieces.Fields(("size", DocPieces.Point(Vector2.One))));
                DocPieces.AddComponent(piece, "BoxCollider", DocPieces.Fields(("size", new DocArray([DocValue.Of(1L), DocValue.Of(1L), DocValue.Of(1L)]))));
                DocPieces.AddComponent(piece, nameof(Block));
                break;
            case PieceKind.Portal:
                DocPieces.AddComponent(piece, nameof(Teleport), DocPieces.Fields(("color", DocValue.Of(PortalColor))));
                break;
            case PieceKind.Joint:
                DocPieces.AddComponent(piece, nameof(MyJoint), DocPieces.Fields(("type", DocValue.Of(nameof(JointType.Hinge)))));
                break;
            case PieceKind.Chain:
                DocPieces.AddComponent(piece, nameof(Chains), DocPieces.Fields(("chainLinkTemplate", Resource("ChainLink"))));
                // The path's two ends lie around zero, not around the requested position, which
                // the chain itself already holds; they start 2 units apart.
                piece.Set("children", new DocArray([PathPoint("P0", new Vector2(-1f, 0f)), PathPoint("P1", new Vector2(1f, 0f))]));
                break;
            case PieceKind.Pipe:
                DocPieces.AddComponent(piece, nameof(FlexPipe), DocPieces.Fields(("spring", DocValue.Of(10L))));
                DocPieces.AddComponent(piece, "MeshFilter");
                DocPieces.AddComponent(piece, "MeshRenderer", DocPieces.Fields(("sharedMaterial", DocPieces.Fields(
                    ("name", DocValue.Of("PipeRubber")), ("color", DocValue.Of("#E9783C")), ("specular", DocValue.Of(0.55f)),
                    ("shininess", DocValue.Of(36L)), ("rim", DocValue.Of(0.3f))))));
                // Seven elements, E1 to E7, centred on the pipe: (i - 3) * 0.3 runs from -0.9 for
                // i = 0 through 0 for i = 3 to 0.9 for i = 6. The 0.3 spacing is less than twice
                // the 0.2 collider radius, so neighbouring circles overlap and leave no gap along
                // the pipe.
                piece.Set("children", new DocArray(Enumerable.Range(0, 7).Select(i => (DocNode)PipeElement($"E{i + 1}", (i - 3) * 0.3f))));
                break;
            case PieceKind.Tip:
                DocPieces.AddComponent(piece, nameof(Hand), DocPieces.Fields(("tip", DocValue.Of("Drag from the blob\ntowards the star"))));
                break;
            default:
                // Decoration ends here, having neither a placeholder entry nor a case; a kind
                // added to the enum needs one of the two before it can be created.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind the editor places");
        }
        return piece;
    }

    /// <summary>Two portals pointing at each other through references of the level <paramref name="levelName"/>.</summary>
    public static (DocObject In, DocObject Out) PortalPair(string levelName, string inName, string outName, Vector2 at)
    {
        var a = Create(PieceKind.Portal, inName, at);
        // The second portal starts 2 units to the right: a pair placed at (3, 1) stands at (3, 1)
        // and (5, 1).
        var b = Create(PieceKind.Portal, outName, at + new Vector2(2f, 0f));
        Pair(levelName, a, b);
        return (a, b);
    }

    /// <summary>Points the portals at each other.</summary>
    public static void Pair(string levelName, DocObject a, DocObject b)
    {
        // Both pieces must already carry a Teleport component and their final names, since the
        // path is put together from the names at this moment: portal "B" in level "L" is written
        // as "L/B".
        DocPieces.SetField(DocPieces.Component(a, nameof(Teleport))!, "connectedPortal", Reference($"{levelName}/{DocPieces.Name(b)}"));
        DocPieces.SetField(DocPieces.Component(b, nameof(Teleport))!, "connectedPortal", Reference($"{levelName}/{DocPieces.Name(a)}"));
    }

    public static DocObject Reference(string path) => DocPieces.Fields(("$ref", DocValue.Of(path)));

    private static DocObject Resource(string name) => DocPieces.Fields(("$resource", DocValue.Of(name)));

    private static DocObject Material(string name) => DocPieces.Fields(("sharedMaterial", DocPieces.Fields(("name", DocValue.Of(name)))));

    private static DocObject PathPoint(string name, Vector2 at)
    {
        var p = new DocObject();
        p.Set("name", DocValue.Of(name));
        DocPieces.SetPosition(p, at);
        return p;
    }

    private static DocObject PipeElement(string name, float x)
    {
        // An element is a path point with physics added, so its name and position are written in
        // one place.
        var e = PathPoint(name, new Vector2(x, 0f));
        DocPieces.AddComponent(e, "Rigidbody2D", DocPieces.Fields(("mass", DocValue.Of(0.6f)), ("drag", DocValue.Of(0.4f))));
        DocPieces.AddComponent(e, "CircleCollider2D", DocPieces.Fields(("radius", DocValue.Of(0.2f))));
        DocPieces.AddComponent(e, nameof(FlexPipeElement));
        return e;
    }

    /// <summary>Gives terrain <paramref name="piece"/> the mark <paramref name="surface"/>: its component and material.</summary>
    public static void Mark(DocObject piece, TerrainSurface surface)
    {
        // All three marks go first, whichever was set, so a piece ends with at most one and
        // marking it twice adds no second component. Settings on the old mark go with it: glass
        // marked as glass again is back at a breakImpulse of 20.
        foreach (var mark in new[] { nameof(Ice), nameof(TerrainSpiky), nameof(Glass) })
        {
            DocPieces.RemoveComponent(piece, mark);
        }
        // Spikes share "Static" with plain ground; only ice and glass have a material of their
        // own.
        var material = surface switch { TerrainSurface.Ice => "Ice", TerrainSurface.Glass => "Glass", _ => "Static" };
        if (DocPieces.Component(piece, "MeshRenderer") is { } renderer)
        {
            // The whole sharedMaterial value is replaced, so overrides such as a colour set on the
            // old one are dropped.
            DocPieces.SetField(renderer, "sharedMaterial", DocPieces.Fields(("name", DocValue.Of(material))));
        }
        // Ice, spikes and glass show their own edge, not the style's grassy strip.
        if (DocPieces.Component(piece, nameof(PolygonMesh)) is { } mesh)
        {
            if (surface == TerrainSurface.Plain)
            {
                // Going back to plain removes the flag instead of writing false, and drops
                // "fields" once it is empty, which leaves the PolygonMesh as Create makes it.
                // Other fields on the mesh keep the object alive.
                if (mesh.Get("fields") is DocObject fields && fields.Remove("dontDrawSurface") && fields.Members.Count == 0)
                {
                    mesh.Remove("fields");
                }
            }
            else
            {
                DocPieces.SetField(mesh, "dontDrawSurface", DocValue.Of(true));
            }
        }
        switch (surface)
        {
            case TerrainSurface.Ice:
                DocPieces.AddComponent(piece, nameof(Ice));
                break;
            case TerrainSurface.Spiky:
                DocPieces.AddComponent(piece, nameof(TerrainSpiky));
                break;
            case TerrainSurface.Glass:
                DocPieces.AddComponent(piece, nameof(Glass), DocPieces.Fields(("breakImpulse", DocValue.Of(20L))));
                break;
        }
    }
}
