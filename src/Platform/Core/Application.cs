namespace JellyReach.Platform.Core;

/// <summary>Application-wide settings and paths, read by the game.</summary>
public static class Application
{
    /// <summary>Frames per second the platform paces to.</summary>
    public static int TargetFrameRate
    {
        get => Engine.Current?.TargetFrameRate ?? 0;
        set
        {
            if (Engine.Current is { } e)
            {
                e.TargetFrameRate = value;
            }
        }
    }

    /// <summary>Pictures a second while the screen's only motion is ambient and no input comes (0: every frame
    /// is drawn); see <see cref="Engine.AmbientDrawRate"/>.</summary>
    public static int AmbientDrawRate
    {
        get => Engine.Current?.AmbientDrawRate ?? 0;
        set
        {
            if (Engine.Current is { } e)
            {
                e.AmbientDrawRate = Math.Max(value, 0);
            }
        }
    }

    public static bool IsHeadless => Engine.Current?.Backend.IsHeadless ?? true;

    /// <summary>Folder for the player's data (preferences, log, analytics), or null when kept in memory.</summary>
    public static string? PersistentDataPath => Engine.Current?.Options.DataDir;

    public static void Quit() => Engine.Current?.RequestQuit();
}
