using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Platform.UI;

/// <summary>
/// A picture filling its rectangle: a sprite (a texture resource by name, or one made by code) tinted by
/// <see cref="UIGraphic.color"/>, or with no sprite a plain panel in that colour, its corners rounded by
/// <see cref="cornerRadius"/>. A panel may cast a soft shadow: <see cref="shadowColor"/> with alpha above
/// 0, moved by <see cref="shadowOffset"/> and blurred over <see cref="shadowSoftness"/>. Lengths are canvas units.
/// </summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>Name of a texture resource, or "" (then <see cref="Sprite"/>, or a plain panel).</summary>
    public string sprite = "";
    public float cornerRadius;
    public Color shadowColor = Color.Clear;
    public Vector2 shadowOffset = new(0f, -8f);
    public float shadowSoftness = 16f;

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>A texture made by code, used when <see cref="sprite"/> is empty.</summary>
    public Texture2D? Sprite { get; set; }

    /// <summary>Shown instead of the sprite while set: a button's pressed-state sprite.</summary>
    public string? OverrideSprite { get; set; }

    /// <summary>Colour a button multiplies in for its state (normal, hovered, pressed, disabled).</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The texture name drawn now ("" when none): the override, else <see cref="sprite"/>.</summary>
    public string ActiveSprite => string.IsNullOrEmpty(OverrideSprite) ? sprite : OverrideSprite;
}
