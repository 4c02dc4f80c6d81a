namespace JellyReach.Game.Editor.OwnLevels;

/// <summary>
/// One of the player's own levels in the data folder: its file, the name it is listed by, why it cannot be read
/// (null when it reads), and the stars its proven solution earns (0 while it is not proven on its layout as saved).
/// </summary>
public sealed record PlayerLevel(string Path, string Name, string? Error, int Stars)
{
    public bool Proven => Error is null && Stars > 0;
}
