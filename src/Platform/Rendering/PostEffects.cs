using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// Blurs the whole picture of the camera on the same object (the game view behind screens). Its enabled
/// switch and <see cref="amount"/> from 0 (sharp) to 1 (fully blurred) are all there is; nothing is spent
/// while the amount is 0.
/// </summary>
public sealed class BlurEffect : Behaviour
{
    public float amount;

    /// <summary>Whether the blur changes the picture this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled && amount > 0f;
}

/// <summary>
/// Blends the camera's picture towards its grey tones tinted by <see cref="color"/>, by <see cref="amount"/>
/// from 0 (untouched) to 1 (fully blended). An amount of exactly 0 leaves the picture as it is.
/// </summary>
public sealed class BlendEffect : Behaviour
{
    public float amount;

    /// <summary>Tint of the blended picture; white blends to plain grey tones.</summary>
    public Color color = Color.White;

    public bool IsVisible => IsActiveAndEnabled && amount != 0f;
}
