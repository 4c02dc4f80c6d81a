using System.Diagnostics;
using System.Globalization;
using JellyReach.Game;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Win;
using JellyReach.Platform.Core;
using JellyReach.Platform.Raylib;
using JellyReach.Showcase.Screens.InGame;

namespace JellyReach.App.Bench;

/// <summary>
/// The screens in a real window at the game's size (540×960), limiter and vsync off: the frame time with the
/// win screen over a level while its wheel of fortune turns and over no level at all (the whole engine frame,
/// drawing and presenting included, and the managed bytes it allocates), and a scene reload: from the frame that loads "GamePlay"
/// again to the end of the first frame of the new scene, drawn. Needs a display (xvfb-run works).
/// </summary>
public sealed class ScreensBench : IBenchmark
{
    private const int MeasuredFrames = 300;
    private const int Reloads = 10;

    public string Group => "ui";

    public void Run(TextWriter output)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibWindowSettings
            {
                Width = 540,
                Height = 960,
                VSync = false,
                TargetFrameRate = 0,
                FixedFrameTime = Clock.DefaultFixedDeltaTime,
            });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.ToStderr = toStderr;
            output.WriteLine($"ui.frame\tno display ({e.Message})");
            return;
        }
        try
        {
            using var engine = new Engine(backend, new EngineOptions { Seed = 1, AssetsDir = GameHost.AssetsDir });
            GameRun.Prepare(GameHost.AssetsDir);
            var play = new InGameScreenScene();
            engine.RegisterScene(play.Name, play.Build);
            engine.LoadSceneNow(play.Name);
            engine.RunFrames(play.OpenAfterFrames + 60);
            Frames(engine, backend, output, "ui.play.540x960");
            // The same level with the win screen over it while its wheel turns.
            UIManager.Instance!.ShowWinPanel();
            UIManager.Instance.winPanel?.GetComponent<UIWinPanel>()?.Wheel?.RotateBy(2900);
            engine.RunFrames(60);
            Frames(engine, backend, output, "ui.win-wheel.540x960");

            // The win screen and its wheel over the empty sky of the start screen: what the screens cost without a level.
            UIManager.Instance.OnMainMenu();
            engine.RunFrames(30);
            UIManager.Instance!.ShowWinPanel();
            UIManager.Instance.winPanel?.GetComponent<UIWinPanel>()?.Wheel?.RotateBy(2900);
            engine.RunFrames(60);
            Frames(engine, backend, output, "ui.win-wheel.no-level.540x960");
            // The same without the blur of the view behind it, to tell the screens from the post effect.
            if (JellyReach.Platform.Rendering.Camera.Main?.Blur is { } blur)
            {
                blur.Enabled = false;
            }
            Frames(engine, backend, output, "ui.win-wheel.no-level.no-blur.540x960");

            var reloads = new double[Reloads];
            for (var r = 0; r < Reloads; r++)
            {
                reloads[r] = ReloadMilliseconds(engine);
            }
            Array.Sort(reloads);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ui.reload.540x960\t{reloads[Reloads / 2]:0.0} ms median, {reloads[^1]:0.0} ms worst of {Reloads} (the frame that loads the scene and draws it; the handler's 0.1 s fade comes before)"));
        }
        finally
        {
            backend.Dispose();
            Log.ToStderr = toStderr;
        }
    }

    private static void Frames(Engine engine, RaylibBackend backend, TextWriter output, string figure)
    {
        // The game asks for 60 frames a second when it starts; the measure is of the frame's own cost.
        engine.TargetFrameRate = 0;
        var times = new double[MeasuredFrames];
        FrameStages stages = default;
        var processCpu = CpuClock.Process();
        var threadCpu = CpuClock.Thread();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[i] = CpuClock.Since(start);
            stages += backend.LastStages;
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)MeasuredFrames;
        var mainThread = (CpuClock.Thread() - threadCpu) / MeasuredFrames;
        var process = (CpuClock.Process() - processCpu) / MeasuredFrames;
        Array.Sort(times);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{figure}\t{times[MeasuredFrames / 2]:0.00} ms median, {times[MeasuredFrames * 95 / 100]:0.00} ms p95, {perFrame:0} B/frame; processor {process:0.0} ms/frame, main thread {mainThread:0.0}"));
        var s = stages / MeasuredFrames;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{figure}.stages\tmain thread, mean ms: queue {s.Queue:0.00}, meshes {s.Meshes:0.00}, spheres {s.Spheres:0.00}, overlays {s.Overlays:0.00}, effects {s.Effects:0.00}, present {s.Present:0.00}"));
    }

    /// <summary>Asks the flow for a reload, runs the fade, then times the frame that loads the scene (and draws it).</summary>
    private static double ReloadMilliseconds(Engine engine)
    {
        var before = UIManager.Instance ?? throw new InvalidOperationException("no flow controller in the scene");
        engine.TargetFrameRate = 0;
        before.Reload();
        var loads = engine.SceneLoadCount;
        var start = Stopwatch.GetTimestamp();
        while (engine.SceneLoadCount == loads)
        {
            start = Stopwatch.GetTimestamp();
            engine.RunFrame();
        }
        // The frame that loads the scene builds it and draws it before it ends.
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        engine.RunFrames(30);
        return elapsed;
    }
}
