/*
 * Checks that a damaged preferences file costs the player only the entries that were hit.
 * Generated damage and the fixture corpus both go through Check, which opens the bytes twice,
 * without and with a good ".bak" copy beside them, and returns its findings as text so that one
 * run reports every fault. The remaining tests cover single rules with fixed data: converting a
 * value stored as another type, falling back to the last good copy, and grouping several sets into
 * one write. Check recognises damage by words in the logged warnings, so the store's wording is
 * part of what these tests rely on.
 */
using System.Text;
using JellyReach.Game.Levels;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Storage;

/// <summary>
/// Damaged preferences cost only what is damaged: generated damage of many kinds, and the corpus of damaged files
/// kept in Fixtures/DamagedPrefs, each opened with and without the last good copy beside it.
/// </summary>
public class PreferenceDamageTests
{
    /// <summary>
    /// Looked up below the test's output folder, so the fixtures have to be copied there by the
    /// build.
    /// </summary>
    private static readonly string CorpusFolder = Path.Combine(AppContext.BaseDirectory, "Platform", "Storage", "Fixtures", "DamagedPrefs");

    [Fact]
    public void Every_kind_of_generated_damage_keeps_each_whole_entry_and_names_each_dropped_one()
    {
        var damages = PreferenceDamage.All().ToList();
        // Guards against a generator that yields little and so passes with nothing tested. It now
        // gives 280 cases: 19 for each of the 12 keys that are not floats, 17 for vol, and 35 for
        // the frame and the cuts.
        Assert.True(damages.Count >= 100, $"only {damages.Count} kinds of damage");
        var failures = new List<string>();
        foreach (var damage in damages)
        {
            failures.AddRange(Check(damage.Name, damage.Bytes, damage.Touched));
        }
        Assert.True(failures.Count == 0, $"{failures.Count} faults in {damages.Count} kinds of damage:\n{string.Join("\n", failures)}");
    }

