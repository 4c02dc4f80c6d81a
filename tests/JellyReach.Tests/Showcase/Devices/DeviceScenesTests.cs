/*
 * Runs the bomb and glass showcase scenes for one simulated second and checks the state each is
 * meant to show at that moment. BlobWorld supplies the engine, and the checks read components
 * straight from its object list, leaving out destroyed objects.
 */
using JellyReach.Game.Devices;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Physics2D;
using JellyReach.Showcase;
using JellyReach.Showcase.Devices;
using JellyReach.Tests.Game.Blobs;

namespace JellyReach.Tests.Showcase.Devices;

public sealed class DeviceScenesTests
{
    [Fact]
    public void The_bomb_scene_is_mid_blast_at_its_second()
    {
        using var world = new BlobWorld();
        var scene = Assert.IsType<BombScene>(ShowcaseScenes.Find("bomb"));

        scene.Build(world.Engine);
        world.Test.Seconds(1f);

        var objects = world.Engine.Objects.Where(o => !o.IsDestroyed).ToList();
        Assert.DoesNotContain(objects, o => o.GetComponent<Bomb>() is not null);
        // At this second the bomb itself is gone, but its explosion and at least one wave must
        // still be active, so a shorter effect or a later blast would fail.
        Assert.Single(objects, o => o.GetComponent<BombExplosion>() is not null && o.ActiveInHierarchy);
        Assert.Contains(objects, o => o.GetComponent<Wave>() is not null && o.ActiveInHierarchy);
        // The blast must have reached the loose bodies: one moving at 1 or slower fails, and its
        // name is given as the message.
        Assert.All(objects.Where(o => o.GetComponent<Dynamic>() is not null), o => Assert.True(o.GetComponent<Rigidbody2D>()!.Velocity.Length() > 1f, o.Name));
        Assert.All(objects.Select(o => o.GetComponent<Glass>()).Where(g => g is not null), g => Assert.True(g!.destroyed));
        Assert.All(objects.Select(o => o.GetComponent<JellyReach.Game.Blobs.Blob>()).Where(b => b is not null), b => Assert.False(b!.dead));
    }

    [Fact]
    public void The_glass_scene_shows_the_bridge_in_pieces_and_the_pane_whole()
    {
        using var world = new BlobWorld();
        var scene = Assert.IsType<GlassScene>(ShowcaseScenes.Find("glass"));

        scene.Build(world.Engine);
        world.Test.Seconds(1f);

        var glass = world.Engine.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<Glass>()).Where(g => g is { destroyed: false }).ToList();
        // The filter keeps only unbroken glass, so a single match means that the bridge has broken
        // and the pane has not.
        var pane = Assert.Single(glass)!;
        Assert.Equal("Pane", pane.Name);
        Assert.False(pane.destroyed);
        // The exact number of pieces, so a change to the scene's glass or to the way it is cut
        // changes it too.
        Assert.Equal(58, world.Engine.Objects.Count(o => !o.IsDestroyed && o.Name.StartsWith("Triangle ", StringComparison.Ordinal)));
    }
}
