namespace JellyReach.Game.Audio;

/// <summary>
/// A value in hertz that glides from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>
/// and then holds, optionally with a vibrato on top. Used for pitches and filter cut-offs.
/// </summary>
internal readonly record struct Sweep(float From, float To, float Seconds, bool Exponential = true,
    float VibratoHz = 0f, float VibratoSemitones = 0f)
{
    public static Sweep Const(float hz) => new(hz, hz, 0f);

    /// <summary>An even glide in musical terms (equal ratio per second): what a pitch bend sounds like.</summary>
    public static Sweep Exp(float from, float to, float seconds) => new(from, to, seconds);

    public static Sweep Linear(float from, float to, float seconds) => new(from, to, seconds, Exponential: false);

    public Sweep WithVibrato(float hz, float semitones) => this with { VibratoHz = hz, VibratoSemitones = semitones };

    /// <summary>The value at <paramref name="t"/> seconds from the start of the sweep.</summary>
    public float At(float t)
    {
        float value;
        if (Seconds <= 0f || t >= Seconds)
        {
            value = To;
        }
        else
        {
            var u = Math.Max(t, 0f) / Seconds;
            value = Exponential ? From * MathF.Pow(To / From, u) : From + ((To - From) * u);
        }
        if (VibratoSemitones != 0f)
        {
            value *= MathF.Pow(2f, VibratoSemitones / 12f * MathF.Sin(2f * MathF.PI * VibratoHz * t));
        }
        return value;
    }
}
