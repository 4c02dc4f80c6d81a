namespace JellyReach.Platform.Core;

/// <summary>The engine's clock. Times are seconds; "game" time is scaled by <see cref="TimeScale"/>.</summary>
public sealed class Clock
{
    /// <summary>The physics step: 1/60 s.</summary>
    public const float DefaultFixedDeltaTime = 1f / 60f;

    public double GameTime { get; internal set; }
    public float DeltaTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public int FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Longest frame the clock accepts, so a stall does not flood physics with steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most physics steps in one frame; time beyond that is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 4;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>
    /// Ticks of play a drawn frame runs, on average: 1 normally, 2 runs two ticks before each picture, 0.5 one
    /// tick every other picture. A tick is a whole frame of play (input, fixed steps, updates, routines, tweens)
    /// with the frame's own length, so the same ticks happen in the same order at every speed and only how often
    /// a picture is drawn between them changes. Kept between <see cref="MinimumSpeed"/> and <see cref="MaximumSpeed"/>.
    /// </summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Clamp(value, MinimumSpeed, MaximumSpeed) : 1f;
    }

    public const float MinimumSpeed = 0.25f;
    public const float MaximumSpeed = 4f;

    /// <summary>Ticks the next frame runs: the credit the speed has built up, in whole ticks.</summary>
    internal int TakeTicks()
    {
        _tickCredit += _speed;
        // A little slack so that speeds such as 0.5 or 1/3 add up to whole ticks despite rounding.
        var ticks = (int)Math.Floor(_tickCredit + 1e-6);
        _tickCredit -= ticks;
        return ticks;
    }

    private float _timeScale = 1f;
    private float _speed = 1f;
    private double _tickCredit;
    internal double Accumulator;
}

/// <summary>Static view of the current engine's clock, as the game reads it.</summary>
public static class Time
{
    private static Clock C => Engine.RequireCurrent().Clock;

    /// <summary>Scaled seconds since start; inside a fixed step, the time of that step.</summary>
    public static float GameTime => (float)(C.InFixedStep ? C.FixedTime : C.GameTime);

    /// <summary>Scaled seconds of this frame; inside a fixed step, the step length.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;

    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    /// <summary>Ticks of play a drawn frame runs (<see cref="Clock.Speed"/>): 0.5 slow motion, 2 fast forward.</summary>
    public static float Speed
    {
        get => C.Speed;
        set => C.Speed = value;
    }
}
