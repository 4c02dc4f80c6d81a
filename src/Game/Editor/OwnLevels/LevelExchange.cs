using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.Game.Editor.OwnLevels;

/// <summary>
/// A player's level as one file to pass on: its level text, its solution and what its proof found, with a format
/// version. Only a proven level exports. An imported file is outside input: its name must make a plain file name, its
/// level is read by the game's loader under the level format's rules and may hold only the level format's kinds of
/// component, and it is proven again with its solution; the stars are those of that proof, never the file's own word.
/// </summary>
public static partial class LevelExchange
{
    public const int FormatVersion = 1;
    public const string Format = "JellyReach level";
    public const string Extension = ".jellylevel";

    /// <summary>The largest exchange file read: the largest shipped level is 14 kB, so this leaves room a hundredfold and more.</summary>
    public const int MaxChars = 4 * 1024 * 1024;

    /// <summary>The exchange file of the level at <paramref name="levelPath"/>; throws when it has no solution or no proof that holds for its text.</summary>
    public static string Export(string levelPath)
    {
        var file = Path.GetFileName(levelPath);
        var name = Path.GetFileNameWithoutExtension(levelPath);
        var folder = Path.GetDirectoryName(Path.GetFullPath(levelPath))!;
        var text = ReadText(levelPath, file);
        var proofPath = PlayerLevels.ProofPath(levelPath);
        LevelProof proof;
        try
        {
            proof = File.Exists(proofPath) ? LevelProof.Parse(File.ReadAllText(proofPath), Path.GetFileName(proofPath)) : throw NotProven(file);
        }
        catch (FormatException e)
        {
            throw new LevelExchangeException(file, "", $"its proof cannot be read ({e.Message}); Prove it again in the editor");
        }
        if (!proof.Proves(text))
        {
            throw new LevelExchangeException(file, "", "it was changed since it was proven; Prove it again in the editor");
        }
        var solution = ReadText(Path.Combine(folder, name + ".solution.json"), name + ".solution.json");
        var json = new Dictionary<string, object>
        {
            ["format"] = Format,
            ["version"] = FormatVersion,
            ["name"] = name,
            ["level"] = text,
            ["solution"] = solution,
            ["proof"] = new Dictionary<string, int> { ["frames"] = proof.Frames, ["blobs"] = proof.Blobs, ["stars"] = proof.Stars },
        };
        return JsonSerializer.Serialize(json, Indented) + "\n";
    }

    /// <summary>
    /// Reads, checks and proves the exchange file <paramref name="json"/> (named <paramref name="file"/>), and on success
    /// writes it into the players' levels <paramref name="folder"/> as level, solution and proof, under a name not taken
    /// yet. <paramref name="prover"/> makes the proof. Needs the game's loader installed (<see cref="GameRun.Prepare"/>).
    /// Throws <see cref="LevelExchangeException"/>.
    /// </summary>
    public static PlayerLevel Import(string json, string file, ILevelProver prover, string folder)
    {
        var (name, text, solutionText) = Read(json, file);
        // Read as a file of the level folder, so the loader holds it to the level format's kinds and bounds.
        var errors = new List<ResourceError>();
        var tree = Resources.Provider<JsonResourceProvider>() is { } loader
            ? loader.ReadTree(text, $"{LevelFileComponents.Folder}/{name}.json", name, errors)
            : throw new LevelExchangeException(file, "", "this run has no level loader");
        if (errors.Count > 0 || tree is null)
        {
            throw new LevelExchangeException(file, "level", errors.Count > 0 ? errors[0].ToString() : "holds no level");
        }
        if (ForeignKind(tree) is { } foreign)
        {
            throw new LevelExchangeException(file, "level", $"{foreign.Path}: a {foreign.Kind} is not part of the level format");
        }
        Solution solution;
        try
        {
            solution = SolutionFile.Parse(solutionText, $"{file}: solution");
        }
        catch (SolutionFileException e)
        {
            throw new LevelExchangeException(file, "solution", e.Reason + (e.Field.Length > 0 ? $" ({e.Field})" : ""));
        }
        // Proven again, by the whole proof the editor makes, rather than trusted.
        using var run = prover.Start(text, solution);
        while (!run.Finished)
        {
            var done = run.Done;
            run.Step();
            if (!run.Finished && run.Done == done)
            {
                // The plays are being made elsewhere (worker processes): look in again shortly.
                Thread.Sleep(20);
            }
        }
        if (run.Failures.Count > 0 || run.Proof is not { } proof)
        {
            throw new LevelExchangeException(file, "solution", $"not proven: {(run.Failures.Count > 0 ? run.Failures[0] : "the proof found no star")}");
        }
        return Write(folder, name, text, solutionText, proof);
    }

