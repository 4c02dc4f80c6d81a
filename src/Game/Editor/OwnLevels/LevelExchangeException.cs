namespace JellyReach.Game.Editor.OwnLevels;

/// <summary>A level that cannot be exported, or an exchange file that cannot be imported: the file, the field ("" for the whole) and why.</summary>
public sealed class LevelExchangeException(string file, string field, string reason)
    : Exception(field.Length > 0 ? $"{file}: {field}: {reason}" : $"{file}: {reason}");
