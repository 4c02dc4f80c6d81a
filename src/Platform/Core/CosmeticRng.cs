namespace JellyReach.Platform.Core;

/// <summary>
/// The random draws of what only shows (particles, sparkles, blinks, shakes, the depths and decorations of meshes),
/// apart from the shared <see cref="Rng"/>, so an effect added later never shifts what the shared one deals to the
/// simulation and never changes how a play turns out. The engine and each start of play reseed it with the shared
/// one's seed, so a play looks the same when replayed. The same generator and ranges as <see cref="Rng"/>; the
/// current engine's, like it.
/// </summary>
public static class CosmeticRng
{
    private static Xoshiro128 Generator => Engine.RequireCurrent().CosmeticRandom;

    public static void Reseed(int seed) => Generator.Reseed(seed);

    /// <summary>Where the sequence stands, to go on from there later.</summary>
    public static RngState SaveState() => Generator.Save();

    public static void RestoreState(RngState state) => Generator.Restore(state);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Generator.Value;

    public static float Range(float min, float max) => Generator.Range(min, max);

    public static int Range(int min, int max) => Generator.Range(min, max);

    public static System.Numerics.Vector2 InsideUnitCircle => Generator.InsideUnitCircle;
}
