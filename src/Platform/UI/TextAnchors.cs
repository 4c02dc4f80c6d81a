using System.Numerics;

namespace JellyReach.Platform.UI;

/// <summary>A <see cref="TextAnchor"/> as a point of the unit square: x 0 left to 1 right, y 0 bottom to 1 top.</summary>
public static class TextAnchors
{
    public static Vector2 ToFraction(this TextAnchor a)
    {
        var i = (int)a;
        return new Vector2((i % 3) * 0.5f, 1f - ((i / 3) * 0.5f));
    }
}
