using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world coordinates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public Color StartColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life => Lifetime > 0f ? MathUtil.Clamp01(Age / Lifetime) : 1f;
}
