namespace JellyReach.Game.Solutions;

/// <summary>A stored solution that cannot be read: the file, the field ("gestures[2].path[5]", "" for the file as a whole) and why.</summary>
public sealed class SolutionFileException(string file, string field, string reason)
    : Exception(field.Length > 0 ? $"{file}: {field}: {reason}" : $"{file}: {reason}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Reason { get; } = reason;
}
