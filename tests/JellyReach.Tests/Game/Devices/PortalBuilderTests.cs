/*
 * Checks how the level builder turns portal placeholders into working portals. A placeholder is a
 * bare Teleport under the level root; ProcessLevel makes the working portal, which the
 * placeholder's derivedObject then leads to. One test follows a linked pair, the other a
 * placeholder without a partner.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Platform.Core;

namespace JellyReach.Tests.Game.Devices;

public sealed class PortalBuilderTests
{
    private static Teleport Placeholder(PortalWorld world, string name, Vector2 at, Color color)
    {
        var portal = world.Child(name, at).AddComponent<Teleport>();
        portal.color = color;
        return portal;
    }

    [Fact]
    public void Two_placeholders_pointing_at_each_other_become_two_working_portals_pointing_at_each_other_in_their_colours()
    {
        using var world = new PortalWorld();
        var a = Placeholder(world, "A", new Vector2(-3f, 0f), new Color(1f, 0f, 0f));
        var b = Placeholder(world, "B", new Vector2(3f, 1f), new Color(0f, 1f, 0f));
        // The links join the placeholders, so the builder has to carry them over to the portals
        // made from these.
        a.connectedPortal = b;
        b.connectedPortal = a;

        world.Builder.ProcessLevel(world.Root);
        world.Frames(1);

        var first = Assert.IsType<Teleport>(a.derivedObject);
        var second = Assert.IsType<Teleport>(b.derivedObject);
        // Each working portal must point at the other working one; a link left on a placeholder
        // would lead to an object that is destroyed.
        Assert.Same(second, first.connectedPortal);
        Assert.Same(first, second.connectedPortal);
        Assert.Equal((new Color(1f, 0f, 0f), new Color(0f, 1f, 0f)), (first.color, second.color));
        Assert.Equal(new Vector2(3f, 1f), second.Transform.Position.Xy());
        Assert.True(a.GameObject.IsDestroyed && b.GameObject.IsDestroyed);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_placeholder_without_a_partner_is_reported_and_left_unpaired_and_lets_bodies_fall_through()
    {
        using var world = new PortalWorld();
        var lone = Placeholder(world, "Lone", new Vector2(-3f, 0f), Color.White);

        world.Builder.ProcessLevel(world.Root);
        world.Frames(1);
        // Dropped half a metre above the portal only after the build, so it falls right through
        // the working portal's place.
        var box = world.Box("Box", new Vector2(-3f, 0.5f));
        world.Seconds(1.5f);

        var working = Assert.IsType<Teleport>(lone.derivedObject);
        Assert.Null(working.connectedPortal);
        // One line, not one per frame or per portal, and it opens with the object's path so that
        // the level's author can find it.
        var line = Assert.Single(world.Errors);
        Assert.StartsWith("Level/Lone: ", line);
        Assert.Contains("ERROR: portal connections are not set.", line);
        // Without a partner there is nowhere to go: the box falls through onto the floor, whose top is at y = -3.
        Assert.False(working.busy);
        Assert.Equal(Layers.Default, box.GameObject.Layer);
        // The floor's top at -3 plus the box's half size of 0.2.
        Assert.Equal(-2.8f, box.Transform.Position.Y, 0.05f);
        Assert.Equal(0, world.TeleportSounds);
    }
}
