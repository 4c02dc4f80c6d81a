using System.Numerics;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Hints;

/// <summary>The hint button's first two steps, taken from the gesture of the stored solution the live level has come to.</summary>
public class GradedHintTests
{
    private static readonly Solution ThreeMoves = new(9,
    [
        new Gesture(10, [new Vector2(0f, 0f), new Vector2(1f, 0f)]),
        new Gesture(50, [new Vector2(2f, 0f), new Vector2(3f, 0f)]),
        new Gesture(90, [new Vector2(4f, 0f), new Vector2(4f, 1f)]),
    ]);

    private static readonly GestureStates States = new(ThreeMoves,
    [
        [new Vector2(0f, 0f)],
        [new Vector2(0f, 0f), new Vector2(2f, 0f)],
        [new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(4f, 0f)],
    ]);

    public static TheoryData<Vector2[], int, bool> Cases => new()
    {
        // Where the recording stood, give or take a little sag.
        { [new(0f, -0.1f)], 0, false },
        { [new(0.2f, 0f), new(2.1f, -0.2f)], 1, false },
        { [new(0f, 0f), new(2f, 0f), new(4.3f, 0f)], 2, false },
        // Two blobs near the second gesture's but one of them off by a metre and a half: still nearest there, and close enough.
        { [new(0f, 0f), new(2f, 1.5f)], 1, false },
        // A blob the solution never made, far away: no gesture matches, the hint starts from the first move.
        { [new(0f, 0f), new(2f, 0f), new(12f, 5f)], 0, true },
        { [new(-6f, 3f)], 0, true },
        { [], 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_gesture_whose_recorded_blobs_lie_nearest_within_a_metre_is_picked(Vector2[] live, int gesture, bool fromStart)
    {
        var pick = States.Pick(live);
        Assert.Equal(gesture, pick.Gesture);
        Assert.Equal(fromStart, pick.FromStart);
        Assert.Equal(!fromStart, pick.MeanDistance < GestureStates.MatchDistance);
    }

    [Fact]
    public void Mid_level_the_ring_goes_on_the_blob_of_the_next_move_and_the_ghost_hand_traces_the_three_after()
    {
        const int Level = 5;
        using var run = TestWorld.WithShell(null, TestWorld.ShippedAssets);
        TestWorld.InstallShippedResources(TestWorld.ShippedAssets);
        Prefs.SetInt(PrefKeys.Level, Level);
        run.StartGame();
        run.Frames(1);
        // As the start screen's Play does.
        LevelManager.Instance!.OnPlay();
        var solution = SolutionFile.Stored(TestWorld.ShippedAssets, Level)!;
        const int Next = 3;
        Assert.True(solution.Gestures.Count > Next + 3);

        // Play the stored solution up to the frame before its fourth gesture, through the real input path.
        var player = new SolutionPlayer(solution, run.Backend);
        for (var frames = 0; player.PlayFrame < solution.Gestures[Next].Frame - 1; frames++)
        {
            Assert.True(frames < 5000, $"play never reached the gesture: frame {player.PlayFrame}, started {LevelManager.Instance?.gameStarted}, over {LevelManager.Instance?.gameOver}, level {GlobalManager.GetCurrentLevel()}");
            player.RunFrame(run.Engine);
        }
        run.Backend.Pointer = (false, new Vector2(-1000f));
        run.Frames(1);
        var flow = UIManager.Instance!;
        var manager = LevelManager.Instance!;
        Prefs.SetInt(PrefKeys.Hints, 2);
        GlobalManager.failsCounter = 0;
        var rng = Rng.SaveState();

        flow.OnHint();
        Assert.True(Shown(flow.hintPanel));
        flow.OnHintWhere();
        Assert.False(Shown(flow.hintPanel));
        Assert.Equal(rng, Rng.SaveState());
        Assert.Equal(Next, flow.LastHintPick!.Value.Gesture);
        Assert.False(flow.LastHintPick.Value.FromStart);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Hints));
        var guide = flow.hintGuide!;
        Assert.Equal(1, guide.Step);
        var press = solution.Gestures[Next].Path[0];
        var nearest = manager.blobs.MinBy(b => Vector2.Distance(b.pos.Xy(), press));
        Assert.Same(nearest, guide.RingedBlob);
        // The try goes on: nothing simulated, nothing reloaded, the blobs where they were.
        Assert.True(manager.gameStarted && !manager.gameOver && !manager.pause);
        Assert.False(flow.IsReplaying);
        run.Frames(10);
        Assert.Equal(1, guide.Step);

        // Failed three times in a row: the first step is free.
        GlobalManager.failsCounter = UIManager.FreeWhereAfterFailures;
        flow.OnHint();
        Assert.Equal("free", flow.hintCostWhere!.text);
        flow.OnHintWhere();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Hints));

        var blobs = manager.blobs.Count;
        flow.OnHint();
        flow.OnHintMoves();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Hints));
        Assert.Equal(2, guide.Step);
        Assert.Equal(solution.Gestures.Skip(Next).Take(3), guide.Traced);
        run.Frames(30);
        Assert.Equal(2, guide.Step);
        // Only the hand moves: a ghost, not a replay.
        Assert.Equal(blobs, manager.blobs.Count);
        Assert.False(flow.IsReplaying);
        Assert.True(Shown(flow.inGamePanel));

        // With none left, a paid step opens the shop and leaves the guide as it was.
        flow.OnHint();
        flow.OnHintMoves();
        Assert.True(Shown(flow.shopPanel));
    }

    private static bool Shown(GameObject? go) => go is { IsDestroyed: false, ActiveInHierarchy: true };
}
