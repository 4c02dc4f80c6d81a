using System.Numerics;
using JellyReach.Platform.Input;

namespace JellyReach.Tests.Platform.Core;

/// <summary>Presses and releases seen between frames reach the frames in order, one pointer change a frame.</summary>
public class InputEventQueueTests
{
    private static readonly Vector2 A = new(10f, 20f);

    /// <summary>Queued changes ('D' press, 'U' release), then the device's state each frame ('H' held, '-' up);
    /// what each frame shows: 'D' down this frame, 'H' held, 'U' up this frame, '-' nothing.</summary>
    [Theory]
    [InlineData("DU", "---", "DU-")]         // a click within one frame: down, then up
    [InlineData("DUDU", "-----", "DUDU-")]   // a double click within one frame: two clicks
    [InlineData("D", "HHH", "DHH")]          // a press the device also shows: one press
    [InlineData("DU", "HHH", "DUD")]         // the device still holds after the queue: its state wins
    [InlineData("U", "--", "--")]            // a release with nothing held is dropped
    [InlineData("", "-HH-", "-DHU")]         // nothing queued: the device's state, as before
    public void ChangesComeInOrderOneAFrame(string queued, string device, string expected)
    {
        var queue = new InputEventQueue();
        var input = new InputState();
        foreach (var c in queued)
        {
            if (c == 'D')
            {
                queue.PointerPressed(A);
            }
            else
            {
                queue.PointerReleased(A);
            }
        }
        var seen = "";
        foreach (var d in device)
        {
            queue.Apply(input, d == 'H', A, []);
            seen += input.PointerDown ? 'D' : input.PointerUp ? 'U' : input.PointerHeld ? 'H' : '-';
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void AKeyTappedBetweenFramesIsPressedForOneFrame()
    {
        var queue = new InputEventQueue();
        var input = new InputState();
        queue.KeyPressed(Key.Back);
        queue.Apply(input, false, A, []);
        Assert.True(input.IsKeyPressed(Key.Back));
        Assert.False(input.IsKeyHeld(Key.Back));
        queue.Apply(input, false, A, []);
        Assert.False(input.IsKeyPressed(Key.Back));
    }
}
