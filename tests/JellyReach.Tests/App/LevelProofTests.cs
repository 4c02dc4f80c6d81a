/*
 * Checks the rules that decide whether a level counts as proven, without playing the game in most
 * tests. Plays builds made-up results of one kind, Sound joins them into a set that breaks no
 * rule, and Verdict wraps a set into the LevelVerdict whose failures or difficulty are read. A
 * test swaps one kind of play for a worse one, so a change in the outcome points to one rule. The
 * last two tests run the real player and the real check on scratch copies of the game's assets.
 */
using System.Numerics;
using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.App.Commands.Proof;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

/// <summary>The proof of <c>levels check --proof</c>: its rules on the plays of a level, its players on small fixture levels,
/// and the seeds the check replays under.</summary>
public class LevelProofTests
{
    /// <summary>
    /// Turns frame gaps into time: the early press case has 5 free frames, and 5 / 60 s is the 83
    /// ms in its message.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// The second press comes 60 frames after the first, far more than the 100 ms rule asks, so the
    /// default solution trips no timing rule.
    /// </summary>
    private static readonly Solution TwoDrags = new(5, [Drag(30), Drag(90)], 2);

    /// <summary>
    /// The three points lie on a straight line one unit long. The human trial test measures that
    /// length again after the aim is turned, so changing the points means changing that test too.
    /// </summary>
    private static Gesture Drag(int frame) => new(frame, [new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(1f, 0f)]);

    /// <summary>Plays of level 5 of one kind: the n-th won when <paramref name="won"/> says so.</summary>
    private static IEnumerable<ProofPlayResult> Plays(ProofPlayKind kind, int count, Func<int, bool> won, bool timed = false, int hazardDeaths = 0) =>
        Enumerable.Range(1, count).Select(n => new ProofPlayResult(new ProofPlay(5, 5, kind, n, timed), won(n), won(n) ? "won" : "lost", 2, hazardDeaths, 4f));

    /// <summary>
    /// Changing the number changes only the level number the rules see; the name and the default
    /// solution stay those of level 5. The plays are turned into a list here, so the lazy sequences
    /// run once.
    /// </summary>
    private static LevelVerdict Verdict(IEnumerable<ProofPlayResult> plays, Solution? solution = null, bool sacrifice = false, int number = 5) => new()
    {
        Name = "Level5",
        Number = number,
        Solution = solution ?? TwoDrags,
        Sacrifice = sacrifice,
        Plays = plays.ToList(),
    };

    /// <summary>A sound level: every seed won, every trial at human precision won, naive and random play lose.</summary>
    private static IEnumerable<ProofPlayResult> Sound(ProofPlayKind? without = null) =>
        Enum.GetValues<ProofPlayKind>().Where(k => k != without).SelectMany(k => k switch
        {
            ProofPlayKind.Seed => Plays(k, 10, _ => true),
            ProofPlayKind.Precision => Plays(k, 10, _ => true),
            ProofPlayKind.Naive => Plays(k, 10, _ => false),
            _ => Plays(k, 40, _ => false),
        });

