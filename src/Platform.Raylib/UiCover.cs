using JellyReach.Platform.UI;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Finds an interface's cover: the first thing it draws, when that is a plain see-through rectangle over the
/// whole window (a screen's dim layer). The scene's last post-effect pass writes every pixel anyway and can
/// blend the cover in for nothing, instead of a layer of its own that a software rasterizer reads back and
/// mixes over every pixel. Strict: a picture, a rounded corner, a shadow, a turn, a mask or a gap at any edge
/// is no cover.
/// </summary>
internal sealed class UiCover : IUIDrawVisitor
{
    private bool _seen;
    private int _masks;
    private int _width;
    private int _height;

    /// <summary>The cover found by the last <see cref="Find"/>, or null.</summary>
    public UIGraphic? Graphic { get; private set; }

    /// <summary>Its colour as the interface would draw it (alpha 0 when there is none).</summary>
    public Raylib_cs.Color Colour { get; private set; }

    /// <summary>Looks for the cover of <paramref name="ui"/> (laid out) in a <paramref name="width"/>×<paramref name="height"/> window.</summary>
    public bool Find(UISystem ui, int width, int height)
    {
        (_width, _height) = (width, height);
        _seen = false;
        _masks = 0;
        Graphic = null;
        Colour = default;
        ui.Walk(this);
        return Graphic is not null;
    }

    public void BeginCanvas(Canvas canvas, float scale)
    {
    }

    // A mask with nothing drawn in it changes nothing; a graphic drawn in one is clipped, so it is no cover.
    public void BeginMask(RectTransform mask) => _masks++;

    public void EndMask(RectTransform mask) => _masks--;

    public void Draw(UIGraphic graphic, RectTransform rect, float alpha)
    {
        // Nothing of a graphic at alpha 0, or of a text without letters, is drawn: the next one is the first.
        if (_seen || alpha <= 0f || graphic is UIText { text.Length: 0 } or UIText { fontSize: <= 0f })
        {
            return;
        }
        _seen = true;
        if (_masks > 0 || graphic is not UIImage image || image.ActiveSprite.Length > 0 || image.Sprite is not null
            || image.shadowColor.A > 0f || image.cornerRadius > 0f)
        {
            return;
        }
        var m = rect.LocalToScreen;
        var r = rect.ScreenRect;
        if (m.M12 != 0f || m.M21 != 0f || r.X > 0f || r.Y > 0f || r.XMax < _width || r.YMax < _height)
        {
            return;
        }
        // The colour the interface draws a plain image with.
        var tint = image.StateTint;
        var colour = RaylibBackend.ToRaylib((image.color * tint).WithAlpha(alpha * tint.A));
        if (colour.A > 0)
        {
            Graphic = graphic;
            Colour = colour;
        }
    }
}
