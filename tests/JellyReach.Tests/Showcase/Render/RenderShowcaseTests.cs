/*
 * Runs showcase scenes on the headless engine, checking what they register for drawing and that
 * settled frames allocate nothing. Each test registers its scene, loads it and steps some frames
 * before it looks, which keeps start-up work out of the byte counts. Those counts cover the
 * calling thread alone.
 */
using JellyReach.Platform.Rendering;
using JellyReach.Showcase;
using JellyReach.Showcase.Render;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Showcase.Render;

public sealed class RenderShowcaseTests
{
    [Theory]
    [InlineData("render-check")]
    [InlineData("render-blur")]
    [InlineData("render-crowd")]
    public void The_render_scenes_build_and_run_headless_with_a_camera_and_something_to_draw(string name)
    {
        using var t = new TestEngine();
        var scene = ShowcaseScenes.Find(name);
        Assert.NotNull(scene);
        t.Engine.RegisterScene(scene.Name, scene.Build);
        t.Engine.LoadSceneNow(scene.Name);

        t.Frames(30);

        var registry = RenderRegistry.Of(t.Engine);
        Assert.Single(registry.Cameras);
        Assert.NotEmpty(registry.Meshes);
        Assert.All(registry.Meshes, m => Assert.True(m.GetComponent<MeshFilter>()!.Mesh.IndexCount > 0, $"{m.Name} has no triangles"));
        Assert.NotEmpty(registry.Texts);
    }

    [Fact]
    public void The_crowd_rebuilds_its_thirty_discs_in_place_every_frame_without_allocating()
    {
        using var t = new TestEngine();
        var scene = new RenderCrowdScene();
        t.Engine.RegisterScene(scene.Name, scene.Build);
        t.Engine.LoadSceneNow(scene.Name);
        t.Frames(10);
        // The query and the version snapshot allocate arrays, so both are finished before the
        // first byte reading.
        var discs = RenderRegistry.Of(t.Engine).Meshes.Where(m => m.GetComponent<RenderCrowdScene.WobblyDisc>() is not null).Select(m => m.GetComponent<MeshFilter>()!.Mesh).ToArray();
        Assert.Equal(RenderCrowdScene.BlobCount, discs.Length);
        var versions = discs.Select(d => d.Version).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The meshes were captured before the frame, so a higher version proves the same object
        // was rebuilt; a disc given a new mesh would leave the old version unchanged. The check
        // waits until after the second reading because it allocates itself.
        Assert.All(discs.Zip(versions), p => Assert.True(p.First.Version > p.Second));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_blob_resting_on_a_levels_terrain_plays_without_garbage()
    {
        // Every particle on the ground reports its contact to the level controller each frame, so anything
        // that handler allocates shows up here many times over.
        using var t = new TestEngine();
        JellyReach.Game.GameRun.Prepare(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var scene = ShowcaseScenes.Find("level-0")!;
        t.Engine.RegisterScene(scene.Name, scene.Build);
        t.Engine.LoadSceneNow(scene.Name);
        // Five seconds at 1/60 s a frame give the blob time to land and first-time work time to
        // finish.
        t.Frames(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(60);

        // The second reading is taken as an argument, before Assert.Equal runs, so the assertion's
        // own allocations stay out of it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
