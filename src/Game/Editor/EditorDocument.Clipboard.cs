using System.Numerics;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Editor;

// Copy and paste of pieces within the editor.
public sealed partial class EditorDocument
{
    private List<DocObject> _clipboard = [];

    public bool CanPaste => _clipboard.Count > 0;

    /// <summary>Copies the piece (a portal with its partner) for <see cref="Paste"/>; the clipboard outlives Undo.</summary>
    public void Copy(int piece)
    {
        var target = Piece(piece);
        _clipboard = [target.Clone()];
        if (PartnerOf(target) is { } partner)
        {
            _clipboard.Add(partner.Clone());
        }
    }

    /// <summary>Adds a copy of the clipboard with its first piece's origin at <paramref name="at"/>, under names of its own; returns its index.</summary>
    public int Paste(Vector2 at)
    {
        if (_clipboard.Count == 0)
        {
            return -1;
        }
        at = Grid.Snap(at);
        var index = Pieces.Count;
        var first = DocPieces.Position(_clipboard[0]);
        var offset = at - new Vector2(first.X, first.Y);
        Edit(() =>
        {
            var copies = new List<DocObject>();
            foreach (var original in _clipboard)
            {
                var copy = original.Clone();
                var p = DocPieces.Position(copy);
                copy.Set("name", DocValue.Of(FreeName(DocPieces.Name(original))));
                // The pasted piece is the authors' new piece; the original's notes stay with the original.
                copy.Before.Clear();
                DocPieces.SetPosition(copy, new Vector2(p.X, p.Y) + offset);
                Children.Items.Add(copy);
                copies.Add(copy);
            }
            if (copies.Count == 2)
            {
                PieceFactory.Pair(LevelName, copies[0], copies[1]);
            }
        });
        return index;
    }
}
