using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// Everything one engine may draw, kept by the components themselves as they are enabled and disabled,
/// so the backend walks short lists instead of the whole scene. One registry per engine (a service).
/// </summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<MeshRenderer> Meshes { get; } = [];
    public List<SphereRenderer> Spheres { get; } = [];
    public List<SpriteRenderer> Sprites { get; } = [];
    public List<ParticleSystem> Particles { get; } = [];
    public List<TrailRenderer> Trails { get; } = [];
    public List<TextRenderer> Texts { get; } = [];

    /// <summary>The registry of <paramref name="engine"/>, made on first use.</summary>
    public static RenderRegistry Of(Engine engine) => engine.GetService(static _ => new RenderRegistry());

    /// <summary>The registry of the running engine, or null when none runs.</summary>
    public static RenderRegistry? Current => Engine.Current is { } e ? Of(e) : null;
}
