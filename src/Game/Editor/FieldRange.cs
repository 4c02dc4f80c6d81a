namespace JellyReach.Game.Editor;

/// <summary>The values the editor's panel offers for one number: from <see cref="Min"/> to <see cref="Max"/> in steps of <see cref="Step"/>.</summary>
public sealed record FieldRange(float Min, float Max, float Step)
{
    /// <summary><paramref name="value"/> brought into the range and onto its steps.</summary>
    public float Clamp(float value)
    {
        var stepped = MathF.Round((Math.Clamp(value, Min, Max) - Min) / Step) * Step + Min;
        // Rounded to the step's decimals, so the file holds 0.3 rather than 0.30000001.
        return MathF.Round(Math.Clamp(stepped, Min, Max), 4);
    }
}
