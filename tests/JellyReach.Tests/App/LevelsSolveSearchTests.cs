using System.Numerics;
using JellyReach.App.Commands;
using JellyReach.Tests.Game.Levels;

namespace JellyReach.Tests.App;

public sealed class LevelsSolveSearchTests
{
    /// <summary>A win that does not hold is dropped: input stops at the touch, so any move added after it replays
    /// the same win, and searching on from it would fill the beam with copies of one undone win.</summary>
    [Fact]
    public void A_win_the_other_seeds_undo_is_not_searched_on_from()
    {
        using var world = new BuilderWorld();
        var level = world.NewLevel(_ => { }).GetComponent<JellyReach.Game.Levels.Level>()!;
        var target = new Vector2(3f, 0f);
        var field = LevelsSolveField.Measure(level, target);
        var asked = new List<int>();
        var search = new LevelsSolveSearch(
            moves => new LevelsSolveTrial { Won = moves.Count > 0, LiveAtWin = 2, Frame = 100 * moves.Count, Blobs = [Vector2.Zero] },
            moves =>
            {
                asked.Add(moves.Count);
                return "by a seed";
            },
            field, target, goo: 3, reach: 1f);

        search.Run(TimeSpan.FromMinutes(1), beam: 3, maxDepth: 4, TextWriter.Null);

        Assert.Null(search.Best);
        Assert.NotEmpty(asked);
        Assert.All(asked, count => Assert.Equal(1, count));
        Assert.Equal(asked.Count, search.UndoneWins);
        Assert.Equal(asked.Count, search.UndoneBy["by a seed"]);
    }
}
