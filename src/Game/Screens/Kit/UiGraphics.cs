using System.Runtime.CompilerServices;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// The graphics a screen fade touches: every text, then every image, on an object and its active
/// descendants. A fade's alpha is a share of each graphic's own alpha as laid out (noted the first time a
/// fade meets it), so a see-through backdrop or a gloss stays see-through when its screen fades in to 1.
/// </summary>
public static class UiGraphics
{
    private static readonly ConditionalWeakTable<UIGraphic, StrongBox<float>> LaidOut = [];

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

    /// <summary>The alpha <paramref name="graphic"/> had as laid out.</summary>
    public static float LaidOutAlpha(UIGraphic graphic) => LaidOut.GetValue(graphic, static g => new StrongBox<float>(g.Alpha)).Value;
}
