/*
 * Checks how renderers are sorted into drawing lists and how they enter and leave the registry the
 * lists are built from. Add creates an object at a given depth, a frame lets the engine run, and
 * RenderQueue.Build then sorts what the engine's registry holds, as seen from an eye position.
 * Opaque meshes, transparent meshes, overlays and spheres each have a list with an order of its
 * own. The last test looks at the registry alone.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class RenderQueueTests
{
    /// <summary>
    /// Objects differ only in z, so with the eye at z = -10 the distance is simply z + 10.
    /// </summary>
    private static T Add<T>(string name, float z, int order = 0) where T : Renderer, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<T>();
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void Opaque_meshes_come_first_then_see_through_ones_far_to_near_then_overlays_by_order()
    {
        using var t = new TestEngine();
        var solid = Add<MeshRenderer>("Slab", 0f);
        var nearGlass = Add<MeshRenderer>("NearGlass", -2f);
        nearGlass.Material.transparent = true;
        var farGlass = Add<MeshRenderer>("FarGlass", 3f);
        farGlass.Material.transparent = true;
        var front = Add<SpriteRenderer>("Front", 1f, order: 5);
        var farPuff = Add<ParticleSystem>("FarPuff", 4f);
        var nearTrail = Add<TrailRenderer>("NearTrail", -1f);
        var hidden = Add<SpriteRenderer>("Hidden", 0f);
        hidden.Enabled = false;
        t.Frame();

        var queue = new RenderQueue();
        queue.Build(RenderRegistry.Of(t.Engine), new Vector3(0, 0, -10));

        Assert.Equal([solid], queue.Opaque);
        // Blending needs the farther surface drawn first: 13 m comes before 8 m.
        Assert.Equal<Renderer>([farGlass, nearGlass], queue.Transparent.Select(i => i.Renderer));
        // Sorting order outranks distance. The puff at 14 m and the trail at 9 m share order 0 and
        // go far to near; the sprite at 11 m has order 5 and comes last. The disabled sprite is
        // left out.
        Assert.Equal<Renderer>([farPuff, nearTrail, front], queue.Overlays.Select(i => i.Renderer));
    }

    [Fact]
    public void Opaque_meshes_come_nearest_first_and_spheres_with_something_to_draw_in_the_order_they_were_enabled()
    {
        using var t = new TestEngine();
        var far = Add<MeshRenderer>("Sky", 20f);
        var near = Add<MeshRenderer>("Blob", -1f);
        var middle = Add<MeshRenderer>("Floor", 2f);
        var ball = Add<SphereRenderer>("Ball", 0f);
        var lid = Add<SphereRenderer>("Lid", -0.5f);
        lid.cover = 38f;
        var open = Add<SphereRenderer>("OpenLid", -0.5f);
        // A cover of 0 leaves nothing to draw, so this sphere must be missing from the queue.
        open.cover = 0f;
        var glint = Add<SphereRenderer>("Glint", -0.6f);
        t.Frame();

        var queue = new RenderQueue();
        queue.Build(RenderRegistry.Of(t.Engine), new Vector3(0, 0, -10));

        // Distances of 9, 12 and 30 m, although the farthest was added first.
        Assert.Equal([near, middle, far], queue.Opaque);
        // By distance the glint would lead at 9.4 m; it comes last because it was enabled last.
        Assert.Equal([ball, lid, glint], queue.Spheres);
    }

    [Fact]
    public void A_destroyed_or_disabled_renderer_leaves_the_registry_and_each_engine_keeps_its_own()
    {
        using var t = new TestEngine();
        var sprite = Add<SpriteRenderer>("Star", 0f);
        t.Frame();
        var registry = RenderRegistry.Of(t.Engine);
        Assert.Contains(sprite, registry.Sprites);

        // Activating and deactivating change the registry at once, with no frame in between.
        sprite.GameObject.SetActive(false);
        Assert.DoesNotContain(sprite, registry.Sprites);
        sprite.GameObject.SetActive(true);
        Assert.Contains(sprite, registry.Sprites);

        GameObject.Destroy(sprite.GameObject);
        // Destruction is checked only after a frame has run.
        t.Frame();
        Assert.Empty(registry.Sprites);

        // Created while the first engine still exists, so both registries are alive side by side.
        using var other = new TestEngine();
        Assert.Empty(RenderRegistry.Of(other.Engine).Sprites);
    }
}
