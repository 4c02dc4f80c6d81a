using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game;

/// <summary>
/// The message line of the in-game screen: the last <see cref="Show"/> wins, slides or pops in, and clears
/// itself after its duration. The object's position is in screen pixels (origin bottom left); the text is
/// drawn there by the <see cref="TextRenderer"/> on the same object.
/// </summary>
public sealed class UIMessage : Behaviour
{
    /// <summary>How far below its place the line starts when it slides in, pixels.</summary>
    public const float SlideDistance = 200f;

    private TextRenderer? text;

    /// <summary>The text on the line now ("" when clear).</summary>
    public string Text => text?.text ?? "";

    protected override void Awake() => text = GetComponent<TextRenderer>() ?? GameObject.AddComponent<TextRenderer>();

    protected override void LateUpdate()
    {
        if (text is not null)
        {
            text.screenPosition = Transform.Position.Xy();
        }
    }

    /// <summary>Shows <paramref name="txt"/> with entry animation <paramref name="animType"/> (0 slide up, 1 pop, any other none)
    /// and clears it <paramref name="duration"/> seconds later; the empty text clears the line at once.</summary>
    public void Show(string txt, int animType, float duration)
    {
        text ??= GetComponent<TextRenderer>() ?? GameObject.AddComponent<TextRenderer>();
        text.text = txt;
        Tween.Cancel(GameObject);
        if (txt.Length > 0)
        {
            var label = text;
            switch (animType)
            {
                case 0:
                    var y = Transform.Position.Y;
                    Transform.Position -= new Vector3(0f, SlideDistance, 0f);
                    label.color = Color.White.WithAlpha(0f);
                    Tween.MoveY(GameObject, y, 0.3f).SetEase(Ease.InOutQuad);
                    Tween.TextColor(GameObject, () => label.color, c => label.color = c, Color.White, 0.3f);
                    break;
                case 1:
                    label.color = Color.White.WithAlpha(0f);
                    Tween.TextColor(GameObject, () => label.color, c => label.color = c, Color.White, 0.3f);
                    Tween.Sequence(GameObject)
                        .Append(Tween.Scale(GameObject, 1.4f, 0.1f).SetEase(Ease.InOutQuad))
                        .Append(Tween.Scale(GameObject, 1f, 0.1f).SetEase(Ease.InOutQuad));
                    break;
                default:
                    break;
            }
        }
        var shown = text;
        Tween.DelayedCall(GameObject, duration, () => shown.text = "");
    }
}
