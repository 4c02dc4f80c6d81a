namespace JellyReach.App;

/// <summary>Picks the folder for the player's data: the one given on the command line, else the user's data folder.</summary>
internal static class HostDataFolder
{
    /// <summary>
    /// The full path of the data folder, created if needed. A folder given by the player that cannot be
    /// used is an error; when the default one cannot be used the run keeps its data in memory
    /// (null) and <paramref name="warning"/> says why.
    /// </summary>
    public static string? Resolve(string? option, out string? warning)
    {
        warning = null;
        if (option is not null)
        {
            var given = Path.GetFullPath(option);
            try
            {
                Directory.CreateDirectory(given);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new HostStartException($"--data-dir '{given}' cannot be used: {e.Message}");
            }
            return given;
        }
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (root.Length == 0)
        {
            warning = "No user data folder on this machine; progress is kept in memory for this run (pass --data-dir to keep it).";
            return null;
        }
        var folder = Path.Combine(root, "JellyReach");
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = $"Data folder '{folder}' cannot be used ({e.Message}); progress is kept in memory for this run.";
            return null;
        }
    }
}
