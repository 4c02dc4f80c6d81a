namespace JellyReach.Platform.Core;

/// <summary>
/// Bounds what a template or level file may write into a field: every number of the value (the field itself,
/// each coordinate of a vector, each element of an array or list) must lie from <see cref="Min"/> to
/// <see cref="Max"/>, and an array or list may hold at most <see cref="MaxCount"/> elements. A float field
/// without this attribute takes <see cref="FileNumbers.DefaultLimit"/> either side of zero.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FileBoundsAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    /// <summary>Most elements of an array or list.</summary>
    public int MaxCount { get; init; } = int.MaxValue;
}
