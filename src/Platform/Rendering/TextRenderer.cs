using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>Where a <see cref="TextRenderer"/> is placed.</summary>
public enum TextSpace
{
    /// <summary>At its object's position in the world; the size is in world units.</summary>
    World,

    /// <summary>At <see cref="TextRenderer.screenPosition"/> in pixels (origin bottom left); the size is in pixels.</summary>
    Screen,
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A line of text in the bold face of the game, drawn over the scene: on the screen or at a point of the
/// world. The anchor is the text's middle line at its left edge, centre or right edge (see <see cref="alignment"/>).
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";

    /// <summary>Height of a line: pixels on the screen, world units in the world.</summary>
    public float size = 32f;
    public Color color = Color.White;
    public TextSpace space = TextSpace.Screen;
    public Vector2 screenPosition;
    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>A dark outline keeps text readable over any background; width in pixels (0: none).</summary>
    public Color outlineColor = new(0.1f, 0.08f, 0.16f);
    public float outlineWidth;

    private protected override void Register(RenderRegistry registry, bool add) => Toggle(registry.Texts, this, add);
}
