using System.Numerics;

namespace JellyReach.Platform.Rendering;

/// <summary>One thing to draw with the key it is sorted by.</summary>
public readonly record struct DrawItem(Renderer Renderer, int SortingOrder, float Distance);

/// <summary>
/// The frame's draw order, rebuilt each frame into reused lists (no allocation once warm): opaque meshes
/// first, nearest first (the depth buffer sorts them; near first lets a software rasterizer skip what is
/// hidden, so the sky behind everything is shaded only where it shows), then spheres (in the order they were enabled), then transparent meshes farthest first, then sprites,
/// particles and trails by sorting order and, within one order, farthest first; texts last, by order.
/// </summary>
public sealed class RenderQueue
{
    // Sorting through a kept delegate: a list sorted with a comparer object makes a new delegate each time.
    private static readonly Comparison<DrawItem> FarFirst = static (a, b) =>
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : b.Distance.CompareTo(a.Distance);
    };

    private static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly List<DrawItem> _opaqueByDistance = [];

    public List<MeshRenderer> Opaque { get; } = [];
    public List<SphereRenderer> Spheres { get; } = [];
    public List<DrawItem> Transparent { get; } = [];
    public List<DrawItem> Overlays { get; } = [];
    public List<DrawItem> Texts { get; } = [];

    /// <summary>Fills the lists from <paramref name="registry"/> as seen from <paramref name="eye"/>.</summary>
    public void Build(RenderRegistry registry, Vector3 eye)
    {
        Opaque.Clear();
        _opaqueByDistance.Clear();
        Spheres.Clear();
        Transparent.Clear();
        Overlays.Clear();
        Texts.Clear();
        foreach (var m in registry.Meshes)
        {
            if (!m.IsActiveAndEnabled)
            {
                continue;
            }
            if (m.sharedMaterial is { transparent: true })
            {
                Transparent.Add(new DrawItem(m, m.sortingOrder, Vector3.DistanceSquared(eye, m.Transform.Position)));
            }
            else
            {
                _opaqueByDistance.Add(new DrawItem(m, 0, Vector3.DistanceSquared(eye, m.Transform.Position)));
            }
        }
        _opaqueByDistance.Sort(NearFirst);
        foreach (var item in _opaqueByDistance)
        {
            Opaque.Add((MeshRenderer)item.Renderer);
        }
        foreach (var s in registry.Spheres)
        {
            if (s.IsActiveAndEnabled && s.cover > 0f && s.radius > 0f)
            {
                Spheres.Add(s);
            }
        }
        AddAll(registry.Sprites, Overlays, eye);
        AddAll(registry.Particles, Overlays, eye);
        AddAll(registry.Trails, Overlays, eye);
        AddAll(registry.Texts, Texts, eye);
        Transparent.Sort(FarFirst);
        Overlays.Sort(FarFirst);
        Texts.Sort(FarFirst);
    }

    private static void AddAll<T>(List<T> from, List<DrawItem> to, Vector3 eye) where T : Renderer
    {
        foreach (var r in from)
        {
            if (r.IsActiveAndEnabled)
            {
                to.Add(new DrawItem(r, r.sortingOrder, Vector3.DistanceSquared(eye, r.Transform.Position)));
            }
        }
    }
}
