using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Blobs;

/// <summary>On a one-shot particle effect: removes the effect's object once its last particle has gone.</summary>
public sealed class DestroyWhenParticlesStop : Behaviour
{
    private ParticleSystem? particles;

    protected override void OnEnable()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles is not null)
        {
            particles.Stopped += OnStopped;
        }
    }

    protected override void OnDisable()
    {
        if (particles is not null)
        {
            particles.Stopped -= OnStopped;
        }
    }

    private void OnStopped(ParticleSystem _) => GameObject.Destroy(GameObject);
}
