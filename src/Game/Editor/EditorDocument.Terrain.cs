using System.Numerics;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Editor;

// Reshaping terrain outlines and chain paths, and marking terrain as ice, spikes or glass.
public sealed partial class EditorDocument
{
    /// <summary>Fewest points an outline keeps.</summary>
    public const int MinOutlinePoints = 3;

    /// <summary>Fewest points a chain's path keeps: its two ends.</summary>
    public const int MinChainPoints = 2;

    /// <summary>The piece's points in world coordinates (the level's root stands at the origin): a terrain's outline, a
    /// chain's path; empty for any other piece.</summary>
    public List<Vector2> OutlineOf(int piece)
    {
        var m = LocalToWorld(Piece(piece));
        return [.. LocalPoints(Piece(piece)).Select(p => Vector2.Transform(p, m))];
    }

    /// <summary>Whether the piece's points close on themselves (an outline) rather than run from end to end (a chain).</summary>
    public bool IsClosed(int piece) => PieceKinds.Of(Piece(piece)) != PieceKind.Chain;

    private static List<Vector2> LocalPoints(DocObject piece) =>
        PieceKinds.Of(piece) == PieceKind.Chain ? DocPieces.ChainPath(piece) : DocPieces.Outline(piece);

    private static void SetLocalPoints(DocObject piece, List<Vector2> points)
    {
        if (PieceKinds.Of(piece) == PieceKind.Chain)
        {
            DocPieces.SetChainPath(piece, points);
        }
        else
        {
            DocPieces.SetOutline(piece, points);
        }
    }

    /// <summary>Moves point <paramref name="point"/> of the piece's outline to the world point <paramref name="to"/> (on the grid).</summary>
    public void MovePoint(int piece, int point, Vector2 to)
    {
        var target = Piece(piece);
        var outline = LocalPoints(target);
        CheckPoint(outline, point);
        var local = ToLocal(target, Grid.Snap(to));
        if (outline[point] == local)
        {
            return;
        }
        outline[point] = local;
        Edit(() => SetLocalPoints(target, outline));
    }

    /// <summary>Adds a point after point <paramref name="after"/> at the world point <paramref name="at"/>; returns its index.</summary>
    public int InsertPoint(int piece, int after, Vector2 at)
    {
        var target = Piece(piece);
        var outline = LocalPoints(target);
        CheckPoint(outline, after);
        outline.Insert(after + 1, ToLocal(target, Grid.Snap(at)));
        Edit(() => SetLocalPoints(target, outline));
        return after + 1;
    }

    /// <summary>Removes a point; an outline keeps at least <see cref="MinOutlinePoints"/>, a chain <see cref="MinChainPoints"/>.</summary>
    public bool DeletePoint(int piece, int point)
    {
        var target = Piece(piece);
        var outline = LocalPoints(target);
        CheckPoint(outline, point);
        if (outline.Count <= (IsClosed(piece) ? MinOutlinePoints : MinChainPoints))
        {
            return false;
        }
        outline.RemoveAt(point);
        Edit(() => SetLocalPoints(target, outline));
        return true;
    }

    public TerrainSurface SurfaceOf(int piece) => PieceKinds.SurfaceOf(Piece(piece));

    /// <summary>Marks terrain as plain, ice, spiky or glass.</summary>
    public void Mark(int piece, TerrainSurface surface)
    {
        var target = Piece(piece);
        if (PieceKinds.Of(target) != PieceKind.Terrain)
        {
            throw new ArgumentException($"'{DocPieces.Name(target)}' is not terrain", nameof(piece));
        }
        if (SurfaceOf(piece) == surface)
        {
            return;
        }
        Edit(() => PieceFactory.Mark(target, surface));
    }

    private static void CheckPoint(List<Vector2> outline, int point)
    {
        if (point < 0 || point >= outline.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(point), point, $"the outline has {outline.Count} points");
        }
    }

    private static Matrix3x2 LocalToWorld(DocObject piece)
    {
        var p = DocPieces.Position(piece);
        var s = DocPieces.Scale(piece);
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(DocPieces.Rotation(piece) * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    // Outline points are kept to the millimetre in the piece's own coordinates.
    private Vector2 ToLocal(DocObject piece, Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld(piece), out var inverse);
        var local = Vector2.Transform(world, inverse);
        var mm = new EditorGrid { On = false };
        return mm.Snap(local);
    }
}
