using System.Globalization;
using System.Numerics;

namespace JellyReach.Game.Levels;

/// <summary>An axis-aligned rectangle in the level plane: left edge <see cref="X"/>, bottom edge <see cref="Y"/>, world units.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>The rectangle between two corners, in any order of edges.</summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{X:0.00}, y:{Y:0.00}, width:{Width:0.00}, height:{Height:0.00})");
}
