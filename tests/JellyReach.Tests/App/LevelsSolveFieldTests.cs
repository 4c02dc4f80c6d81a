using System.Numerics;
using JellyReach.App.Commands;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

/// <summary>The solve tool's distance to the star leads round what a blob cannot pass or must not touch.</summary>
public sealed class LevelsSolveFieldTests
{
    private static readonly Vector2 Start = new(-2f, 0f);
    private static readonly Vector2 Star = new(3f, 0f);

    private static JellyReach.Game.Levels.Level LevelWith(string obstacle)
    {
        var root = new GameObject("Level");
        // The ledge the start stands on; the field covers the level's colliders.
        var ledge = new GameObject("Ledge");
        ledge.Transform.SetParent(root.Transform);
        ledge.Transform.Position = new Vector3(Start.X, Start.Y - 0.9f, 0f);
        ledge.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.4f);
        var piece = new GameObject(obstacle);
        piece.Transform.SetParent(root.Transform);
        switch (obstacle)
        {
            case "wall":
            case "breakable wall":
                // A thin wall from the floor of the field's box up to y = 3, between the start and the star.
                piece.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 8f);
                piece.Transform.Position = new Vector3(0f, -1f, 0f);
                if (obstacle == "breakable wall")
                {
                    piece.AddComponent<TriangleExplosion>();
                }
                break;
            case "saw":
                piece.AddComponent<CircleCollider2D>().radius = 0.3f;
                piece.AddComponent<LevelObject>().objType = ObjType.Saw;
                break;
        }
        var star = new GameObject("Star");
        star.Transform.SetParent(root.Transform);
        star.Transform.Position = new Vector3(Star, 0f);
        star.AddComponent<CircleCollider2D>().radius = 0.42f;
        star.AddComponent<Target>();
        return root.AddComponent<JellyReach.Game.Levels.Level>();
    }

    [Theory]
    // Open ground: the straight line, 5. A wall: up over its top, half a unit clear of it, and down again,
    // about 9; the same wall of a prop that a blast breaks: straight through it. A small saw: round it, a unit clear of it.
    [InlineData("nothing", 4.9f, 5.3f)]
    [InlineData("wall", 8.8f, 10.5f)]
    [InlineData("breakable wall", 4.9f, 5.3f)]
    [InlineData("saw", 5.4f, 6.6f)]
    public void The_distance_from_the_start_goes_round_the_obstacle(string obstacle, float least, float most)
    {
        using var test = new TestEngine();
        var level = LevelWith(obstacle);
        test.Frame();

        var field = LevelsSolveField.Measure(level, Star);

        Assert.InRange(field.At(Start), least, most);
        Assert.InRange(field.At(Star + new Vector2(-0.6f, 0f)), 0f, 0.8f);
    }
}
