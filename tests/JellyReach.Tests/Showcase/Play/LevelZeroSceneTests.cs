/*
 * Checks the level-0 showcase scene, and how the "Target" template is layered and pulses. xUnit
 * constructs the class anew for each test, so each gets an outer engine with the resources
 * installed. The test then makes its own engine while the outer one is alive, because a new engine
 * takes its resources from the current one. The outer engine goes last, in Dispose.
 */
using System.Numerics;
using JellyReach.Game;
using JellyReach.Game.Art;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase;
using JellyReach.Showcase.Play;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Showcase.Play;

public sealed class LevelZeroSceneTests : IDisposable
{
    // The run the resources are installed into; each test's engine reads them.
    private readonly TestEngine _run = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the engine already exists when
    /// Prepare runs.
    /// </summary>
    public LevelZeroSceneTests() => GameRun.Prepare(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_scene_builds_level_0_with_its_star_in_view_and_no_error_line()
    {
        // Opened before the engine is made, so that lines logged while the scene builds count too.
        using var logs = new LogRecorder();
        using var test = new TestEngine();
        var scene = ShowcaseScenes.Find("level-0");
        Assert.IsType<LevelZeroScene>(scene);

        scene.Build(test.Engine);
        test.Seconds(1f);

        Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Error);
        var manager = LevelManager.Instance!;
        var star = manager.level!.target!;
        var camera = JellyReach.Platform.Rendering.Camera.Main!;
        var seen = camera.WorldToViewportPoint(star.Transform.Position);
        // Viewport coordinates run from 0 to 1, so the star's position keeps a twentieth of the
        // picture from each edge.
        Assert.InRange(seen.X, 0.05f, 0.95f);
        Assert.InRange(seen.Y, 0.05f, 0.95f);
        Assert.Single(manager.blobs);
        Assert.Equal(3, manager.objects.Count);
    }

    [Fact]
    public void The_star_breathes_gently_inside_the_child_that_the_capture_scales()
    {
        using var test = new TestEngine();
        var star = GameObject.Instantiate(Resources.Load("Target")!);
        // The capture animates the target's first child; the breathing lives below it, so the two never fight.
        var visual = star.Transform.GetChild(0);
        var pulse = star.GetComponentInChildren<Pulse>()!;
        Assert.NotSame(visual, pulse.Transform);
        Assert.True(pulse.Transform.IsChildOf(visual));
        var mesh = pulse.GetComponent<MeshFilter>()!.Mesh;
        Assert.True(mesh.VertexCount > 0);
        Assert.Contains(mesh.Normals.ToArray(), n => n.Z < -0.5f);

        var smallest = float.MaxValue;
        var largest = float.MinValue;
        // At 1/60 s a frame this samples two seconds of the pulse.
        for (var frame = 0; frame < 120; frame++)
        {
            test.Frame();
            smallest = MathF.Min(smallest, pulse.Transform.LocalScale.X);
            largest = MathF.Max(largest, pulse.Transform.LocalScale.X);
        }
        Assert.Equal(1f, smallest, 2);
        Assert.InRange(largest, 1.05f, 1.1f);
        // A pulse that scaled the visual instead of its own transform would show up here.
        Assert.Equal(Vector3.One, visual.LocalScale);
    }
}
