/*
 * Checks when Backdrop.FillsView may say that a mesh hides everything behind it across the whole
 * view. Scene builds a camera and a single rectangle, and Strip swaps that rectangle's mesh for a
 * stack of bands. The tables then spoil one property at a time and state the expected answer. A
 * wrong "yes" would leave part of the picture uncovered, so several cases expect "no" even where
 * the view happens to be covered.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class BackdropTests
{
    /// <summary>
    /// Width over height, 0.5625. The view's height is fixed by the camera, so a larger ratio
    /// widens the view and leaves its height alone.
    /// </summary>
    private const float Portrait = 540f / 960f;

    /// <summary>A camera 10 units in front of the level looking along +z, and a rectangle <paramref name="width"/>×<paramref name="height"/>
    /// 100 units beyond it (the view there is about 65 × 115 units), wound like the game's quads.</summary>
    private static (Camera Camera, MeshRenderer Sky) Scene(float width, float height, int[]? triangles = null)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3, 4, -10);
        var sky = new GameObject("Sky").AddComponent<MeshRenderer>();
        sky.Transform.Position = new Vector3(3, 4, 90);
        var mesh = new Mesh("sky");
        mesh.SetVertices([new(-width / 2, -height / 2, 0), new(width / 2, -height / 2, 0), new(width / 2, height / 2, 0), new(-width / 2, height / 2, 0)]);
        // Corners run bottom left, bottom right, top right, top left. The default triangles share
        // the diagonal 0-2 and so cover the rectangle once.
        mesh.SetTriangles(triangles ?? [0, 2, 1, 0, 3, 2]);
        sky.GameObject.AddComponent<MeshFilter>().Mesh = mesh;
        return (camera, sky);
    }

    /// <summary>
    /// Sizes are set against a view of about 65 × 115: a height of 100 or a width of 60 falls
    /// short, and a shift of 100 brings the left edge to -27.5, inside the view's -32.5. The sky
    /// turned by 0.2 would still cover the view, but is refused because it is not square to it. A
    /// null change leaves the scene as built.
    /// </summary>
    public static TheoryData<string, float, float, Action<Camera, MeshRenderer>?, bool> Cases => new()
    {
        { "a sky wider and taller than the view", 255, 135, null, true },
        { "a sky as wide as the view is tall falls short of its height", 255, 100, null, false },
        { "a sky narrower than the view", 60, 135, null, false },
        { "a sky off to the side", 255, 135, (c, s) => s.Transform.Position += new Vector3(100, 0, 0), false },
        { "a sky turned about the view", 255, 135, (c, s) => s.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f), false },
        { "a sky tilted away", 255, 135, (c, s) => s.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), false },
        { "a see-through sky", 255, 135, (c, s) => s.Material.transparent = true, false },
        { "a sky seen only from its front", 255, 135, (c, s) => s.Material.doubleSided = false, false },
        { "a sky beyond the far clip", 255, 135, (c, s) => c.farClip = 50, false },
        { "a sky behind the camera", 255, 135, (c, s) => s.Transform.Position = new Vector3(3, 4, -50), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_flat_rectangle_square_to_the_view_and_past_its_edges_fills_it(string what, float width, float height, Action<Camera, MeshRenderer>? change, bool fills)
    {
        using var t = new TestEngine();
        var (camera, sky) = Scene(width, height);
        change?.Invoke(camera, sky);

        // The row's text is the failure message, which tells the cases apart.
        Assert.True(fills == Backdrop.FillsView(sky, camera, Portrait), what);
    }

    [Fact]
    public void A_landscape_window_sees_more_to_the_sides()
    {
        using var t = new TestEngine();
        // 150 is ample for the portrait width of 65, but at 16:9 the view is about 115 × 16 / 9 =
        // 205 wide.
        var (camera, sky) = Scene(150, 135);

        Assert.True(Backdrop.FillsView(sky, camera, Portrait));
        Assert.False(Backdrop.FillsView(sky, camera, 16f / 9f));
    }

    /// <summary>
    /// Both index lists have two triangles of half the rectangle's area each, so neither the count
    /// nor the summed area can reveal the hole. The second pair shares the right side 1-2 and
    /// overlaps, which leaves the left part open.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 0, 1, 2 })] // the same half twice
    [InlineData(new[] { 0, 1, 2, 1, 2, 3 })] // halves on no diagonal
    public void Two_triangles_that_leave_part_of_the_rectangle_open_do_not_fill_it(int[] triangles)
    {
        using var t = new TestEngine();
        var (camera, sky) = Scene(255, 135, triangles);

        Assert.False(Backdrop.FillsView(sky, camera, Portrait));
    }

    /// <summary>The sky as rows (its gradient in the vertex colours): 255 × 135 units in <paramref name="rows"/> bands, bottom to top.</summary>
    private static (Camera Camera, MeshRenderer Sky) Strip(int rows, Func<List<int>, List<int>>? triangles = null, Func<Vector3[], Vector3[]>? vertices = null)
    {
        var (camera, sky) = Scene(255, 135);
        // Edge k owns point 2k on the left and 2k + 1 on the right. Neighbouring bands share these
        // points, so there are rows + 1 edges.
        var points = new Vector3[2 * (rows + 1)];
        var list = new List<int>();
        for (var k = 0; k <= rows; k++)
        {
            var y = -67.5f + (135f * k / rows);
            points[2 * k] = new Vector3(-127.5f, y, 0);
            points[(2 * k) + 1] = new Vector3(127.5f, y, 0);
            if (k < rows)
            {
                // Six indices a band, wound as in Scene; band 0 is 0, 3, 1, 0, 2, 3. The cases
                // below cut the list in sixes and rely on this layout.
                list.AddRange([2 * k, (2 * k) + 3, (2 * k) + 1, 2 * k, (2 * k) + 2, (2 * k) + 3]);
            }
        }
        var mesh = sky.GetComponent<MeshFilter>()!.Mesh;
        mesh.SetVertices(vertices?.Invoke(points) ?? points);
        mesh.SetTriangles([.. triangles?.Invoke(list) ?? list]);
        return (camera, sky);
    }

    /// <summary>
    /// With 8 bands, leaving out indices 30 to 35 removes band 5; drawing band 0 again restores the
    /// total of 48 and the area, but not the cover. Point 10 is the left end of edge 5. Moved up by
    /// 2 it stays on the side and both its bands follow, so nothing opens. Moved in by 2 it dents
    /// the outline, which is refused although the dent lies far outside the view.
    /// </summary>
    public static TheoryData<string, Func<List<int>, List<int>>?, Func<Vector3[], Vector3[]>?, bool> StripCases => new()
    {
        { "rows from edge to edge", null, null, true },
        { "a row left out", t => [.. t.Take(30), .. t.Skip(36)], null, false },
        { "a row left out and another drawn twice", t => [.. t.Take(30), .. t.Skip(36), .. t.Take(6)], null, false },
        { "a row wound the other way", t => [.. t.Take(6).Reverse(), .. t.Skip(6)], null, false },
        { "a row's edge bent out of the plane", null, v => [.. v.Select((p, i) => i == 10 ? p + new Vector3(0, 0, 1) : p)], false },
        { "rows whose edges are not level", null, v => [.. v.Select((p, i) => i == 10 ? p + new Vector3(0, 2, 0) : p)], true },
        { "a notch in the side", null, v => [.. v.Select((p, i) => i == 10 ? p + new Vector3(2, 0, 0) : p)], false },
    };

    [Theory]
    [MemberData(nameof(StripCases))]
    public void A_sky_of_rows_fills_the_view_only_when_they_cover_it_without_gap_or_overlap(string what, Func<List<int>, List<int>>? triangles, Func<Vector3[], Vector3[]>? vertices, bool fills)
    {
        using var t = new TestEngine();
        var (camera, sky) = Strip(8, triangles, vertices);

        Assert.True(fills == Backdrop.FillsView(sky, camera, Portrait), what);
    }
}
