namespace JellyReach.Game.Audio;

/// <summary>
/// One cycle of a waveform sampled finely and read with linear interpolation: far cheaper than calling
/// sin/tanh for every sample, and the error (below 1e-6 for the sine) is far under 16-bit resolution.
/// </summary>
internal sealed class WaveTable
{
    private const int Size = 4096;

    private readonly float[] _table = new float[Size + 1];

    private WaveTable(Func<float, float> wave)
    {
        for (var i = 0; i <= Size; i++)
        {
            _table[i] = wave(i / (float)Size);
        }
    }

    public static WaveTable Sine { get; } = new(p => MathF.Sin(2f * MathF.PI * p));

    // tanh of a strong sine: square-like, but its harmonics fall off fast; scaled to peak at 1.
    public static WaveTable SoftSquare { get; } =
        new(p => MathF.Tanh(2.5f * MathF.Sin(2f * MathF.PI * p)) / MathF.Tanh(2.5f));

    /// <summary>The wave at <paramref name="phase"/> in cycles, 0 ≤ phase &lt; 1.</summary>
    public float At(float phase)
    {
        var x = phase * Size;
        var i = (int)x;
        var a = _table[i];
        return a + ((_table[i + 1] - a) * (x - i));
    }
}
