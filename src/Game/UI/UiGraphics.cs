using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game;

/// <summary>The graphics a screen fade touches: every text, then every image, on an object and its active descendants.</summary>
public static class UiGraphics
{
    public static IEnumerable<UIGraphic> Of(GameObject go)
    {
        foreach (var text in go.GetComponentsInChildren<UIText>())
        {
            yield return text;
        }
        foreach (var image in go.GetComponentsInChildren<UIImage>())
        {
            yield return image;
        }
    }
}
