/*
 * Exercises the camera's conversions between world, screen and viewport space, along with its view
 * size at a distance and its hit on the play plane. MakeCamera places a camera in a fresh test
 * engine and runs one frame, after which the tests query it directly. Expected numbers come from a
 * 60 degree view and a 540 by 960 screen unless a test resizes the backend. Computed points are
 * compared through Vector3Tolerance, since the projection does not land on exact floats.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(TestEngine t, Vector3 position)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera>();
        // The position is set before this frame runs, and the camera is handed back only after it.
        t.Frame();
        return cam;
    }

    [Fact]
    public void A_60_degree_camera_ten_metres_back_sees_a_portrait_rectangle_of_the_play_plane()
    {
        using var t = new TestEngine();
        var cam = MakeCamera(t, new Vector3(0, 0, -10));

        // tan(30°) × 10 × 2 = 11.547 m high; 9:16 of that wide.
        var size = cam.FrustumSizeAt(10f);
        Assert.Equal(11.547f, size.Y, 3);
        Assert.Equal(11.547f * 540f / 960f, size.X, 3);
        // The top right corner is half the view size from the centre: 6.495 / 2 = 3.248 and 11.547
        // / 2 = 5.774. Depth 10 from z = -10 lands on z = 0.
        var topRight = cam.ScreenToWorldPoint(new Vector3(540, 960, 10));
        Assert.Equal(new Vector3(3.248f, 5.774f, 0f), topRight, new Vector3Tolerance(1e-3f));
        Assert.Equal(new Vector3(0, 0, 0), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10)), new Vector3Tolerance(1e-5f));
        Assert.Same(cam, Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2.5f, -4f, 0f)]
    [InlineData(-1f, 3f, 5f)]
    [InlineData(0.3f, 0.2f, -6f)]
    public void World_to_screen_and_back_returns_the_same_point(float x, float y, float z)
    {
        using var t = new TestEngine();
        var cam = MakeCamera(t, new Vector3(1, 2, -12));
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);
        var viewport = cam.WorldToViewportPoint(world);

        Assert.Equal(world, cam.ScreenToWorldPoint(screen), new Vector3Tolerance(1e-4f));
        Assert.Equal(world, cam.ViewportToWorldPoint(viewport), new Vector3Tolerance(1e-4f));
        // Screen Z is the distance in front of the camera, which stands at z = -12, so a point at
        // z = -6 has depth 6.
        Assert.Equal(z + 12f, screen.Z, 4);
        Assert.Equal(viewport.X * 540f, screen.X, 2);
    }

    [Fact]
    public void The_pixel_size_follows_the_backend_and_a_pointer_lands_on_the_play_plane()
    {
        using var t = new TestEngine();
        // Set before the camera is made. The shape stays 9:16, so the world rectangle matches that
        // of a 540 by 960 screen.
        t.Backend.Width = 1080;
        t.Backend.Height = 1920;
        var cam = MakeCamera(t, new Vector3(0, 0, -10));

        Assert.Equal((1080, 1920), (cam.pixelWidth, cam.pixelHeight));
        // The right edge at half height, hence half the view's width in x and 0 in y.
        var hit = cam.ScreenToPlane(new Vector2(1080, 960));
        Assert.Equal(new Vector3(3.248f, 0f, 0f), hit, new Vector3Tolerance(1e-3f));
    }

    private sealed class Vector3Tolerance(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
