/*
 * Builds two showcase scenes, each in a blob world of its own, and checks what they show after one
 * second of game time. Each test finds its scene by name, asserts its type and builds it into the
 * world's engine. Only after stepping does it read the components of the objects there.
 */
using JellyReach.Game.Devices;
using JellyReach.Showcase;
using JellyReach.Showcase.Devices;
using JellyReach.Tests.Game.Blobs;

namespace JellyReach.Tests.Showcase.Devices;

public sealed class PortalPipeScenesTests
{
    [Fact]
    public void The_teleport_scene_shows_the_box_just_through_while_the_spray_flies_at_its_second()
    {
        using var world = new BlobWorld();
        Assert.IsType<TeleportScene>(ShowcaseScenes.Find("teleport")).Build(world.Engine);

        world.Test.Seconds(1f);

        var objects = world.Engine.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).ToList();
        var portals = objects.Select(o => o.GetComponent<Teleport>()).OfType<Teleport>().ToList();
        Assert.Equal(4, portals.Count);
        Assert.Equal(2, portals.Count(p => p.busy));
        // A non-empty ignoreObjects tells the exit from the other three portals.
        var exit = Assert.Single(portals, p => p.ignoreObjects.Count > 0);
        var box = Assert.Single(exit.ignoreObjects);
        Assert.True(System.Numerics.Vector3.Distance(box.Transform.Position, exit.Transform.Position) < exit.Radius());
        // One remaining TeleportTravel means a passage is still under way at this frame.
        Assert.Single(objects, o => o.GetComponent<TeleportTravel>() is not null);
    }

    [Fact]
    public void The_pipe_scene_shows_the_pipe_sagging_under_the_blobs_at_its_second()
    {
        using var world = new BlobWorld();
        Assert.IsType<PipeScene>(ShowcaseScenes.Find("pipe")).Build(world.Engine);

        world.Test.Seconds(1f);

        var pipe = world.Engine.Objects.Select(o => o.GetComponent<FlexPipe>()).OfType<FlexPipe>().Single();
        Assert.True(pipe.stepDrawn);
        var ends = pipe.elements[0].Transform.Position.Y;
        var middle = pipe.elements[pipe.elements.Count / 2].Transform.Position.Y;
        // The middle must hang below the first element: with the end at y = 2, it may lie from 0
        // to 1.7.
        Assert.InRange(ends - middle, 0.3f, 2f);
        Assert.All(world.Engine.Objects.Select(o => o.GetComponent<JellyReach.Game.Blobs.Blob>()).OfType<JellyReach.Game.Blobs.Blob>(), b => Assert.True(b.pos.Y > middle - 1f));
    }
}
