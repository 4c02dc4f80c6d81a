/*
 * Checks what the manager's NewBlob does beyond creating an object: the list and counters it
 * updates, the particles and scale animation it starts, and its null result when the template has
 * no Blob. The first two tests use a builder world with an empty level and swap assets by name
 * before the call. The last compares a blob made by the manager with one spawned by a scenario,
 * particle by particle.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Tests.Game.Shell;

namespace JellyReach.Tests.Game.Levels;

public class NewBlobTests
{
    [Fact]
    public void A_spent_blob_pops_out_with_puffs_under_the_level_and_calms_the_pressed_blob()
    {
        using var world = new BuilderWorld();
        world.Run.Assets.Add("ParticlesSpawn", TestResources.Template("Puffs"));
        world.NewLevel(_ => { });
        var pressed = world.Manager.NewBlob(new Vector2(-2f, 0f), false)!;
        var pressedVisual = pressed.GetComponentInChildren<BlobVisual>()!;
        // The pressed blob gets a nonzero convexDir and the goo counter a nonzero value, so that
        // their return to zero can be seen after the next NewBlob.
        pressedVisual.convexDir = new Vector2(1f, 0f);
        world.Manager.tappedBlob = pressed;
        world.Manager.noGooCounter = 2;

        var blob = world.Manager.NewBlob(new Vector2(1f, 0.5f), true)!;

        Assert.Equal(Vector2.Zero, pressedVisual.convexDir);
        Assert.Equal(0, world.Manager.noGooCounter);
        Assert.Equal(2, world.Manager.blobsCounter);
        Assert.Equal([pressed, blob], world.Manager.blobs);
        Assert.Same(world.Manager.level!.Transform, blob.Transform.Parent);
        // The particles are registered as ParticlesSpawn, but the instance is named after its
        // template, hence Puffs(Clone).
        var puffs = GameObject.Find("Puffs(Clone)");
        Assert.NotNull(puffs);
        Assert.Equal(new Vector3(1f, 0.5f, -0.5f), puffs.Transform.Position);
        var visual = blob.GetComponentInChildren<BlobVisual>()!.Transform;
        Assert.Equal(new Vector3(0.2f), visual.LocalScale);

        // Four steps of 0.06 s: 1.3, 0.8, 1.1, then at rest.
        var peak = 0f;
        // The four steps take 0.24 s, between 14 and 15 frames at 60 a second, so 20 frames reach
        // the resting scale of one.
        for (var frame = 0; frame < 20; frame++)
        {
            world.Run.Frames(1);
            peak = MathF.Max(peak, visual.LocalScale.X);
        }
        // Frames fall between the steps' ends, so the peak is sampled just short of 1.3.
        Assert.InRange(peak, 1.2f, 1.3001f);
        Assert.Equal(Vector3.One, visual.LocalScale);
    }

    [Fact]
    public void Without_a_blob_template_nothing_is_made_and_the_log_says_why()
    {
        using var world = new BuilderWorld();
        world.NewLevel(_ => { });
        // Replaces the Blob asset with a template that lacks the component. NewBlob then returns
        // null and leaves the list empty.
        world.Run.Assets.Add("Blob", TestResources.Template("Empty"));

        Assert.Null(world.Manager.NewBlob(Vector2.Zero, false));
        Assert.Empty(world.Manager.blobs);
        Assert.Contains(world.Errors, e => e.Contains("has no Blob component", StringComparison.Ordinal));
    }

    [Fact]
    public void A_levels_blob_and_a_scenarios_blob_are_the_same_ring()
    {
        using var world = new PlayWorld();

        var played = world.Manager.NewBlob(new Vector2(-3f, 0f), false)!;
        var measured = world.Scenario.Spawn(new Vector2(3f, 0f));

        // No frame runs between creation and comparison, so both rings are compared as built,
        // before physics can move them.
        Assert.Equal((played.circlesInBody, played.distanceBetweenCircles, played.pressureDef, played.layer),
            (measured.circlesInBody, measured.distanceBetweenCircles, measured.pressureDef, measured.layer));
        // Equal counts keep the index valid for both lists in the loop.
        Assert.Equal(played.vertices.Count, measured.vertices.Count);
        for (var i = 0; i < played.vertices.Count; i++)
        {
            var a = played.vertices[i];
            var b = measured.vertices[i];
            Assert.Equal(a.GameObject.Layer, b.GameObject.Layer);
            // The blobs stand six units apart, so each particle is taken relative to its own
            // blob's centre; the small tolerance absorbs float rounding.
            var offset = (a.Body.Position - played.pos.Xy()) - (b.Body.Position - measured.pos.Xy());
            Assert.True(offset.Length() < 1e-5f, $"particle {i} sits {offset} apart");
        }
    }
}
