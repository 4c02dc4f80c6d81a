/*
 * Measures the same headless engine twice, first empty and then under load, and prints the
 * difference of the two median frame times, so that the engine's own cost drops out. MeasureFrames
 * treats both cases alike; between them StartTweens and the coroutines of RoutineHost add the
 * load. The empty measure has to come first, since nothing takes the load away again before the
 * engine is disposed.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Tweening;

namespace JellyReach.App.Bench;

/// <summary>
/// The cost of a frame with 10,000 running tweens (moves, scales, values, endless ping-pong, so none ends
/// during the measure), and the bytes a frame allocates with those tweens and 1,000 running routines.
/// </summary>
public sealed class TweenBench : IBenchmark
{
    private const int Tweens = 10_000;
    private const int Routines = 1_000;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public string Group => "core";

    public void Run(TextWriter output)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1 });
            var empty = MeasureFrames(engine);
            StartTweens();
            var host = new GameObject("Routines").AddComponent<RoutineHost>();
            for (var i = 0; i < Routines; i++)
            {
                // Even indices resume each frame and odd ones wait, 500 of each.
                host.StartCoroutine(i % 2 == 0 ? RoutineHost.EveryFrame() : RoutineHost.EveryTenthOfASecond());
            }
            var busy = MeasureFrames(engine);
            // Only the first figure has the empty frame subtracted; the median, the worst time and
            // the bytes in the rest of the line are those of the loaded engine.
            output.WriteLine(Line($"tweens {Tweens:N0} + routines {Routines:N0}: {busy.Median - empty.Median:0.000} ms/frame over an empty frame ({busy.Median:0.000} ms median, {busy.Max:0.000} ms worst), {busy.Bytes} B/frame, {Tween.Count} running"));
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
    }

    private static void StartTweens()
    {
        for (var i = 0; i < Tweens; i++)
        {
            var go = new GameObject($"T{i}");
            // Seven durations from 0.5 to 1.1 s, so the tweens do not all turn round in the same
            // frame.
            var seconds = 0.5f + (i % 7 * 0.1f);
            // Four kinds in turn, 2,500 tweens of each.
            var handle = (i % 4) switch
            {
                0 => Tween.Move(go, new Vector3(i % 10, 3f, 0f), seconds),
                1 => Tween.Scale(go, 1.5f, seconds),
                2 => Tween.RotateZ(go, 90f, seconds),
                _ => Tween.Value(go, 0f, 1f, seconds, static _ => { }),
            };
            // The easings are dealt out in turn as well, and the ping-pong loop keeps the tweens
            // running through warm-up and measurement.
            handle.SetEase((Ease)(i % Enum.GetValues<Ease>().Length)).SetLoopPingPong();
        }
    }

    private static (double Median, double Max, long Bytes) MeasureFrames(Engine engine)
    {
        engine.RunFrames(WarmupFrames);
        var times = new double[MeasuredFrames];
        // Read after the array of times is allocated, so that the array is not charged to the
        // frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Whole-number division rounds down: 1,500 bytes over the 600 frames give 2, and fewer
        // than 600 bytes in total print as 0.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
        Array.Sort(times);
        return (times[MeasuredFrames / 2], times[^1], bytes);
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed class RoutineHost : Behaviour
    {
        /// <summary>
        /// Shared by the waiting routines, so that a wait does not allocate an object of its own
        /// and add to the bytes measured.
        /// </summary>
        private static readonly WaitForSeconds TenthOfASecond = new(0.1f);

        public static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        public static IEnumerator EveryTenthOfASecond()
        {
            while (true)
            {
                yield return TenthOfASecond;
            }
        }
    }
}
