using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.Game.Editor.OwnLevels;

/// <summary>
/// The player's own levels: "levels" in the data folder, each a level file of the shipped format with its solution
/// ("NAME.solution.json") and, once proven, its proof ("NAME.proof.json") beside it. Every file is read by the game's
/// own loader; one that fails is listed with the loader's error, never thrown.
/// </summary>
public static class PlayerLevels
{
    public const string FolderName = "levels";

    /// <summary>The players' levels folder of the running game's data folder; null when the run has none.</summary>
    public static string? Folder => Application.PersistentDataPath is { } data ? Path.Combine(data, FolderName) : null;

    /// <summary>The levels in <paramref name="folder"/> by name; none when the folder does not exist.</summary>
    public static IReadOnlyList<PlayerLevel> List(string? folder)
    {
        if (folder is null || !Directory.Exists(folder))
        {
            return [];
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My levels: {folder} cannot be listed: {e.Message}");
            return [];
        }
        return files.Where(IsLevelFile).OrderBy(Path.GetFileNameWithoutExtension, StringComparer.OrdinalIgnoreCase).Select(Read).ToArray();
    }

    private static bool IsLevelFile(string path) =>
        !path.EndsWith(".solution.json", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(LevelProof.Suffix, StringComparison.OrdinalIgnoreCase);

    /// <summary>One level as the list shows it: read and built by the loader, with the stars of a proof that matches its text.</summary>
    public static PlayerLevel Read(string path)
    {
        var file = Path.GetFileName(path);
        var name = Path.GetFileNameWithoutExtension(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PlayerLevel(path, name, $"{file}: cannot be read: {e.Message}", 0);
        }
        if (LoadError(text, file, name) is { } error)
        {
            return new PlayerLevel(path, name, error, 0);
        }
        return new PlayerLevel(path, name, null, ProvenStars(path, text));
    }

    /// <summary>The loader's first complaint about <paramref name="text"/> (naming file, object and field), or null when it loads.</summary>
    public static string? LoadError(string text, string file, string name)
    {
        if (Resources.Provider<JsonResourceProvider>() is not { } loader)
        {
            return $"{file}: this run has no level loader";
        }
        var errors = new List<ResourceError>();
        var tree = loader.ReadTree(text, file, name, errors);
        if (errors.Count > 0)
        {
            // The JSON reader's own position tail repeats the line and column the message already gives.
            var error = errors[0].ToString();
            var tail = error.IndexOf(" LineNumber:", StringComparison.Ordinal);
            return tail > 0 ? error[..tail] : error;
        }
        return tree is null ? $"{file}: holds no level" : null;
    }

    private static int ProvenStars(string levelPath, string text)
    {
        var proofPath = ProofPath(levelPath);
        if (!File.Exists(proofPath))
        {
            return 0;
        }
        try
        {
            var proof = LevelProof.Parse(File.ReadAllText(proofPath), Path.GetFileName(proofPath));
            return proof.Proves(text) ? proof.Stars : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"My levels: {e.Message}");
            return 0;
        }
    }

    /// <summary>The first free "MyLevelN.json" in <paramref name="folder"/>, where a new level of the player's own starts.</summary>
    public static string NewLevelPath(string folder)
    {
        for (var n = 1; ; n++)
        {
            var candidate = Path.Combine(folder, $"MyLevel{n.ToString(System.Globalization.CultureInfo.InvariantCulture)}.json");
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    /// <summary>Where the proof of the level at <paramref name="levelPath"/> is kept.</summary>
    public static string ProofPath(string levelPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(levelPath))!, Path.GetFileNameWithoutExtension(levelPath) + LevelProof.Suffix);
}
