using JellyReach.Platform.Storage;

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
        try
        {
            return DataFolder.Resolve(option);
        }
        catch (IOException e) when (option is not null)
        {
            throw new HostStartException($"--data-dir '{Path.GetFullPath(option)}' cannot be used: {e.Message}");
        }
        catch (IOException e)
        {
            warning = $"{e.Message}; progress is kept in memory for this run (pass --data-dir to keep it).";
            return null;
        }
    }
}
