using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>
/// Something an interface draws in its object's <see cref="RectTransform"/>: an image or a text. Drawn in
/// hierarchy order (later siblings and children on top) with <see cref="color"/>, whose alpha is
/// multiplied by the alpha of every <see cref="CanvasGroup"/> above it. With <see cref="raycastTarget"/>
/// on it catches the pointer (even at alpha 0, as an invisible hit area would).
/// </summary>
public abstract class UIGraphic : Behaviour
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>The colour's alpha alone; what fades tween.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{GameObject.Path}: a {GetType().Name} needs a RectTransform on the same object.");

    /// <summary>The alpha drawn: <see cref="color"/>'s times every enabled <see cref="CanvasGroup"/> above, this object's included.</summary>
    public float EffectiveAlpha => color.A * UIHierarchy.GroupAlpha(Transform);
}
