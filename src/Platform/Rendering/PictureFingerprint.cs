using System.Runtime.CompilerServices;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// A hash of everything that makes an engine's picture: the camera and its effects, the light, every
/// renderer's place, look and mesh version, and the interface as it is laid out. Two frames with the same
/// hash (and the same window size) show the same picture, so a backend held to a frame rate need not draw
/// the second. Particles alive and trails drawn change the picture by themselves; then there is no hash.
/// Main thread; allocates nothing.
/// </summary>
public static class PictureFingerprint
{
    /// <summary>The hash of <paramref name="engine"/>'s picture now, or null when it changes from frame to frame by itself.</summary>
    public static int? Of(Engine engine)
    {
        var registry = RenderRegistry.Of(engine);
        foreach (var p in registry.Particles)
        {
            if (p.ParticleCount > 0)
            {
                return null;
            }
        }
        foreach (var t in registry.Trails)
        {
            if (t.PointCount > 0)
            {
                return null;
            }
        }
        var hash = default(HashCode);
        if (registry.Cameras.Count > 0)
        {
            var camera = registry.Cameras[0];
            hash.Add(camera.Transform.LocalToWorldMatrix);
            hash.Add(camera.fieldOfView);
            hash.Add(camera.nearClip);
            hash.Add(camera.farClip);
            hash.Add(camera.backgroundColor);
            hash.Add(camera.Blur is { IsVisible: true } blur ? blur.amount : 0f);
            if (camera.Blend is { IsVisible: true } blend)
            {
                hash.Add(blend.amount);
                hash.Add(blend.color);
            }
        }
        foreach (var light in registry.Lights)
        {
            hash.Add(light.direction);
            hash.Add(light.color);
            hash.Add(light.intensity);
            hash.Add(light.ambientColor);
        }
        foreach (var m in registry.Meshes)
        {
            AddRenderer(ref hash, m);
            if (m.GetComponent<MeshFilter>() is { HasMesh: true } filter)
            {
                hash.Add(RuntimeHelpers.GetHashCode(filter.Mesh));
                hash.Add(filter.Mesh.Version);
            }
        }
        foreach (var s in registry.Spheres)
        {
            AddRenderer(ref hash, s);
            hash.Add(s.radius);
            hash.Add(s.cover);
        }
        foreach (var s in registry.Sprites)
        {
            AddRenderer(ref hash, s);
            hash.Add(s.texture);
            hash.Add(s.Sprite is { } sprite ? HashCode.Combine(RuntimeHelpers.GetHashCode(sprite), sprite.Version) : 0);
            hash.Add(s.color);
            hash.Add(s.size);
            hash.Add(s.flipX);
            hash.Add(s.flipY);
            hash.Add(s.additive);
        }
        foreach (var t in registry.Texts)
        {
            AddRenderer(ref hash, t);
            hash.Add(t.text);
            hash.Add(t.size);
            hash.Add(t.color);
            hash.Add(t.space);
            hash.Add(t.screenPosition);
            hash.Add(t.alignment);
            hash.Add(t.outlineColor);
            hash.Add(t.outlineWidth);
        }
        if (engine.FindService<UISystem>() is { Canvases.Count: > 0 } ui)
        {
            hash.Add(engine.GetService(static _ => new UIFingerprint()).Of(ui));
        }
        return hash.ToHashCode();
    }

    private static void AddRenderer(ref HashCode hash, Renderer r)
    {
        hash.Add(RuntimeHelpers.GetHashCode(r));
        hash.Add(r.Transform.LocalToWorldMatrix);
        hash.Add(r.sortingOrder);
        if (r.sharedMaterial is not { } m)
        {
            return;
        }
        hash.Add(RuntimeHelpers.GetHashCode(m));
        hash.Add(m.color);
        hash.Add(m.texture);
        hash.Add(m.tiling);
        hash.Add(m.offset);
        hash.Add(m.shading);
        hash.Add(m.specular);
        hash.Add(m.shininess);
        hash.Add(m.rim);
        hash.Add(m.transparent);
        hash.Add(m.doubleSided);
    }
}
