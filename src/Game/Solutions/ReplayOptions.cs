using JellyReach.Platform.Core;

namespace JellyReach.Game.Solutions;

/// <summary>How <see cref="LevelReplay"/> runs the game.</summary>
public sealed record ReplayOptions
{
    /// <summary>Play frames after which a level neither won nor lost counts as timed out: 60 s of game time.</summary>
    public const int DefaultFrameLimit = 60 * 60;

    /// <summary>The game's data files (templates, levels, solutions).</summary>
    public required string AssetsDir { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The run plays inside a running game (an engine of its own, current while it plays): the
    /// game's resources, already installed from the same folder, are kept rather than installed afresh.</summary>
    public bool Nested { get; init; }

    public int FrameLimit { get; init; } = DefaultFrameLimit;

    /// <summary>Plays instead of the solution's gestures as they stand: the plan made from the solution (a trial that
    /// perturbs it, a naive player that ignores it). Null plays the gestures.</summary>
    public Func<Solution, IPointerPlan>? Plan { get; init; }

    /// <summary>A level file's text played as level 0 in place of its resource (the editor's layout), or null.</summary>
    public string? LevelText { get; init; }

    /// <summary>Frame time of the headless backend, seconds.</summary>
    public float FrameTime { get; init; } = Clock.DefaultFixedDeltaTime;
}