    [Fact]
    public void Every_damaged_file_of_the_corpus_keeps_the_players_progress_where_its_entries_are_whole()
    {
        // Each row holds a file name, a tab, and the touched keys separated by commas, or "-" when
        // no entry was hit. Blank lines and lines starting with # are skipped.
        var manifest = File.ReadAllLines(Path.Combine(CorpusFolder, "damage.tsv"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('\t'))
            .ToList();
        Assert.True(manifest.Count >= 20, "the corpus is too small");
        var failures = new List<string>();
        foreach (var row in manifest)
        {
            var touched = row[1] == "-" ? [] : row[1].Split(',').ToHashSet();
            failures.AddRange(Check(row[0], File.ReadAllBytes(Path.Combine(CorpusFolder, row[0])), touched));
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>What is wrong with opening <paramref name="bytes"/>, alone and with the last good copy beside it.</summary>
    private static List<string> Check(string name, byte[] bytes, IReadOnlySet<string> touched)
    {
        var faults = new List<string>();
        // Each round gets a new folder and recorder, so warnings and set-aside files from the
        // first cannot be counted in the second.
        foreach (var withCopy in new[] { false, true })
        {
            using var dir = new ScratchFolder();
            using var log = new LogRecorder();
            var path = dir.File(FilePreferenceStore.FileName);
            File.WriteAllBytes(path, bytes);
            if (withCopy)
            {
                // The copy is the undamaged player file, so every value can be restored from it.
                File.WriteAllBytes(path + ".bak", PlayerFile.Build());
            }
            IPreferenceStore store;
            try
            {
                store = FilePreferenceStore.Open(dir.Path, PrefKeys.Types);
            }
            catch (Exception e)
            {
                // An exception is recorded as a fault rather than ending the test, and the round
                // with the copy still runs.
                faults.Add($"{name}: opening threw {e.GetType().Name}: {e.Message}");
                continue;
            }
            // If the store's warnings stopped using these words, damaged would be false and the
            // checks that depend on it would be skipped without failing.
            var damaged = log.Warnings.Any(w => w.Contains("damaged", StringComparison.Ordinal) || w.Contains("unusable", StringComparison.Ordinal));
            foreach (var (key, value) in PlayerFile.Values)
            {
                var read = PlayerFile.Read(store, key, value);
                var whole = !touched.Contains(key);
                // With the copy, whatever damage cost comes back from it; a file that is whole but lacks an entry is not damaged.
                var mustKeep = whole || (withCopy && damaged);
                // A key that must be kept has to equal the player's value. Any other key may be
                // missing or right, but never wrong: with coins stored as 1.5 and no copy, nothing
                // and 500 both pass, while 1 is a fault.
                if (mustKeep ? !Equals(read, value) : read is not null && !Equals(read, value))
                {
                    faults.Add($"{name}{(withCopy ? " (with the last good copy)" : "")}: \"{key}\" reads {read ?? "nothing"}, not {value}");
                }
                // Asked only when one key was touched and no copy could restore it. The warning
                // must name the key, say that the file breaks off, or point to an entry by its key
                // position, since an undecodable name cannot be quoted.
                if (!withCopy && read is null && damaged && touched.Count == 1 && !log.Warnings.Any(w => w.Contains($"\"{key}\"", StringComparison.Ordinal) || w.Contains("breaks off", StringComparison.Ordinal) || w.Contains("key (entry", StringComparison.Ordinal)))
                {
                    faults.Add($"{name}: \"{key}\" was dropped without a word in the log");
                }
            }
            if (damaged && Directory.GetFiles(dir.Path, "*.corrupt").Length != 1)
            {
                faults.Add($"{name}: the damaged file was not kept aside");
            }
            // What was salvaged is on disk at once, and reads cleanly the next time.
            using var again = new LogRecorder();
            var reopened = FilePreferenceStore.Open(dir.Path, PrefKeys.Types);
            if (again.Warnings.Count > 0)
            {
                faults.Add($"{name}: the file written after the damage is not clean: {again.Warnings[0]}");
            }
            foreach (var (key, value) in PlayerFile.Values)
            {
                // Compared with what the first opening gave, not with the player's values, so a
                // key that was dropped has to stay absent too.
                if (!Equals(PlayerFile.Read(reopened, key, value), PlayerFile.Read(store, key, value)))
                {
                    faults.Add($"{name}: \"{key}\" did not survive reopening");
                }
            }
        }
        return faults;
    }

    [Fact]
    public void A_value_stored_as_another_type_is_read_as_the_games_type_when_nothing_is_lost_and_dropped_otherwise()
    {
        using var dir = new ScratchFolder();
        using var log = new LogRecorder();
        // Three entries convert without loss: text "17" to 17, float 1 to true and float 500 to
        // 500. The int 1 for vol likewise becomes 1f. Neither 7.5 as an int nor "maybe" as a bool
        // has an exact counterpart, and the number under levels is expected to be dropped as well.
        File.WriteAllText(dir.File(FilePreferenceStore.FileName), """
            { "format": 1, "values": {
              "level": { "type": "string", "value": "17" },
              "config_initialized": { "type": "float", "value": 1 },
              "coins": { "type": "float", "value": 500 },
              "hints": { "type": "float", "value": 7.5 },
              "vol": { "type": "int", "value": 1 },
              "noVibro": { "type": "string", "value": "maybe" },
              "levels": { "type": "int", "value": 9330 } } }
            """);

        var store = FilePreferenceStore.Open(dir.Path, PrefKeys.Types);

        Assert.Equal(17, store.GetInt("level"));
        Assert.True(store.GetBool("config_initialized"));
        Assert.Equal(500, store.GetInt("coins"));
        Assert.Equal(1f, store.GetFloat("vol"));
        Assert.False(store.HasKey("hints"));
        Assert.False(store.HasKey("noVibro"));
        Assert.False(store.HasKey("levels"));
        var warning = Assert.Single(log.Warnings);
        // One warning covers them all, including level, whose value was converted and kept. The
        // closing quote in each text keeps "level" from matching inside "levels".
        Assert.All(new[] { "\"hints\"", "\"noVibro\"", "\"levels\"", "\"level\"" }, k => Assert.Contains(k, warning));
        // Only dropped keys are listed, so level is not among them. Taking the loss also clears
        // it, which is why the second call returns null.
        Assert.Equal(new[] { "hints", "levels", "noVibro" }, store.TakeLoss()!.LostKeys.Order());
        Assert.Null(store.TakeLoss());
    }

    [Fact]
    public void An_unreadable_file_is_replaced_by_the_last_good_copy_which_the_first_change_of_a_clean_run_refreshes()
    {
        using var dir = new ScratchFolder();
        var first = FilePreferenceStore.Open(dir.Path);
        first.SetInt("coins", 500);
        // The second run starts from a clean file: its first change keeps that file as the last good copy.
        var second = FilePreferenceStore.Open(dir.Path);
        // Neither the first run, which began without a file, nor merely opening the second store
        // makes a copy.
        Assert.False(File.Exists(second.LastGoodCopyPath));
        // The copy is taken from the file as it was before this change, so it holds coins but not
        // hints.
        second.SetInt("hints", 7);
        Assert.True(File.Exists(second.LastGoodCopyPath));
        File.WriteAllBytes(second.FilePath, [0xFF, 0x00, 0x7B]);

        using var log = new LogRecorder();
        var third = FilePreferenceStore.Open(dir.Path);

        Assert.Equal(500, third.GetInt("coins"));
        // hints was set after the copy was taken, so it cannot come back. The report still has
        // AnythingLost false, with FromLastGoodCopy telling that older values are in use.
        Assert.False(third.HasKey("hints"));
        var loss = third.TakeLoss()!;
        Assert.True(loss.FromLastGoodCopy);
        Assert.False(loss.AnythingLost);
        Assert.Contains(log.Warnings, w => w.Contains(third.LastGoodCopyPath, StringComparison.Ordinal));
        Assert.Equal(500, FilePreferenceStore.Open(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void Sets_written_together_reach_the_disk_in_one_write()
    {
        using var dir = new ScratchFolder();
        var store = FilePreferenceStore.Open(dir.Path);
        var seen = new List<bool>();

        store.WriteTogether(() =>
        {
            store.SetBool("config_initialized", true);
            store.SetInt("hints", 3);
            // Looks at the disk between the sets. The folder is new, so a missing file proves that
            // the two sets before this line have not been written yet.
            seen.Add(File.Exists(store.FilePath));
            store.SetString("levels", "99");
        });

        // A single false also shows that the action ran exactly once.
        Assert.Equal([false], seen);
        var reopened = FilePreferenceStore.Open(dir.Path);
        Assert.True(reopened.GetBool("config_initialized"));
        Assert.Equal(3, reopened.GetInt("hints"));
        Assert.Equal("99", reopened.GetString("levels"));
        Assert.Contains("\"hints\"", Encoding.UTF8.GetString(File.ReadAllBytes(store.FilePath)), StringComparison.Ordinal);
    }
}
