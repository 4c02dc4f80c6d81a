using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>
/// A rectangle laid out inside its parent's (the nearest ancestor with a rectangle, or the canvas):
/// <see cref="anchorMin"/> and <see cref="anchorMax"/> are fractions of the parent rectangle that the edges
/// follow; the size is the anchors' box plus <see cref="sizeDelta"/>; the <see cref="pivot"/> (a fraction
/// of this rectangle) sits at the anchors' box point of the same fraction plus <see cref="anchoredPosition"/>.
/// Units are canvas units, y up. The object's local position (x, y) adds to the anchored position, its
/// local scale (x, y) and its turn about z act about the pivot, and all of it carries to the children,
/// so transform tweens move, grow and turn interface elements.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The canvas this rectangle belongs to (null outside any canvas).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>This rectangle in its own frame, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in canvas units (before any scale of the object or its parents).</summary>
    public Vector2 Size => ((anchorMax - anchorMin) * ParentRect().Size) + sizeDelta;

    /// <summary>The lower-left corner relative to the anchors' lower-left point (Unity's offsetMin).</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + (sizeDelta * pivot);
        }
    }

    /// <summary>The upper-right corner relative to the anchors' upper-right point.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + (sizeDelta * pivot);
        }
    }

    /// <summary>From this rectangle's frame to canvas units (origin at the screen's bottom left).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var (parentRect, parentMatrix) = ParentFrame();
            var boxMin = parentRect.Min + (parentRect.Size * anchorMin);
            var box = parentRect.Size * (anchorMax - anchorMin);
            var local = Transform.LocalPosition;
            var pivotAt = boxMin + (box * pivot) + anchoredPosition + new Vector2(local.X, local.Y);
            var scale = Transform.LocalScale;
            var turn = Transform.LocalEulerAngles.Z * MathUtil.Deg2Rad;
            var m = Matrix3x2.CreateScale(scale.X, scale.Y);
            if (turn != 0f)
            {
                m *= Matrix3x2.CreateRotation(turn);
            }
            m *= Matrix3x2.CreateTranslation(pivotAt);
            return m * parentMatrix;
        }
    }

    /// <summary>From this rectangle's frame to screen pixels (origin bottom left).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var canvas = Canvas;
            var s = canvas is null ? 1f : canvas.ScaleFactor;
            return LocalToCanvas * Matrix3x2.CreateScale(s);
        }
    }

    /// <summary>The smallest screen rectangle (pixels, origin bottom left) that holds this one.</summary>
    public Rect ScreenRect => Bounds(Rect, LocalToScreen);

    /// <summary>The smallest canvas rectangle that holds this one.</summary>
    public Rect CanvasRect => Bounds(Rect, LocalToCanvas);

    /// <summary>The screen point <paramref name="screen"/> in this rectangle's frame; false when the frame is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>True when the screen point lies on this rectangle (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && Rect.Contains(p);

    /// <summary>Stretches to fill the parent, with the given insets (canvas units) on each side.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left, bottom) + (sizeDelta * pivot);
    }

    /// <summary>The rectangle this one is laid out in: the parent's, or the canvas's when there is none between.</summary>
    public Rect ParentRect() => ParentFrame().Rect;

    private (Rect Rect, Matrix3x2 Matrix) ParentFrame()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is { } canvas)
            {
                return (canvas.Rect, Matrix3x2.Identity);
            }
            if (go.GetComponent<RectTransform>() is { } rt)
            {
                return (rt.Rect, rt.LocalToCanvas);
            }
        }
        return (default, Matrix3x2.Identity);
    }

    internal static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
