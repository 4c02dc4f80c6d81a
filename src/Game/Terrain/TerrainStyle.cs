using JellyReach.Platform.Core;

namespace JellyReach.Game.Terrain;

/// <summary>
/// Where terrain finds the resources of its level style: "LevelStyle" followed by the style id, a slash
/// and the leaf ("LevelStyle0/Surface", "LevelStyle0/Decor2"). A missing resource is logged with its
/// name and the object that asked, and the caller goes on without it.
/// </summary>
public static class TerrainStyle
{
    /// <summary>The folder prefix of every style resource (the level builder's levelStyleFolderName).</summary>
    public const string FolderName = "LevelStyle";

    /// <summary>The resource name of a style's leaf: format "{0}{1}/{2}".</summary>
    public static string ResourceName(int themeId, string leaf) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}/{2}", FolderName, themeId, leaf);

    /// <summary>The resource of that name, or null with an error line naming it and the object that asked.</summary>
    public static T? Load<T>(string name, GameObject asking) where T : class
    {
        var found = Resources.Load<T>(name);
        if (found is null)
        {
            Log.Error($"{asking.Path}: no {typeof(T).Name} resource named \"{name}\"; drawn without it");
        }
        return found;
    }
}
