/*
 * Advances the engine by one frame, with a variable step for Update and LateUpdate and an
 * accumulator that cuts game time into steps of FixedDeltaTime. RunFrame sets the clock first, as
 * the later stages read it, then calls hooks on the shared _behaviours list. A behaviour gets
 * update hooks only once RunPendingStarts has taken it from _pendingStart and marked it Started.
 * Hook exceptions go to ReportException, which logs them or, with RethrowExceptions on, throws out
 * of the frame.
 */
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
    /// One frame: poll input and start new behaviours; fixed steps (FixedUpdate, physics, debris, contact
    /// events); Update, routines, invokes, tweens, LateUpdate; end-of-frame destruction, scene load and
    /// end-of-frame routines; then drawing.
    /// </summary>
    public void RunFrame()
    {
        var c = Clock;
        var dt = Backend.BeginFrame(Input);
        c.UnscaledDeltaTime = dt;
        c.UnscaledTime += dt;
        // Clamped before scaling: with dt 0.5, a maximum of 0.1 and a TimeScale of 2, DeltaTime is
        // 0.2, while UnscaledTime gains the full 0.5.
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

        // By index, because a hook may append behaviours and a foreach would then throw. Those
        // added here are skipped until RunPendingStarts sets Started.
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if ((b.Hooks & HookSet.Update) != 0 && b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.CallUpdate();
                }
                catch (Exception e) when (e is not EngineHookException)
                {
                    ReportException(e, b, "Update");
                }
            }
        }

        Routines.RunFrame();
        Invokes.Run();
        // A snapshot: a system made on first use inside another's tick (the tween runner) starts next frame.
        foreach (var s in _frameSystemsSnapshot)
        {
            s.Tick();
        }

        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if ((b.Hooks & HookSet.LateUpdate) != 0 && b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.CallLateUpdate();
                }
                catch (Exception e) when (e is not EngineHookException)
                {
                    ReportException(e, b, "LateUpdate");
                }
            }
        }

        ProcessDestroys();
        ProcessSceneLoad();
        Routines.RunEndOfFrame();
        // Second pass, so that objects queued since the first one are gone before drawing.
        ProcessDestroys();
        Backend.Render(this);
    }

    private void RunFixedSteps()
    {
        var c = Clock;
        c.Accumulator += c.DeltaTime;
        var steps = 0;
        // With steps of 0.02, an accumulator of 0.05 runs two steps and carries 0.01 into the next
        // frame.
        while (c.Accumulator + StepEpsilon >= c.FixedDeltaTime && steps < c.MaxStepsPerFrame)
        {
            c.Accumulator -= c.FixedDeltaTime;
            c.FixedTime += c.FixedDeltaTime;
            c.FixedStepCount++;
            steps++;
            c.InFixedStep = true;
            try
            {
                for (var i = 0; i < _behaviours.Count; i++)
                {
                    var b = _behaviours[i];
                    if ((b.Hooks & HookSet.FixedUpdate) != 0 && b.Started && b.IsActiveAndEnabled)
                    {
                        try
                        {
                            b.CallFixedUpdate();
                        }
                        catch (Exception e) when (e is not EngineHookException)
                        {
                            ReportException(e, b, "FixedUpdate");
                        }
                    }
                }
                foreach (var s in _fixedSystems)
                {
                    s.Step(c.FixedDeltaTime);
                }
                // Events go out only after the whole first loop, so handlers see all systems at
                // the same step.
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
        // With a limit of 5 steps of 0.02, a backlog of 0.15 leaves 0.05 after the loop; the
        // remainder keeps 0.01 and two steps are lost.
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
            // Start may enable more behaviours, which land in _pendingStart; iterating a copy
            // stays valid, and the outer while starts them in the same call.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // Cleared before the check, so a behaviour skipped as inactive can be queued again
                // by its next OnEnable.
                b.StartQueued = false;
                if (b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }
                b.Started = true;
                try
                {
                    b.CallStart();
                }
                catch (Exception e) when (e is not EngineHookException)
                {
                    ReportException(e, b, "Start");
                }
            }
        }
        _startBatch.Clear();
        if (_behavioursDirty)
        {
            // Swept here, outside the index loops over _behaviours, where a removal would shift
            // entries and skip some.
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _behavioursDirty = false;
        }
    }
}
