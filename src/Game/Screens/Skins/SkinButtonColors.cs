using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Skins;

/// <summary>Tints of a skin button: bright when the skin is owned, grey when it is locked.</summary>
public static class SkinButtonColors
{
    public static readonly Color Available = new(0.55f, 0.82f, 1f, 1f);
    public static readonly Color Locked = new(0.62f, 0.66f, 0.72f, 1f);
}
