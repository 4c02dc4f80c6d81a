using System.Diagnostics;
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
/// second with vsync and 4× antialiasing, the mouse as the pointer, the sound card, and haptics as a
/// shake of the picture. F11 toggles full screen. Opening it needs a display; main thread only. Under a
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
    private bool _framePending;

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
        if (settings.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window: the graphics driver refused it");
        }
        // Escape is the game's back key, not raylib's close key.
        SetExitKey(KeyboardKey.Null);
        var renderer = GlDriver.RendererName;
        _softwareRasterizer = GlDriver.IsSoftware(renderer);
        Log.Info($"Graphics: {(renderer.Length > 0 ? renderer : "unknown renderer")}{(_softwareRasterizer ? ", on the processor" : "")}");
        SetWindowMinSize(180, 320);
        TargetFrameRate = settings.TargetFrameRate;
        _fixedFrameTime = settings.FixedFrameTime;
        _audio = new RaylibAudio();
        _input = new RaylibInput();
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
            SetTargetFPS(_targetFrameRate);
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
        _input.Poll(input, freshEvents: true);
        if (input.IsKeyPressed(Key.FullScreen))
        {
            // Borderless full screen keeps the desktop's video mode; a portrait window would otherwise change it.
            ToggleBorderlessWindowed();
        }
        return _fixedFrameTime ?? GetFrameTime();
    }

    public void PollInput(InputState input) => _input.Poll(input, freshEvents: false);

    public void Render(Engine engine)
    {
        // What needs no device is done before waiting for the last picture to be finished.
        _renderer.Prepare(engine);
        var present = Stopwatch.GetTimestamp();
        PresentLastFrame();
        var presentTime = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        // Read after presenting, whose event poll may have resized the window.
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        _shake.Advance(_fixedFrameTime ?? GetFrameTime());
        var offset = _shake.Offset(height);
        BeginDrawing();
        ClearBackground(ToRaylib(Rendering.RenderRegistry.Of(engine) is { Cameras.Count: > 0 } r ? r.Cameras[0].backgroundColor : Core.Color.Black));
        // The shake moves the whole picture; the renderer draws it shifted.
        _renderer.Draw(engine, width, height, offset);
        UiRenderer.Draw(this, engine, width, height);
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            SaveFrame(path);
        }
        var overlapping = _overlap.Overlap;
        _overlap.Frame(GetFrameTime(), _targetFrameRate);
        if (_softwareRasterizer && !overlapping && _overlap.Overlap && _targetFrameRate > 0)
        {
            Log.Info($"Frames ran over 1/{_targetFrameRate} s: each picture is now finished while the next frame updates, and shown a frame later");
        }
        if (_softwareRasterizer && _overlap.Overlap)
        {
            // A rasterizer on the processor finishes the picture on its own threads while the next frame
            // updates; the picture is shown when that frame draws. A graphics card works apart anyway, and
            // its picture is shown at once.
            Rlgl.DrawRenderBatchActive();
            GlDriver.Flush();
            _framePending = true;
        }
        else
        {
            present = Stopwatch.GetTimestamp();
            EndDrawing();
            presentTime = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        }
        LastStages = _renderer.LastStages with { Present = presentTime };
    }

    /// <summary>Shows the frame drawn last, if it waits (the rasterizer finishing it first), keeps raylib's
    /// frame timing and limiter, and polls the window's events.</summary>
    private void PresentLastFrame()
    {
        if (_framePending)
        {
            _framePending = false;
            EndDrawing();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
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
