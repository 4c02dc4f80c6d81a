using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Hints;

/// <summary>
/// Makes the recording a hint shows: the level's stored solution played headless, inside the running game, on a
/// fresh run exactly as the level check plays it (the same input path), under the seed of the player's try, captured step by step until the
/// game reports the win. The last recording made is kept by the run (a few megabytes), so showing the same hint again costs nothing.
/// </summary>
public static class HintSimulation
{
    /// <summary>The recording of level number <paramref name="levelNumber"/> under the seed of the try it is asked for, made now
    /// if not yet; null, with the reason, when the level has no stored solution or its solution does not win.</summary>
    public static HintRecording? For(int levelNumber, out string why) => For(levelNumber, TrySeeds.ForHint, out why);

    /// <summary>The recording of level number <paramref name="levelNumber"/> played under <paramref name="seed"/>.</summary>
    public static HintRecording? For(int levelNumber, int seed, out string why)
    {
        why = "";
        if (Engine.Current?.Options.AssetsDir is not { } assets)
        {
            why = "no game data folder";
            return null;
        }
        var index = LevelData.GetLevelIndex(levelNumber);
        var run = GameRunState.Current;
        if (run.LastHint is { } kept && kept.Key == (assets, index, seed))
        {
            return kept.Recording;
        }
        if (SolutionFile.Stored(assets, index) is not { } solution)
        {
            why = $"level {index} has no stored solution";
            return null;
        }
        var made = Simulate(assets, levelNumber, solution, seed, out why);
        if (made is not null)
        {
            run.LastHint = ((assets, index, seed), made);
        }
        return made;
    }

    /// <summary>Plays <paramref name="solution"/> on level number <paramref name="levelNumber"/> headless and records it; null unless it wins.</summary>
    public static HintRecording? Simulate(string assets, int levelNumber, Solution solution, out string why) =>
        Simulate(assets, levelNumber, solution, 1, out why);

    /// <summary>Plays <paramref name="solution"/> under <paramref name="seed"/> and records it; null unless it wins.</summary>
    public static HintRecording? Simulate(string assets, int levelNumber, Solution solution, int seed, out string why)
    {
        ReplayCapture? capture = null;
        ReplayOutcome outcome;
        // The nested run is the replay's own engine, current while it plays; disposing it hands back to the game's.
        using (var replay = new LevelReplay(levelNumber, solution, new ReplayOptions { AssetsDir = assets, Nested = true, Seed = seed }))
        {
            while (replay.Outcome is null)
            {
                replay.Step();
                if (replay.Started && LevelManager.Instance is { } manager)
                {
                    capture ??= new ReplayCapture(manager);
                    capture.Capture();
                }
            }
            outcome = replay.Outcome;
        }
        if (outcome.Result != ReplayResult.Won || capture is null)
        {
            why = $"its solution did not win: {outcome.Describe()}";
            Log.Warning($"Hint of level {levelNumber}: {why}");
            return null;
        }
        why = "";
        return new HintRecording(capture.Record, solution);
    }
}

/// <summary>A hint ready to show: the recorded steps and the gestures that made them, for the hand.</summary>
public sealed record HintRecording(ReplayRecord Record, Solution Solution);
