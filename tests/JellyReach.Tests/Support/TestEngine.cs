using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;

namespace JellyReach.Tests.Support;

/// <summary>A bare headless engine for one test: the shared <see cref="TestWorld"/> with nothing of the game added.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly TestWorld _world;

    public TestEngine(int seed = 1234, string? dataDir = null, string? assetsDir = null, bool rethrow = true) =>
        _world = new TestWorld(seed, dataDir, assetsDir, rethrow);

    public HeadlessBackend Backend => _world.Backend;
    public Engine Engine => _world.Engine;

    public void Frames(int count) => _world.Frames(count);

    public void Frame() => _world.Frame();

    /// <summary>Runs frames for <paramref name="seconds"/> of game time at the fixed frame time.</summary>
    public void Seconds(float seconds) => _world.Seconds(seconds);

    public void Dispose() => _world.Dispose();
}
