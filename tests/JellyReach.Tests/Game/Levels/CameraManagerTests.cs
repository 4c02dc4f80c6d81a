/*
 * Checks how a CameraManager moves its own transform to frame its viewRect. MakeCamera puts the
 * component on a bare object, and a TestEngine, which has to exist first, supplies the frames.
 * Each test then reads the transform: it should head for the centre of the rectangle in x and y,
 * and in z for a distance that grows with the rectangle's width.
 */
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Levels;

public class CameraManagerTests
{
    private static CameraManager MakeCamera(Vector3 at, Rect rect)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = at;
        var camera = go.AddComponent<CameraManager>();
        camera.viewRect = rect;
        return camera;
    }

    [Fact]
    public void The_start_position_faces_the_centre_at_the_framing_distance_and_is_logged()
    {
        using var test = new TestEngine();
        using var logs = new LogRecorder();
        // The rectangle spans x -4 to 6 and y 2 to 8, so its centre is (1, 5). The expected depth
        // of 20 is twice the width of 10, and the old position plays no part.
        var camera = MakeCamera(new Vector3(9f, 9f, -3f), new Rect(-4f, 2f, 10f, 6f));
        camera.SetToStartPos();
        Assert.Equal(new Vector3(1f, 5f, -20f), camera.Transform.Position);
        Assert.Contains("setting camera to start pos, rect: (x:-4.00, y:2.00, width:10.00, height:6.00)", logs.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_camera_settles_in_front_of_a_single_blob()
    {
        using var test = new TestEngine();
        // The centre is (3, 4). Twice the width would be only 5.6, yet z stays at -14, so small
        // rectangles do not pull the camera closer than that.
        var camera = MakeCamera(new Vector3(0f, 0f, -14f), new Rect(1.6f, 2.6f, 2.8f, 2.8f));
        test.Frames(900);
        var p = camera.Transform.Position;
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(4f, p.Y, 3);
        Assert.Equal(-14f, p.Z, 3);
    }

    [Fact]
    public void Each_frame_covers_one_35_th_of_the_way_and_about_eighty_two_percent_in_a_second()
    {
        using var test = new TestEngine();
        // The centre is (0, 35) and the depth to reach is 2 * 12.8 = 25.6, so the first frame
        // moves y by exactly 1 and z by 11.6 / 35.
        var camera = MakeCamera(new Vector3(0f, 0f, -14f), new Rect(-6.4f, 35f - 1.4f, 12.8f, 2.8f));
        test.Frame();
        Assert.Equal(35f / 35f, camera.Transform.Position.Y, 4);
        Assert.Equal(-14f - ((25.6f - 14f) / 35f), camera.Transform.Position.Z, 4);

        test.Frames(59);
        var covered = camera.Transform.Position.Y / 35f;
        Assert.InRange(covered, 0.82f, 0.83f);
        // Each frame leaves 34/35 of the remaining way, so after 60 frames about 0.176 is left and
        // 0.824 covered.
        Assert.Equal(1f - MathF.Pow(34f / 35f, 60f), covered, 4);
    }

    [Fact]
    public void A_disabled_controller_leaves_the_camera_where_it_stands()
    {
        using var test = new TestEngine();
        var camera = MakeCamera(new Vector3(0f, 0f, -14f), new Rect(20f, 20f, 10f, 10f));
        test.Frames(10);
        // Ten frames leave the camera still on its way, so any further step would show as a
        // changed position.
        var before = camera.Transform.Position;
        camera.Enabled = false;
        test.Frames(60);
        Assert.Equal(before, camera.Transform.Position);
    }
}
