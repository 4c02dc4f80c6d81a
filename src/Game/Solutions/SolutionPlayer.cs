using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Solutions;

/// <summary>
/// Plays a stored solution into a running headless game through the real input path: before each frame it
/// sets the backend's pointer to the current gesture's world point, seen through the main camera as it stands
/// when the frame reads its input, so the level controller gets presses, drags and releases exactly as from a
/// player. Frames are ticks of play, counted from the tick play started in (frame 0); the player notices that
/// tick when it has run, so a gesture can start on frame 1 at the earliest. A drawn frame at another play speed
/// holds more or fewer ticks, and the pointer is set before each of them, so a solution plays the same at every speed.
/// A <see cref="IPointerPlan"/> given in place of the gestures plays instead of them.
/// </summary>
public sealed class SolutionPlayer
{
    private readonly HeadlessBackend backend;
    private readonly Action _beforeTick;
    private readonly Action _afterTick;
    private readonly IPointerPlan _plan;

    public SolutionPlayer(Solution solution, HeadlessBackend backend, IPointerPlan? plan = null)
    {
        Solution = solution;
        this.backend = backend;
        _plan = plan ?? new GesturePlan(solution.Gestures);
        _beforeTick = BeforeTick;
        _afterTick = AfterTick;
    }

    public Solution Solution { get; }

    /// <summary>The play frame of the frame run last: 0 for the frame play started in, -1 before play.</summary>
    public int PlayFrame { get; private set; } = -1;

    /// <summary>Every gesture has been fed and the pointer has gone up.</summary>
    public bool Done => PlayFrame >= Solution.LastFrame;

    /// <summary>The play frame in which the level was first seen over (won or lost), -1 until then.</summary>
    public int OverFrame { get; private set; } = -1;

    /// <summary>Blobs alive at the end of the tick of <see cref="OverFrame"/>.</summary>
    public int BlobsAtOver { get; private set; }

    /// <summary>Runs one drawn frame on <paramref name="engine"/>, setting the pointer before each tick it holds and counting them.</summary>
    public void RunFrame(Engine engine)
    {
        engine.TickStarting += _beforeTick;
        engine.TickEnded += _afterTick;
        try
        {
            engine.RunFrame();
        }
        finally
        {
            engine.TickStarting -= _beforeTick;
            engine.TickEnded -= _afterTick;
        }
    }

    private void BeforeTick()
    {
        if (PlayFrame >= 0)
        {
            backend.Pointer = PointerAt(PlayFrame + 1);
        }
    }

    private void AfterTick()
    {
        if (PlayFrame >= 0)
        {
            PlayFrame++;
        }
        else if (LevelManager.Instance is { gameStarted: true })
        {
            PlayFrame = 0;
        }
        if (OverFrame < 0 && PlayFrame >= 0 && LevelManager.Instance is { gameOver: true } manager)
        {
            OverFrame = PlayFrame;
            BlobsAtOver = manager.blobs.Count;
        }
    }

    /// <summary>Held and where on screen for play frame <paramref name="frame"/>; frames run in order.</summary>
    private (bool Held, Vector2 Position) PointerAt(int frame)
    {
        var (held, world) = _plan.At(frame);
        return (held, world is { } w ? ToScreen(w) : backend.Pointer.Position);
    }

    /// <summary>The pixel where the main camera shows the level-plane point <paramref name="world"/>.</summary>
    public static Vector2 ToScreen(Vector2 world)
    {
        if (Camera.Main is not { } camera)
        {
            return world;
        }
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
