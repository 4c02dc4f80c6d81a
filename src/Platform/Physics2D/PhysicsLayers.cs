using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Which physics layers collide: the one collision matrix of the game. By default every pair of layers
/// collides except:
/// - "nonCollidable" (bodies in transit through a teleport) touches nothing, not even itself;
/// - "particle" (shattered debris) touches only "particle".
/// "blob", "ground", "poo", "Default" and the rest collide with each other and themselves. Queries are
/// not filtered by this matrix, only by their layer mask. Changes apply from the next step to touching
/// pairs too. Shared by every engine in the process.
/// </summary>
public static class PhysicsLayers
{
    private static readonly uint[] Matrix = new uint[32];

    static PhysicsLayers() => Reset();

    /// <summary>Bumped on every change so the worlds re-filter their contacts.</summary>
    internal static int Version { get; private set; }

    /// <summary>Restores the default matrix described above.</summary>
    public static void Reset()
    {
        Array.Fill(Matrix, uint.MaxValue);
        SetCollidesRaw(Layers.Particle, uint.MaxValue, false);
        SetCollidesRaw(Layers.Particle, 1u << Layers.Particle, true);
        SetCollidesRaw(Layers.NonCollidable, uint.MaxValue, false);
        Version++;
    }

    public static bool Collides(int layer1, int layer2)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
        {
            return false;
        }
        return (Matrix[layer1] & (1u << layer2)) != 0;
    }

    public static void SetCollides(int layer1, int layer2, bool collide)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer1), $"Layers are 0 to 31 (got {layer1} and {layer2}).");
        }
        SetCollidesRaw(layer1, 1u << layer2, collide);
        Version++;
    }

    /// <summary>The mask of the layers that <paramref name="layer"/> collides with.</summary>
    public static int GetCollisionMask(int layer) => (uint)layer < 32 ? (int)Matrix[layer] : 0;

    private static void SetCollidesRaw(int layer, uint others, bool collide)
    {
        for (var l = 0; l < 32; l++)
        {
            if ((others & (1u << l)) == 0)
            {
                continue;
            }
            if (collide)
            {
                Matrix[layer] |= 1u << l;
                Matrix[l] |= 1u << layer;
            }
            else
            {
                Matrix[layer] &= ~(1u << l);
                Matrix[l] &= ~(1u << layer);
            }
        }
    }
}
