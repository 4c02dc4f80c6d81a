namespace JellyReach.Game.Hints;

/// <summary>How finely a recording keeps its numbers: a thousandth of a world unit is far below a pixel at any zoom the game uses.</summary>
public static class ReplayUnits
{
    /// <summary>Recording units per world unit.</summary>
    public const float Position = 1000f;

    /// <summary>Recording units per degree.</summary>
    public const float Angle = 100f;

    /// <summary>Recording units of a scale of 1.</summary>
    public const int Scale = 1000;
}
