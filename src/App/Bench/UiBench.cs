using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Raylib;
using JellyReach.Showcase.Render;

namespace JellyReach.App.Bench;

/// <summary>
/// The interface of the ui-check scene (a panel, twelve buttons, a paging list, texts, a shadow):
/// headless, one frame's layout, hit tests and pointer events with the mouse sweeping across it; in a
/// window (limiter and vsync off) the whole frame with the interface drawn, at the game's size and at
/// twice it. Median and 95th percentile, and the managed bytes allocated per frame.
/// </summary>
public sealed class UiBench : IBenchmark
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 300;

    public string Group => "ui";

    public void Run(TextWriter output)
    {
        var headless = new HeadlessBackend();
        using (var engine = Build(headless))
        {
            Write(output, "ui.headless.540x960", Frames(engine, i => headless.Pointer = (i % 40 > 20, Sweep(i, 540, 960))));
        }
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
        {
            if (!Window(output, w, h))
            {
                return;
            }
        }
    }

    private static bool Window(TextWriter output, int width, int height)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibWindowSettings { Width = width, Height = height, VSync = false, TargetFrameRate = 0, FixedFrameTime = Clock.DefaultFixedDeltaTime });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.ToStderr = toStderr;
            output.WriteLine($"ui.frame\tno display ({e.Message})");
            return false;
        }
        try
        {
            using var engine = Build(backend);
            Write(output, $"ui.frame.{width}x{height}", Frames(engine, null));
            return true;
        }
        finally
        {
            backend.Dispose();
            Log.ToStderr = toStderr;
        }
    }

    private static Engine Build(IPlatformBackend backend)
    {
        var engine = new Engine(backend, new EngineOptions { Seed = 1 });
        var scene = new UiCheckScene();
        engine.RegisterScene(scene.Name, scene.Build);
        engine.LoadSceneNow(scene.Name);
        return engine;
    }

    /// <summary>A point that sweeps the screen in a zigzag, pressing for half of every 40 frames.</summary>
    private static Vector2 Sweep(int frame, int width, int height) =>
        new((frame * 37 % width), height - (frame * 11 % height));

    private static (double Median, double P95, double BytesPerFrame) Frames(Engine engine, Action<int>? script)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            script?.Invoke(i);
            engine.RunFrame();
        }
        var times = new double[MeasuredFrames];
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            script?.Invoke(i);
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        return (times[MeasuredFrames / 2], times[MeasuredFrames * 95 / 100], allocated / (double)MeasuredFrames);
    }

    private static void Write(TextWriter output, string figure, (double Median, double P95, double BytesPerFrame) r) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}\t{r.Median:0.000} ms median, {r.P95:0.000} ms p95, {r.BytesPerFrame:0} B/frame"));
}
