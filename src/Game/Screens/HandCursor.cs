using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens;

/// <summary>The hand over everything that follows the finger while a hint shows its drags; hidden until then.</summary>
public static class HandCursor
{
    public const float Size = 170f;

    public static GameObject Build(Transform canvas)
    {
        var go = UiBuild.Node("HandCursor", canvas, Vector2.Zero, Vector2.Zero, new Vector2(10f));
        go.AddComponent<Hand4Ads>();
        // The fingertip is at the right of the picture: it sits on the object's point, where the finger is.
        var hand = UiBuild.Picture("Hand", go.Transform, new Vector2(0.5f), new Vector2(-Size * 0.4f, 0f), new Vector2(Size), ScreenArt.Hand);
        hand.Alpha = 0f;
        go.SetActive(false);
        return go;
    }
}
