using System.Numerics;

namespace JellyReach.Platform.Physics2D.Particles;

/// <summary>
/// A particle (<see cref="A"/>) touching another collider after a step of the particle solver: the
/// normal points from A to B, the point is on A's surface, velocities in metres per second.
/// </summary>
internal readonly record struct ParticleContact(Collider2D A, Collider2D B, bool Trigger, Vector2 Normal, Vector2 Point, float Separation, Vector2 VelocityA, Vector2 VelocityB);
