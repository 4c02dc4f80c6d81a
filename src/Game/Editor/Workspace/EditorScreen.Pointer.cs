using System.Numerics;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Editor.Workspace;

// The pointer: place what the palette armed, pick a piece or a point, and drag it.
public sealed partial class EditorScreen
{
    /// <summary>How near a handle or a small piece the pointer must press, screen pixels.</summary>
    private const float PickPixels = 18f;

    /// <summary>How much nearer one notch of the mouse wheel brings the view.</summary>
    private const float WheelZoom = 0.85f;

    private PieceKind? _armed;
    private bool _dragging;
    private bool _panning;
    private Vector2 _panFrom;
    private bool _pressedInLevel;
    private Vector2 _downWorld;
    private Vector2 _pieceStart;

    private void Arm(PieceKind kind)
    {
        _armed = kind;
        // The palette's drawer folds away so the click lands in the level.
        Open(EditorDrawer.None);
        _session.Status = $"Click in the level to place: {EditorPalette.LabelOf(kind)}";
    }

    private void HandlePointer()
    {
        var screen = PointerInput.Position;
        if (PointerInput.Wheel != 0f && !UISystem.Current.IsOverUI(screen))
        {
            _view.Zoom(MathF.Pow(WheelZoom, PointerInput.Wheel), screen);
        }
        if (PointerInput.Down)
        {
            _pressedInLevel = !UISystem.Current.IsOverUI(screen);
            if (_pressedInLevel)
            {
                Press(screen);
            }
        }
        else if (PointerInput.Held && _pressedInLevel && _panning)
        {
            _view.Pan(_panFrom, screen);
            _panFrom = screen;
        }
        else if (PointerInput.Held && _pressedInLevel && _session.Selected >= 0)
        {
            Drag(_view.ScreenToWorld(screen));
        }
        if (PointerInput.Up && _pressedInLevel)
        {
            _panning = false;
            if (_dragging)
            {
                Document.EndGesture();
            }
            _dragging = false;
            _pressedInLevel = false;
        }
    }

    private void Press(Vector2 screen)
    {
        var world = _view.ScreenToWorld(screen);
        _downWorld = world;
        if (_armed is { } kind)
        {
            Select(Document.Add(kind, world));
            _session.Status = $"Placed: {EditorPalette.LabelOf(kind)}";
            _armed = null;
        }
        else if (HandleAt(screen) is { } point)
        {
            _session.SelectedPoint = point;
        }
        else
        {
            Select(PieceAt(world, screen));
        }
        if (_session.Selected >= 0)
        {
            _pieceStart = Document.PositionOf(_session.Selected);
            Document.BeginGesture();
            _dragging = true;
        }
        else
        {
            // A drag from where there is no piece slides the view.
            _panning = true;
            _panFrom = screen;
        }
    }

    private void Drag(Vector2 world)
    {
        // An undo or a delete by key in the middle of a drag may have taken the piece or the point away.
        _session.KeepSelectionValid();
        if (!_dragging || _session.Selected < 0)
        {
            return;
        }
        if (_session.SelectedPoint >= 0)
        {
            Document.MovePoint(_session.Selected, _session.SelectedPoint, world);
        }
        else
        {
            Document.Move(_session.Selected, _pieceStart + (world - _downWorld));
        }
    }

    /// <summary>The point of the selected outline under <paramref name="screen"/>, or null.</summary>
    private int? HandleAt(Vector2 screen)
    {
        if (_session.Selected < 0)
        {
            return null;
        }
        var outline = Document.OutlineOf(_session.Selected);
        for (var i = 0; i < outline.Count; i++)
        {
            if (Vector2.Distance(_view.WorldToScreen(outline[i]), screen) <= PickPixels)
            {
                return i;
            }
        }
        return null;
    }

    /// <summary>The topmost piece under the pointer: a small piece near its centre first, then terrain whose outline holds the point.</summary>
    private int PieceAt(Vector2 world, Vector2 screen)
    {
        var pieces = Document.Pieces;
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var kind = Document.KindOf(i);
            if (kind is PieceKind.Terrain or PieceKind.Decoration or PieceKind.Tip)
            {
                continue;
            }
            var reach = MathF.Max(PickPixels, PixelsPerMetre() * 0.5f * MathF.Max(Document.ScaleOf(i).X, Document.ScaleOf(i).Y));
            // A chain is picked by its path's points, which may lie far from its own origin.
            var near = Document.OutlineOf(i).Append(Document.PositionOf(i)).Min(p => Vector2.Distance(_view.WorldToScreen(p), screen));
            if (near <= reach)
            {
                return i;
            }
        }
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            if (Document.KindOf(i) == PieceKind.Terrain && Inside(Document.OutlineOf(i), world))
            {
                return i;
            }
        }
        return -1;
    }

    private float PixelsPerMetre() => Vector2.Distance(_view.WorldToScreen(Vector2.Zero), _view.WorldToScreen(Vector2.UnitX));

    private static bool Inside(List<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
