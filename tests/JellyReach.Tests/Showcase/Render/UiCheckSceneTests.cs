/*
 * Checks that the interface allocates nothing while the pointer hovers, presses, drags and lets
 * go. The same script runs twice on one scene: the first pass gets one-time allocations over with,
 * and the second is measured between two readings of the thread's byte count.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;
using JellyReach.Showcase.Render;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Showcase.Render;

public class UiCheckSceneTests
{
    [Fact]
    public void The_interface_allocates_nothing_per_frame_while_hovered_and_dragged()
    {
        using var t = new TestEngine();
        var scene = new UiCheckScene();
        t.Engine.RegisterScene(scene.Name, scene.Build);
        t.Engine.LoadSceneNow(scene.Name);
        t.Frames(5);
        var list = GameObject.FindObjectOfType<ScrollSnap>()!;
        var centre = list.GetComponent<RectTransform>()!.ScreenRect.Center;
        var play = GameObject.Find("Play")!.GetComponent<RectTransform>()!.ScreenRect.Center;

        // Warm up every path once: hover, press, drag, release.
        Script(t, play, centre);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Script(t, play, centre);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Takes 38 frames: two hovering, one pressing, five dragging 20 pixels further each to 100,
    /// and thirty after the release, so that movement following the release is measured too.
    /// </summary>
    private static void Script(TestEngine t, Vector2 play, Vector2 centre)
    {
        t.Backend.Pointer = (false, play);
        t.Frames(2);
        t.Backend.Pointer = (true, centre);
        t.Frame();
        for (var i = 1; i <= 5; i++)
        {
            t.Backend.Pointer = (true, centre + new Vector2(i * 20, 0));
            t.Frame();
        }
        t.Backend.Pointer = (false, centre);
        t.Frames(30);
    }
}
