using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Kit;

/// <summary>The hand over everything that shows a hint's drags; hidden until then.</summary>
public static class HandCursor
{
    public const float Size = 230f;

    public static GameObject Build(Transform canvas)
    {
        var go = UiBuild.Node("HandCursor", canvas, Vector2.Zero, Vector2.Zero, new Vector2(10f));
        // The fingertip is at the top of the picture: it sits on the object's point, where the finger is.
        var hand = UiBuild.Picture("Hand", go.Transform, new Vector2(0.5f), new Vector2(Size * 0.025f, -Size * 0.5f), new Vector2(Size), ScreenArt.Hand);
        hand.Alpha = 0f;
        go.SetActive(false);
        return go;
    }

    /// <summary>The banner over the play while a hint shows it.</summary>
    public static GameObject Banner(Transform canvas)
    {
        var banner = UiBuild.Panel("HintBanner", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(640f, 120f), Palette.Hint, 60f);
        UiBuild.Text("Text", banner.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 120f), "Hint: watch how!", 64f, Palette.White, outline: 6f);
        banner.SetActive(false);
        return banner;
    }
}
