/*
 * Checks what the JSON resource loader reports for files it cannot load, and that the damage stays
 * with those files and the ones that refer to them. Apart from the last test, which formats errors
 * directly, a test writes its files into an AssetFolder, starts a LogRecorder, installs a
 * JsonResourceProvider on the folder and then loads. Errors are looked for in the list LoadAll
 * returns, in the log, or in both, while Resources.Load shows which resources exist afterwards.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Loading;

public class BadFileTests
{
    /// <summary>
    /// A file that loads, put beside the broken ones to show that loading goes on past them; its
    /// speed of 1 differs from the float default of 0, so the value must have come from the file.
    /// </summary>
    private const string Good = """{ "components": [ { "type": "ProbeBody", "fields": { "speed": 1 } } ] }""";

    /// <summary>
    /// The object path is empty where the error belongs to no game object: broken JSON, a root that
    /// is an array, or a data file such as a Material. The field is an authored key, a component by
    /// index (components[0]) or a component's field. It goes down into lists and nested data, so
    /// the "x" in [1, "x"] is reported as ProbeBody.ids[1]. The message is only a fragment, so
    /// wording around it may change.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // file content, object path, field, part of the message
        { """{ "components": [ { "type": "ProbeBdy" } ] }""", "Bad", "components[0]", "unknown component type 'ProbeBdy'" },
        { """{ "components": [ { "type": "probebody" } ] }""", "Bad", "components[0]", "did you mean 'ProbeBody'?" },
        { """{ "components": [ { "type": "Transform" } ] }""", "Bad", "components[0]", "set \"position\", \"rotation\" and \"scale\"" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "sped": 1 } } ] }""", "Bad", "ProbeBody.sped", "ProbeBody has no field 'sped'" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "secret": 1 } } ] }""", "Bad", "ProbeBody.secret", "not authored data" },
        { """{ "components": [ { "type": "ProbeBody", "speed": 1 } ] }""", "Bad", "components[0].speed", "go inside \"fields\"" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "speed": "fast" } } ] }""", "Bad", "ProbeBody.speed", "expected float, found the string \"fast\"" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "count": 2.5 } } ] }""", "Bad", "ProbeBody.count", "expected int" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "mode": "Fly" } } ] }""", "Bad", "ProbeBody.mode", "'Fly' is not a value of ProbeMode (Idle, Run, Jump)" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "dir": [1, 2, 3] } } ] }""", "Bad", "ProbeBody.dir", "expected Vector2 as an array of 2 numbers" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "tint": "red" } } ] }""", "Bad", "ProbeBody.tint", "'red' is not a colour" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "ids": [1, "x"] } } ] }""", "Bad", "ProbeBody.ids[1]", "expected int" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "words": null } } ] }""", "Bad", "ProbeBody.words", "expected List<string>, found null (write [] for none)" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "settings": { "limit": true } } } ] }""", "Bad", "ProbeBody.settings.limit", "expected int, found true" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "settings": { "limt": 1 } } } ] }""", "Bad", "ProbeBody.settings.limt", "ProbeSettings has no field 'limt'" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "eye": "Bad/Eye" } } ] }""", "Bad", "ProbeBody.eye", "expected a reference to GameObject" },
        { """{ "children": [ { "name": "Arm", "components": [ { "type": "ProbeBody", "fields": { "eye": { "$ref": "Bad/Eye" } } } ] } ] }""", "Bad/Arm", "ProbeBody.eye", "broken reference: no object at the path 'Bad/Eye'" },
        { """{ "children": [ { "name": "A" }, { "name": "A" } ], "components": [ { "type": "ProbeBody", "fields": { "eye": { "$ref": "Bad/A" } } } ] }""", "Bad", "ProbeBody.eye", "names 2 objects" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "link": { "$ref": "Bad" } } } ] }""", "Bad", "ProbeBody.link", "broken reference: the object 'Bad' has no ProbeLink component" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "prefab": { "$resource": "Missing" } } } ] }""", "Bad", "ProbeBody.prefab", "broken reference: no template resource named 'Missing'" },
        { """{ "components": [ { "type": "ProbeBody", "fields": { "material": { "$resource": "Good" } } } ] }""", "Bad", "ProbeBody.material", "'Good' (Templates/Good.json) holds a template, not a Material" },
        { """{ "postion": [1, 2] }""", "Bad", "postion", "unknown key 'postion'" },
        { """{ "layer": "water" }""", "Bad", "layer", "unknown layer the string \"water\"" },
        { """{ "children": [ { "name": "Leg", "scale": "big" } ] }""", "Bad/Leg", "scale", "expected [x, y] or [x, y, z] or one number, found the string \"big\"" },
        { """{ "name": "Bad", "name": "Other" }""", "Bad", "name", "'name' is given twice" },
        { """{ "asset": "Materal" }""", "", "asset", "unknown data type 'Materal'" },
        { """{ "name": "Bad", "children": [ """, "", "", "not valid JSON at line 1" },
        { """[1, 2]""", "", "", "the file must hold one JSON object" },
        { """{ "format": 2, "name": "Bad" }""", "Bad", "format", "format 2 comes from a newer version of the game; this one reads files up to format 1" },
        { """{ "format": "one" }""", "Bad", "format", "expected the file format's version as a whole number" },
        { """{ "format": 7, "asset": "Material" }""", "", "format", "format 7 comes from a newer version of the game" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Error_names_file_object_and_field_and_the_next_file_still_loads(string content, string objectPath, string field, string message)
    {
        using var folder = new AssetFolder().Write("Templates/Bad.json", content).Write("Templates/Good.json", Good);
        // The recorder is set up before the provider so that whatever is logged from installing
        // onwards can be checked.
        using var log = new LogRecorder();
        var provider = JsonResourceProvider.Install(folder.Path);

        var errors = provider.LoadAll();

        // A file with an error yields no resource at all, not a partly filled one.
        Assert.Null(Resources.Load("Bad"));
        Assert.Equal(1f, Resources.Load("Good")!.GetComponent<ProbeBody>()!.speed);
        // Good.json must not be blamed for its neighbour's mistakes.
        Assert.All(errors, e => Assert.Equal("Templates/Bad.json", e.File));
        // There must be exactly one error with this object path and field; the predicate leaves
        // room for others elsewhere in the same file.
        var error = Assert.Single(errors, e => e.ObjectPath == objectPath && e.Field == field);
        Assert.Contains(message, error.Message);
        // The log has to carry the same text as the returned error, so a person reading only the
        // log finds the file, object and field.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == error.ToString());
        // Besides the separate errors a closing line states that the resource as a whole was not
        // loaded.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Resource 'Bad' (Templates/Bad.json) not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Reference_to_a_broken_file_says_so_and_breaks_only_the_files_that_need_it()
    {
        // Face is well formed in itself and fails only through its reference to Eye, whose
        // component type does not exist. Good refers to neither and must load.
        using var folder = new AssetFolder()
            .Write("Templates/Eye.json", """{ "components": [ { "type": "Nope" } ] }""")
            .Write("Templates/Face.json", """{ "components": [ { "type": "ProbeBody", "fields": { "prefab": { "$resource": "Eye" } } } ] }""")
            .Write("Templates/Good.json", Good);
        using var log = new LogRecorder();
        var provider = JsonResourceProvider.Install(folder.Path);

        var errors = provider.LoadAll();

        Assert.Null(Resources.Load("Face"));
        Assert.NotNull(Resources.Load("Good"));
        // The order matters here: Eye's error comes first, and the next assertion reads Face's
        // error by its index.
        Assert.Equal(["Templates/Eye.json", "Templates/Face.json"], errors.Select(e => e.File));
        Assert.Equal("Templates/Face.json: Face: ProbeBody.prefab: broken reference: 'Eye' (Templates/Eye.json) did not load; see its errors", errors[1].ToString());
    }

    /// <summary>
    /// Neither file can be finished before the other, so the loader has to notice the circle
    /// instead of following it for ever.
    /// </summary>
    [Fact]
    public void Files_naming_each_other_in_a_circle_both_fail()
    {
        using var folder = new AssetFolder()
            .Write("Templates/Hen.json", """{ "components": [ { "type": "ProbeBody", "fields": { "prefab": { "$resource": "Egg" } } } ] }""")
            .Write("Templates/Egg.json", """{ "components": [ { "type": "ProbeBody", "fields": { "prefab": { "$resource": "Hen" } } } ] }""");
        using var log = new LogRecorder();
        JsonResourceProvider.Install(folder.Path);

        // Hen is asked for first, and this fixes the messages below. Loading Hen leads to Egg, and
        // Egg leads back to Hen, so the circle Hen -> Egg -> Hen is reported in Egg; Hen then
        // fails because Egg did not load. Asking for Egg first would swap the roles.
        Assert.Null(Resources.Load("Hen"));
        Assert.Null(Resources.Load("Egg"));
        Assert.Contains(log.Lines, l => l.Message == "Templates/Egg.json: Egg: ProbeBody.prefab: broken reference: files name each other in a circle (Hen -> Egg -> Hen); only a file naming itself is allowed");
        Assert.Contains(log.Lines, l => l.Message == "Templates/Hen.json: Hen: ProbeBody.prefab: broken reference: 'Egg' (Templates/Egg.json) did not load; see its errors");
    }

    [Fact]
    public void Two_files_with_one_name_load_neither()
    {
        // The top folder is not part of a resource's name, so both files claim the name "Saw".
        // Their content is valid, which leaves the clash as the only possible error.
        using var folder = new AssetFolder().Write("Templates/Saw.json", "{}").Write("Levels/Saw.json", "{}").Write("Templates/Good.json", Good);
        using var log = new LogRecorder();
        var provider = JsonResourceProvider.Install(folder.Path);

        Assert.Null(Resources.Load("Saw"));
        Assert.NotNull(Resources.Load("Good"));
        // The clash is reported once, not once for each file: the error is filed under one path
        // and its message names the other.
        var error = Assert.Single(provider.LoadAll());
        Assert.Equal("Templates/Saw.json", error.File);
        Assert.Contains("also the name of Levels/Saw.json", error.Message);
    }

    /// <summary>
    /// Empty parts are left out together with their separators, so an error without object and
    /// field reads as file and message only.
    /// </summary>
    [Fact]
    public void Error_text_reads_file_then_object_then_field()
    {
        Assert.Equal("Levels/Level3.json: Level3/Saw: Saw.speed: expected float", new ResourceError("Levels/Level3.json", "Level3/Saw", "Saw.speed", "expected float").ToString());
        Assert.Equal("Levels/Level3.json: not valid JSON", new ResourceError("Levels/Level3.json", "", "", "not valid JSON").ToString());
    }
}
