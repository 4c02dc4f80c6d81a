using System.Numerics;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Services;

namespace JellyReach.Platform.Headless;

/// <summary>
/// The backend for tests and tools: the same frames with a fixed frame time (1/60 s unless told
/// otherwise), no window and no sound card. Input is scripted through <see cref="Pointer"/>, <see cref="Events"/> and <see cref="KeysHeld"/>.
/// </summary>
public sealed class HeadlessBackend(float frameTime = Clock.DefaultFixedDeltaTime, int width = 540, int height = 960) : IPlatformBackend
{
    public string Name => "headless";
    public bool IsHeadless => true;
    public float FrameTime { get; set; } = frameTime;
    public bool CloseRequested { get; set; }
    public int TargetFrameRate { get; set; }
    public HeadlessAudio HeadlessAudio { get; } = new();
    public RecordingHaptics RecordingHaptics { get; } = new();
    public IAudioOutput Audio => HeadlessAudio;
    public IHapticService Haptics => RecordingHaptics;
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;

    /// <summary>The scripted pointer for the next frames: held or not, and where (pixels, origin bottom left).</summary>
    public (bool Held, Vector2 Position) Pointer { get; set; }

    /// <summary>Presses and releases made between frames, taken in order before <see cref="Pointer"/> counts (see <see cref="InputEventQueue"/>).</summary>
    public InputEventQueue Events { get; } = new();

    /// <summary>Characters typed before the next frame, taken by it.</summary>
    public string Typed { get; set; } = "";

    /// <summary>Mouse wheel notches turned before the next frame, taken by it.</summary>
    public float Wheel { get; set; }

    /// <summary>Keys held during the next frame.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Called at each frame's end instead of drawing (tools hook in here).</summary>
    public Action<Engine>? OnRender { get; set; }

    public float BeginFrame(InputState input)
    {
        PollInput(input);
        return FrameTime;
    }

    public void PollInput(InputState input)
    {
        input.SetScreenSize(Width, Height);
        Events.Apply(input, Pointer.Held, Pointer.Position, KeysHeld);
        // Typed text and wheel turns reach one frame, as a window's do.
        input.SetTyped(Typed);
        input.SetWheel(Wheel);
        Typed = "";
        Wheel = 0f;
    }

    public void Render(Engine engine) => OnRender?.Invoke(engine);

    public void Dispose() { }
}

/// <summary>Silent sound output that remembers what was played.</summary>
public sealed class HeadlessAudio : IAudioOutput
{
    private int _next;

    public bool Available => false;
    public float Volume { get; set; } = 1f;
    public List<string> Played { get; } = [];

    /// <summary>The pitch of each sound in <see cref="Played"/>, in the same order.</summary>
    public List<float> Pitches { get; } = [];

    public int Play(AudioClip clip, float volume, float pitch)
    {
        Played.Add(clip.Name);
        Pitches.Add(pitch);
        return _next++;
    }

    public void Stop(int voice) { }
}

/// <summary>Haptics that records each event with the frame it was played in.</summary>
public sealed class RecordingHaptics : IHapticService
{
    public List<(HapticKind Kind, int Frame, double Time)> Events { get; } = [];

    public void Play(HapticKind kind)
    {
        var e = Engine.Current;
        Events.Add((kind, e?.Clock.FrameCount ?? 0, e?.Clock.UnscaledTime ?? 0));
    }
}
