using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Editor;

// Placing, moving, turning, scaling and removing pieces, and setting their fields.
public sealed partial class EditorDocument
{
    /// <summary>Adds a piece of <paramref name="kind"/> at <paramref name="at"/> (on the grid) and returns its index; a portal
    /// comes with its partner two metres to the right, the pair pointing at each other.</summary>
    public int Add(PieceKind kind, Vector2 at)
    {
        at = Grid.Snap(at);
        var index = Pieces.Count;
        Edit(() =>
        {
            if (kind == PieceKind.Portal)
            {
                var (a, b) = PieceFactory.PortalPair(LevelName, FreeName("Portal In"), FreeName("Portal Out"), at);
                Children.Items.Add(a);
                Children.Items.Add(b);
                return;
            }
            Children.Items.Add(PieceFactory.Create(kind, FreeName(kind.ToString()), at));
        });
        return index;
    }

    public PieceKind KindOf(int piece) => PieceKinds.Of(Piece(piece));

    public Vector2 PositionOf(int piece)
    {
        var p = DocPieces.Position(Piece(piece));
        return new Vector2(p.X, p.Y);
    }

    public float RotationOf(int piece) => DocPieces.Rotation(Piece(piece));

    public Vector3 ScaleOf(int piece) => DocPieces.Scale(Piece(piece));

    /// <summary>Puts the piece's origin at <paramref name="to"/> (on the grid); its depth stays.</summary>
    public void Move(int piece, Vector2 to)
    {
        var target = Piece(piece);
        to = Grid.Snap(to);
        if (PositionOf(piece) == to)
        {
            return;
        }
        Edit(() => DocPieces.SetPosition(target, to));
    }

    /// <summary>Turns the piece to <paramref name="degrees"/> about z, brought into -180 to 180.</summary>
    public void Rotate(int piece, float degrees)
    {
        var target = Piece(piece);
        var wrapped = degrees - 360f * MathF.Floor((degrees + 180f) / 360f);
        var value = FieldRanges.Rotation.Clamp(wrapped == 180f ? -180f : wrapped);
        if (MathF.Abs(RotationOf(piece) - value) < 1e-4f)
        {
            return;
        }
        Edit(() => DocPieces.SetRotation(target, value));
    }

    /// <summary>Sets the piece's x and y scale (its depth scale stays), each within <see cref="FieldRanges.Scale"/>.</summary>
    public void SetScale(int piece, Vector2 scale)
    {
        var target = Piece(piece);
        var now = ScaleOf(piece);
        var next = new Vector3(FieldRanges.Scale.Clamp(scale.X), FieldRanges.Scale.Clamp(scale.Y), now.Z);
        if (next == now)
        {
            return;
        }
        Edit(() => DocPieces.SetScale(target, next));
    }

    /// <summary>Removes the piece; a portal goes with its partner, which would be left pointing nowhere.</summary>
    public void Delete(int piece)
    {
        var target = Piece(piece);
        var partner = PartnerOf(target);
        Edit(() =>
        {
            Children.Items.Remove(target);
            if (partner is not null)
            {
                Children.Items.Remove(partner);
            }
        });
    }

    /// <summary>The number <paramref name="component"/>.<paramref name="field"/> of the piece, or null when it is not set.</summary>
    public float? FieldOf(int piece, string component, string field) =>
        DocPieces.Component(Piece(piece), component) is { } c && DocPieces.Field(c, field) is DocValue v ? v.AsFloat() : null;

    /// <summary>Sets a number of the panel, brought into its range (<see cref="FieldRanges"/>); a field without a range is refused.</summary>
    public void SetField(int piece, string component, string field, float value)
    {
        var target = Piece(piece);
        var range = FieldRanges.Of(component, field) ?? throw new ArgumentException($"{component}.{field} is not a field the editor sets", nameof(field));
        var c = DocPieces.Component(target, component) ?? throw new ArgumentException($"the piece '{DocPieces.Name(target)}' has no {component}", nameof(component));
        var clamped = range.Clamp(value);
        if (FieldOf(piece, component, field) == clamped)
        {
            return;
        }
        Edit(() => DocPieces.SetField(c, field, range.Step >= 1f && clamped == MathF.Round(clamped) ? DocValue.Of((long)clamped) : DocValue.Of(clamped)));
    }

    /// <summary>Sets a joint marker's kind: a hinge (which may have a motor) or a fixed joint.</summary>
    public void SetJointType(int piece, JointType type)
    {
        var c = DocPieces.Component(Piece(piece), nameof(MyJoint)) ?? throw new ArgumentException("the piece is not a joint marker", nameof(piece));
        Edit(() => DocPieces.SetField(c, "type", DocValue.Of(type.ToString())));
    }

    /// <summary>The portal that <paramref name="portal"/> points at, when it is a piece of this level.</summary>
    private DocObject? PartnerOf(DocObject portal)
    {
        if (DocPieces.Component(portal, nameof(Teleport)) is not { } t || DocPieces.Field(t, "connectedPortal") is not DocObject reference
            || (reference.Get("$ref") as DocValue)?.AsString() is not { } path || !path.StartsWith(LevelName + "/", StringComparison.Ordinal))
        {
            return null;
        }
        var i = IndexOf(path[(LevelName.Length + 1)..]);
        return i >= 0 && Pieces[i] != portal ? Pieces[i] : null;
    }
}
