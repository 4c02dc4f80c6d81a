using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>
/// The root of a user interface: its children (objects with a <see cref="RectTransform"/>) are laid out in
/// canvas units over the whole screen. One canvas unit is <see cref="ScaleFactor"/> pixels, chosen so that
/// a screen of <see cref="referenceResolution"/> pixels is exactly that many units; other screens scale
/// between fitting the width and fitting the height by <see cref="matchWidthOrHeight"/>. Canvases draw
/// over the scene, lower <see cref="sortingOrder"/> first, then in the order they were enabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>0: the scale follows the screen's width; 1: its height; between: a geometric blend.</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    internal int EnableSequence;

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The canvas in its own units: (0, 0) at the bottom left of the screen.</summary>
    public Rect Rect
    {
        get
        {
            var s = ScaleFactor;
            return new Rect(0, 0, Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Pixels per canvas unit on a screen of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public float ScaleFor(int width, int height)
    {
        var rw = Math.Max(referenceResolution.X, 1f);
        var rh = Math.Max(referenceResolution.Y, 1f);
        var t = MathUtil.Clamp01(matchWidthOrHeight);
        var logW = MathF.Log2(Math.Max(width, 1) / rw);
        var logH = MathF.Log2(Math.Max(height, 1) / rh);
        return MathF.Pow(2f, logW + ((logH - logW) * t));
    }

    /// <summary>A screen position (pixels, origin bottom left) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    protected override void OnEnable() => UISystem.For(GameObject.Engine!).Register(this);

    protected override void OnDisable() => UISystem.For(GameObject.Engine!).Unregister(this);
}
