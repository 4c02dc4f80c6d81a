using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Platform.Raylib;

internal sealed partial class UiRenderer
{
    private readonly UiCover _cover = new();
    private bool _coverDrawn;

    /// <summary>
    /// Lays out the interface of <paramref name="engine"/> for this frame and returns the colour of its cover
    /// (<see cref="UiCover"/>; alpha 0 when it has none), for the scene's post effects to lay on.
    /// </summary>
    public static Raylib_cs.Color PrepareCover(RaylibBackend backend, Engine engine, int width, int height)
    {
        if (engine.FindService<UISystem>() is not { Canvases.Count: > 0 } ui)
        {
            return default;
        }
        var renderer = PerWindow.GetValue(backend, static _ => new UiRenderer());
        ui.Layout();
        renderer._cover.Find(ui, width, height);
        return renderer._cover.Colour;
    }

    /// <summary>Whether <paramref name="graphic"/> is the cover the scene's post effects have already laid on.</summary>
    private bool AlreadyDrawn(UIGraphic graphic) => _coverDrawn && ReferenceEquals(graphic, _cover.Graphic);
}
