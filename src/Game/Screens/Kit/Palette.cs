/*
 * Holds the shared colours that the screen builders and painted pictures read, as fixed values set
 * once when the class is first used. Most are opaque and come from Hex; those built from four
 * fractions state their own alpha.
 */
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Kit;

/// <summary>The colours of the screens: one accent per kind of action, soft panels, dark outlines on text.</summary>
public static class Palette
{
    public static readonly Color Go = Hex(0x5BC236);
    public static readonly Color Retry = Hex(0xFF9A2E);
    public static readonly Color Settings = Hex(0x3FA2F7);
    public static readonly Color Gold = Hex(0xFFC83D);
    public static readonly Color Hint = Hex(0xB57CFF);
    public static readonly Color Danger = Hex(0xFF5C6C);
    public static readonly Color Grey = Hex(0x9AA3B5);
    public static readonly Color Panel = Hex(0xFFF8EE);
    public static readonly Color PanelEdge = Hex(0xE9DCC8);
    public static readonly Color Ink = Hex(0x3B2F4A);
    public static readonly Color Outline = new(0.12f, 0.09f, 0.2f, 1f);
    public static readonly Color Shadow = new(0.1f, 0.05f, 0.2f, 0.35f);
    public static readonly Color Dim = new(0.08f, 0.05f, 0.16f, 0.35f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Cream = Hex(0xFFF3D6);

    /// <summary>
    /// Shifts and masks out one byte per channel and divides by 255: 0x5BC236 gives 91, 194 and 54,
    /// about 0.36, 0.76 and 0.21. Bits above the lowest 24 are dropped, so opacity comes only from
    /// alpha.
    /// </summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
