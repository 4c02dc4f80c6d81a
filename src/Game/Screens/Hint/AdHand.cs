using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Hint;

/// <summary>The hand that follows the finger over everything (for recording the game): invisible until the finger moves.</summary>
public static class AdHand
{
    public const float Size = 200f;

    public static GameObject Build(Transform canvas, LevelManager? manager)
    {
        var go = UiBuild.Node("Hand4Ads", canvas, Vector2.Zero, Vector2.Zero, new Vector2(10f));
        // The fingertip is at the top of the picture: it sits on the object's point, where the finger is.
        var hand = UiBuild.Picture("Picture", go.Transform, new Vector2(0.5f), new Vector2(Size * 0.025f, -Size * 0.5f), new Vector2(Size), ScreenArt.Hand);
        hand.Alpha = 0f;
        go.AddComponent<Hand4Ads>().lManager = manager;
        return go;
    }
}
