using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// A flat picture facing the camera, centred on its object: <see cref="size"/> world units scaled by the
/// object's scale, turned by its z rotation. Drawn after the meshes, in <see cref="Renderer.sortingOrder"/>
/// order (then farthest first). With no texture it is a plain tinted rectangle.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Name of a texture resource, or "" (then <see cref="Sprite"/> or a plain rectangle).</summary>
    public string texture = "";
    public Color color = Color.White;
    public Vector2 size = Vector2.One;
    public bool flipX;
    public bool flipY;

    /// <summary>Adds its light to what is behind it instead of covering it (glows, sparkles).</summary>
    public bool additive;

    /// <summary>A texture made by code, used when <see cref="texture"/> is empty.</summary>
    public Texture2D? Sprite { get; set; }

    /// <summary>World size drawn: <see cref="size"/> times the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(size.X * s.X, size.Y * s.Y);
        }
    }

    private protected override void Register(RenderRegistry registry, bool add) => Toggle(registry.Sprites, this, add);
}
