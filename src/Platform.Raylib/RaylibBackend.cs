using System.Diagnostics;
using System.Numerics;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The desktop backend: a resizable window (portrait 540×960 unless told otherwise) paced to 60 frames a
/// second with vsync and, on a graphics card, 4× antialiasing, the mouse as the pointer, the sound card,
/// and haptics as a shake of the picture. F11 toggles full screen. Opening it needs a display; main
/// thread only. Frames held to a rate sleep until their time (<see cref="FramePacer"/>), and a frame whose
/// picture would be the one already shown (<see cref="PictureFingerprint"/>) is not drawn at all. Under a
/// rasterizer on the processor, when frames need the time (<see cref="OverlapPolicy"/>), a frame's
/// picture is shown when the next frame starts drawing, so that the rasterizer's threads finish it while
/// the main thread updates: a frame more between input and picture, for a shorter frame.
/// </summary>
public sealed partial class RaylibBackend : IPlatformBackend, ISceneSnapshots
{
    private readonly RaylibAudio _audio;
    private readonly RaylibInput _input;
    private readonly ScreenShake _shake = new();
    private readonly SceneRenderer _renderer = new();
    private readonly float? _fixedFrameTime;
    private int _targetFrameRate;
    private bool _disposed;
    private readonly bool _softwareRasterizer;
    private readonly OverlapPolicy _overlap = new();
    private readonly FramePacer _pacer = new();
    private readonly FrameTally _tally = new();
    private bool _framePending;
    private long _frameStart;
    private float _frameSeconds;
    private int? _shownPicture;
    private (int Width, int Height) _shownSize;
    private long _shownAt;
    private long _inputAt;
    private Vector2 _lastPointer;

