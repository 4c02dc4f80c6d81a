using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>A button that grows a little under the pointer and presses down while held, easing between the two.</summary>
public sealed class ButtonBounce : Behaviour
{
    public const float Hovered = 1.05f;
    public const float Pressed = 0.94f;

    private Button? button;
    private float scale = 1f;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        if (button is null)
        {
            return;
        }
        var target = !button.IsInteractable ? 1f : button.IsPressed ? Pressed : button.IsHovered ? Hovered : 1f;
        if (scale == target)
        {
            return;
        }
        // Unscaled time: buttons answer in a paused game too.
        var step = Time.UnscaledDeltaTime * 2f;
        scale = scale < target ? MathF.Min(target, scale + step) : MathF.Max(target, scale - step);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
