using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

/// <summary>
/// On the pooled travel effect of a portal: each time it is spawned, its particles fly the way the
/// object is turned (from the entry portal towards the exit), and when the last one has gone it goes
/// back to the pool.
/// </summary>
public sealed class TeleportTravel : Behaviour
{
    private ParticleSystem? particles;

    protected override void OnEnable()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles is null)
        {
            return;
        }
        particles.Stopped += OnStopped;
        particles.direction = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        particles.Play();
    }

    protected override void OnDisable()
    {
        if (particles is not null)
        {
            particles.Stopped -= OnStopped;
        }
    }

    private void OnStopped(ParticleSystem _) => ObjectPool.Current.Despawn(GameObject);
}
