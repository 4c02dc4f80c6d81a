/*
 * Builds the hazards showcase scene, runs it for one second and checks that its devices have been
 * set up and work. The scene starts from joint markers and a chain path; by the time of the checks
 * these must have turned into hinges and a rope, with the saw turning and the blobs alive.
 */
using JellyReach.Game.Devices;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase;
using JellyReach.Showcase.Devices;
using JellyReach.Tests.Game.Blobs;

namespace JellyReach.Tests.Showcase.Devices;

public class HazardsSceneTests
{
    [Fact]
    public void The_scene_holds_a_spinning_saw_a_ball_a_hanging_chain_and_a_motor_plank()
    {
        using var world = new BlobWorld();
        var scene = ShowcaseScenes.Find("hazards");
        Assert.IsType<HazardsScene>(scene);

        scene.Build(world.Engine);
        world.Test.Seconds(1f);

        Assert.NotNull(JellyReach.Platform.Rendering.Camera.Main);
        Assert.NotNull(Light.Main);
        var objects = world.Engine.Objects.ToList();
        // Single throws for none as well as for two, so this also checks that the scene has
        // exactly one saw.
        var saw = objects.Select(o => o.GetComponent<Saw>()).Single(s => s is not null)!;
        // A precision of 0 compares whole numbers, which leaves room for small deviations from the
        // physics.
        Assert.Equal(Saw.SpinSpeed, saw.GetComponent<Rigidbody2D>()!.AngularVelocity, 0);
        Assert.Single(objects, o => o.GetComponent<Electric>() is not null);
        // The markers and the chain's path are gone; the links hang in the rope, the pivots stay.
        Assert.DoesNotContain(objects, o => o.GetComponent<MyJoint>() is not null || o.GetComponent<Chains>() is not null);
        var rope = objects.Select(o => o.GetComponent<Rope>()).Single(r => r is not null)!;
        Assert.True(rope.elements.Count > 40);
        // The mesh must match the number of links by the rope's own formula, so links added
        // without rebuilding the mesh would show here.
        Assert.Equal(Rope.VertexCount(rope.elements.Count), rope.GetComponent<MeshFilter>()!.Mesh.VertexCount);
        Assert.Contains(objects, o => o.GetComponent<HingeJoint2D>() is { useMotor: true });
        // Compares by prefix, so copies whose names carry something after the template's name
        // count too.
        Assert.True(objects.Count(o => o.Name.StartsWith(MyJoint.HingeTemplate, StringComparison.Ordinal)) >= 2);
        Assert.All(objects.Select(o => o.GetComponent<JellyReach.Game.Blobs.Blob>()).Where(b => b is not null), b => Assert.False(b!.dead));
    }
}
