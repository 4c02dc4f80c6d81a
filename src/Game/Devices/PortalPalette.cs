using JellyReach.Platform.Core;

namespace JellyReach.Game.Devices;

/// <summary>
/// Colours for portal pairs that stay apart for players with any kind of colour blindness: the Okabe–Ito set, in the
/// order that keeps the first pairs of a level farthest apart.
/// </summary>
public static class PortalPalette
{
    public static IReadOnlyList<Color> Colors { get; } =
    [
        Hex(0xE69F00), // orange
        Hex(0x56B4E9), // sky blue
        Hex(0xCC79A7), // reddish purple
        Hex(0xF0E442), // yellow
        Hex(0x009E73), // bluish green
        Hex(0xD55E00), // vermillion
        Hex(0x0072B2), // blue
    ];

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>The colour of the pair numbered <paramref name="pair"/> (from 0) in its level.</summary>
    public static Color For(int pair) => Colors[((pair % Colors.Count) + Colors.Count) % Colors.Count];
}
