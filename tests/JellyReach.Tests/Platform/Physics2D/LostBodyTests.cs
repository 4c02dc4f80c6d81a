/*
 * Covers bodies that go wrong: one whose velocity turns into NaN must drop out of the simulation
 * with a single error while its neighbour plays on, and a search must find a body that has strayed
 * beyond a limit.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;
using Physics = JellyReach.Platform.Physics2D.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class LostBodyTests
{
    [Fact]
    public void A_body_the_solver_loses_leaves_the_simulation_where_it_stood_with_one_error_and_the_rest_plays_on()
    {
        using var t = new TestEngine();
        using var log = new LogRecorder();
        PhysicsScene.Floor();
        var lost = PhysicsScene.Ball(new Vector2(0, 0.3f), name: "Lost");
        var neighbour = PhysicsScene.Ball(new Vector2(2f, 0.3f), name: "Neighbour");
        // Gives the body a sound position to keep before it is spoiled.
        t.Frames(2);

        // NaN spreads through arithmetic, so one step would carry it into the position unless the
        // body is taken out.
        lost.Velocity = new Vector2(float.NaN, 0f);
        t.Seconds(1);

        Assert.False(lost.simulated);
        Assert.True(float.IsFinite(lost.Transform.Position.X));
        Assert.True(neighbour.simulated);
        Assert.InRange(neighbour.Position.Y, 0.2f, 0.3f);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Lost: the physics lost this body", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 2f, false)]
    [InlineData(2000f, 2f, true)]
    [InlineData(0f, -1500f, true)]
    public void A_stray_body_is_one_beyond_the_limit(float x, float y, bool stray)
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(new Vector2(x, y));
        ball.gravityScale = 0f;
        t.Frames(1);

        // The limit is 1000 and counts in both directions: 2000 to the right and 1500 down are
        // stray, while a height of 2 gives null.
        Assert.Equal(stray ? ball : null, Physics.FindStrayBody(1000f));
    }
}
