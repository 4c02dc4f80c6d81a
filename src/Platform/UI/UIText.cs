namespace JellyReach.Platform.UI;

/// <summary>
/// Text in the game's bold face, placed in its rectangle by <see cref="alignment"/>; lines break at "\n"
/// and, with <see cref="wrap"/>, between words that would cross the right edge. <see cref="fontSize"/> is
/// the line height in canvas units. It does not catch the pointer unless <see cref="UIGraphic.raycastTarget"/> is set.
/// </summary>
public sealed class UIText : UIGraphic
{
    public string text = "";
    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap;

    /// <summary>A dark rim around the letters, in canvas units (0: none), in <see cref="outlineColor"/>.</summary>
    public float outlineWidth;
    public Core.Color outlineColor = new(0.1f, 0.08f, 0.16f);

    public UIText() => raycastTarget = false;
}
