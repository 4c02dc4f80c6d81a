using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// The ring round the button the keyboard has focused: a white frame on a dark one, so it reads on every colour,
/// a little outside the button and gently pulsing. It follows the button as it moves or bounces, and hides while
/// the pointer is in use.
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>How far outside the button the ring runs, and how thick its white and dark frames are (canvas units).</summary>
    public const float Gap = 12f;
    public const float Thickness = 14f;
    public const float Edge = 6f;

    private readonly RectTransform[] _bars = new RectTransform[8];
    private readonly UIImage[] _images = new UIImage[8];

    /// <summary>The button the ring is round now; null while hidden.</summary>
    public Button? Around { get; private set; }

    protected override void Awake()
    {
        for (var i = 0; i < _bars.Length; i++)
        {
            var go = new GameObject(i < 4 ? $"Edge{i}" : $"Ring{i - 4}");
            go.Transform.SetParent(Transform, worldPositionStays: false);
            var rect = go.AddComponent<RectTransform>();
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.Zero;
            rect.pivot = Vector2.Zero;
            var image = go.AddComponent<UIImage>();
            image.raycastTarget = false;
            image.color = i < 4 ? Palette.Outline : Palette.White;
            _bars[i] = rect;
            _images[i] = image;
        }
    }

    protected override void LateUpdate()
    {
        var nav = KeyboardNavigation.For(Engine.RequireCurrent());
        var target = nav.ShowFocus && !nav.Suspended && nav.Focused is { } f && Alive(f) && f.IsActiveAndEnabled ? f : null;
        Around = target;
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (target?.GetComponent<RectTransform>() is not { } rect || canvas is null)
        {
            SetAlpha(0f);
            return;
        }
        var screen = rect.ScreenRect;
        var scale = canvas.ScaleFactor;
        var min = (screen.Min / scale) - new Vector2(Gap);
        var max = (screen.Max / scale) + new Vector2(Gap);
        Frame(0, min - new Vector2(Edge), max + new Vector2(Edge), Thickness + (2f * Edge));
        Frame(4, min, max, Thickness);
        SetAlpha(0.8f + (0.2f * MathF.Sin(Time.UnscaledTime * 6f)));
    }

    /// <summary>Four bars from <paramref name="first"/> on: the frame whose outer edge runs from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private void Frame(int first, Vector2 min, Vector2 max, float thick)
    {
        var size = max - min;
        Place(first, min, new Vector2(size.X, thick));
        Place(first + 1, new Vector2(min.X, max.Y - thick), new Vector2(size.X, thick));
        Place(first + 2, min, new Vector2(thick, size.Y));
        Place(first + 3, new Vector2(max.X - thick, min.Y), new Vector2(thick, size.Y));
        for (var i = first; i < first + 4; i++)
        {
            _images[i].cornerRadius = thick * 0.5f;
        }
    }

    private void Place(int i, Vector2 at, Vector2 size)
    {
        _bars[i].anchoredPosition = at;
        _bars[i].sizeDelta = size;
    }

    private void SetAlpha(float a)
    {
        foreach (var image in _images)
        {
            image.Alpha = a;
        }
    }
}
