using JellyReach.Game.Editor.OwnLevels;

namespace JellyReach.Game.Editor;

/// <summary>
/// One proof under way, a step at a time, so a screen can step it between two frames and draw its progress. A step
/// made here runs on the main thread; plays may also run in worker processes meanwhile. Disposing it stops the plays
/// not made yet.
/// </summary>
public interface ILevelProofRun : IDisposable
{
    /// <summary>Plays made or left out because the verdict no longer needs them.</summary>
    int Done { get; }

    /// <summary>Plays the proof asks for at most.</summary>
    int Total { get; }

    bool Finished { get; }

    /// <summary>Makes the next play here, or looks in on the workers; nothing once <see cref="Finished"/>.</summary>
    void Step();

    /// <summary>Every rule the level breaks, in words; empty when proven. Known once <see cref="Finished"/>.</summary>
    IReadOnlyList<string> Failures { get; }

    /// <summary>What the proof found, on the text it was run on; null until finished, and when the level is not proven.</summary>
    LevelProof? Proof { get; }
}
