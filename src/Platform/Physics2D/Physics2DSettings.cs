using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D.Particles;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// One engine's settings of its 2D world and its collision matrix (see <see cref="Physics2D"/>, where each is
/// described). An engine service, made with the platform's defaults on first use, so the settings exist before the
/// world does: a scene sets them, then makes its first body.
/// </summary>
internal sealed class Physics2DSettings
{
    public Vector2 Gravity = new(0f, -9.81f);
    public float UnitsPerMeter = PhysicsWorld2D.DefaultUnitsPerMeter;
    public int VelocityIterations = 8;
    public int PositionIterations = 3;
    public ParticlePhysics ParticlePhysics = ParticlePhysics.RigidBodies;
    public int ParticleSubsteps = ParticleWorld2D.DefaultSubsteps;

    public CollisionMatrix Layers { get; } = new();

    public static Physics2DSettings Of(Engine engine) => engine.GetService(static _ => new Physics2DSettings());
}
