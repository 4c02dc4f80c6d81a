/*
 * Checks how Clock.Speed turns drawn frames into game ticks: it changes how many ticks of fixed
 * length run, not how long a tick is. Each test steps a TestEngine by drawn frames; in two of them
 * a TickCounter counts fixed steps, updates and presses. Pointer state is set on the backend
 * between frames, so a press may have to wait for a tick or may meet two of them in one frame.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Core;

public class PlaySpeedTicksTests
{
    /// <summary>Counts its ticks and the presses it saw, and stamps each with the physics step it came after.</summary>
    private sealed class TickCounter : Behaviour
    {
        public int Updates;
        public int FixedSteps;
        public int Presses;
        public readonly List<int> StepsAtUpdate = [];

        protected override void FixedUpdate() => FixedSteps++;

        protected override void Update()
        {
            Updates++;
            StepsAtUpdate.Add(FixedSteps);
            if (PointerInput.Down)
            {
                Presses++;
            }
        }
    }

    [Theory]
    [InlineData(1f, 12, 12)]
    [InlineData(2f, 12, 24)]
    [InlineData(0.5f, 12, 6)]
    [InlineData(0.25f, 12, 3)]
    public void A_drawn_frame_runs_as_many_whole_ticks_as_the_speed_asks(float speed, int frames, int ticks)
    {
        using var t = new TestEngine();
        var counter = new GameObject("c").AddComponent<TickCounter>();
        var drawn = 0;
        t.Backend.OnRender = _ => drawn++;
        t.Engine.Clock.Speed = speed;

        t.Frames(frames);

        Assert.Equal((frames, ticks, ticks), (drawn, counter.Updates, counter.FixedSteps));
        // Every tick holds exactly one step of 1/60 s, as at normal speed.
        Assert.Equal(Enumerable.Range(1, ticks), counter.StepsAtUpdate);
        Assert.Equal(ticks * (double)Clock.DefaultFixedDeltaTime, t.Engine.Clock.GameTime, 9);
        // FrameCount counts ticks, not drawn frames: 12 frames at speed 0.5 leave it at 6.
        Assert.Equal(ticks, t.Engine.Clock.FrameCount);
    }

    [Fact]
    public void A_press_between_slow_motion_ticks_reaches_the_next_tick_and_fast_forward_sees_it_once()
    {
        using var t = new TestEngine();
        var counter = new GameObject("c").AddComponent<TickCounter>();
        t.Engine.Clock.Speed = 0.5f;
        t.Frame();
        Assert.Equal(0, counter.Updates);
        // Pressed in a frame that runs no tick: the tick of the next frame sees the press.
        t.Backend.Pointer = (true, new Vector2(10f, 10f));
        t.Frame();
        Assert.Equal((1, 1), (counter.Updates, counter.Presses));
        t.Frames(4);
        Assert.Equal(1, counter.Presses);

        // Released first so that the next press is a new one. At speed 2 a frame runs two ticks,
        // and only one of them may see the press as Down.
        t.Backend.Pointer = (false, Vector2.Zero);
        t.Engine.Clock.Speed = 2f;
        t.Frame();
        t.Backend.Pointer = (true, Vector2.Zero);
        t.Frame();
        Assert.Equal(2, counter.Presses);
    }

    /// <summary>
    /// Speeds are held between 0.25 and 4. NaN fails every ordering comparison, so a plain clamp
    /// would let it through; it has to become 1 instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(9f, 4f)]
    [InlineData(float.NaN, 1f)]
    public void The_speed_is_kept_within_its_bounds(float asked, float kept)
    {
        using var t = new TestEngine();
        t.Engine.Clock.Speed = asked;
        Assert.Equal(kept, t.Engine.Clock.Speed);
    }
}
