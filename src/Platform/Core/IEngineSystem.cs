namespace JellyReach.Platform.Core;

/// <summary>A simulation stepped once per fixed step after every FixedUpdate (the 2D world, then the 3D debris world).</summary>
public interface IFixedStepSystem
{
    /// <summary>Lower runs first: 2D physics 0, 3D debris 10.</summary>
    int Order { get; }

    void Step(float dt);

    /// <summary>Delivers what the step collected (contacts, triggers), after every system has stepped.</summary>
    void DeliverEvents();
}

/// <summary>Work ticked once a frame after Update and the routines, before LateUpdate (tweens and delayed calls).</summary>
public interface IFrameSystem
{
    int Order { get; }

    void Tick();
}

/// <summary>Work ticked once a frame after input is polled and new behaviours started, before Update (the user interface's pointer events).</summary>
public interface IPreUpdateSystem
{
    int Order { get; }

    void Tick();
}
