/*
 * Fixes which kinds the palette offers and what they are called; PieceKind.Tip and
 * PieceKind.Decoration have no entry.
 */
namespace JellyReach.Game.Editor.Workspace;

/// <summary>The pieces the editor's palette places, in its order, with their labels.</summary>
public static class EditorPalette
{
    public static readonly IReadOnlyList<(PieceKind Kind, string Label)> Entries =
    [
        (PieceKind.Terrain, "Terrain"),
        (PieceKind.Block, "Block"),
        (PieceKind.Blob, "Blob"),
        (PieceKind.Target, "Star"),
        (PieceKind.Saw, "Saw"),
        (PieceKind.ElectricBall, "Electric"),
        (PieceKind.Bomb, "Bomb"),
        (PieceKind.Crate, "Crate"),
        (PieceKind.Ball, "Ball"),
        (PieceKind.Portal, "Portals"),
        (PieceKind.Chain, "Chain"),
        (PieceKind.Joint, "Hinge"),
        (PieceKind.Pipe, "Pipe"),
    ];

    /// <summary>
    /// A kind without an entry yields a default tuple whose Label is null, so its enum name is
    /// used: Target gives "Star", Tip gives "Tip".
    /// </summary>
    public static string LabelOf(PieceKind kind) => Entries.FirstOrDefault(e => e.Kind == kind).Label ?? kind.ToString();
}
