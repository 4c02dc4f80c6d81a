using System.Numerics;
using System.Runtime.CompilerServices;

namespace JellyReach.Platform.UI;

/// <summary>Adds everything of the interface that shows in the picture to a hash, in drawing order:
/// each visible graphic's frame on the screen, colour, alpha and look, and the masks around them.</summary>
internal sealed class UIFingerprint : IUIDrawVisitor
{
    private HashCode _hash;

    /// <summary>The hash of <paramref name="ui"/>'s picture, laid out as it will be drawn.</summary>
    public int Of(UISystem ui)
    {
        _hash = default;
        ui.Layout();
        ui.Walk(this);
        return _hash.ToHashCode();
    }

    public void BeginCanvas(Canvas canvas, float scale)
    {
        _hash.Add(RuntimeHelpers.GetHashCode(canvas));
        _hash.Add(scale);
    }

    public void BeginMask(RectTransform mask)
    {
        var r = mask.ScreenRect;
        _hash.Add(1);
        _hash.Add(new Vector4(r.X, r.Y, r.Width, r.Height));
    }

    public void EndMask(RectTransform mask) => _hash.Add(2);

    public void Draw(UIGraphic graphic, RectTransform rect, float alpha)
    {
        _hash.Add(RuntimeHelpers.GetHashCode(graphic));
        _hash.Add(alpha);
        _hash.Add(graphic.color);
        _hash.Add(rect.LocalToScreen);
        var r = rect.Rect;
        _hash.Add(new Vector4(r.X, r.Y, r.Width, r.Height));
        switch (graphic)
        {
            case UIImage image:
                _hash.Add(image.ActiveSprite);
                _hash.Add(image.Sprite is { } sprite ? HashCode.Combine(RuntimeHelpers.GetHashCode(sprite), sprite.Version) : 0);
                _hash.Add(image.StateTint);
                _hash.Add(image.cornerRadius);
                _hash.Add(image.shadowColor);
                _hash.Add(image.shadowOffset);
                _hash.Add(image.shadowSoftness);
                _hash.Add(image.preserveAspect);
                break;
            case UIText text:
                _hash.Add(text.text);
                _hash.Add(text.fontSize);
                _hash.Add(text.alignment);
                _hash.Add(text.wrap);
                _hash.Add(text.outlineWidth);
                _hash.Add(text.outlineColor);
                break;
            default:
                // A kind of graphic not known here: count it as changed every time.
                _hash.Add(Environment.TickCount64);
                break;
        }
    }
}
