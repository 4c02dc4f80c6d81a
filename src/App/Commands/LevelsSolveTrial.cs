using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;

namespace JellyReach.App.Commands;

/// <summary>What one headless play of a list of moves left behind.</summary>
internal sealed class LevelsSolveTrial
{
    /// <summary>The level was won (the target captured and the game over).</summary>
    public bool Won { get; init; }

    /// <summary>Blobs alive when the target was reached, which sets the stars of the win.</summary>
    public int LiveAtWin { get; init; }

    /// <summary>The play frame the state below was read in, or the win frame.</summary>
    public int Frame { get; init; }

    /// <summary>Centres of the live blobs at <see cref="Frame"/>.</summary>
    public IReadOnlyList<Vector2> Blobs { get; init; } = [];

    /// <summary>Lower is better; set by the search.</summary>
    public float Score { get; set; }

    /// <summary>
    /// Plays <paramref name="moves"/> on level <paramref name="level"/> through the real input path and lets it settle
    /// for <paramref name="settle"/> frames after the last one; a touch of the target plays on until the game is over.
    /// </summary>
    public static LevelsSolveTrial Play(int level, IReadOnlyList<LevelsSolveMove> moves, int settle, float reach, ReplayOptions options)
    {
        var solution = ToSolution(level, moves, reach, blobsAtWin: null);
        using var replay = new LevelReplay(level, solution, options);
        var end = (moves.Count == 0 ? 0 : moves[^1].UpFrame(reach)) + settle;
        var touchedAt = -1;
        while (replay.Outcome is null && (replay.Player.PlayFrame < end || !replay.Started))
        {
            replay.Step();
            var manager = LevelManager.Instance;
            if (manager is null || !replay.Started)
            {
                continue;
            }
            if (manager.gameOver)
            {
                var won = manager.level?.target is { touched: true } && manager.blobs.Count > 0;
                return new LevelsSolveTrial { Won = won, LiveAtWin = manager.BlobsAtTouch, Frame = replay.Player.PlayFrame, Blobs = Centres(manager) };
            }
            if (touchedAt < 0 && manager.level?.target is { touched: true })
            {
                // The capture takes a second before the win.
                touchedAt = replay.Player.PlayFrame;
                end = Math.Max(end, touchedAt + 90);
            }
        }
        return new LevelsSolveTrial { Frame = replay.Player.PlayFrame, Blobs = LevelManager.Instance is { } m ? Centres(m) : [] };
    }

    public static Solution ToSolution(int level, IReadOnlyList<LevelsSolveMove> moves, float reach, int? blobsAtWin) =>
        new(level, moves.Select(m => m.ToGesture(reach)).ToList(), blobsAtWin);

    private static List<Vector2> Centres(LevelManager manager) => manager.blobs.Where(b => b is { dead: false }).Select(b => new Vector2(b.pos.X, b.pos.Y)).ToList();
}
