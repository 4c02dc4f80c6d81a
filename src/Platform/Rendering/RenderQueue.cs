using System.Numerics;

namespace JellyReach.Platform.Rendering;

/// <summary>One thing to draw with the key it is sorted by.</summary>
public readonly record struct DrawItem(Renderer Renderer, int SortingOrder, float Distance);

/// <summary>
/// The frame's draw order, rebuilt each frame into reused lists (no allocation once warm): opaque meshes
/// first (any order; the depth buffer sorts them), then transparent meshes farthest first, then sprites,
/// particles and trails by sorting order and, within one order, farthest first; texts last, by order.
/// </summary>
public sealed class RenderQueue
{
    private static readonly FarFirst Comparer = new();

    public List<MeshRenderer> Opaque { get; } = [];
    public List<DrawItem> Transparent { get; } = [];
    public List<DrawItem> Overlays { get; } = [];
    public List<DrawItem> Texts { get; } = [];

    /// <summary>Fills the lists from <paramref name="registry"/> as seen from <paramref name="eye"/>.</summary>
    public void Build(RenderRegistry registry, Vector3 eye)
    {
        Opaque.Clear();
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
                Opaque.Add(m);
            }
        }
        AddAll(registry.Sprites, Overlays, eye);
        AddAll(registry.Particles, Overlays, eye);
        AddAll(registry.Trails, Overlays, eye);
        AddAll(registry.Texts, Texts, eye);
        Transparent.Sort(Comparer);
        Overlays.Sort(Comparer);
        Texts.Sort(Comparer);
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

    private sealed class FarFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
            return byOrder != 0 ? byOrder : b.Distance.CompareTo(a.Distance);
        }
    }
}
