using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Tests.Support;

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
    public void Changes_come_in_order_one_a_frame(string queued, string device, string expected)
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

    /// <summary>What every tick of play sees of the pointer, as the level controller and the interface read it.</summary>
    private sealed class TickLog : Behaviour
    {
        public string Seen { get; private set; } = "";

        public int BackPresses { get; private set; }

        protected override void Update()
        {
            Seen += PointerInput.Down ? 'D' : PointerInput.Up ? 'U' : PointerInput.Held ? 'H' : '-';
            BackPresses += PointerInput.BackPressed ? 1 : 0;
        }
    }

    [Theory]
    [InlineData(0.5f, 3)] // slow motion: a drawn frame between ticks takes nothing, whichever frame comes first
    [InlineData(0.5f, 4)]
    [InlineData(1f, 3)]
    [InlineData(2f, 3)]   // fast forward: the frame's second tick takes the release
    public void A_click_within_one_frame_reaches_the_ticks_at_every_speed(float speed, int framesBefore)
    {
        using var test = new TestEngine();
        var log = new GameObject("Log").AddComponent<TickLog>();
        test.Engine.Clock.Speed = speed;
        test.Frames(framesBefore);
        var before = log.Seen.Length;
        test.Backend.Events.PointerPressed(A);
        test.Backend.Events.PointerReleased(A);
        test.Backend.Events.KeyPressed(Key.Back);
        test.Frames(8);
        Assert.StartsWith("DU-", log.Seen[before..].TrimStart('-'), StringComparison.Ordinal);
        Assert.Equal(1, log.BackPresses);
    }

    [Fact]
    public void A_key_tapped_between_frames_is_pressed_for_one_frame()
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

    [Fact]
    public void A_state_between_ticks_takes_nothing_and_the_next_tick_gets_it_all()
    {
        var queue = new InputEventQueue();
        var between = new InputState { BetweenTicks = true };
        var input = new InputState();
        queue.PointerPressed(A);
        queue.PointerReleased(A);
        queue.KeyPressed(Key.Back);
        queue.Apply(between, false, A, []);
        Assert.False(between.PointerDown);
        queue.Apply(input, false, A, []);
        Assert.True(input.PointerDown);
        Assert.True(input.IsKeyPressed(Key.Back));
        queue.Apply(input, false, A, []);
        Assert.True(input.PointerUp);
    }
}
