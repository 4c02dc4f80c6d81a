/*
 * Draws the marks that lie over the layout: outlines, handles, centre dots and problem badges,
 * laid out afresh from the document on each DrawOverlay pass. World points go through the view to
 * the screen and then to canvas units, so sizes here are in canvas units and do not grow with the
 * zoom. Shapes and badges come from two pools that grow on demand, with a counter each for how
 * many this pass has taken. BuildOverlay has to run before the first pass, as it sets the canvas
 * and the parent that the pools build under.
 */
using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Editor.Workspace;

// What the editor draws over the layout: terrain outlines, the selection with its handles, piece marks and the check's markers.
public sealed partial class EditorScreen
{
    private static readonly Color OutlineColor = new(1f, 1f, 1f, 0.55f);
    private static readonly Color SelectedColor = Palette.Gold;
    private static readonly Color MarkColor = new(0.15f, 0.1f, 0.3f, 0.55f);

    /// <summary>
    /// Lines and dots share this pool, so an image may be a line in one pass and a dot in the next;
    /// Line and Dot must therefore set the same properties.
    /// </summary>
    private readonly List<UIImage> _shapes = [];
    private readonly List<UIText> _badges = [];
    private Transform _overlay = null!;
    private Canvas _canvasComponent = null!;
    private int _shapesUsed;
    private int _badgesUsed;

    private void BuildOverlay(Transform canvas)
    {
        _canvasComponent = canvas.GameObject.GetComponent<Canvas>()!;
        _overlay = UiBuild.Fill("Overlay", canvas).Transform;
    }

    private void DrawOverlay(IReadOnlyList<EditorMarker> markers)
    {
        // Only the counters go back to zero; the objects stay as they are until they are taken
        // again or switched off at the end of the pass.
        _shapesUsed = 0;
        _badgesUsed = 0;
        for (var i = 0; i < Document.Pieces.Count; i++)
        {
            var selected = i == _session.Selected;
            var outline = Document.OutlineOf(i);
            if (outline.Count > 1)
            {
                // A closed outline of 4 points has 4 segments, the modulo below joining point 3 to
                // point 0; an open one has 3 and never wraps.
                var segments = Document.IsClosed(i) ? outline.Count : outline.Count - 1;
                for (var p = 0; p < segments; p++)
                {
                    Line(outline[p], outline[(p + 1) % outline.Count], selected ? 6f : 3f, selected ? SelectedColor : OutlineColor);
                }
                if (selected)
                {
                    for (var p = 0; p < outline.Count; p++)
                    {
                        Dot(outline[p], p == _session.SelectedPoint ? 30f : 20f, p == _session.SelectedPoint ? Palette.Danger : Palette.White, 4f);
                    }
                }
                continue;
            }
            if (Document.KindOf(i) is PieceKind.Decoration or PieceKind.Tip)
            {
                continue;
            }
            var at = Document.PositionOf(i);
            if (selected)
            {
                // A frame around the piece, leaving the piece itself in sight.
                var scale = Document.ScaleOf(i);
                // The frame is a square sized by the larger scale: scale 1 gives a half side of
                // 0.6, while scale 0.5 would give 0.3 and is raised to 0.45.
                var half = MathF.Max(0.45f, 0.6f * MathF.Max(scale.X, scale.Y));
                var corners = new[] { at + new Vector2(-half, -half), at + new Vector2(half, -half), at + new Vector2(half, half), at + new Vector2(-half, half) };
                for (var c = 0; c < 4; c++)
                {
                    Line(corners[c], corners[(c + 1) % 4], 5f, SelectedColor);
                }
            }
            Dot(at, 14f, selected ? SelectedColor : MarkColor, 7f);
        }
        foreach (var marker in markers)
        {
            // A marker whose index fits no piece goes to the top left corner of the view, 40 in
            // and 30 down, and several of them share that spot.
            var at = marker.Piece >= 0 && marker.Piece < Document.Pieces.Count ? CanvasPoint(MarkerPoint(marker.Piece)) : new Vector2(_layout.View.X + 40f, _layout.View.Y + _layout.View.Height - 30f);
            Badge(at);
        }
        // Shapes past the counter are left from a pass that needed more, and would show stale
        // marks if they stayed on.
        for (var i = _shapesUsed; i < _shapes.Count; i++)
        {
            _shapes[i].GameObject.SetActive(false);
        }
        for (var i = _badgesUsed; i < _badges.Count; i++)
        {
            // The pool holds the text, but the disc around it is its parent, so the parent is what
            // is switched.
            _badges[i].Transform.Parent!.GameObject.SetActive(false);
        }
    }

    // A marker sits on the piece's first point for terrain (its middle may be far from what is wrong), else on its centre.
    private Vector2 MarkerPoint(int piece) => Document.OutlineOf(piece) is { Count: > 0 } outline
        ? outline.Aggregate(Vector2.Zero, (a, b) => a + b) / outline.Count
        : Document.PositionOf(piece);

    private Vector2 CanvasPoint(Vector2 world) => _canvasComponent.ScreenToCanvas(_view.WorldToScreen(world));

    private void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var ca = CanvasPoint(a);
        var cb = CanvasPoint(b);
        var d = cb - ca;
        var image = Shape();
        var rt = image.RectTransform;
        rt.anchoredPosition = (ca + cb) * 0.5f;
        // The extra width carries the rounded ends half a width past each point, so that
        // neighbouring segments overlap at their corner. A 6 wide line over 100 units is 106 long.
        rt.sizeDelta = new Vector2(d.Length() + width, width);
        image.cornerRadius = width * 0.5f;
        image.color = color;
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
    }

    private void Dot(Vector2 world, float size, Color color, float radius)
    {
        var image = Shape();
        var rt = image.RectTransform;
        rt.anchoredPosition = CanvasPoint(world);
        rt.sizeDelta = new Vector2(size);
        image.cornerRadius = radius;
        image.color = color;
        // Clears the tilt the image may still have from its last use as a line.
        image.Transform.LocalRotation = Quaternion.Identity;
    }

    private UIImage Shape()
    {
        // The counter never passes the pool's size, so one new image is enough for the request at
        // hand.
        if (_shapesUsed == _shapes.Count)
        {
            var go = UiBuild.Node($"Shape{_shapes.Count}", _overlay, Vector2.Zero, Vector2.Zero, Vector2.One);
            var image = go.AddComponent<UIImage>();
            // The marks must not catch the pointer, or they would block clicks meant for what is
            // under them.
            image.raycastTarget = false;
            _shapes.Add(image);
        }
        var shape = _shapes[_shapesUsed++];
        shape.GameObject.SetActive(true);
        return shape;
    }

    private void Badge(Vector2 at)
    {
        if (_badgesUsed == _badges.Count)
        {
            var go = UiBuild.Panel($"Marker{_badges.Count}", _overlay, Vector2.Zero, Vector2.Zero, new Vector2(46f), Palette.Danger, 23f, shadow: true);
            go.GetComponent<UIImage>()!.raycastTarget = false;
            _badges.Add(UiBuild.Text("Bang", go.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(46f), "!", 38f, Palette.White, outline: 3f));
        }
        var badge = _badges[_badgesUsed++];
        var holder = badge.Transform.Parent!.GameObject;
        holder.SetActive(true);
        // The disc has a radius of 23, so lifting it by 34 leaves 11 units between its edge and
        // the marked point.
        holder.GetComponent<RectTransform>()!.anchoredPosition = at + new Vector2(0f, 34f);
    }
}
