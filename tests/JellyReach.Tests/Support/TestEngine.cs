using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;

namespace JellyReach.Tests.Support;

/// <summary>
/// A headless engine for one test: fixed 1/60 s frames, a fixed seed, hook exceptions rethrown, preferences in memory.
/// Made while another engine of the test runs, it reads that one's resources (as a nested run does).
/// </summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(int seed = 1234, string? dataDir = null, string? assetsDir = null, bool rethrow = true)
    {
        Log.ToStderr = false;
        Backend = new HeadlessBackend();
        Engine = new Engine(Backend, new EngineOptions
        {
            Seed = seed,
            DataDir = dataDir,
            AssetsDir = assetsDir,
            RethrowExceptions = rethrow,
            Resources = Engine.Current?.ResourceSet,
        });
    }

    public HeadlessBackend Backend { get; }
    public Engine Engine { get; }

    public void Frames(int count) => Engine.RunFrames(count);

    public void Frame() => Engine.RunFrame();

    /// <summary>Runs frames for <paramref name="seconds"/> of game time at the fixed frame time.</summary>
    public void Seconds(float seconds) => Engine.RunFrames((int)MathF.Round(seconds / Backend.FrameTime));

    public void Dispose() => Engine.Dispose();
}