    private static (string Name, string Level, string Solution) Read(string json, string file)
    {
        if (json.Length > MaxChars)
        {
            throw new LevelExchangeException(file, "", $"larger than {MaxChars / (1024 * 1024)} MB, far beyond any level");
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            var cut = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new LevelExchangeException(file, "", $"not valid JSON: {(cut > 0 ? e.Message[..cut] : e.Message)}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || String(root, "format", file) != Format)
            {
                throw new LevelExchangeException(file, "format", $"not a level exchange file (\"{Format}\" expected)");
            }
            if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out var version))
            {
                throw new LevelExchangeException(file, "version", "a whole number is needed");
            }
            if (version != FormatVersion)
            {
                throw new LevelExchangeException(file, "version",
                    version > FormatVersion ? $"format {version} is newer than this game reads ({FormatVersion}); update the game" : $"format {version} is not known");
            }
            var name = String(root, "name", file);
            if (!PlainName().IsMatch(name))
            {
                throw new LevelExchangeException(file, "name", "1 to 40 letters, digits, spaces, '-' or '_', starting with a letter or digit, are allowed");
            }
            return (name, String(root, "level", file), String(root, "solution", file));
        }
    }

    private static string String(JsonElement root, string field, string file) =>
        root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new LevelExchangeException(file, field, "a string is needed");

    /// <summary>The first component in <paramref name="tree"/> that the level format does not have, with where it is.</summary>
    private static (string Path, string Kind)? ForeignKind(GameObject tree)
    {
        var allowed = LevelFileComponents.Types;
        var pending = new Stack<(GameObject Go, string Path)>([(tree, tree.Name)]);
        while (pending.TryPop(out var item))
        {
            foreach (var component in item.Go.GetComponents<Component>())
            {
                if (component is not Transform && !allowed.Contains(component.GetType()))
                {
                    return (item.Path, component.GetType().Name);
                }
            }
            for (var i = item.Go.Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = item.Go.Transform.GetChild(i).GameObject;
                pending.Push((child, $"{item.Path}/{child.Name}"));
            }
        }
        return null;
    }

    // Under a name of its own: an import never replaces a level already there ("Name 2", "Name 3", ...).
    private static PlayerLevel Write(string folder, string name, string text, string solution, LevelProof proof)
    {
        Directory.CreateDirectory(folder);
        var free = name;
        for (var n = 2; File.Exists(Path.Combine(folder, free + ".json")); n++)
        {
            free = $"{name} {n}";
        }
        var utf8 = new UTF8Encoding(false);
        var path = Path.Combine(folder, free + ".json");
        File.WriteAllText(Path.Combine(folder, free + ".solution.json"), solution, utf8);
        File.WriteAllText(PlayerLevels.ProofPath(path), proof.ToJson(), utf8);
        // The level last: a listed level has its solution and proof beside it.
        File.WriteAllText(path, text, utf8);
        Log.Info($"Imported {free}: proven, {proof.Stars} stars");
        return new PlayerLevel(path, free, null, proof.Stars);
    }

    private static string ReadText(string path, string file)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            throw new LevelExchangeException(file, "", "there is no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelExchangeException(file, "", $"cannot be read: {e.Message}");
        }
    }

    private static LevelExchangeException NotProven(string file) =>
        new(file, "", "only a proven level exports: Prove it in the editor and save it");

    [GeneratedRegex(@"^[\p{L}\p{Nd}][\p{L}\p{Nd} _-]{0,39}$")]
    private static partial Regex PlainName();

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
}
