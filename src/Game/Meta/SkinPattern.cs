namespace JellyReach.Game.Meta;

/// <summary>The marks a skin draws over the jelly's shading.</summary>
public enum SkinPattern
{
    Plain,
    Dots,
    Stripes,
    Spots,
    Rings,
    Checks,
    Zigzag,
    Swirl,
    Gradient,
}
