using System.Diagnostics;
using System.Globalization;
using JellyReach.Game;
using JellyReach.Game.Devices;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Physics3D;
using JellyReach.Showcase.Devices;

namespace JellyReach.App.Bench;

/// <summary>
/// Glass shattering on one core, headless: the "glass" showcase's bridge, a slab of 12 outline points
/// (58 triangles), is broken, and the engine frame in which its pieces are made (58 objects, meshes,
/// boxes and 3D bodies, the break itself included) is timed; then the 3D debris world's step frame by
/// frame, while the pieces fall and then while they land on the block below. Each run builds the scene
/// afresh; the first runs warm up.
/// </summary>
public sealed class DevicesBench : IBenchmark
{
    // The runtime recompiles hot code after about ten runs; measure after that.
    private const int WarmUpRuns = 12;
    private const int MeasuredRuns = 20;
    private const int FallFrames = 90;

    /// <summary>The first pieces reach the block 3.6 m below the bridge after about 0.8 s.</summary>
    private const int LandingFrame = 45;

    public string Group => "devices";

    public void Run(TextWriter output)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            var shatter = new List<double>();
            var falling = new List<double>();
            var landing = new List<double>();
            var pieces = 0;
            for (var run = 0; run < WarmUpRuns + MeasuredRuns; run++)
            {
                var (frame, fall, count) = Shatter();
                if (run >= WarmUpRuns)
                {
                    shatter.Add(frame);
                    falling.AddRange(fall[..LandingFrame]);
                    landing.AddRange(fall[LandingFrame..]);
                    pieces = count;
                }
            }
            output.WriteLine(Line($"devices.glass.shatter-frame\t{Spread(shatter)} of {MeasuredRuns} runs ({pieces} pieces from 12 outline points; limit 4 ms)"));
            output.WriteLine(Line($"devices.debris.step.falling\t{Spread(falling)} while the {pieces} pieces fall, {LandingFrame / 60f:0.00} s (limit 1 ms)"));
            output.WriteLine(Line($"devices.debris.step.landing\t{Spread(landing)} while they land and heap on the block below, the next {(FallFrames - LandingFrame) / 60f:0.00} s"));
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }

    private static (double Frame, List<double> Fall, int Pieces) Shatter()
    {
        using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1, AssetsDir = GameHost.AssetsDir });
        GameRun.Prepare(GameHost.AssetsDir);
        // The sound player exists before the break, as in play.
        _ = GlobalManager.sfx;
        new GlassScene().Build(engine);
        engine.RunFrames(5);
        var bridge = GameObject.Find("Bridge")?.GetComponent<Glass>() ?? throw new InvalidOperationException("The glass scene has no bridge.");

        // Each run builds a whole scene: collect its garbage now rather than inside the timed frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var start = Stopwatch.GetTimestamp();
        bridge.DestroyMe();
        engine.RunFrame();
        var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var pieces = Physics3D.BodyCount;

        var fall = new List<double>(FallFrames);
        for (var i = 0; i < FallFrames; i++)
        {
            engine.RunFrame();
            fall.Add(Physics3D.LastStepDuration.TotalMilliseconds);
        }
        return (frame, fall, pieces);
    }

    /// <summary>Median, 95th percentile and worst in milliseconds.</summary>
    private static string Spread(List<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return "no samples";
        }
        return Line($"{sorted[sorted.Length / 2]:0.000} ms median, {sorted[(int)(sorted.Length * 0.95)]:0.000} ms at 95 %, {sorted[^1]:0.000} ms worst");
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
