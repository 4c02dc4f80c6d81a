/*
 * Builds the showcase scene of level styles on a headless engine with the shipped assets, lets it
 * run for 300 frames, then checks where the camera and the decorations ended up. The resources are
 * shared statics, so they are prepared before each test and reset after it.
 */
using JellyReach.Game;
using JellyReach.Game.Art;
using JellyReach.Game.Showcase;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Showcase;

public sealed class StyleBackgroundsSceneTests : IDisposable
{
    public StyleBackgroundsSceneTests() => GameRun.Prepare(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public void Dispose() => Resources.Reset();

    [Fact]
    public void FivePanelsSitSideBySideWithTheirDecorationsInsideAndTheCameraFramingAll()
    {
        using var test = new TestEngine();
        var scene = ShowcaseScenes.Find("style-backgrounds");
        Assert.IsType<StyleBackgroundsScene>(scene);
        scene.Build(test.Engine);
        test.Frames(300);

        var camera = GameObject.FindObjectOfType<CameraManager>()!;
        var framed = StyleBackgroundsScene.Framed;
        // The camera stands on the negative Z side at twice the framed width: a width of 10 puts
        // it at -20.
        Assert.Equal(2f * framed.Width, -camera.Transform.Position.Z, 3);
        Assert.Equal(framed.Center.X, camera.Transform.Position.X, 3);

        var backgrounds = GameObject.FindObjectsOfType<BackgroundDecor>();
        Assert.Equal(LevelStyles.Count, backgrounds.Length);
        foreach (var decor in backgrounds)
        {
            var centre = decor.Transform.Position.X;
            Assert.NotEmpty(decor.Placed);
            // The position of each decoration is tested, not its full extent, and only along X,
            // within half a panel either side of its background.
            Assert.All(decor.Placed, t => Assert.InRange(t.Position.X, centre - (StyleBackgroundsScene.PanelWidth / 2f), centre + (StyleBackgroundsScene.PanelWidth / 2f)));
        }
    }
}
