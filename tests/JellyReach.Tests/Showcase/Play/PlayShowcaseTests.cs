/*
 * Lets two scripted scenes play level 0 for a set number of frames, then reads the outcome from
 * the level controller. The constructor installs the resources into an outer engine, and the
 * test's own engine, made while that one lives, reads them.
 */
using JellyReach.Game;
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Showcase;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Showcase.Play;

public sealed class PlayShowcaseTests : IDisposable
{
    // The run the resources are installed into; each test's engine reads them.
    private readonly TestEngine _run = new();

    public PlayShowcaseTests() => GameRun.Prepare(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The first row stops after about 1.6 s with a blob still held; the second, after about 2.2 s,
    /// has let go and spawned two.
    /// </summary>
    [Theory]
    [InlineData("play-gesture", 95, 0, true)]
    [InlineData("play-win", 130, 2, false)]
    public void The_scripted_finger_plays_level_0_through_the_pointer(string name, int frames, int spawned, bool stillPressed)
    {
        using var logs = new LogRecorder();
        using var test = new TestEngine();
        var scene = ShowcaseScenes.Find(name)!;
        GamePlayScene.Register(test.Engine);

        scene.Build(test.Engine);
        test.Frames(frames);

        Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Error);
        var manager = LevelManager.Instance!;
        Assert.True(manager.gameStarted);
        // The counter stands one above the number spawned, so the play-win row needs it at 3.
        Assert.Equal(spawned, manager.blobsCounter - 1);
        Assert.Equal(stillPressed, manager.tappedBlob is not null);
        Assert.Equal(stillPressed, manager.dashedBlob!.ActiveSelf);
    }
}
