/*
 * Drives the solution recorder by holding its key for single frames of a level replay, then reads
 * back the file it saves. One test records a stored solution while it plays and wins again with
 * the copy, one lets a scene reload end the recording instead of the key, and one makes no gesture
 * between the two presses.
 */
using JellyReach.App;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Tests.Game.Solutions;

public class SolutionRecorderTests
{
    public SolutionRecorderTests() => Log.ToStderr = false;

    private static ReplayOptions Options => new() { AssetsDir = GameHost.AssetsDir };

    [Fact]
    public void F9_records_the_pointer_into_a_solution_file_that_wins_the_level_again()
    {
        var stored = SolutionFile.Read(SolutionFile.PathOf(GameHost.AssetsDir, 0));
        var log = new List<string>();
        void Listen(LogLevel level, string line) => log.Add(line);
        // Log.Written is static and outlives the test, so the handler is taken off again in the
        // finally block even when an assertion fails.
        Log.Written += Listen;
        Solution recorded;
        string? savedPath;
        try
        {
            using var replay = new LevelReplay(0, stored, Options);
            var recorder = replay.Engine.FindObjectOfType<SolutionRecorder>()!;
            while (replay.Player.PlayFrame < 10)
            {
                replay.Step();
            }
            // Recording starts some frames into play, yet the gesture frames are compared
            // unshifted below: recorded frames count from the start of play, not from the key
            // press.
            PressRecord(replay, () => replay.Step());
            Assert.True(recorder.Recording);
            replay.Run();
            // The replay has run to its end by now, so this press goes through a bare engine frame
            // instead of a replay step.
            PressRecord(replay, replay.Engine.RunFrame);
            savedPath = recorder.SavedPath;
            Assert.False(recorder.Recording);
            Assert.Equal(Path.Combine(replay.Engine.Options.DataDir!, "recordings", "Level0.solution.json"), savedPath);
            recorded = SolutionFile.Read(savedPath!);
        }
        finally
        {
            Log.Written -= Listen;
        }

        Assert.Equal(stored.Gestures.Select(g => (g.Frame, g.Path.Count)), recorded.Gestures.Select(g => (g.Frame, g.Path.Count)));
        // Zip stops at the shorter sequence, so this relies on the check above that gestures and
        // path lengths match.
        var drift = stored.Gestures.Zip(recorded.Gestures).SelectMany(p => p.First.Path.Zip(p.Second.Path, (a, b) => (a - b).Length())).Max();
        Assert.InRange(drift, 0f, 1e-4f);
        Assert.Equal(stored.BlobsAtWin, recorded.BlobsAtWin);
        Assert.Contains("Recording...", log);
        Assert.Contains(log, l => l.StartsWith($"Saved {savedPath}: 2 gestures, won with 3 blobs", StringComparison.Ordinal));
        Assert.Equal(ReplayResult.Won, LevelReplay.Play(0, recorded, Options).Result);
    }

    [Fact]
    public void The_reload_after_a_win_ends_the_recording_and_saves_it()
    {
        using var replay = new LevelReplay(0, SolutionFile.Read(SolutionFile.PathOf(GameHost.AssetsDir, 0)), Options);
        var recorder = replay.Engine.FindObjectOfType<SolutionRecorder>()!;
        replay.Step();
        PressRecord(replay, () => replay.Step());
        replay.Run();

        // The win screen's next button moves on to the next level, which reloads the scene.
        for (var i = 0; i < 5 * 60 && UIManager.Instance?.winPanel?.ActiveSelf != true; i++)
        {
            replay.Engine.RunFrame();
        }
        UIManager.Instance!.OnNextLevel();
        // The reload brings a new recorder, so finding another one shows that the old scene is
        // gone. After 300 frames the loop gives up and the assertion below fails.
        for (var i = 0; i < 5 * 60 && replay.Engine.FindObjectOfType<SolutionRecorder>() == recorder; i++)
        {
            replay.Engine.RunFrame();
        }

        Assert.NotSame(recorder, replay.Engine.FindObjectOfType<SolutionRecorder>());
        // The path is read from the replaced recorder, which keeps it after its scene is gone.
        Assert.Equal(2, SolutionFile.Read(recorder.SavedPath!).Gestures.Count);
    }

    [Fact]
    public void A_recording_without_a_gesture_saves_nothing()
    {
        using var replay = new LevelReplay(0, null, Options);
        var recorder = replay.Engine.FindObjectOfType<SolutionRecorder>()!;
        replay.Step();

        PressRecord(replay, () => replay.Step());
        // A frame with the key up separates the two presses.
        replay.Step();
        PressRecord(replay, () => replay.Step());

        Assert.False(recorder.Recording);
        Assert.Null(recorder.SavedPath);
        Assert.False(Directory.Exists(Path.Combine(replay.Engine.Options.DataDir!, "recordings")));
    }

    /// <summary>
    /// Holds the record key for exactly the one frame that the callback runs. The caller picks the
    /// kind of frame, because a replay can only be stepped while it is still playing.
    /// </summary>
    private static void PressRecord(LevelReplay replay, Action frame)
    {
        replay.Backend.KeysHeld.Add(Key.Record);
        frame();
        replay.Backend.KeysHeld.Remove(Key.Record);
    }
}