    /// <summary>Opens the window and the sound device; throws <see cref="InvalidOperationException"/> when no window can be opened.</summary>
    public RaylibBackend(RaylibWindowSettings settings)
    {
        using var probe = DisplayProbe.Check();
        if (probe.WhyNoWindow is { } why)
        {
            throw new InvalidOperationException($"Could not open a window: {why}");
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        // Multisampling is fixed when the window is made, and whether it pays depends on the renderer,
        // which is known only once a window exists: the first one opens hidden and without it, and is made
        // again with it when it is wanted.
        Open(settings, flags | ConfigFlags.HiddenWindow);
        var renderer = GlDriver.RendererName;
        _softwareRasterizer = GlDriver.IsSoftware(renderer);
        var msaa = settings.Msaa ?? !_softwareRasterizer;
        if (msaa)
        {
            CloseWindow();
            Open(settings, flags | ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's back key, not raylib's close key.
        SetExitKey(KeyboardKey.Null);
        Log.Info($"Graphics: {(renderer.Length > 0 ? renderer : "unknown renderer")}{(_softwareRasterizer ? ", on the processor" : "")}, {(msaa ? "4× multisampling" : "no multisampling")}");
        SetWindowMinSize(Storage.WindowPlacement.MinWidth, Storage.WindowPlacement.MinHeight);
        Restore(settings.Placement);
        TargetFrameRate = settings.TargetFrameRate;
        _fixedFrameTime = settings.FixedFrameTime;
        _audio = new RaylibAudio();
        _input = new RaylibInput();
    }

    private static void Open(RaylibWindowSettings settings, ConfigFlags flags)
    {
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window: the graphics driver refused it");
        }
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public bool CloseRequested => !_disposed && WindowShouldClose();
    public IAudioOutput Audio => _audio;
    public IHapticService Haptics => _shake;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = Math.Max(value, 0);
            // The pacer holds the rate; raylib's own limiter ends each wait spinning on the clock.
            SetTargetFPS(0);
        }
    }

    /// <summary>Where the next frame drawn is saved as a PNG; cleared once saved. Null: no picture is taken.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Raised with the path and the error text when a screenshot could not be written.</summary>
    public event Action<string, string>? ScreenshotFailed;

    /// <summary>The renderer that draws each frame's scene; the backend clears, offsets and presents around it.</summary>
    public SceneRenderer Renderer => _renderer;

    /// <summary>The main thread's time in each stage of drawing the last frame, presenting included.</summary>
    public FrameStages LastStages { get; private set; }

    public float BeginFrame(InputState input)
    {
        var now = Stopwatch.GetTimestamp();
        // The first frame has nothing to measure from: it counts as one frame of the rate.
        _frameSeconds = _frameStart == 0 ? 1f / (_targetFrameRate > 0 ? _targetFrameRate : 60)
            : (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        _input.Poll(input, freshEvents: true);
        NoteWindowedPlacement();
        if (input.IsKeyPressed(Key.FullScreen))
        {
            // Borderless full screen keeps the desktop's video mode; a portrait window would otherwise change it.
            ToggleBorderlessWindowed();
        }
        return _fixedFrameTime ?? _frameSeconds;
    }

    public void PollInput(InputState input) => _input.Poll(input, freshEvents: false);

    public void Render(Engine engine)
    {
        var frameSeconds = _fixedFrameTime ?? _frameSeconds;
        _tally.Frame(_frameSeconds, _pacer.LastLateness, _targetFrameRate);
        _shake.Advance(frameSeconds);
        if (ShowsTheSamePicture(engine))
        {
            // Nothing to draw: wait for the frame's time and take in the window's events.
            WaitForFrameTime();
            PollInputEvents();
            LastStages = default;
            return;
        }
        // What needs no device is done before waiting for the last picture to be finished.
        _renderer.Prepare(engine);
        var present = Stopwatch.GetTimestamp();
        PresentLastFrame();
        var presentTime = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        // Read after presenting, whose event poll may have resized the window.
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        _shownSize = (width, height);
        _shownAt = Stopwatch.GetTimestamp();
        var offset = _shake.Offset(height);
        BeginDrawing();
        // A sky over the whole window draws every pixel anyway: clearing them to a colour first would be
        // half a million writes for nothing on a rasterizer on the processor.
        if (offset != Vector2.Zero || !_renderer.DrawsEveryPixel(width, height) || !GlDriver.ClearDepth())
        {
            ClearBackground(ToRaylib(Rendering.RenderRegistry.Of(engine) is { Cameras.Count: > 0 } r ? r.Cameras[0].backgroundColor : Core.Color.Black));
        }
        // The shake moves the whole picture; the renderer draws it shifted. A screen's dim layer over the
        // whole window is laid on by the scene's post effects, which write every pixel anyway.
        var cover = UiRenderer.PrepareCover(this, engine, width, height);
        var coverDrawn = _renderer.Draw(engine, width, height, offset, cover);
        UiRenderer.Draw(this, engine, width, height, coverDrawn);
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            SaveFrame(path);
        }
        var overlapping = _overlap.Overlap;
        _overlap.Frame(_frameSeconds, _targetFrameRate);
        if (_softwareRasterizer && !overlapping && _overlap.Overlap && _targetFrameRate > 0)
        {
            Log.Info($"Frames ran over 1/{_targetFrameRate} s: each picture is now finished while the next frame updates, and shown a frame later");
        }
        // The rasterizer starts on the picture now, while the main thread waits or updates.
        Rlgl.DrawRenderBatchActive();
        GlDriver.Flush();
        if (_softwareRasterizer && _overlap.Overlap)
        {
            // A rasterizer on the processor finishes the picture on its own threads while the next frame
            // updates; the picture is shown when that frame draws. A graphics card works apart anyway, and
            // its picture is shown at once.
            _framePending = true;
        }
        else
        {
            present = Stopwatch.GetTimestamp();
            WaitForFrameTime();
            EndDrawing();
            presentTime = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        }
        LastStages = _renderer.LastStages with { Present = presentTime };
    }

    /// <summary>
    /// Whether this frame need not be drawn: held to a rate (flat out, frames are measured), the window kept its
    /// size, no shake, no screenshot asked for and no picture waiting to be shown; and either nothing moved, or
    /// the screen's only motion is ambient, nobody is at the controls and its lower rate's time has not come.
    /// Twice a second a picture at rest is drawn anyway, for what no hash sees: a window uncovered on a
    /// desktop that keeps no copy of it, a texture changed in place.
    /// </summary>
    private bool ShowsTheSamePicture(Engine engine)
    {
        var picture = _targetFrameRate > 0 ? PictureFingerprint.Of(engine) : null;
        var sinceShown = Stopwatch.GetElapsedTime(_shownAt).TotalSeconds;
        var mayKeep = _targetFrameRate > 0 && !_framePending && ScreenshotPath is null && _shake.Remaining <= 0f
            && (GetScreenWidth(), GetScreenHeight()) == _shownSize;
        if (mayKeep && picture is not null && picture == _shownPicture && sinceShown < RedrawAtRestSeconds)
        {
            return true;
        }
        // Only ambient motion and nobody at the controls: the picture is drawn at the lower rate, the frames
        // still run at the full one.
        if (mayKeep && AmbientOnly(engine) && sinceShown < 1.0 / engine.AmbientDrawRate)
        {
            return true;
        }
        _shownPicture = picture;
        return false;
    }

    /// <summary>Whether the screen asks for its ambient rate, and no pointer or key has moved for a second.</summary>
    private bool AmbientOnly(Engine engine)
    {
        var input = engine.Input;
        if (input.PointerHeld || input.PointerPosition != _lastPointer || input.IsKeyHeld(Key.Back) || input.IsKeyHeld(Key.Space))
        {
            _inputAt = Stopwatch.GetTimestamp();
        }
        _lastPointer = input.PointerPosition;
        return engine.AmbientDrawRate > 0 && engine.AmbientDrawRate < _targetFrameRate
            && Stopwatch.GetElapsedTime(_inputAt).TotalSeconds >= InputKeepsFullRateSeconds;
    }

    /// <summary>Seconds after the last input that every frame is drawn again, for buttons easing under the pointer.</summary>
    private const double InputKeepsFullRateSeconds = 1.0;

    /// <summary>Seconds a picture at rest stays on the screen before it is drawn again all the same.</summary>
    private const double RedrawAtRestSeconds = 0.5;

    /// <summary>Sleeps until the frame is due, held to the target rate; not at all when the rate is not held.</summary>
    private void WaitForFrameTime()
    {
        var wait = _pacer.WaitAt(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, _targetFrameRate);
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    /// <summary>Shows the frame drawn last, if it waits (the rasterizer finishing it first), once its time has
    /// come, and polls the window's events.</summary>
    private void PresentLastFrame()
    {
        if (_framePending)
        {
            _framePending = false;
            WaitForFrameTime();
            EndDrawing();
        }
    }

    /// <summary>Where the window stands now: its windowed place and size (kept while it fills the screen) and whether it does.</summary>
    public Storage.WindowPlacement Placement => _windowed with { FullScreen = !_disposed && IsWindowState(ConfigFlags.BorderlessWindowMode) };

    private Storage.WindowPlacement _windowed = new(0, 0, 540, 960, false);

    /// <summary>Puts the window where it stood last time, if that is still on a screen, and back to full screen if it was.</summary>
    private void Restore(Storage.WindowPlacement? placement)
    {
        NoteWindowedPlacement();
        if (placement is null)
        {
            return;
        }
        if (OnAMonitor(placement))
        {
            SetWindowPosition(placement.X, placement.Y);
        }
        else
        {
            Log.Info($"Window: the place kept ({placement.X},{placement.Y}) is on no screen now; the window stays where it opened");
        }
        NoteWindowedPlacement();
        if (placement.FullScreen)
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>Whether the window's top left corner, a little inside, lies on one of the screens.</summary>
    private static bool OnAMonitor(Storage.WindowPlacement p)
    {
        const int Inside = 40;
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            if (p.X + Inside >= at.X && p.Y + Inside >= at.Y && p.X + Inside < at.X + GetMonitorWidth(i) && p.Y + Inside < at.Y + GetMonitorHeight(i))
            {
                return true;
            }
        }
        return false;
    }

    private void NoteWindowedPlacement()
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        var at = GetWindowPosition();
        _windowed = new Storage.WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_tally.Summary() is { } summary)
        {
            Log.Info(summary);
        }
        EndSnapshots();
        _renderer.Dispose();
        _audio.Dispose();
        _input.Dispose();
        CloseWindow();
    }

    /// <summary>Saves the frame being drawn, read from the back buffer before it is presented.</summary>
    private void SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path))
            {
                ScreenshotFailed?.Invoke(path, "the picture could not be written");
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    internal static Raylib_cs.Color ToRaylib(Core.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)MathF.Round(MathUtil.Clamp01(f) * 255f);
}
