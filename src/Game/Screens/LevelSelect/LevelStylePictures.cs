using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Screens.LevelSelect;

/// <summary>The picture a style's background resource shows: the texture of its first sprite or mesh renderer,
/// or the gradient its sky's quad is coloured from.</summary>
public static class LevelStylePictures
{
    /// <summary>Texture name of style <paramref name="style"/>'s background, or "" when the resource has none.</summary>
    public static string Background(int style)
    {
        var name = LevelStyles.Resource(style, "Background");
        if (Resources.Load(name) is not { } template)
        {
            Log.Error($"Level selection: no resource \"{name}\"");
            return "";
        }
        if (template.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { texture.Length: > 0 } sprite)
        {
            return sprite.texture;
        }
        var renderer = template.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer?.sharedMaterial?.texture is { Length: > 0 } texture)
        {
            return texture;
        }
        return renderer?.GetComponent<QuadMesh>()?.gradient ?? "";
    }
}
