/*
 * Tests FilePreferenceStore against real files: typed values must survive a reopen, and a bad
 * file, a leftover temporary file or a failed write must not stop the store from working. A test
 * usually opens a store on its own scratch folder, sets values, then opens a second store on the
 * same folder, because only a new instance shows what reached the disk. Set, Get and Absent turn a
 * kind name into the matching typed call, so one test body can try every type. Tests that check
 * logging create their LogRecorder before the Open under test, so that warnings raised while
 * opening are counted.
 */
using System.Text;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Storage;

public class FilePreferenceStoreTests
{
    /// <summary>
    /// The names must match the cases in Set, Get and Absent, where an unlisted name falls through
    /// to bool.
    /// </summary>
    private static readonly string[] Kinds = ["int", "float", "string", "bool"];

    /// <summary>
    /// The casts unbox, so the boxed value must have exactly the type its kind names: an int passed
    /// with "float" throws InvalidCastException instead of being converted.
    /// </summary>
    private static void Set(IPreferenceStore s, string kind, string key, object value)
    {
        switch (kind)
        {
            case "int": s.SetInt(key, (int)value); break;
            case "float": s.SetFloat(key, (float)value); break;
            case "string": s.SetString(key, (string)value); break;
            default: s.SetBool(key, (bool)value); break;
        }
    }

    /// <summary>
    /// The arms share no common type, so each result is boxed as object on its own and an int stays
    /// an int. That matters because the tests compare boxed values, where 0 and 0f are not equal.
    /// </summary>
    private static object Get(IPreferenceStore s, string kind, string key) => kind switch
    {
        "int" => s.GetInt(key),
        "float" => s.GetFloat(key),
        "string" => s.GetString(key),
        _ => s.GetBool(key),
    };

    /// <summary>
    /// What a getter must return for a key that is missing or holds another type. These are also
    /// legal stored values, so only HasKey tells a stored 0, "" or false from no entry.
    /// </summary>
    private static object Absent(string kind) => kind switch
    {
        "int" => 0,
        "float" => 0f,
        "string" => "",
        _ => false,
    };

    /// <summary>
    /// The cases sit at the edges of each type: both int limits, floats that JSON has no number for
    /// (NaN and infinity), and text with quotes, control characters and an emoji that need escaping
    /// or several bytes. The empty string and false equal the absent value, so for them the HasKey
    /// check carries the proof.
    /// </summary>
    [Theory]
    [InlineData("int", 42)]
    [InlineData("int", -7)]
    [InlineData("int", int.MaxValue)]
    [InlineData("int", int.MinValue)]
    [InlineData("float", 0.75f)]
    [InlineData("float", -1.17549435E-38f)]
    [InlineData("float", float.MaxValue)]
    [InlineData("float", float.NaN)]
    [InlineData("float", float.NegativeInfinity)]
    [InlineData("string", "3321000")]
    [InlineData("string", "")]
    [InlineData("string", "quote \" backslash \\ newline \n tab \t é 🎈 \u0001")]
    [InlineData("bool", true)]
    [InlineData("bool", false)]
    public void Value_reads_back_as_its_type_only_and_survives_reopening(string kind, object value)
    {
        using var dir = new ScratchFolder();
        var store = FilePreferenceStore.Open(dir.Path);
        Set(store, kind, "k", value);

        // The first pass reads the instance that did the writing, the second one a new instance
        // that knows only the file.
        foreach (var s in new IPreferenceStore[] { store, FilePreferenceStore.Open(dir.Path) })
        {
            Assert.True(s.HasKey("k"));
            foreach (var other in Kinds)
            {
                // Only the getter of the written kind may see the value. With 42 stored as int,
                // GetInt gives 42 while GetFloat gives 0, GetString "" and GetBool false. NaN
                // passes because the boxed comparison treats NaN as equal to itself.
                Assert.Equal(other == kind ? value : Absent(other), Get(s, other, "k"));
            }
        }
    }

    [Fact]
    public void Keys_never_written_read_absent_values()
    {
        using var dir = new ScratchFolder();
        var store = FilePreferenceStore.Open(dir.Path);
        store.SetInt("written", 1);
        Assert.False(store.HasKey("never"));
        Assert.All(Kinds, kind => Assert.Equal(Absent(kind), Get(store, kind, "never")));
    }

