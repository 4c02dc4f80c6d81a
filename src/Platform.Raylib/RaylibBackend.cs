namespace JellyReach.Platform.Raylib;

/// <summary>Placeholder; the desktop window comes next.</summary>
internal static class RaylibInfo
{
    public const string Name = "raylib";
}
