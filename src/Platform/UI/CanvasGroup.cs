using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>
/// Fades, locks or unhooks a whole branch of the interface at once: every text and image under the object
/// is drawn with its alpha times <see cref="alpha"/> (times that of any group above); with
/// <see cref="interactable"/> off its buttons take no press; with <see cref="blocksRaycasts"/> off the
/// pointer passes through it to whatever is behind.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
