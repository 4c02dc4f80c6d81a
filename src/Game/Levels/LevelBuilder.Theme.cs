using System.Globalization;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Levels;

/// <summary>The level style: the background that moves with the camera, and the style's materials on terrain.</summary>
public sealed partial class LevelBuilder
{
    private const int PrefixLength = 3;

    /// <summary>Gives <paramref name="tr"/>'s mesh renderer the style's "Static", "Glass" or "Ice" material when its
    /// own material's name begins with "Sta", "Gla" or "Ice"; any other renderer keeps its material.</summary>
    public void SetMaterials(Transform tr, int levelLookID)
    {
        if (tr.GetComponent<MeshRenderer>() is not { } renderer || renderer.sharedMaterial?.name is not { Length: >= PrefixLength } name)
        {
            return;
        }
        string? selection = name[..PrefixLength] switch
        {
            "Sta" => "Static",
            "Gla" => "Glass",
            "Ice" => "Ice",
            _ => null,
        };
        if (selection is null)
        {
            return;
        }
        if (Resources.Load<Material>(StylePath(levelLookID, selection)) is { } material)
        {
            renderer.sharedMaterial = material;
        }
    }

    /// <summary>Puts the style's background under the main camera, so it moves with the camera; with the debug
    /// keys set it is tinted, or replaced by the camera's plain backdrop.</summary>
    public void SetBackground(int levelLookID)
    {
        var path = string.Format(CultureInfo.InvariantCulture, "{0}{1}/Background", levelStyleFolderName, levelLookID);
        if (Resources.Load(path) is not { } template)
        {
            return;
        }
        if (Camera.Main is not { } camera)
        {
            Log.Error($"{GameObject.Path}: no main camera to carry the background \"{path}\"");
            return;
        }
        var background = GameObject.Instantiate(template, camera.Transform);
        var hex = Prefs.GetString(PrefKeys.DebugBgColorHex);
        if (!Prefs.GetBool(PrefKeys.Debug) || hex.Length != 7 || !Color.TryParseHex(hex, out var colour))
        {
            return;
        }
        foreach (var sprite in background.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            sprite.color = colour;
        }
        if (!Prefs.GetBool(PrefKeys.DebugHideBg))
        {
            return;
        }
        // The camera's second child is a plain backdrop kept for this.
        if (camera.Transform.ChildCount > 1 && camera.Transform.GetChild(1).GameObject is var backdrop
            && backdrop != background)
        {
            backdrop.SetActive(true);
            if (backdrop.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Material.color = colour;
            }
        }
        GameObject.Destroy(background);
    }

    private string StylePath(int levelLookID, string leaf) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}", levelStyleFolderName, levelLookID, leaf);
}
