using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Skins;

/// <summary>Shows the selected skin (the stored "skin") on the image of its object whenever the object is shown.</summary>
public sealed class SkinPicture : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<UIImage>() is not { } image || BlobSkins.All.Count == 0)
        {
            return;
        }
        // A stored index outside the skins (an older or damaged store) shows the first skin rather than nothing.
        var skin = Prefs.GetInt(PrefKeys.Skin);
        image.sprite = ScreenArt.SkinPreview(skin >= 0 && skin < BlobSkins.All.Count ? skin : 0);
    }
}
