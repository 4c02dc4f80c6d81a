/*
 * Checks the framing of the style backgrounds twice: as plain arithmetic on the rectangle that
 * Framed returns, and on the built scene's camera and decorations. Both rest on one relation, that
 * the camera stands twice the view rectangle's width away. The constructor installs the resources
 * into an outer engine, from which the second test's engine takes them.
 */
using JellyReach.Game;
using JellyReach.Game.Art;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Showcase;
using JellyReach.Showcase.Render;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Showcase.Render;

public sealed class StyleBackgroundsSceneTests : IDisposable
{
    // The run the resources are installed into; each test's engine reads them.
    private readonly TestEngine _run = new();

    public StyleBackgroundsSceneTests() => GameRun.Prepare(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Half the visible width is the half height times the aspect, so the tall picture (0.5625) and
    /// the wide one (about 1.78) press on the framing differently.
    /// </summary>
    [Theory]
    [InlineData(540f / 960f)]
    [InlineData(16f / 9f)]
    public void The_framing_shows_every_panel_with_its_border_and_no_more(float aspect)
    {
        var rect = StyleBackgroundsScene.Framed(aspect, 60f);
        var distance = 2f * rect.Width;
        // Half of the 60 degree view angle is π/6: a rectangle 10 wide gives a distance of 20 and
        // a half height of about 11.55.
        var halfHeight = distance * MathF.Tan(MathF.PI / 6f);
        var panels = StyleBackgroundsScene.Panels;
        var border = StyleBackgroundsScene.Border;
        Assert.True(halfHeight * aspect >= (panels.Width / 2f) + border - 1e-3f);
        Assert.True(halfHeight >= (panels.Height / 2f) + border - 1e-3f);
        // One of the two fits exactly: the panels fill the picture.
        var spare = MathF.Min((halfHeight * aspect) - (panels.Width / 2f), halfHeight - (panels.Height / 2f));
        Assert.Equal(border, spare, 3);
    }

    [Fact]
    public void Five_panels_sit_side_by_side_with_their_decorations_inside_and_the_camera_framing_all()
    {
        using var test = new TestEngine();
        var scene = ShowcaseScenes.Find("style-backgrounds");
        Assert.IsType<StyleBackgroundsScene>(scene);
        scene.Build(test.Engine);
        test.Frames(300);

        var camera = GameObject.FindObjectOfType<CameraManager>()!;
        // The camera stands on the negative Z side, hence the minus sign.
        Assert.Equal(2f * camera.viewRect.Width, -camera.Transform.Position.Z, 3);
        Assert.Equal(StyleBackgroundsScene.Panels.Center.X, camera.Transform.Position.X, 3);

        var backgrounds = GameObject.FindObjectsOfType<BackgroundDecor>();
        Assert.Equal(LevelStyles.Count, backgrounds.Length);
        foreach (var decor in backgrounds)
        {
            var centre = decor.Transform.Position.X;
            // Assert.All passes on an empty list, so the list must first be shown to hold
            // something.
            Assert.NotEmpty(decor.Placed);
            Assert.All(decor.Placed, t => Assert.InRange(t.Position.X, centre - (StyleBackgroundsScene.PanelWidth / 2f), centre + (StyleBackgroundsScene.PanelWidth / 2f)));
        }
    }
}
