using System.Globalization;

namespace JellyReach.App.Commands.Proof;

/// <summary>One play the proof asks for: level number <see cref="Number"/> (authored level <see cref="Index"/>), of a kind,
/// under seed or trial <see cref="N"/>; <see cref="Timed"/> holds human trials to the short delays.</summary>
internal sealed record ProofPlay(int Index, int Number, ProofPlayKind Kind, int N, bool Timed)
{
    /// <summary>The play as one line for a worker process: "index number kind n timed".</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Index} {Number} {Kind} {N} {(Timed ? 1 : 0)}");

    public static ProofPlay Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != 5 || !Enum.TryParse<ProofPlayKind>(f[2], out var kind))
        {
            throw new FormatException($"not a proof play: \"{line}\"");
        }
        return new ProofPlay(Int(f[0]), Int(f[1]), kind, Int(f[3]), f[4] == "1");
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
