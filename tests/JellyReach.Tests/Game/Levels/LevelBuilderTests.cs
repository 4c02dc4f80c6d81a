/*
 * Checks how LevelBuilder.ProcessLevel turns an authored level into a playable one: placeholders
 * become copies of their kind's template or blobs, joints are bound to the new objects, and the
 * theme supplies materials and a background. A test fills a level through BuilderWorld.NewLevel,
 * sets up resources or preferences, and only then processes it. The results are read from the
 * level's children and from the LevelManager, which lists blobs and other working objects
 * separately. Placeholders and markers are gone only after a further frame, which
 * BuilderWorld.Process runs and a direct call to ProcessLevel does not.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Game.Shell;

namespace JellyReach.Tests.Game.Levels;

public class LevelBuilderTests
{
    /// <summary>
    /// The hasBody column tells which templates carry a Rigidbody2D. Only for those can the
    /// placeholder's body settings be taken over.
    /// </summary>
    [Theory]
    [InlineData(ObjType.DynamicSphere, true)]
    [InlineData(ObjType.DynamicBox, true)]
    [InlineData(ObjType.Target, false)]
    [InlineData(ObjType.PlaceHolder, false)]
    public void A_placeholder_is_replaced_by_its_kinds_template_where_it_stood(ObjType kind, bool hasBody)
    {
        using var world = new BuilderWorld();
        LevelObject placeholder = null!;
        var level = world.NewLevel(root =>
        {
            BuilderWorld.Child(root, "Decor", Vector3.Zero);
            placeholder = BuilderWorld.Placeholder(root, "Thing", kind, new Vector3(1.5f, 2f, 0f));
            // Rotation, scale and drag all get unusual values, so a copy left at its template's
            // defaults would fail the checks.
            placeholder.Transform.Rotation = MathUtil.FromZDegrees(30f);
            placeholder.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
            placeholder.GameObject.AddComponent<Rigidbody2D>().angularDrag = 3.5f;
        });

        world.Builder.ProcessLevel(level);

        var working = placeholder.derivedObject;
        Assert.NotNull(working);
        Assert.Equal(kind, working.objType);
        Assert.Same(level.Transform, working.Transform.Parent);
        Assert.Equal(new Vector3(1.5f, 2f, 0f), working.Transform.Position);
        Assert.Equal(30f, working.Transform.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), working.Transform.LocalScale);
        Assert.Equal([working], world.Manager.objects);
        // Only a working object with a body is named after its kind and the placeholder's place (2, after the floor and the decor).
        Assert.Equal(hasBody ? kind + "2" : kind + "(Clone)", working.Name);
        if (hasBody)
        {
            Assert.Equal(3.5f, working.GetComponent<Rigidbody2D>()!.angularDrag);
        }
        // A target is recorded on the level in addition to being listed among the objects; the
        // other kinds leave that field null.
        Assert.Equal(kind == ObjType.Target ? working : null, world.Manager.level!.target);
        Assert.Contains("--- " + kind, world.Run.LogLines);

        // The placeholder outlives ProcessLevel itself and goes in this frame, while its
        // replacement has to stay.
        world.Run.Frames(1);
        Assert.True(placeholder.GameObject.IsDestroyed);
        Assert.False(working.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Covers the two ways to fail: Saw has no resource at all, and Bomb has one that lacks the
    /// needed component. Either way the placeholder still goes, and derivedObject stays null.
    /// </summary>
    [Theory]
    [InlineData(ObjType.Saw, "no template resource named \"Saw\"")]
    [InlineData(ObjType.Bomb, "the template \"Bomb\" has no LevelObject")]
    public void A_kind_without_a_working_template_leaves_nothing_but_an_error_line(ObjType kind, string error)
    {
        using var world = new BuilderWorld();
        // A template without a LevelObject is as good as none.
        world.Run.Assets.Add("Bomb", TestResources.Template("Bomb"));
        LevelObject placeholder = null!;
        var level = world.NewLevel(root => placeholder = BuilderWorld.Placeholder(root, "Hazard", kind, Vector3.Zero));

        world.Process(level);

        Assert.True(placeholder.GameObject.IsDestroyed);
        Assert.Null(placeholder.derivedObject);
        Assert.Empty(world.Manager.objects);
        Assert.Equal(["Floor"], level.Transform.Children.Select(c => c.Name));
        // A template may be copied before its missing LevelObject is noticed, so this makes sure
        // no stray copy stays in the scene.
        Assert.Null(GameObject.Find(kind + "(Clone)"));
        var line = Assert.Single(world.Errors);
        // The error starts with the path of the placeholder, so a level's author can find the
        // object at fault.
        Assert.StartsWith("Level/Hazard: ", line);
        Assert.Contains(error, line);
    }

    [Fact]
    public void Blob_placeholders_become_quiet_starting_blobs_and_real_blobs_are_left_alone()
    {
        using var world = new BuilderWorld();
        var level = world.NewLevel(root =>
        {
            BuilderWorld.Placeholder(root, "First", ObjType.Blob, new Vector3(-2f, 1f, 0f));
            BuilderWorld.Placeholder(root, "Second", ObjType.Blob, new Vector3(2f, 1f, 0f));
        });
        // This blob exists before the level is processed. It must keep its place at the front of
        // the list, with the placeholders' blobs following in the order of the children.
        var early = world.Manager.NewBlob(new Vector2(0f, 3f), false)!;

        world.Process(level);

        var blobs = world.Manager.blobs;
        Assert.Equal(3, blobs.Count);
        Assert.Same(early, blobs[0]);
        // One frame of physics has run by now, so the positions are compared with a tolerance.
        Assert.True(Vector3.Distance(new Vector3(-2f, 1f, 0f), blobs[1].pos) < 0.05f);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), blobs[2].pos) < 0.05f);
        Assert.Equal(3, world.Manager.blobsCounter);
        Assert.All(blobs, b =>
        {
            Assert.Same(level.Transform, b.Transform.Parent);
            Assert.Equal(BlobShape.Particles, b.vertices.Count);
            Assert.Equal(Layers.Blob, b.vertices[0].GameObject.Layer);
            // Without the spawn effect the body is not popped from a small scale.
            Assert.Equal(Vector3.One, b.GetComponentInChildren<BlobVisual>()!.Transform.LocalScale);
        });
        Assert.Empty(world.Manager.objects);
        Assert.Equal(["Floor", "Blob(Clone)", "Blob(Clone)", "Blob(Clone)"], level.Transform.Children.Select(c => c.Name));
    }

    /// <summary>
    /// The first three letters decide, and case counts: "Static slab" and "Glassy" match, "Stone"
    /// differs at the third letter, "St" is too short and "static" has a small s. A null theme
    /// means the piece keeps its own material.
    /// </summary>
    [Theory]
    [InlineData("Static", "LevelStyle0/Static")]
    [InlineData("Static slab", "LevelStyle0/Static")]
    [InlineData("Glassy", "LevelStyle0/Glass")]
    [InlineData("Ice", "LevelStyle0/Ice")]
    [InlineData("Stone", null)]
    [InlineData("St", null)]
    [InlineData("static", null)]
    public void Only_materials_named_sta_gla_or_ice_take_the_themes(string authored, string? theme)
    {
        using var world = new BuilderWorld();
        var own = new Material { name = authored };
        MeshRenderer renderer = null!;
        var level = world.NewLevel(root => renderer = BuilderWorld.Child(root, "Piece", Vector3.Zero).AddComponent<MeshRenderer>());
        // The material is set before processing, because the builder decides by the name it finds
        // on the renderer at that time.
        renderer.sharedMaterial = own;

        world.Process(level);

        Assert.Same(theme is null ? own : Resources.Load<Material>(theme), renderer.sharedMaterial);
    }

    [Fact]
    public void The_theme_background_moves_with_the_camera()
    {
        using var world = new BuilderWorld();
        world.Process(world.NewLevel(_ => { }));

        var camera = JellyReach.Platform.Rendering.Camera.Main!;
        // The background hangs on the camera rather than on the level, which is why it moves along
        // with the view. An empty level is enough to get it.
        var background = Assert.Single(camera.Transform.Children);
        Assert.Equal("Background(Clone)", background.Name);
        Assert.Equal(new Vector3(0f, 0f, 90f), background.LocalPosition);
    }

    /// <summary>
    /// When hide is false the theme's background is made and takes the tint. When it is true no
    /// background is made, and the inactive backdrop under the camera is switched on and tinted
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_keys_tint_the_background_or_swap_it_for_the_plain_backdrop(bool hide)
    {
        using var world = new BuilderWorld();
        var camera = JellyReach.Platform.Rendering.Camera.Main!;
        BuilderWorld.Child(camera.GameObject, "Fader", Vector3.Zero);
        var backdrop = BuilderWorld.Child(camera.GameObject, "Backdrop", Vector3.Zero);
        backdrop.SetActive(false);
        var plain = backdrop.AddComponent<MeshRenderer>();
        plain.sharedMaterial = new Material();
        var sky = TestResources.Template("Sky");
        sky.AddComponent<SpriteRenderer>();
        world.Run.Assets.Add("LevelStyle0/Background", sky);
        Prefs.SetBool(PrefKeys.Debug, true);
        Prefs.SetString(PrefKeys.DebugBgColorHex, "#336699");
        Prefs.SetBool(PrefKeys.DebugHideBg, hide);

        world.Process(world.NewLevel(_ => { }));

        // The hex text gives 0x33, 0x66 and 0x99, which are 0.2, 0.4 and 0.6 as fractions of 255.
        var tint = new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f);
        var background = camera.Transform.Children.Select(c => c.GameObject).FirstOrDefault(g => g.Name == "Sky(Clone)");
        Assert.Equal(hide, background is null);
        Assert.Equal(hide, backdrop.ActiveSelf);
        if (hide)
        {
            Assert.Equal(tint, plain.Material.color);
        }
        else
        {
            Assert.Equal(tint, background!.GetComponent<SpriteRenderer>()!.color);
        }
    }

    /// <summary>
    /// The order of the children matters: the marker does not name its object but takes the
    /// placeholder that came before it. Moving the marker ahead of "Before" would change what it
    /// binds.
    /// </summary>
    [Fact]
    public void A_joint_marker_binds_the_working_object_of_the_placeholder_met_before_it()
    {
        using var world = new BuilderWorld();
        LevelObject before = null!;
        MyJoint marker = null!;
        var level = world.NewLevel(root =>
        {
            before = BuilderWorld.Placeholder(root, "Before", ObjType.DynamicBox, new Vector3(0f, 1f, 0f));
            marker = BuilderWorld.Child(root, "Hinge", new Vector3(0f, 1f, 0f)).AddComponent<MyJoint>();
            marker.toWorld = true;
        });

        world.Builder.ProcessLevel(level);
        world.Run.Frames(1);

        var joint = Assert.Single(level.GetComponentsInChildren<Joint2D>());
        // The joint has to sit on the replacement, since one on the placeholder would vanish with
        // it in the next frame.
        Assert.Same(before.derivedObject!.GameObject, joint.GameObject);
        Assert.True(marker.GameObject.IsDestroyed);
        Assert.True(before.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_connected_objects_joint_takes_the_replacements_body()
    {
        using var world = new BuilderWorld();
        LevelObject placeholder = null!;
        HingeJoint2D hinge = null!;
        var level = world.NewLevel(root =>
        {
            var holder = BuilderWorld.Child(root, "Arm", new Vector3(-1f, 0f, 0f));
            holder.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            hinge = holder.AddComponent<HingeJoint2D>();
            placeholder = BuilderWorld.Placeholder(root, "Ball", ObjType.DynamicSphere, Vector3.Zero);
            // The link runs from the placeholder to the object that holds the joint. The hinge
            // starts without a connected body, and the builder fills it in once the replacement
            // exists.
            placeholder.connectedObject = holder.AddComponent<LevelObject>();
        });

        world.Process(level);

        // Checked first because two nulls would also count as the same, and the next check would
        // then pass with nothing connected.
        Assert.NotNull(hinge.connectedBody);
        Assert.Same(placeholder.derivedObject!.GetComponent<Rigidbody2D>(), hinge.connectedBody);
    }

    [Fact]
    public void Level_0_builds_and_plays_without_an_error()
    {
        using var world = new BuilderWorld();
        var template = LoadShippedLevel0(world);
        var level = GameObject.Instantiate(template);
        // The level is copied from a template here instead of coming from NewLevel, so it must be
        // handed to the manager by hand before it is processed.
        world.Manager.level = level.GetComponent<JellyReach.Game.Levels.Level>();

        world.Process(level);
        // A second of play or so gives badly placed pieces time to fall, which the check on
        // Drowned at the end would then reveal.
        world.Run.Frames(60);

        Assert.Empty(world.Errors);
        var manager = world.Manager;
        Assert.Single(manager.blobs);
        Assert.NotNull(manager.level!.target);
        Assert.Equal(3, manager.objects.Count);
        Assert.All(manager.objects, o => Assert.Same(level.Transform, o.Transform.Parent));
        Assert.InRange(manager.level.goo, 1, 5);
        Assert.All(manager.objects.Concat(manager.blobs), o => Assert.False(o.Drowned));
    }

    /// <summary>
    /// Plays the shipped level with a simple greedy rule, building a chain of blobs straight
    /// towards the star. The starting blob counts against the goo, so a budget of 3 would allow two
    /// more.
    /// </summary>
    [Fact]
    public void Level_0_s_star_is_within_reach_of_its_goo()
    {
        using var world = new BuilderWorld();
        var level = GameObject.Instantiate(LoadShippedLevel0(world));
        var manager = world.Manager;
        manager.level = level.GetComponent<JellyReach.Game.Levels.Level>();
        world.Process(level);
        world.Run.Frames(30);
        var star = manager.level!.target!;

        // Each new blob goes where a drag towards the star would put it: 1.65 reaches from the last one.
        while (manager.blobs.Count < manager.level.goo && !star.touched)
        {
            var last = manager.blobs[^1];
            // The reach goes from the blob's centre to the outer edge of its particles: the radius
            // of the blob plus that of one particle's collider.
            var reach = last.radius + last.vertices[0].GetComponent<CircleCollider2D>()!.radius;
            var towards = Vector2.Normalize(star.Transform.Position.Xy() - last.pos.Xy());
            manager.NewBlob(last.pos.Xy() + (towards * reach * 1.65f), false);
            // The new blob settles before the next step, which starts from where it really came to
            // rest and not from where it was put.
            world.Run.Frames(40);
        }

        Assert.True(star.touched);
    }

    /// <summary>
    /// Installs the provider for the shipped files, because a BuilderWorld holds only the resources
    /// a test names and the level is not among them. It throws when nothing loads, so a missing
    /// file shows up here and not as a puzzling failure later in the test.
    /// </summary>
    private static GameObject LoadShippedLevel0(BuilderWorld world)
    {
        JsonResourceProvider.Install(Path.Combine(AppContext.BaseDirectory, "Assets"));
        return Resources.Load("Level0") ?? throw new InvalidOperationException("The shipped level \"Level0\" did not load.");
    }
}
