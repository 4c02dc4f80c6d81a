using System.Numerics;
using JellyReach.Platform.Tweening;

namespace JellyReach.Platform.UI;

/// <summary>
/// Tweens of interface elements, bound to the element's object (cancelled with it, like any tween of
/// <see cref="Tween"/>). Colour tweens read the start colour when they begin; the others start from the
/// value at the call. Seconds of scaled game time unless set otherwise on the handle.
/// </summary>
public static class UITween
{
    /// <summary>Tweens a text's or an image's colour.</summary>
    public static TweenHandle Color(UIGraphic graphic, Core.Color to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.Color(graphic.GameObject, () => graphic.color, c => graphic.color = c, to, seconds);
    }

    /// <summary>Tweens a text's or an image's alpha, keeping its colour.</summary>
    public static TweenHandle Fade(UIGraphic graphic, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.Color(graphic.GameObject, () => graphic.color, c => graphic.color = c, graphic.color.WithAlpha(to), seconds);
    }

    /// <summary>Tweens a group's alpha: everything under it fades together.</summary>
    public static TweenHandle Fade(CanvasGroup group, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tween.Value(group.GameObject, group.alpha, to, seconds, a => group.alpha = a);
    }

    public static TweenHandle AnchoredPosition(RectTransform rect, Vector2 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.Value(rect.GameObject, rect.anchoredPosition, to, seconds, p => rect.anchoredPosition = p);
    }

    /// <summary>Tweens the x of the upper-right anchor (a bar that fills from the left).</summary>
    public static TweenHandle AnchorMaxX(RectTransform rect, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.Value(rect.GameObject, rect.anchorMax.X, to, seconds, x => rect.anchorMax = rect.anchorMax with { X = x });
    }
}
