using System.Numerics;
using JellyReach.Game.Levels;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// Where the editor's panels go on its canvas. A landscape window has room for the palette and the settings beside the
/// level; a portrait one (the game's own window) keeps a command bar at the top and a tool strip at the foot, whose
/// palette, level and piece drawers fold away so the level has the rest of the screen.
/// </summary>
public sealed record EditorLayout(Vector2 Reference, bool Portrait, Rect View)
{
    /// <summary>Palette on the left, settings on the right, commands and status between them.</summary>
    public static readonly EditorLayout Landscape = new(new Vector2(1920f, 1080f), false, new Rect(270f, 120f, 1920f - 270f - 330f, 1080f - 240f));

    /// <summary>Commands and status at the top, the tool strip at the foot, the level between them.</summary>
    public static readonly EditorLayout Tall = new(new Vector2(1080f, 1920f), true, new Rect(0f, StripHeight, 1080f, 1920f - StripHeight - TopHeight));

    /// <summary>The tool strip's height at the foot of a portrait layout, canvas units.</summary>
    public const float StripHeight = 130f;

    /// <summary>The command bar's and status line's height at the top of a portrait layout, canvas units.</summary>
    public const float TopHeight = 250f;

    /// <summary>The height of an open drawer above the tool strip, canvas units.</summary>
    public const float DrawerHeight = 400f;

    /// <summary>The layout for a window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static EditorLayout For(int width, int height) => height > width ? Tall : Landscape;

    /// <summary>The level's share of the canvas, as fractions of its width and height.</summary>
    public Vector2 ViewShare => new(View.Width / Reference.X, View.Height / Reference.Y);

    /// <summary>How far the level's share is off the canvas's centre, as fractions of its width and height.</summary>
    public Vector2 ViewShift => new((View.X + View.Width * 0.5f) / Reference.X - 0.5f, (View.Y + View.Height * 0.5f) / Reference.Y - 0.5f);
}