    /// <summary>
    /// The first string picks the case in the test's switch and the second is the message expected.
    /// A new key needs its own arm there, or it falls through to the sound plays.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        // A solution that wins under seed 1 only.
        { "seed 1 only", "the solution wins under 1 of 10 seeds: under seed 2 lost, seed 3 lost" },
        // A solution that needs frame-exact timing: late presses lose most trials.
        { "frame-exact", "the solution wins 2 of 10 trials at human precision (0 to 10 frames late, ±5° of aim), 7 needed" },
        { "frame-exact timed", "the solution wins 6 of 10 trials at human precision (0 to 4 frames late, ±5° of aim), 7 needed" },
        { "naive", "naive play wins it under seeds 3" },
        { "random", "random play wins it in 2 tries (seeds 5, 9), at most 1 allowed" },
        { "hazard", "the solution loses 1 blobs to hazards under seed 1, and the level's Level does not say sacrifice: true" },
        { "early press", "gestures[1] presses 83 ms after gestures[0] lets go, less than 100 ms" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_breaking_a_rule_of_the_proof_is_named_with_the_rule(string fault, string expected)
    {
        // Each arm leaves out the sound plays of a kind before adding its own. Adding without
        // leaving out would give 20 plays of that kind instead of 10 and shift the counts in the
        // message. The hazard arm builds seed 1 alone with one death, then adds seeds 2 to 10 by
        // skipping the first of a fresh ten.
        var plays = fault switch
        {
            "seed 1 only" => Sound(ProofPlayKind.Seed).Concat(Plays(ProofPlayKind.Seed, 10, n => n == 1)),
            "frame-exact" => Sound(ProofPlayKind.Precision).Concat(Plays(ProofPlayKind.Precision, 10, n => n is 1 or 6)),
            "frame-exact timed" => Sound(ProofPlayKind.Precision).Concat(Plays(ProofPlayKind.Precision, 10, n => n <= 6, timed: true)),
            "naive" => Sound(ProofPlayKind.Naive).Concat(Plays(ProofPlayKind.Naive, 10, n => n == 3)),
            "random" => Sound(ProofPlayKind.Random).Concat(Plays(ProofPlayKind.Random, 40, n => n is 5 or 9)),
            "hazard" => Sound(ProofPlayKind.Seed).Concat(Plays(ProofPlayKind.Seed, 1, _ => true, hazardDeaths: 1)).Concat(Plays(ProofPlayKind.Seed, 10, _ => true).Skip(1)),
            _ => Sound(),
        };
        // A drag from frame 30 has points on frames 30, 31 and 32 and lets go on 33. A press on 38
        // then leaves 5 frames, or 83 ms, where 100 ms is 6 frames. The copy made by "with" leaves
        // the shared solution as it was.
        var solution = fault == "early press" ? TwoDrags with { Gestures = [Drag(30), Drag(38)] } : TwoDrags;

        var failures = Verdict(plays, solution).Failures(FrameTime).ToList();

        // The list must hold exactly one message, so a second broken rule fails the test as well.
        // Under "seed 1 only" nine seeds lose, and just the start of that message, up to seed 3,
        // is compared.
        Assert.Equal([expected], failures.Where(f => !f.Contains(", seed ", StringComparison.Ordinal) || fault == "seed 1 only").Select(f => fault == "seed 1 only" ? f[..expected.Length] : f));
    }

    [Theory]
    // A sound level; one random win in forty; a level that gives blobs to hazards on purpose; naive play on a tutorial level.
    [InlineData("sound", 5)]
    [InlineData("one random win", 5)]
    [InlineData("sacrifice", 5)]
    [InlineData("naive on level 3", 3)]
    public void A_level_keeping_every_rule_is_proven(string kind, int number)
    {
        // Each arm goes up to a limit or uses an exemption: one random win in 40 is the most
        // allowed, two hazard deaths per seed are covered by the sacrifice flag, and ten naive
        // wins pass because the level number is 3.
        var plays = kind switch
        {
            "one random win" => Sound(ProofPlayKind.Random).Concat(Plays(ProofPlayKind.Random, 40, n => n == 17)),
            "sacrifice" => Sound(ProofPlayKind.Seed).Concat(Plays(ProofPlayKind.Seed, 10, _ => true, hazardDeaths: 2)),
            "naive on level 3" => Sound(ProofPlayKind.Naive).Concat(Plays(ProofPlayKind.Naive, 10, _ => true)),
            _ => Sound(),
        };

        Assert.Empty(Verdict(plays, sacrifice: kind == "sacrifice", number: number).Failures(FrameTime));
    }

    [Fact]
    public void The_difficulty_grows_with_the_gestures_the_blobs_kept_the_misses_at_human_precision_and_the_naive_distance()
    {
        // The baseline for the other two verdicts, which each change one ingredient, so the
        // difference in difficulty belongs to that ingredient alone.
        var sound = Verdict(Sound());
        var harder = Verdict(Sound(ProofPlayKind.Precision).Concat(Plays(ProofPlayKind.Precision, 10, n => n <= 5)));
        var longer = Verdict(Sound(), TwoDrags with { Gestures = [Drag(30), Drag(90), Drag(150)] });

        // 2 gestures, 2 blobs kept, every trial won, naive play 4 m away: 2 + 2 + 0 + 2.
        Assert.Equal(6.0, sound.Difficulty, 3);
        // Five misses in ten trials add 2.0. That is also below the 7 wins the proof needs, so the
        // difficulty can be read from a level that fails it.
        Assert.Equal(sound.Difficulty + 2.0, harder.Difficulty, 3);
        // The third drag adds one gesture and nothing else.
        Assert.Equal(sound.Difficulty + 1.0, longer.Difficulty, 3);
    }

    [Fact]
    public void The_curve_rises_when_each_chunk_is_harder_than_the_last_and_ends_on_its_peak()
    {
        // With sound plays and 2 blobs kept, the difficulty is the number of gestures plus 4, so
        // the gesture count alone shapes the curve. Presses lie 60 frames apart to keep the drags
        // from overlapping.
        LevelVerdict At(int number, int gestures) => Verdict(Sound(), new Solution(number, Enumerable.Range(0, gestures).Select(k => Drag(30 + (60 * k))).ToList(), 2), number: number);
        // Levels 1 to 19 swing between 3 and 6 gestures and level 20 has 12. Levels 21 to 39 swing
        // between 6 and 9 and level 40 has 14. Dips inside a chunk are therefore allowed, as long
        // as the mean rises and the finale is the peak.
        var rising = Enumerable.Range(1, 20).Select(n => At(n, n == 20 ? 12 : 3 + (n % 4)))
            .Concat(Enumerable.Range(21, 20).Select(n => At(n, n == 40 ? 14 : 6 + (n % 4)))).ToList();
        // The second chunk a copy of the first, but for a finale as easy as its easiest level.
        var flat = rising.Take(20).Concat(rising.Take(20).Select(v => At(v.Number + 20, v.Number == 20 ? 3 : v.Solution.Gestures.Count))).ToList();

        Assert.Empty(ProofCurve.NotRising(rising));
        // The first chunk has 99 gestures in 20 levels, a mean of 4.95 + 4 = 8.95, printed as 9.0.
        // The copy has 90, so 4.5 + 4 = 8.5. Its finale is 3 + 4 = 7.0, while level 23 is the
        // first to reach 6 + 4 = 10.0.
        Assert.Equal(
            ["levels 21 to 40: mean difficulty 8.5 is not above the previous chunk's 9.0", "levels 21 to 40: the finale, level 40 (7.0), is below level 23 (10.0)"],
            ProofCurve.NotRising(flat));
    }

    [Fact]
    public void Human_trials_come_late_by_adding_delays_and_keep_the_length_of_each_drag()
    {
        // Presses are planned for frames 30, 70, 110 and so on up to 230.
        var gestures = Enumerable.Range(0, 6).Select(k => Drag(30 + (40 * k))).ToList();
        var presses = new List<int>();
        var plan = HumanTrial.Plan(new Solution(5, gestures), trial: 3, maxDelay: HumanTrial.MaxDelay);
        var held = false;
        Vector2? press = null;
        // Runs far past the last planned press, so late presses and their releases still fall
        // inside the loop.
        for (var frame = 1; frame < 600; frame++)
        {
            var (now, at) = plan.At(frame);
            // A press is the frame where the pointer goes down after being up. Its position is
            // kept to measure the drag when it is released.
            if (now && !held)
            {
                presses.Add(frame);
                press = at;
            }
            if (!now && held)
            {
                // Turned about the press, the drag keeps its length.
                Assert.Equal(1f, Vector2.Distance(press!.Value, at!.Value), 4);
            }
            held = now;
        }

        Assert.Equal(gestures.Count, presses.Count);
        // How late each press is against the stored solution, counted in total and not since the
        // press before.
        var delays = presses.Select((p, k) => p - gestures[k].Frame).ToList();
        // A delay is carried on to later presses, so the total never shrinks and grows by at most
        // one maximum delay per gesture. Shrinking would mean the player caught up, closing the
        // gaps between gestures.
        Assert.All(delays.Zip(delays.Skip(1)), d => Assert.InRange(d.Second - d.First, 0, HumanTrial.MaxDelay));
        Assert.InRange(delays[0], 0, HumanTrial.MaxDelay);
        // Without this, a plan that never came late at all would pass the two range checks.
        Assert.True(delays[^1] > 0);
    }

    [Fact]
    public void Naive_play_wins_a_level_whose_target_lies_straight_ahead_and_a_human_trial_wins_the_test_level()
    {
        // The floor's top lies at y = -1 and runs from x = -4 to 4, under both the blob and the
        // target, so nothing stands between them.
        using var assets = LevelProblemsTests.GameAssetsWith("Level",
            """{ "name": "Floor", "components": [ { "type": "BoxCollider2D", "fields": { "size": [8, 1] } } ], "position": [0, -1.5] }, """ +
            """{ "name": "Start", "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] }, """ +
            """{ "name": "Goal", "position": [2, -0.4], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] }""");
        // The precision trial plays level 0 from its stored solution; the naive play on level 5
        // gets none and finds its own way.
        CopySolutionOfTestLevel(assets);

        var naive = ProofPlayer.Play(assets.Path, new ProofPlay(5, 5, ProofPlayKind.Naive, 1, false));
        var trial = ProofPlayer.Play(assets.Path, new ProofPlay(0, 0, ProofPlayKind.Precision, 2, false));

        Assert.True(naive.Won, naive.Result);
        Assert.InRange(naive.BestDistance, 0f, 1.5f);
        Assert.True(trial.Won, trial.Result);
    }

    [Fact]
    public void The_check_replays_under_the_seed_it_is_given()
    {
        using var assets = LevelProblemsTests.GameAssetsWith("Level",
            """{ "name": "Start", "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] }""");
        // With the fixture level gone, level 0 is the only one left, which gives the "1 levels, 1
        // solutions" of the summary.
        File.Delete(Path.Combine(assets.Path, "Levels", "Level5.json"));
        CopySolutionOfTestLevel(assets);
        var output = new StringWriter();
        // Has to be in place before the check runs, since it is the replay's own log line that is
        // looked for.
        using var logs = new LogRecorder();

        var code = LevelsCommand.Check(assets.Path, output, new ProofSettings([7], false, 0), TextWriter.Null, progressBar: false);

        Assert.Equal(0, code);
        // Shows that the seed reached the game itself; the summary line alone would only show that
        // it was printed.
        Assert.Contains(logs.Lines, l => l.Message == TrySeeds.TryBeginsLine + "7");
        Assert.Contains("1 levels, 1 solutions replayed under seed 7, 1 won: no problems", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Level and solution are copied as a pair, because a solution wins only on the level it was
    /// made for. The folder is created first, as File.Copy does not create one.
    /// </summary>
    private static void CopySolutionOfTestLevel(ScratchFolder assets)
    {
        File.Copy(Path.Combine(GameHost.AssetsDir, "Levels", "Level0.json"), Path.Combine(assets.Path, "Levels", "Level0.json"), overwrite: true);
        Directory.CreateDirectory(Path.Combine(assets.Path, SolutionFile.FolderName));
        File.Copy(SolutionFile.PathOf(GameHost.AssetsDir, 0), SolutionFile.PathOf(assets.Path, 0), overwrite: true);
    }
}
