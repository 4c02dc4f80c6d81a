using System.Diagnostics;
using System.Globalization;
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Raylib;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase;
using JellyReach.Showcase.Play;
using JellyReach.Showcase.Render;

namespace JellyReach.App.Bench;

/// <summary>
/// Frame time with drawing of two busy scenes in a real window at the game's size and at twice it: thirty
/// wobbling jelly discs with eyes on a slab (each disc rebuilt and uploaded every frame, plus text), and
/// the test level with thirty real blobs heaped on its terrain (physics, blob meshes, eyes, background),
/// with the limiter and vsync off: the whole engine frame, presenting included, the managed bytes it
/// allocates, the processor time it takes (the software rasterizer shades on threads of its own, so on a
/// busy machine this is steadier than the wall time) and where the main thread spends the drawing; with
/// the window's own choice of multisampling (none under a software rasterizer) and with 4× asked for, with
/// the camera blur at half strength, and the level with two hundred blobs. Needs a display (xvfb-run works).
/// </summary>
public sealed class RenderBench : IBenchmark
{
    // Ten seconds: the level's thirty dropped blobs have landed and come to rest, and the pools their heap
    // needs (contacts, tweens) have grown, so the measure is steady play. After five seconds they still grow.
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 300;

    public string Group => "render";

    public void Run(TextWriter output)
    {
        // The window's own choice first (under a rasterizer on the processor: no multisampling), then with
        // multisampling asked for: raylib adds the flags of each window to those of the ones before it, so a
        // window made after one with multisampling has it too.
        foreach (var msaa in new bool?[] { null, true })
        {
            foreach (IShowcaseScene scene in new IShowcaseScene[] { new RenderCrowdScene(), new LevelCrowdScene() })
            {
                foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
                {
                    if (!Measure(output, scene, w, h, msaa))
                    {
                        return;
                    }
                }
            }
            if (msaa is null && !Measure(output, new LevelCrowdScene(CrowdOfTwoHundred), 540, 960, msaa))
            {
                return;
            }
        }
    }

    /// <summary>The most blobs a level is measured with: the frame rate must hold 30 a second.</summary>
    private const int CrowdOfTwoHundred = 200;

    private static bool Measure(TextWriter output, IShowcaseScene scene, int width, int height, bool? msaa)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibWindowSettings
            {
                Width = width,
                Height = height,
                VSync = false,
                TargetFrameRate = 0,
                FixedFrameTime = Clock.DefaultFixedDeltaTime,
                Msaa = msaa,
            });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.ToStderr = toStderr;
            output.WriteLine($"render.frame\tno display ({e.Message})");
            return false;
        }
        try
        {
            using var engine = new Engine(backend, new EngineOptions { Seed = 1, AssetsDir = GameHost.AssetsDir });
            GameRun.Prepare(GameHost.AssetsDir);
            engine.RegisterScene(scene.Name, scene.Build);
            engine.LoadSceneNow(scene.Name);
            var name = $"render.{scene.Name}.{width}x{height}{(msaa == true ? ".msaa4" : "")}";
            Write(output, name, Frames(engine, backend));
            if (msaa is null && scene.Name != $"level-crowd-{CrowdOfTwoHundred}")
            {
                // The post effects draw into an offscreen picture without multisampling; one run covers them.
                RenderRegistry.Of(engine).Cameras[0].GameObject.AddComponent<BlurEffect>().amount = 0.5f;
                Write(output, $"{name}.blur", Frames(engine, backend));
            }
            return true;
        }
        finally
        {
            backend.Dispose();
            Log.ToStderr = toStderr;
        }
    }

    private static Figures Frames(Engine engine, RaylibBackend backend)
    {
        engine.RunFrames(WarmUpFrames);
        // The game asks for 60 frames a second when it starts; the measure is of the frame's own cost.
        engine.TargetFrameRate = 0;
        var times = new double[MeasuredFrames];
        FrameStages stages = default;
        var hinges = engine.FindObjectsOfType<HingeJoint2D>().Length;
        var processCpu = CpuClock.Process();
        var threadCpu = CpuClock.Thread();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var allocatingFrames = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.RunFrame();
            times[i] = CpuClock.Since(start);
            allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
            stages += backend.LastStages;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        hinges = engine.FindObjectsOfType<HingeJoint2D>().Length - hinges;
        var mainThread = (CpuClock.Thread() - threadCpu) / MeasuredFrames;
        var process = (CpuClock.Process() - processCpu) / MeasuredFrames;
        Array.Sort(times);
        return new Figures(times[MeasuredFrames / 2], times[MeasuredFrames * 95 / 100], allocated / (double)MeasuredFrames, allocatingFrames, hinges, process, mainThread, stages / MeasuredFrames);
    }

    private static void Write(TextWriter output, string figure, Figures r)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{figure}\t{r.Median:0.00} ms median ({1000 / r.Median:0} frames a second), {r.P95:0.00} ms p95, {r.BytesPerFrame:0} B/frame ({r.AllocatingFrames} of {MeasuredFrames} frames allocated, {r.HingesMade} hinges made); processor {r.ProcessCpu:0.0} ms/frame, main thread {r.MainThreadCpu:0.0}"));
        var s = r.Stages;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{figure}.stages\tmain thread, mean ms: queue {s.Queue:0.00}, meshes {s.Meshes:0.00}, spheres {s.Spheres:0.00}, overlays {s.Overlays:0.00}, effects {s.Effects:0.00}, present {s.Present:0.00}"));
    }

    /// <summary>Wall time per frame (median, 95th percentile), managed bytes, how many frames allocated at
    /// all, the hinges blob particles made meanwhile (each contact that begins makes one, and its joint:
    /// the bytes of steady play), processor
    /// time of the process and of the main thread per frame, and the mean drawing stages.</summary>
    private readonly record struct Figures(double Median, double P95, double BytesPerFrame, int AllocatingFrames, int HingesMade, double ProcessCpu, double MainThreadCpu, FrameStages Stages);
}
