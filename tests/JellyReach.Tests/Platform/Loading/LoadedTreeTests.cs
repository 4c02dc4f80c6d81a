/*
 * Checks that JSON files become the right object trees: authored values land in components,
 * references resolve to the objects they name, and instances are independent of their template.
 * Most tests write files to an AssetFolder, install a JsonResourceProvider on it and then ask
 * Resources by name; the first two share the Creature fixture. The rest cover how names follow
 * from paths, when files are read, and how long an installed provider lasts. Installing comes
 * before loading, and a reset makes a new installation necessary.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Loading;

public class LoadedTreeTests
{
    /// <summary>
    /// Sets the probe's fields to values other than their defaults, so a field the loader skips
    /// shows up in the assertions. The references point down the tree (Creature to Eye), back up
    /// (ProbeLink to ProbeBody), at the component that holds them (others) and out to other files,
    /// so they cannot be resolved by reading the tree once from top to bottom.
    /// </summary>
    private const string Creature = """
        {
          // Comments and trailing commas are allowed.
          "name": "Creature",
          "layer": "blob",
          "tag": "Player",
          "position": [1, 2],
          "rotation": 90,
          "scale": [2, 3],
          "components": [
            { "type": "ProbeBody", "enabled": false, "fields": {
                "speed": 2.5, "count": 3, "flag": true, "label": "hi", "mode": "Jump",
                "dir": [1, -1], "offset": [0, 1, 2], "tint": "#FF000080", "ids": [4, 5], "words": ["a", "b"],
                "hidden": 4,
                "eye": { "$ref": "Creature/Body/Eye" },
                "link": { "$ref": "Creature/Body", "component": "ProbeLink" },
                "settings": { "limit": 7, "points": [[0, 0], [1, 1]], "target": { "$ref": "Creature/Body" } },
                "prefab": { "$resource": "Parts/Spark" },
                "material": { "$resource": "LevelStyle0/Static" },
            } }
          ],
          "children": [
            { "name": "Body", "active": false, "position": [0, 1, -1],
              "components": [ { "type": "ProbeLink", "fields": { "owner": { "$ref": "Creature", "component": "ProbeBody" }, "others": [ { "$ref": "Creature/Body" } ] } } ],
              "children": [ { "name": "Eye", "rotation": [0, 0, 45] } ] }
          ]
        }
        """;

    /// <summary>
    /// Supplies the two other resources that Creature names: a template in a subfolder and a
    /// Material. Without them its $resource references would be broken and the template would not
    /// load.
    /// </summary>
    private static AssetFolder Fixture() => new AssetFolder()
        .Write("Templates/Creature.json", Creature)
        .Write("Templates/Parts/Spark.json", """{ "components": [ { "type": "ProbeLink", "fields": { "owner": null } } ] }""")
        .Write("Styles/LevelStyle0/Static.json", """{ "asset": "Material", "fields": { "color": [0.5, 0.25, 1], "tiling": [2, 2] } }""");

    [Fact]
    public void Template_holds_every_authored_value_and_resolves_references()
    {
        using var folder = Fixture();
        JsonResourceProvider.Install(folder.Path);

        var root = Resources.Load("Creature")!;
        Assert.True(root.IsTemplate);
        Assert.Equal("Creature", root.ResourceName);
        Assert.Equal(Layers.Blob, root.Layer);
        Assert.Equal("Player", root.Tag);
        // Two numbers leave z at its neutral value: 0 for a position, and 1 for the scale checked
        // below.
        Assert.Equal(new Vector3(1, 2, 0), root.Transform.LocalPosition);
        Assert.Equal(90, root.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 3, 1), root.Transform.LocalScale);

        var body = root.Transform.Find("Body")!.GameObject;
        var eye = root.Transform.Find("Body/Eye")!.GameObject;
        Assert.False(body.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, -1), body.Transform.LocalPosition);
        Assert.Equal(45, eye.Transform.LocalEulerAngles.Z, 3);

        var probe = root.GetComponent<ProbeBody>()!;
        Assert.False(probe.Enabled);
        Assert.Equal((2.5f, 3, true, "hi", ProbeMode.Jump), (probe.speed, probe.count, probe.flag, probe.label, probe.mode));
        Assert.Equal(new Vector2(1, -1), probe.dir);
        Assert.Equal(new Vector3(0, 1, 2), probe.offset);
        // The colour is written as #RRGGBBAA, so the last pair, 80 in hexadecimal, is an alpha of
        // 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        Assert.Equal([4, 5], probe.ids);
        Assert.Equal(["a", "b"], probe.words);
        // The field behind this property is private, and a file can set it because it is marked
        // [SerializeField].
        Assert.Equal(4, probe.Hidden);
        // Same, not Equal: a reference has to lead to the very object in this tree, not to one
        // that looks like it.
        Assert.Same(eye, probe.eye);
        Assert.Same(body.GetComponent<ProbeLink>(), probe.link);
        Assert.Same(probe, probe.link!.owner);
        Assert.Same(probe.link, Assert.Single(probe.link.others));
        Assert.Equal(7, probe.settings.limit);
        Assert.Equal([Vector2.Zero, Vector2.One], probe.settings.points);
        Assert.Same(body, probe.settings.target);
        Assert.Same(Resources.Load("Parts/Spark"), probe.prefab);
        // Spark.json gives no name, so the root takes the last part of the resource name
        // "Parts/Spark".
        Assert.Equal("Spark", probe.prefab!.Name);
        Assert.Same(Resources.Load<Material>("LevelStyle0/Static"), probe.material);
        Assert.Equal(("Static", new Color(0.5f, 0.25f, 1f), new Vector2(2, 2)), (probe.material!.name, probe.material.color, probe.material.tiling));
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copy()
    {
        using var folder = Fixture();
        // Started before the provider is installed, because resources belong to a run and the
        // provider must be registered in this one.
        using var game = new TestEngine();
        JsonResourceProvider.Install(folder.Path);
        var template = Resources.Load("Creature")!;
        var templateProbe = template.GetComponent<ProbeBody>()!;

        var copy = GameObject.Instantiate(template);
        var probe = copy.GetComponent<ProbeBody>()!;
        var body = copy.Transform.Find("Body")!.GameObject;

        Assert.False(copy.IsTemplate);
        Assert.NotSame(templateProbe, probe);
        // Had the references been copied as they stand, they would still point into the template,
        // and a change made through the copy would reach every later instance.
        Assert.Same(copy.Transform.Find("Body/Eye")!.GameObject, probe.eye);
        Assert.Same(body.GetComponent<ProbeLink>(), probe.link);
        Assert.Same(probe, probe.link!.owner);
        Assert.Same(probe.link, Assert.Single(probe.link.others));
        Assert.Same(body, probe.settings.target);
        Assert.Same(template.GetComponent<ProbeBody>()!.prefab, probe.prefab); // other resources stay shared
        Assert.False(body.ActiveSelf);
        Assert.Equal(2.5f, probe.speed);

        // Writes into the copy's array and nested list, then finds the template's still holding 4,
        // 5 and two points; a shallow copy would share them and fail.
        probe.ids[0] = 99;
        probe.settings.points.Add(Vector2.UnitX);
        Assert.Equal([4, 5], templateProbe.ids);
        Assert.Equal(2, templateProbe.settings.points.Count);
    }

    [Fact]
    public void Names_keep_folders_below_the_top_folder_and_files_are_read_on_request()
    {
        using var folder = new AssetFolder()
            .Write("Templates/LevelStyle0/Background.json", """{ "name": "Background" }""")
            .Write("Levels/Level12.json", """{ "children": [ { "name": "Saw" } ] }""")
            .Write("Loose.json", "// A comment before the root object.\n{}")
            .Write("Templates/Broken.json", "{ not json");
        using var log = new LogRecorder();
        var provider = JsonResourceProvider.Install(folder.Path);

        // Names come from paths alone, without the top folder and the extension. Broken is
        // therefore listed although its content cannot be parsed, and Loose, which lies in no
        // folder, keeps its bare name.
        Assert.Equal(["Broken", "Level12", "LevelStyle0/Background", "Loose"], provider.Names);
        Assert.Equal("Templates/LevelStyle0/Background.json", provider.FileOf("LevelStyle0/Background"));
        Assert.True(Resources.Exists<GameObject>("LevelStyle0/Background"));
        // A name exists only for the type its file holds, and this one holds a template.
        Assert.False(Resources.Exists<Material>("LevelStyle0/Background"));
        Assert.Equal("Level12", Resources.Load("Level12")!.Name); // the root is named after its file when the file gives no name
        Assert.NotNull(Resources.Load("Loose"));
        // The path with its top folder is not a second name for the resource.
        Assert.Null(Resources.Load("Templates/LevelStyle0/Background"));
        Assert.Empty(provider.Errors); // the broken file has not been asked for
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Install_is_kept_for_the_same_folder_and_made_afresh_after_reset()
    {
        using var folder = new AssetFolder().Write("Templates/A.json", "{}");
        var first = JsonResourceProvider.Install(folder.Path);
        var loaded = Resources.Load("A");

        // The trailing slash still means the same folder, so the provider and what it has loaded
        // are kept.
        Assert.Same(first, JsonResourceProvider.Install(folder.Path + "/"));
        Assert.Same(loaded, Resources.Load("A"));

        Resources.Reset();
        // A reset removes the provider along with its resources, so nothing answers to the name
        // until Install is called again.
        Assert.Null(Resources.Load("A"));
        var second = JsonResourceProvider.Install(folder.Path);
        Assert.NotSame(first, second);
        Assert.NotNull(Resources.Load("A"));
    }

    /// <summary>
    /// A file naming itself is the one circle that is allowed: the reference gets the root of the
    /// same tree, while a circle through a second file is an error.
    /// </summary>
    [Fact]
    public void Template_that_names_itself_gets_its_own_root()
    {
        using var folder = new AssetFolder()
            .Write("Templates/Spawner.json", """{ "components": [ { "type": "ProbeBody", "fields": { "prefab": { "$resource": "Spawner" } } } ] }""");
        JsonResourceProvider.Install(folder.Path);

        var spawner = Resources.Load("Spawner")!;
        Assert.Same(spawner, spawner.GetComponent<ProbeBody>()!.prefab);
    }
}
