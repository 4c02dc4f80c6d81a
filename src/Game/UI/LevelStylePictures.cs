using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game;

/// <summary>The picture a style's background resource shows: the texture of its first sprite or mesh renderer.</summary>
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
        return template.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.sharedMaterial?.texture ?? "";
    }
}
