using JellyReach.Platform.Audio;
using JellyReach.Platform.Input;
using JellyReach.Platform.Services;

namespace JellyReach.Platform.Core;

/// <summary>What the engine needs from a machine: frame timing, input, sound, vibration and drawing.
/// The headless backend serves tests and tools; the desktop backend opens a window.</summary>
public interface IPlatformBackend : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }

    /// <summary>Called first in every frame: polls the window and input into <paramref name="input"/>
    /// and returns the unscaled length of the frame in seconds.</summary>
    float BeginFrame(InputState input);

    /// <summary>Reads input again for a further tick of play within the same frame (fast forward); a window has
    /// no new events by then, so presses and releases are not seen twice.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the scene (the last step of a frame).</summary>
    void Render(Engine engine);

    /// <summary>The window was closed (or the quit was asked for).</summary>
    bool CloseRequested { get; }

    IAudioOutput Audio { get; }
    IHapticService Haptics { get; }

    /// <summary>Frames per second the backend paces to (0: as fast as it can).</summary>
    int TargetFrameRate { get; set; }
}
