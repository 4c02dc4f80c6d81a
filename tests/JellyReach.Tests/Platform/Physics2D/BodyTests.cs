using System.Numerics;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class BodyTests
{
    [Fact]
    public void A_ball_falls_onto_the_floor_and_rests_on_it()
    {
        using var t = new TestEngine();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector2(0, 2));
        t.Seconds(2);
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.27f);
        Assert.InRange(ball.Velocity.Length(), 0f, 0.05f);
    }
}
