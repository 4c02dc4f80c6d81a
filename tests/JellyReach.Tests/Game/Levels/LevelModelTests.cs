/*
 * Checks how a level finds the height below which things count as lost, and what happens to
 * objects and blobs that sink under it. Levels are built either by hand from box colliders or from
 * the shipped level file, and bottomMargin is read as soon as the level component exists. The
 * falling tests run frames in a play world and watch the manager's lists, the log and the
 * destroyed flag. Further tests cover the mass a body gets from its shape, the starting state of a
 * target, and the pending tweens of a destroyed object.
 */
using System.Numerics;
using JellyReach.Game;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Tweening;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Levels;

public class LevelModelTests
{
    private const string OutOfBounds = "------- obj out of bounds: ";

    /// <summary>
    /// Makes a child whose box is one unit wide and centred on its object, so its bottom edge lies
    /// at y minus half the height.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, float y, float height)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.Position = new Vector3(0f, y, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, height);
        return go;
    }

    /// <summary>
    /// Terrain is centred at -4 with height 2, so its bottom is -5, and three less gives -8.
    /// Counting Hidden or Off would put the line below -20 instead.
    /// </summary>
    [Fact]
    public void The_death_line_lies_three_below_the_lowest_active_collider_under_the_level()
    {
        using var test = new TestEngine();
        var root = new GameObject("Level");
        Child(root, "Terrain", -4f, 2f);
        // Deeper down the tree counts too; switched-off colliders and hidden objects do not.
        var block = Child(root, "Block", 3f, 1f);
        Child(block, "Foot", -2f, 2f).Transform.Position = new Vector3(0f, -1f, 0f);
        Child(root, "Hidden", -20f, 1f).SetActive(false);
        Child(root, "Off", -30f, 1f).GetComponent<BoxCollider2D>()!.Enabled = false;

        var level = root.AddComponent<JellyReach.Game.Levels.Level>();

        Assert.Equal(-8f, level.bottomMargin, 4);
    }

    [Fact]
    public void A_level_made_from_its_file_measures_its_terrain_before_the_terrain_joins_the_world()
    {
        // The level's creation handler runs before its children's colliders are built, so the line must
        // come from the authored shapes: the shipped test level's floor reaches down to -4.5.
        using var test = new TestEngine();
        // Component types are registered and the asset folder installed before the load, which
        // depends on both.
        ComponentTypes.Register(GameAssembly.Assembly);
        JsonResourceProvider.Install(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var template = Resources.Load("Level0") ?? throw new InvalidOperationException("The shipped level \"Level0\" did not load.");

        var level = GameObject.Instantiate(template).GetComponent<JellyReach.Game.Levels.Level>()!;

        Assert.Equal(-7.5f, level.bottomMargin, 3);
    }

    /// <summary>
    /// Decor has no collider, so it gives the level no bottom edge to measure.
    /// </summary>
    [Fact]
    public void A_level_without_colliders_puts_its_line_at_996()
    {
        using var test = new TestEngine();
        var root = new GameObject("Level");
        new GameObject("Decor").Transform.SetParent(root.Transform);
        Assert.Equal(996f, root.AddComponent<JellyReach.Game.Levels.Level>().bottomMargin);
    }

    [Fact]
    public void An_object_below_the_line_is_reported_once_and_goes_a_second_later()
    {
        using var world = new PlayWorld();
        var fallen = new GameObject("Crate");
        fallen.Transform.Position = new Vector3(0f, -9f, 0f);
        var obj = fallen.AddComponent<LevelObject>();
        world.Manager.objects.Add(obj);

        // At 60 frames a second this is half a second: the crate is already logged, marked and off
        // the list, but its object still exists. The 40 frames that follow bring the total to 70,
        // past the one-second delay, with no second log line.
        world.Run.Frames(30);
        Assert.Equal(1, world.Run.LinesStartingWith(OutOfBounds + "Crate"));
        Assert.True(obj.Drowned);
        Assert.DoesNotContain(obj, world.Manager.objects);
        Assert.False(fallen.IsDestroyed);

        world.Run.Frames(40);
        Assert.Equal(1, world.Run.LinesStartingWith(OutOfBounds + "Crate"));
        Assert.True(fallen.IsDestroyed);
    }

    /// <summary>
    /// The two blobs are set up as opposites: Sunk has its pos below the line and its object at the
    /// origin, Floating the other way round. Sunk is reported and leaves the list, so pos decides.
    /// </summary>
    [Fact]
    public void A_blob_is_judged_by_its_centre_not_by_its_object()
    {
        using var world = new PlayWorld();
        var sunk = new GameObject("Sunk").AddComponent<JellyReach.Game.Blobs.Blob>();
        sunk.pos = new Vector3(0f, -9f, 0f);
        var floating = new GameObject("Floating").AddComponent<JellyReach.Game.Blobs.Blob>();
        floating.Transform.Position = new Vector3(0f, -9f, 0f);
        floating.pos = Vector3.Zero;
        world.Manager.blobs.AddRange([sunk, floating]);

        world.Run.Frames(5);

        Assert.Equal(1, world.Run.LinesStartingWith(OutOfBounds + "Sunk"));
        Assert.Equal(0, world.Run.LinesStartingWith(OutOfBounds + "Floating"));
        Assert.Equal([floating], world.Manager.blobs);
    }

    /// <summary>
    /// The box is scaled to 2 by 0.5, an area of 1, which gives 18. The circle of radius 0.5 gives
    /// 18 × π × 0.25 = 4.5π. With both colliders the circle alone counts; the areas are not added
    /// up.
    /// </summary>
    [Theory]
    [InlineData(true, false, 18f)]
    [InlineData(false, true, 4.5f * MathF.PI)]
    [InlineData(true, true, 4.5f * MathF.PI)]
    public void A_dynamic_body_weighs_18_per_square_unit_of_its_shape(bool box, bool circle, float mass)
    {
        using var test = new TestEngine();
        var go = new GameObject("Dynamic");
        go.Transform.LocalScale = box && !circle ? new Vector3(2f, 0.5f, 1f) : Vector3.One;
        var body = go.AddComponent<Rigidbody2D>();
        if (box)
        {
            go.AddComponent<BoxCollider2D>();
        }
        if (circle)
        {
            go.AddComponent<CircleCollider2D>().radius = 0.5f;
        }
        // Added last, because the mass is read straight afterwards and must already reflect the
        // body's scale and colliders.
        go.AddComponent<Dynamic>();
        Assert.Equal(mass, body.mass, 4);

        // A mass overwritten from elsewhere lasts no longer than the next frame, which sets it
        // from the shape again.
        body.mass = 1f;
        test.Frame();
        Assert.Equal(mass, body.mass, 4);
    }

    [Fact]
    public void A_target_knows_its_kind_and_starts_untouched()
    {
        using var test = new TestEngine();
        var target = new GameObject("Target").AddComponent<Target>();
        Assert.Equal(ObjType.Target, target.objType);
        Assert.False(target.touched);
    }

    [Fact]
    public void A_destroyed_level_object_takes_its_pending_tweens_with_it()
    {
        using var test = new TestEngine();
        var go = new GameObject("Bomb");
        go.AddComponent<LevelObject>();
        var ran = false;
        Tween.DelayedCall(go, 0.5f, () => ran = true);
        Tween.Move(go, new Vector3(5f, 0f, 0f), 1f);

        // One frame leaves both tweens pending when the object is destroyed. The 1.5 seconds after
        // that outlast the delay of 0.5 and the move of 1, so a surviving callback would have run.
        test.Frame();
        GameObject.Destroy(go);
        test.Seconds(1.5f);

        Assert.False(ran);
        Assert.Equal(0, Tween.Count);
    }
}
