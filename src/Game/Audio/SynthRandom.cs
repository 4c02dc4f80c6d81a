namespace JellyReach.Game.Audio;

/// <summary>
/// The sound synthesizer's own generator (xorshift32), so that making a clip never moves the game's
/// shared random sequence and every clip comes out the same on every run.
/// </summary>
internal sealed class SynthRandom
{
    private uint _state;

    public SynthRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * Next01());

    /// <summary>White noise sample, uniform in [-1, 1).</summary>
    public float Bipolar() => (int)NextUInt() * (1f / 2147483648f);
}
