using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game;

/// <summary>
/// Plays a stored solution into a running headless game through the real input path: before each frame it
/// sets the backend's pointer to the current gesture's world point, seen through the main camera as it stands
/// when the frame reads its input, so the level controller gets presses, drags and releases exactly as from a
/// player; a <see cref="IPointerPlan"/> given in its place plays instead of the solution's gestures. Frames are counted from the frame play started in (frame 0); the player notices that frame when it
/// has run, so a gesture can start on frame 1 at the earliest.
/// </summary>
public sealed class SolutionPlayer(Solution solution, HeadlessBackend backend, IPointerPlan? plan = null)
{
    private readonly IPointerPlan _plan = plan ?? new GesturePlan(solution.Gestures);

    public Solution Solution { get; } = solution;

    /// <summary>The play frame of the frame run last: 0 for the frame play started in, -1 before play.</summary>
    public int PlayFrame { get; private set; } = -1;

    /// <summary>Every gesture has been fed and the pointer has gone up.</summary>
    public bool Done => PlayFrame >= Solution.LastFrame;

    /// <summary>Sets the pointer for the next frame, runs it on <paramref name="engine"/>, and counts it.</summary>
    public void RunFrame(Engine engine)
    {
        if (PlayFrame >= 0)
        {
            backend.Pointer = PointerAt(PlayFrame + 1);
        }
        engine.RunFrame();
        if (PlayFrame >= 0)
        {
            PlayFrame++;
        }
        else if (LevelManager.Instance is { gameStarted: true })
        {
            PlayFrame = 0;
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
