using JellyReach.Platform.Input;

namespace JellyReach.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// Slack for rounding: an accumulator of 0.01999999 still counts as a full step of 0.02.
    /// </summary>
    private const double StepEpsilon = 1e-7;

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>
    /// One drawn frame: as many ticks of play as <see cref="Clock.Speed"/> asks for (one at normal speed), then
    /// drawing. A tick polls input and starts new behaviours; runs the fixed steps (FixedUpdate, physics, debris,
    /// contact events); Update, routines, invokes, tweens, LateUpdate; then end-of-frame destruction, scene load
    /// and end-of-frame routines.
    /// </summary>
    public void RunFrame()
    {
        var ticks = Clock.TakeTicks();
        if (ticks == 0)
        {
            // Slow motion, between ticks: the window is polled and the picture drawn again. Input is left for the
            // next tick, which sees everything that changed since the last one, presses included.
            Backend.BeginFrame(_inputBetweenTicks);
            QuitRequested |= Backend.CloseRequested;
            Backend.Render(this);
            return;
        }
        var dt = 0f;
        for (var i = 0; i < ticks && (i == 0 || !QuitRequested); i++)
        {
            TickStarting?.Invoke();
            // Further ticks of one frame read input again (nothing new from a window, so no second press) and last as long as the first.
            if (i == 0)
            {
                dt = Backend.BeginFrame(Input);
            }
            else
            {
                Backend.PollInput(Input);
            }
            RunTick(dt);
            TickEnded?.Invoke();
        }
        Backend.Render(this);
    }

    /// <summary>Raised before each tick reads its input (a scripted pointer is set here).</summary>
    public event Action? TickStarting;

    /// <summary>Raised after each tick, before the frame is drawn.</summary>
    public event Action? TickEnded;

    private readonly InputState _inputBetweenTicks = new() { BetweenTicks = true };

    private void RunTick(float dt)
    {
        var c = Clock;
        c.UnscaledDeltaTime = dt;
        c.UnscaledTime += dt;
        c.DeltaTime = Math.Min(dt, c.MaximumDeltaTime) * c.TimeScale;
        c.GameTime += c.DeltaTime;
        c.FrameCount++;
        if (Backend.CloseRequested)
        {
            QuitRequested = true;
        }

        RunPendingStarts();
        RunFixedSteps();
        RunPendingStarts();
        foreach (var s in _preUpdateSystems)
        {
            s.Tick();
        }

        var hookedUpdate = _behaviours.Update;
        for (var i = 0; i < hookedUpdate.Count; i++)
        {
            var b = hookedUpdate[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                RunHook(b, static b => b.CallUpdate(), "Update");
            }
        }

        Routines.RunFrame();
        Invokes.Run();
        // A snapshot: a system made on first use inside another's tick (the tween runner) starts next frame.
        foreach (var s in _frameSystemsSnapshot)
        {
            s.Tick();
        }

        var hookedLateUpdate = _behaviours.LateUpdate;
        for (var i = 0; i < hookedLateUpdate.Count; i++)
        {
            var b = hookedLateUpdate[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                RunHook(b, static b => b.CallLateUpdate(), "LateUpdate");
            }
        }

        ProcessDestroys();
        ProcessSceneLoad();
        Routines.RunEndOfFrame();
        ProcessDestroys();
    }

    private void RunFixedSteps()
    {
        var c = Clock;
        c.Accumulator += c.DeltaTime;
        var steps = 0;
        while (c.Accumulator + StepEpsilon >= c.FixedDeltaTime && steps < c.MaxStepsPerFrame)
        {
            c.Accumulator -= c.FixedDeltaTime;
            c.FixedTime += c.FixedDeltaTime;
            c.FixedStepCount++;
            steps++;
            c.InFixedStep = true;
            try
            {
                var hookedFixedUpdate = _behaviours.FixedUpdate;
                for (var i = 0; i < hookedFixedUpdate.Count; i++)
                {
                    var b = hookedFixedUpdate[i];
                    if (b.Started && b.IsActiveAndEnabled)
                    {
                        RunHook(b, static b => b.CallFixedUpdate(), "FixedUpdate");
                    }
                }
                foreach (var s in _fixedSystems)
                {
                    s.Step(c.FixedDeltaTime);
                }
                foreach (var s in _fixedSystems)
                {
                    s.DeliverEvents();
                }
                Routines.RunAfterFixedStep();
            }
            finally
            {
                c.InFixedStep = false;
            }
            RunPendingStarts();
        }
        if (c.Accumulator >= c.FixedDeltaTime)
        {
            // Too far behind: drop the backlog rather than spiral.
            c.Accumulator %= c.FixedDeltaTime;
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                b.StartQueued = false;
                if (b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }
                b.Started = true;
                RunHook(b, static b => b.CallStart(), "Start");
            }
        }
        _startBatch.Clear();
        if (_behavioursDirty)
        {
            _behaviours.RemoveDestroyed();
            _behavioursDirty = false;
        }
    }
}
