/*
 * Drives the hand cursor through one whole touch by setting the backend's pointer and running
 * frames, then reads the image's alpha and the cursor's angle and place. The steps build on each
 * other: each move is measured from the pointer position set before it, and each turn from the
 * angle already reached.
 */
using System.Numerics;
using JellyReach.Game.Screens.Hint;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Screens;

public class Hand4AdsTests
{
    [Fact]
    public void The_cursor_fades_in_when_the_finger_moves_turns_towards_the_move_follows_it_and_fades_on_release()
    {
        using var test = new TestEngine();
        var canvas = UIObjects.Canvas("Canvas");
        var cursor = UIObjects.Rect("Cursor", canvas.Transform).GameObject;
        cursor.AddComponent<Hand4Ads>();
        var image = UIObjects.Image("Hand", cursor.Transform, Color.White);
        image.Alpha = 0f;

        test.Backend.Pointer = (true, new Vector2(100f, 100f));
        test.Frame();
        test.Backend.Pointer = (true, new Vector2(100f, 102f)); // 2 px: too little to show it
        test.Frame();
        Assert.Equal(0f, image.Alpha);

        // This move is 10 px, enough to start the fade. The angle is read after exactly one frame,
        // since further frames could turn it more.
        test.Backend.Pointer = (true, new Vector2(100f, 112f)); // straight up from 0°: a tenth of 90°
        test.Frame();
        Assert.Equal(9f, cursor.Transform.LocalEulerAngles.Z, 0.01f);
        test.Seconds(0.15f);
        Assert.Equal(1f, image.Alpha, 0.01f);
        var at = cursor.GetComponent<RectTransform>()!.anchoredPosition;
        // The pointer is in screen pixels and the anchored position in canvas units, hence the
        // conversion.
        Assert.Equal(canvas.ScreenToCanvas(new Vector2(100f, 112f)), at);

        // From 9° the new heading of 180° is 171° away.
        test.Backend.Pointer = (true, new Vector2(80f, 112f)); // left: more than 90° away, it snaps to 180°
        test.Frame();
        Assert.Equal(180f, cursor.Transform.LocalEulerAngles.Z, 0.01f);

        test.Backend.Pointer = (false, new Vector2(80f, 112f));
        test.Frame();
        test.Seconds(0.15f);
        Assert.Equal(0f, image.Alpha, 0.01f);
    }
}
