using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.InGame;

/// <summary>
/// The message line of the in-game screen: the last <see cref="Show"/> wins, slides up or pops in, and
/// clears itself after its duration. The text is the <see cref="UIText"/> on the line's own object.
/// </summary>
public sealed class UIMessage : Behaviour
{
    /// <summary>How far below its place the line starts when it slides in, canvas units.</summary>
    public const float SlideDistance = 200f;

    private UIText? text;

    // Where a running slide is heading (the line's place), and whether a pop is running; both clear when the entry ends.
    private float? restY;
    private bool popping;

    /// <summary>The text on the line now ("" when clear).</summary>
    public string Text => text?.text ?? "";

    protected override void Awake() => text = GetComponent<UIText>();

    /// <summary>Shows <paramref name="txt"/> with entry animation <paramref name="animType"/> (0 slide up, 1 pop, any other none)
    /// and clears it <paramref name="duration"/> seconds later; the empty text clears the line at once.</summary>
    public void Show(string txt, int animType, float duration)
    {
        text ??= GetComponent<UIText>();
        if (text is not { } label)
        {
            Log.Warning($"{GameObject.Path}: the message line has no UIText; \"{txt}\" is not shown");
            return;
        }
        label.text = txt;
        Tween.Cancel(GameObject);
        SettleCutShortEntry();
        if (txt.Length > 0)
        {
            switch (animType)
            {
                case 0:
                    var y = Transform.LocalPosition.Y;
                    restY = y;
                    Transform.LocalPosition -= new Vector3(0f, SlideDistance, 0f);
                    label.color = Color.White.WithAlpha(0f);
                    Tween.MoveLocalY(GameObject, y, 0.3f).SetEase(Ease.InOutQuad).OnComplete(() => restY = null);
                    Tween.TextColor(GameObject, () => label.color, c => label.color = c, Color.White, 0.3f);
                    break;
                case 1:
                    popping = true;
                    label.color = Color.White.WithAlpha(0f);
                    Tween.TextColor(GameObject, () => label.color, c => label.color = c, Color.White, 0.3f);
                    Tween.Sequence(GameObject)
                        .Append(Tween.Scale(GameObject, 1.4f, 0.1f).SetEase(Ease.InOutQuad))
                        .Append(Tween.Scale(GameObject, 1f, 0.1f).SetEase(Ease.InOutQuad))
                        .AppendCall(() => popping = false);
                    break;
                default:
                    // No entry: whatever a cut-short entry left, the text shows in full.
                    label.color = Color.White;
                    break;
            }
        }
        Tween.DelayedCall(GameObject, duration, () => label.text = "");
    }

    /// <summary>An entry cut short by the next message (an empty one included) would leave the line low or swollen:
    /// it goes back to where its slide was heading and to its own size, so every message starts from the line's place.</summary>
    private void SettleCutShortEntry()
    {
        if (restY is { } y)
        {
            Transform.LocalPosition = Transform.LocalPosition with { Y = y };
            restY = null;
        }
        if (popping)
        {
            Transform.LocalScale = Vector3.One;
            popping = false;
        }
    }
}
