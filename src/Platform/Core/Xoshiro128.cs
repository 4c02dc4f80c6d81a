namespace JellyReach.Platform.Core;

/// <summary>
/// The game's random generator (xoshiro128**), its four words of state seeded through SplitMix32. Float ranges
/// include both ends; integer ranges exclude the upper end. The same seed gives the same sequence on every machine.
/// </summary>
public sealed class Xoshiro128
{
    private uint _s0, _s1, _s2, _s3;

    public Xoshiro128(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public RngState Save() => new(Seed, _s0, _s1, _s2, _s3);

    public void Restore(RngState state) => (Seed, _s0, _s1, _s2, _s3) = (state.Seed, state.S0, state.S1, state.S2, state.S3);

    public void Reseed(int seed)
    {
        Seed = seed;
        var x = (uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        var result = RotL(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer from <paramref name="min"/> up to, but not including, <paramref name="max"/> (min when max ≤ min).</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    public System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            var a = Range(0f, MathF.Tau);
            var r = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}
