/*
 * Checks how the level controller works out the rectangle the camera has to show, and the camera
 * distance that follows from it. Framing starts the scene, gives the controller a new camera and
 * fills its lists of blobs and objects by hand; a test then calls ManageViewRect and reads the
 * result from the camera. The expected edges are the outermost points moved out by 1.4.
 * UpdateViewRect, which grows a rectangle to take in one point, is also tested alone.
 */
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Levels;

public class ViewRectTests
{
    /// <summary>The started scene's controller, playing, with a camera controller to write to.</summary>
    private sealed class Framing : IDisposable
    {
        public Framing()
        {
            // Property initializers run before the constructor body, so Run already exists here.
            Run.StartGame();
            Manager = LevelManager.Instance!;
            // ManageViewRect does nothing until the game has started, so the flag is set for every
            // test and one test clears it again.
            Manager.gameStarted = true;
            Manager.camera = new GameObject("Main Camera").AddComponent<CameraManager>();
        }

        public TestWorld Run { get; } = TestWorld.WithShell();
        public LevelManager Manager { get; }
        public Rect Rect => Manager.camera!.viewRect;

        public void Blob(float x, float y)
        {
            // Only its place matters here; a bare, switched-off blob keeps the position it is given.
            var blob = new GameObject("Blob").AddComponent<JellyReach.Game.Blobs.Blob>();
            blob.Enabled = false;
            blob.pos = new Vector3(x, y, 0f);
            Manager.blobs.Add(blob);
        }

        public void Object(float x, float y)
        {
            var go = new GameObject("Saw");
            go.Transform.Position = new Vector3(x, y, 0f);
            Manager.objects.Add(go.AddComponent<LevelObject>());
        }

        public void Dispose() => Run.Dispose();
    }

    private static void AssertRect(Rect actual, float xMin, float yMin, float xMax, float yMax)
    {
        // The 4 is a number of decimal places, which keeps float rounding in sums such as 8 + 1.4
        // from failing the test.
        Assert.Equal(xMin, actual.XMin, 4);
        Assert.Equal(yMin, actual.YMin, 4);
        Assert.Equal(xMax, actual.XMax, 4);
        Assert.Equal(yMax, actual.YMax, 4);
    }

    [Fact]
    public void One_blob_is_framed_with_a_margin_of_1_point_4_on_every_side()
    {
        using var f = new Framing();
        f.Blob(3f, 4f);
        f.Manager.ManageViewRect();
        AssertRect(f.Rect, 1.6f, 2.6f, 4.4f, 5.4f);
        // The rectangle is 2.8 wide, and twice that is only 5.6, so a small rectangle does not
        // bring the camera closer than 14 here.
        Assert.Equal(14f, f.Manager.camera!.Distance);
    }

    [Fact]
    public void Blobs_ten_apart_give_a_rectangle_12_point_8_wide_and_a_distance_of_25_point_6()
    {
        using var f = new Framing();
        f.Blob(-2f, 1f);
        f.Blob(8f, 3f);
        f.Blob(1f, -1f);
        f.Manager.ManageViewRect();
        // The blobs span x from -2 to 8 and y from -1 to 3; the margin of 1.4 makes that -3.4 to
        // 9.4 and -2.4 to 4.4.
        AssertRect(f.Rect, -3.4f, -2.4f, 9.4f, 4.4f);
        Assert.Equal(12.8f, f.Rect.Width, 4);
        // The distance is twice the width here: 2 * 12.8 = 25.6.
        Assert.Equal(25.6f, f.Manager.camera!.Distance, 4);
    }

    [Fact]
    public void Without_blobs_the_origin_stays_inside_and_working_objects_are_framed()
    {
        using var f = new Framing();
        f.Object(5f, 3f);
        f.Object(2f, 7f);
        f.Manager.ManageViewRect();
        // The origin counts as a point, so x runs from 0 to 5 and y from 0 to 7 before the margin
        // is added.
        AssertRect(f.Rect, -1.4f, -1.4f, 6.4f, 8.4f);
    }

    [Fact]
    public void Objects_widen_the_rectangle_around_the_first_blob()
    {
        using var f = new Framing();
        f.Blob(10f, 10f);
        f.Object(12f, 6f);
        f.Manager.ManageViewRect();
        // The origin is not framed once a blob is alive.
        AssertRect(f.Rect, 8.6f, 4.6f, 13.4f, 11.4f);
    }

    [Fact]
    public void Before_play_the_scene_rectangle_is_left_alone()
    {
        using var f = new Framing();
        var scene = new Rect(-4f, -6f, 8f, 12f);
        f.Manager.camera!.viewRect = scene;
        f.Manager.gameStarted = false;
        f.Blob(3f, 4f);
        f.Manager.ManageViewRect();
        Assert.Equal(scene, f.Rect);
    }

    /// <summary>
    /// In the first row x = -1 lies left of the rectangle, so only xMin moves. In the last row the
    /// point is inside and nothing moves.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f, -1f, 0f, 2f, 1f)]
    [InlineData(3f, 0.5f, 0f, 0f, 3f, 1f)]
    [InlineData(1f, -2f, 0f, -2f, 2f, 1f)]
    [InlineData(1f, 4f, 0f, 0f, 2f, 4f)]
    [InlineData(1f, 0.5f, 0f, 0f, 2f, 1f)]
    public void A_point_moves_only_the_edges_it_lies_beyond(float px, float py, float xMin, float yMin, float xMax, float yMax)
    {
        var grown = LevelManager.UpdateViewRect(new Rect(0f, 0f, 2f, 1f), new Vector2(px, py));
        AssertRect(grown, xMin, yMin, xMax, yMax);
    }
}
