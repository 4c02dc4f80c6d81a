/*
 * Checks three parts of the screen kit: decorations that move against the camera, a blend whose
 * visibility follows an intensity, and a fitter that holds an object at a point of the screen.
 * Each test opens its own engine before it makes any game object, builds a small scene by hand and
 * sets the fields. It then runs a frame before reading results, since the components do their work
 * as frames run.
 */
using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Screens;

public class BgObjectsManagerTests
{
    [Fact]
    public void Decorations_drift_against_the_camera_and_spin_by_their_rates()
    {
        using var test = new TestEngine();
        var cam = new GameObject("Main Camera");
        cam.AddComponent<JellyReach.Platform.Rendering.Camera>();
        var manager = new GameObject("Bg");
        var bg = manager.AddComponent<BgObjectsManager>();
        var cloud = new GameObject("cloud");
        cloud.AddComponent<MeshRenderer>();
        cloud.Transform.SetParent(manager.Transform);
        var marker = new GameObject("marker");
        marker.Transform.SetParent(manager.Transform);
        bg.skipUpdate = true;
        test.Frame(); // starts, and the skipped first frame moves nothing
        Assert.Equal(0f, cloud.Transform.Position.Y, 1e-5f);
        var rotation = cloud.Transform.Rotation;

        // The camera's step of +1 must show up as -1 on the cloud. The marker has no MeshRenderer
        // and must not move at all.
        cam.Transform.Position += new Vector3(0f, 1f, 0f);
        test.Frame();

        Assert.Equal(-1f, cloud.Transform.Position.Y, 1e-5f);
        Assert.Equal(Vector3.Zero, marker.Transform.Position);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Clamp keeps a dot rounded just above
        // 1 from giving NaN.
        var turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(rotation, cloud.Transform.Rotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
        Assert.InRange(turned, 0.1f, 0.5f); // three rates of 0.1° to 0.28° per frame
        // The camera stands still for this frame, so Y stays at -1: the shift comes from the
        // camera's movement since the last frame, not from its position.
        test.Frame();
        Assert.Equal(-1f, cloud.Transform.Position.Y, 1e-5f);
    }

    [Fact]
    public void Blend_at_zero_leaves_the_picture_untouched()
    {
        using var test = new TestEngine();
        var cam = new GameObject("Main Camera");
        cam.AddComponent<JellyReach.Platform.Rendering.Camera>();
        var effect = cam.AddComponent<PostEffect>();
        test.Frame();
        // The test adds only the PostEffect, so the BlendEffect found here came with it.
        Assert.False(cam.GetComponent<BlendEffect>()!.IsVisible);
        Assert.Equal(0f, cam.GetComponent<BlendEffect>()!.amount);
        effect.intensity = 0.4f;
        test.Frame();
        Assert.True(cam.GetComponent<BlendEffect>()!.IsVisible);
        Assert.Equal(0.4f, cam.GetComponent<BlendEffect>()!.amount);
    }

    /// <summary>
    /// Expected points are in pixels on a 1080 by 1920 screen with Y counted upwards from the
    /// bottom: the top left is (0, 1920), and the bottom centre is (1080 / 2, 0).
    /// </summary>
    [Theory]
    [InlineData(ToScreenFitter.ScreenPos.BottomCenter, 540, 0)]
    [InlineData(ToScreenFitter.ScreenPos.TopLeft, 0, 1920)]
    [InlineData(ToScreenFitter.ScreenPos.RightCenter, 1080, 960)]
    public void Fitter_pins_to_its_screen_point(ToScreenFitter.ScreenPos corner, float x, float y)
    {
        using var test = new TestEngine();
        test.Backend.Width = 1080;
        test.Backend.Height = 1920;
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -14f);
        var camera = cam.AddComponent<JellyReach.Platform.Rendering.Camera>();
        var piece = new GameObject("piece");
        piece.AddComponent<ToScreenFitter>().corner = corner;
        test.Frame();
        var screen = camera.WorldToScreenPoint(piece.Transform.Position);
        Assert.Equal(x, screen.X, 0.5f);
        Assert.Equal(y, screen.Y, 0.5f);
    }
}
