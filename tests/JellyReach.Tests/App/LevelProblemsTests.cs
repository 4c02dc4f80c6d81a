using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

/// <summary>The problems <c>levels check</c> finds in a level without playing it, each shown by a small broken level
/// beside the game's own templates.</summary>
public class LevelProblemsTests
{
    private const string Floor = """{ "name": "Floor", "components": [ { "type": "BoxCollider2D", "fields": { "size": [6, 1] } } ], "position": [0, -1.5] }""";
    private const string Blob = """{ "name": "Start", "position": [0, 0], "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] }""";
    private const string Goal = """{ "name": "Goal", "position": [2, 0.5], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] }""";

    [Theory]
    [InlineData("Level", $"{Floor}, {Blob}", "", "Levels/Level5.json: Level5: no target: the level has no placeholder of kind Target")]
    [InlineData("Level", $"{Floor}, {Goal}", "", "Levels/Level5.json: Level5: no starting blob")]
    [InlineData("", $"{Floor}, {Blob}, {Goal}", "", "Levels/Level5.json: Level5: the root object has no Level component")]
    [InlineData("Level", $"{Floor}, {Blob}, {Goal}, " + """{ "name": "Box", "components": [ { "type": "LevelObject", "fields": { "objType": "DynamicBox" } } ] }""",
        "Templates/DynamicBox.json", "Levels/Level5.json: Level5/Box: LevelObject.objType: DynamicBox: there is no template named \"DynamicBox\"")]
    [InlineData("Level", $"{Floor}, {Blob}, {Goal}, " + """{ "name": "Ball", "components": [ { "type": "LevelObject", "fields": { "objType": "DynamicSphere" } } ] }""",
        "Templates/DynamicSphere.json=plain", "Levels/Level5.json: Level5/Ball: LevelObject.objType: DynamicSphere: the template \"DynamicSphere\" has no LevelObject component")]
    [InlineData("Level", $"{Floor}, {Blob}, {Goal}, " + """{ "name": "Saw", "components": [ { "type": "LevelObject", "fields": { "objType": "Saw", "connectedObject": { "$ref": "Level5/Gone" } } } ] }""",
        "", "Levels/Level5.json: Level5/Saw: LevelObject.connectedObject: broken reference: no object at the path 'Level5/Gone'")]
    [InlineData("Level", $"{Floor}, {Blob}, {Goal}, " + """{ "name": "Saw", "position": [-2, 1], "components": [ { "type": "LevelObject", "fields": { "objType": "Saw", "connectedObject": { "$ref": "Level5/Goal" } } } ] }""",
        "", "Levels/Level5.json: Level5/Saw: LevelObject.connectedObject: 'Level5/Goal' carries no joint")]
    [InlineData("Level", $"{Floor}, {Blob}, {Goal}, " + """{ "name": "Pin", "position": [0, 4], "components": [ { "type": "MyJoint" } ] }""",
        "", "Levels/Level5.json: Level5/Pin: position: the Hinge marker binds nothing: no collider lies under it at (0, 4)")]
    [InlineData("Level", $"{Floor}, {Blob}, {Goal}, " + """{ "name": "Chain", "components": [ { "type": "Chains", "fields": { "chainLinkTemplate": { "$resource": "ChainLink" } } } ], "children": [ { "name": "A", "position": [-2, 3] }, { "name": "B", "position": [2, 3] } ] }""",
        "", "Levels/Level5.json: Level5/Chain: the chain binds nothing: no collider lies under its first point (-2, 3) or its last point (2, 3)")]
    [InlineData("Level", $"{Floor}, {Goal}, " + """{ "name": "Sunk", "position": [0, -1.2], "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] }""",
        "", "Levels/Level5.json: Level5/Sunk: position: the starting blob at (0, -1.2) overlaps the terrain 'Level5/Floor'")]
    [InlineData("Level", $"{Floor}, {Blob}, " + """{ "name": "Buried", "position": [2, -1.4], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] }""",
        "", "Levels/Level5.json: Level5/Buried: position: the target at (2, -1.4) overlaps the terrain 'Level5/Floor'")]
    public void A_broken_level_is_reported_with_its_file_object_and_field(string rootComponent, string children, string brokenTemplate, string expected)
    {
        using var assets = GameAssetsWith(rootComponent, children);
        // "Templates/X.json" is taken away; with "=plain" it becomes a bare object without components.
        if (brokenTemplate.Split('=') is [var file, ..] && file.Length > 0)
        {
            var path = Path.Combine(assets.Path, file);
            File.Delete(path);
            if (brokenTemplate.EndsWith("=plain", StringComparison.Ordinal))
            {
                File.WriteAllText(path, $"{{ \"name\": \"{Path.GetFileNameWithoutExtension(file)}\" }}");
            }
        }
        var output = new StringWriter();

        var code = LevelsCommand.Check(assets.Path, output);

        Assert.Equal(1, code);
        Assert.Contains(expected, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_small_level_has_no_problems()
    {
        // A marker in the air over a saw placeholder binds the working saw that the walk has put there.
        using var assets = GameAssetsWith("Level", $"{Floor}, {Blob}, {Goal}, " +
            """{ "name": "Pin", "position": [0, -1.5], "components": [ { "type": "MyJoint" } ] }, """ +
            """{ "name": "Saw", "position": [-2, 3], "components": [ { "type": "LevelObject", "fields": { "objType": "Saw" } } ] }, """ +
            """{ "name": "Axle", "position": [-2, 3], "components": [ { "type": "MyJoint", "fields": { "toWorld": true } } ] }""");
        var output = new StringWriter();

        Assert.Equal(0, LevelsCommand.Check(assets.Path, output));
        Assert.Contains(": no errors", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The game's assets without its levels and solutions, and one level "Level5" with the given root component and children.</summary>
    internal static ScratchFolder GameAssetsWith(string rootComponent, string children)
    {
        var folder = new ScratchFolder();
        CopyFolder(GameHost.AssetsDir, folder.Path);
        var components = rootComponent.Length > 0 ? $"\"components\": [ {{ \"type\": \"{rootComponent}\", \"fields\": {{ \"goo\": 2 }} }} ], " : "";
        File.WriteAllText(Path.Combine(folder.Path, "Levels", "Level5.json"), $"{{ \"name\": \"Level5\", {components}\"children\": [ {children} ] }}");
        return folder;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (!relative.StartsWith("Levels", StringComparison.Ordinal) && !relative.StartsWith("Solutions", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(to, relative));
            }
        }
        Directory.CreateDirectory(Path.Combine(to, "Levels"));
    }
}
