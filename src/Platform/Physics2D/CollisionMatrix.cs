using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>Which layers of one engine collide (see <see cref="PhysicsLayers"/>): a row of 32 bits per layer.</summary>
internal sealed class CollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    public CollisionMatrix() => Reset();

    /// <summary>Bumped on every change so the world re-filters its contacts.</summary>
    public int Version { get; private set; }

    /// <summary>Restores the default matrix (<see cref="PhysicsLayers"/> says what it is).</summary>
    public void Reset()
    {
        Array.Fill(_rows, uint.MaxValue);
        SetRaw(Layers.Particle, uint.MaxValue, false);
        SetRaw(Layers.Particle, 1u << Layers.Particle, true);
        SetRaw(Layers.NonCollidable, uint.MaxValue, false);
        Version++;
    }

    public bool Collides(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (_rows[layer1] & (1u << layer2)) != 0;

    public void SetCollides(int layer1, int layer2, bool collide)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer1), $"Layers are 0 to 31 (got {layer1} and {layer2}).");
        }
        SetRaw(layer1, 1u << layer2, collide);
        Version++;
    }

    public int MaskOf(int layer) => (uint)layer < 32 ? (int)_rows[layer] : 0;

    private void SetRaw(int layer, uint others, bool collide)
    {
        for (var l = 0; l < 32; l++)
        {
            if ((others & (1u << l)) == 0)
            {
                continue;
            }
            if (collide)
            {
                _rows[layer] |= 1u << l;
                _rows[l] |= 1u << layer;
            }
            else
            {
                _rows[layer] &= ~(1u << l);
                _rows[l] &= ~(1u << layer);
            }
        }
    }
}
