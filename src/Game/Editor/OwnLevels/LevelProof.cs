using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace JellyReach.Game.Editor.OwnLevels;

/// <summary>
/// What a won "Prove" found, kept beside a player's level: the frames, blobs alive and stars of the solution's replay
/// under seed 1, the seeds and trials at human precision it won, its difficulty figure, and a hash of the level text it
/// was proven on, so a level edited since is not taken as proven.
/// </summary>
public sealed record LevelProof(string LevelHash, int Frames, int Blobs, int Stars)
{
    /// <summary>Version 1 was a single replay of the solution; from 2 the proof is the whole one of the level tools.</summary>
    public const int FormatVersion = 2;

    public int SeedsWon { get; init; }
    public int Seeds { get; init; }
    public int PrecisionWon { get; init; }
    public int PrecisionTrials { get; init; }
    public double Difficulty { get; init; }
    public const string Suffix = ".proof.json";

    /// <summary>The hash of a level's text as it is saved (UTF-8, no byte order mark).</summary>
    public static string HashOf(string levelText) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(levelText)));

    public bool Proves(string levelText) => string.Equals(LevelHash, HashOf(levelText), StringComparison.Ordinal);

    public string ToJson() => JsonSerializer.Serialize(
        new Dictionary<string, object> { ["version"] = FormatVersion, ["levelHash"] = LevelHash, ["frames"] = Frames, ["blobs"] = Blobs, ["stars"] = Stars,
            ["seedsWon"] = SeedsWon, ["seeds"] = Seeds, ["precisionWon"] = PrecisionWon, ["precisionTrials"] = PrecisionTrials,
            ["difficulty"] = Math.Round(Difficulty, 1) },
        Indented) + "\n";

    /// <summary>Reads a proof; throws <see cref="FormatException"/> naming <paramref name="file"/> and the field at fault.</summary>
    public static LevelProof Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{file}: not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{file}: a proof is an object");
            }
            var version = Int(root, "version", file, 1, int.MaxValue);
            if (version == 1)
            {
                throw new FormatException($"{file}: version: a proof of format 1 is one replay of the solution, not the whole proof; Prove it again in the editor");
            }
            if (version != FormatVersion)
            {
                throw new FormatException($"{file}: version: proof format {version} is not known to this game (it reads {FormatVersion})");
            }
            if (!root.TryGetProperty("levelHash", out var hash) || hash.ValueKind != JsonValueKind.String || hash.GetString()!.Length != 64)
            {
                throw new FormatException($"{file}: levelHash: a 64-digit hexadecimal hash is needed");
            }
            return new LevelProof(hash.GetString()!, Int(root, "frames", file, 1, 1_000_000), Int(root, "blobs", file, 0, 1000), Int(root, "stars", file, 1, 3))
            {
                SeedsWon = Int(root, "seedsWon", file, 0, 1000),
                Seeds = Int(root, "seeds", file, 0, 1000),
                PrecisionWon = Int(root, "precisionWon", file, 0, 1000),
                PrecisionTrials = Int(root, "precisionTrials", file, 0, 1000),
                Difficulty = Number(root, "difficulty", file, 0.0, 1000.0),
            };
        }
    }

    private static int Int(JsonElement root, string field, string file, int min, int max)
    {
        if (!root.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
        {
            throw new FormatException($"{file}: {field}: a whole number is needed");
        }
        if (n < min || n > max)
        {
            throw new FormatException($"{file}: {field}: {n} is outside {min} to {max}");
        }
        return n;
    }

    private static double Number(JsonElement root, string field, string file, double min, double max)
    {
        if (!root.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var n))
        {
            throw new FormatException($"{file}: {field}: a number is needed");
        }
        if (n < min || n > max)
        {
            throw new FormatException($"{file}: {field}: {n} is outside {min} to {max}");
        }
        return n;
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
}
