/*
 * Classifies the pieces of a level document by the components they carry, since the document
 * stores no PieceKind. The placeholder table serves both ways: PieceFactory.Create looks up the
 * ObjType to write, and Of searches it backwards for the kind.
 */
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Editor;

/// <summary>Which <see cref="PieceKind"/> a child of a level file is, and the placeholder kind behind each.</summary>
public static class PieceKinds
{
    /// <summary>The kinds the builder replaces from a placeholder's <c>objType</c>.</summary>
    public static readonly IReadOnlyDictionary<PieceKind, ObjType> Placeholders = new Dictionary<PieceKind, ObjType>
    {
        [PieceKind.Blob] = ObjType.Blob,
        [PieceKind.Target] = ObjType.Target,
        [PieceKind.Saw] = ObjType.Saw,
        [PieceKind.ElectricBall] = ObjType.ElectricBall,
        [PieceKind.Bomb] = ObjType.Bomb,
        [PieceKind.Crate] = ObjType.DynamicBox,
        [PieceKind.Ball] = ObjType.DynamicSphere,
    };

    /// <summary>
    /// A placeholder's objType decides first; without a usable one, the components do.
    /// </summary>
    public static PieceKind Of(DocObject piece)
    {
        if (DocPieces.Component(piece, nameof(LevelObject)) is { } lo && DocPieces.Field(lo, "objType") is DocValue v)
        {
            // The field may hold the enum's name or its number. Enum.TryParse takes both as text,
            // so a number is turned into digits first. A type missing from the table falls through
            // to the component tests.
            var name = v.AsString() ?? v.AsLong()?.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Enum.TryParse<ObjType>(name, out var type))
            {
                foreach (var (kind, objType) in Placeholders)
                {
                    if (objType == type)
                    {
                        return kind;
                    }
                }
            }
        }
        // The first match wins, so order matters for a piece with several of these components: one
        // with both Teleport and BoxCollider2D is a portal, not a block. The bare colliders come
        // last for that reason.
        return DocPieces.Has(piece, nameof(Teleport)) ? PieceKind.Portal
            : DocPieces.Has(piece, nameof(Chains)) ? PieceKind.Chain
            : DocPieces.Has(piece, nameof(MyJoint)) ? PieceKind.Joint
            : DocPieces.Has(piece, nameof(FlexPipe)) ? PieceKind.Pipe
            : DocPieces.Has(piece, nameof(Hand)) ? PieceKind.Tip
            : DocPieces.Has(piece, "PolygonCollider2D") ? PieceKind.Terrain
            : DocPieces.Has(piece, "BoxCollider2D") ? PieceKind.Block
            : PieceKind.Decoration;
    }

    /// <summary>
    /// The reverse of PieceFactory.Mark; a piece carrying several marks is reported as ice before
    /// spikes before glass.
    /// </summary>
    public static TerrainSurface SurfaceOf(DocObject piece) =>
        DocPieces.Has(piece, nameof(Ice)) ? TerrainSurface.Ice
        : DocPieces.Has(piece, nameof(TerrainSpiky)) ? TerrainSurface.Spiky
        : DocPieces.Has(piece, nameof(Glass)) ? TerrainSurface.Glass
        : TerrainSurface.Plain;
}
