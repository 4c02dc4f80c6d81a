namespace JellyReach.Platform.Core;

/// <summary>
/// The random generator of the current engine's simulation (xoshiro128**), seeded with the engine: what the simulation
/// draws. Float ranges include both ends; integer ranges exclude the upper end. The same seed gives the same sequence on
/// every machine. Each engine has its own, so a nested run or a run on another thread never moves this one's sequence.
/// </summary>
public static class Rng
{
    private static Xoshiro128 Generator => Engine.RequireCurrent().Random;

    public static int Seed => Generator.Seed;

    /// <summary>Where the sequence stands, to go on from there later.</summary>
    public static RngState SaveState() => Generator.Save();

    public static void RestoreState(RngState state) => Generator.Restore(state);

    public static void InitState(int seed) => Generator.Reseed(seed);

    public static uint NextUInt() => Generator.NextUInt();

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Generator.Value;

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>An integer from <paramref name="min"/> up to, but not including, <paramref name="max"/> (min when max ≤ min).</summary>
    public static int Range(int min, int max) => Generator.Range(min, max);

    public static System.Numerics.Vector2 InsideUnitCircle => Generator.InsideUnitCircle;
}