    [Fact]
    public void Key_rewritten_as_another_type_keeps_only_the_new_type()
    {
        using var dir = new ScratchFolder();
        var store = FilePreferenceStore.Open(dir.Path);
        // Both sets use one key, so the string must replace the int entry and not sit beside it;
        // after reopening GetInt falls back to 0.
        store.SetInt("k", 5);
        store.SetString("k", "five");
        var reopened = FilePreferenceStore.Open(dir.Path);
        Assert.Equal(0, reopened.GetInt("k"));
        Assert.Equal("five", reopened.GetString("k"));
    }

    [Fact]
    public void Many_keys_are_all_kept_and_the_file_is_the_documented_format()
    {
        using var dir = new ScratchFolder();
        var store = FilePreferenceStore.Open(dir.Path);
        // Each set has to keep the keys written before it, so a store that wrote only its latest
        // change would fail at level0.
        for (var i = 0; i < 50; i++)
        {
            store.SetInt($"level{i}", i * 3);
        }
        store.SetFloat("volume", 0.5f);
        store.SetString("levels", "3210");
        store.SetBool("sound", true);

        var reopened = FilePreferenceStore.Open(dir.Path);
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(i * 3, reopened.GetInt($"level{i}")));
        // Parses the file without the store, so a change of layout fails here even when the store
        // can still read its own output.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
        var values = doc.RootElement.GetProperty("values");
        Assert.Equal(1, doc.RootElement.GetProperty("format").GetInt32());
        Assert.Equal("float", values.GetProperty("volume").GetProperty("type").GetString());
        // 0.5 has an exact binary form, so the float can be compared as a double without a
        // tolerance.
        Assert.Equal(0.5, values.GetProperty("volume").GetProperty("value").GetDouble());
        Assert.Equal("3210", values.GetProperty("levels").GetProperty("value").GetString());
        Assert.True(values.GetProperty("sound").GetProperty("value").GetBoolean());
    }

    /// <summary>
    /// Only its first half is used. It is 120 bytes long, and the cut at 60 falls right after the
    /// "value" name inside coins, so not even the first entry is whole.
    /// </summary>
    private static readonly byte[] ValidFile = Encoding.UTF8.GetBytes(
        """{ "format": 1, "values": { "coins": { "type": "int", "value": 120 }, "levels": { "type": "string", "value": "3321" } } }""");

    /// <summary>
    /// No case holds a usable entry, so the store must come up empty for all of them. They go from
    /// bytes that are not JSON, through a wrong frame or format number, down to a single entry with
    /// a bad type or value.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x9C, 0x42, 0xC3, 0x28, 0x7B, 0x00] },
        { "truncated JSON", ValidFile[..(ValidFile.Length / 2)] },
        { "top level array", "[1, 2, 3]"u8.ToArray() },
        { "future format", """{ "format": 2, "values": {} }"""u8.ToArray() },
        { "values not an object", """{ "format": 1, "values": [] }"""u8.ToArray() },
        { "entry not an object", """{ "format": 1, "values": { "coins": 120 } }"""u8.ToArray() },
        { "unknown type", """{ "format": 1, "values": { "coins": { "type": "long", "value": 1 } } }"""u8.ToArray() },
        { "value of the wrong kind", """{ "format": 1, "values": { "coins": { "type": "int", "value": "120" } } }"""u8.ToArray() },
        { "int out of range", """{ "format": 1, "values": { "coins": { "type": "int", "value": 1e20 } } }"""u8.ToArray() },
        { "no value", """{ "format": 1, "values": { "coins": { "type": "bool" } } }"""u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Corrupt_file_is_moved_aside_logged_and_the_store_starts_empty_and_works(string what, byte[] content)
    {
        using var dir = new ScratchFolder();
        using var log = new LogRecorder();
        var path = dir.File(FilePreferenceStore.FileName);
        File.WriteAllBytes(path, content);

        var store = FilePreferenceStore.Open(dir.Path);

        Assert.False(store.HasKey("coins"), what);
        // Exactly one file is set aside, its name begins with the original path and a dot, and its
        // bytes are unchanged, so the player's data can still be examined.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "*.corrupt"));
        Assert.StartsWith(path + ".", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
        Assert.Contains(aside, warning);

        // Opening must leave a store that can write. The warning count stays at one after the
        // reopen, which shows that the new file is read without complaint.
        store.SetInt("coins", 7);
        Assert.Equal(7, FilePreferenceStore.Open(dir.Path).GetInt("coins"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Second_corrupt_file_is_kept_beside_the_first()
    {
        using var dir = new ScratchFolder();
        using var log = new LogRecorder();
        var path = dir.File(FilePreferenceStore.FileName);
        File.WriteAllText(path, "first");
        FilePreferenceStore.Open(dir.Path);
        // The first bad file was moved away, so this creates a new one. Both must be kept, so the
        // second move may not reuse the first one's name.
        File.WriteAllText(path, "second");
        FilePreferenceStore.Open(dir.Path);

        // Sorted because the order in which the folder lists its files is not guaranteed.
        var kept = Directory.GetFiles(dir.Path, "*.corrupt").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void Folder_in_place_of_the_file_is_moved_aside()
    {
        using var dir = new ScratchFolder();
        using var log = new LogRecorder();
        // The inner folder makes the blocking folder non-empty, so it cannot simply be removed as
        // an empty one and has to be moved whole.
        Directory.CreateDirectory(Path.Combine(dir.File(FilePreferenceStore.FileName), "inside"));

        var store = FilePreferenceStore.Open(dir.Path);
        store.SetBool("sound", true);

        Assert.True(FilePreferenceStore.Open(dir.Path).GetBool("sound"));
        Assert.Single(Directory.GetDirectories(dir.Path, "*.corrupt"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Leftover_temporary_files_are_ignored_and_deleted()
    {
        using var dir = new ScratchFolder();
        using var log = new LogRecorder();
        FilePreferenceStore.Open(dir.Path).SetInt("coins", 1);
        // What a crash in the middle of a write leaves: a whole newer file not yet renamed, and a torn one.
        var path = dir.File(FilePreferenceStore.FileName);
        File.WriteAllText(path + ".0123456789abcdef0123456789abcdef.tmp", """{ "format": 1, "values": { "coins": { "type": "int", "value": 2 } } }""");
        File.WriteAllBytes(path + ".fedcba9876543210fedcba9876543210.tmp", [0x7B, 0x22, 0x66]);

        var store = FilePreferenceStore.Open(dir.Path);

        // The renamed file counts, not the newer temporary one: coins stays 1, not 2. The folder
        // must then hold the preferences file alone, and cleaning up is not worth a warning.
        Assert.Equal(1, store.GetInt("coins"));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir.Path));
        Assert.Empty(log.Warnings);
        store.SetInt("coins", 3);
        Assert.Equal(3, FilePreferenceStore.Open(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void Failed_write_is_logged_once_keeps_the_value_and_the_next_write_stores_everything()
    {
        using var dir = new ScratchFolder();
        using var log = new LogRecorder();
        var store = FilePreferenceStore.Open(dir.Path);
        store.SetInt("coins", 1);
        // A non-empty folder where the file belongs makes the rename fail, even for root.
        File.Delete(store.FilePath);
        Directory.CreateDirectory(Path.Combine(store.FilePath, "blocker"));

        // Both sets fail to reach the disk but must not throw. Memory keeps the values, the two
        // failures give one warning between them, and no temporary file stays behind.
        store.SetInt("coins", 2);
        store.SetString("levels", "31");

        Assert.Equal(2, store.GetInt("coins"));
        Assert.Equal("31", store.GetString("levels"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(store.FilePath, warning);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));

        // With the obstacle gone, setting only sound must also bring coins and levels to disk, so
        // a write has to store everything held in memory and not just the changed key.
        Directory.Delete(store.FilePath, recursive: true);
        store.SetBool("sound", true);
        var reopened = FilePreferenceStore.Open(dir.Path);
        Assert.Equal(2, reopened.GetInt("coins"));
        Assert.Equal("31", reopened.GetString("levels"));
        Assert.True(reopened.GetBool("sound"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains(store.FilePath, StringComparison.Ordinal));
    }

    [Fact]
    public void Folder_that_cannot_be_created_is_an_IO_exception_naming_it()
    {
        using var dir = new ScratchFolder();
        // A plain file stands where a parent folder is needed, so creating the folder below it
        // must fail.
        File.WriteAllText(dir.File("plain"), "a file, not a folder");
        var wanted = Path.Combine(dir.File("plain"), "prefs");

        // Assert.Throws accepts the exact type only, so a derived exception such as
        // DirectoryNotFoundException would fail the test.
        var e = Assert.Throws<IOException>(() => FilePreferenceStore.Open(wanted));

        Assert.Contains(wanted, e.Message);
    }
}
