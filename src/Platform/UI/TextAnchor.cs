namespace JellyReach.Platform.UI;

/// <summary>Where a text sits in its rectangle (and where a grid puts its block of cells).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
