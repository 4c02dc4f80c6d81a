namespace JellyReach.Platform.Storage;

/// <summary>Where the player's data lives (preferences, log, analytics).</summary>
public static class DataFolder
{
    /// <summary>Name of the game's folder inside the user's data folder.</summary>
    public const string AppFolderName = "jellyreach";

    /// <summary>
    /// The data folder, created when missing, as a full path: <paramref name="dataDirOption"/> when given (relative to the
    /// working folder), else "$XDG_DATA_HOME/jellyreach" when that variable holds an absolute path, else
    /// "~/.local/share/jellyreach". Throws <see cref="IOException"/> naming the folder when it cannot be created.
    /// </summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(
            dataDirOption,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? dataDirOption, string? xdgDataHome, string? home)
    {
        var folder = Choose(dataDirOption, xdgDataHome, home);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data folder \"{folder}\": {e.Message}", e);
        }
        return folder;
    }

    private static string Choose(string? dataDirOption, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }
        // The base directory rules: an unset, empty or relative XDG_DATA_HOME is ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.GetFullPath(Path.Combine(xdgDataHome, AppFolderName));
        }
        if (string.IsNullOrEmpty(home))
        {
            throw new IOException("Cannot find the user's home folder for the data folder; give one with --data-dir.");
        }
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }
}
