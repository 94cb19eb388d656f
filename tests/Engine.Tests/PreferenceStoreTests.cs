/*
 * Checks the preference stores: typed values under string keys, kept in memory or in a JSON file.
 * Rules common to both stores run once per entry in Kinds, with Open choosing the store, and the
 * rest look at the file store's saving, reloading and recovery. Reloading is done by building a
 * second FilePreferenceStore on the same path, since the constructor reads the file and setters
 * change only memory until Save. Damaged files and failed saves are reported through warnings and
 * return values, which the tests read with Log.Capture. The last test covers the static
 * Preferences facade.
 */
namespace Orlinde.Engine.Tests;

public class PreferenceStoreTests
{
    public static TheoryData<string> Kinds => new() { "memory", "file" };

    /// <summary>
    /// The memory store ignores the folder; taking it anyway lets one test body serve both kinds.
    /// </summary>
    static IPreferenceStore Open(string kind, TempFolder folder) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(folder.File("prefs.json"));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Missing_keys_and_other_types_give_the_default(string kind)
    {
        using var folder = new TempFolder();
        var store = Open(kind, folder);
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.5f);
        store.SetString("save", "{}");

        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.Equal(1.5f, store.GetFloat("missing", 1.5f));
        Assert.Equal("none", store.GetString("missing", "none"));
        // A value is found only through the getter of the type it was written with. There is no
        // conversion, not even from the int 7 to a float, so a mismatch looks the same as a
        // missing key.
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal(-1f, store.GetFloat("level", -1f));
        Assert.Equal("x", store.GetString("level", "x"));
        Assert.Equal(0, store.GetInt("save"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_holds_the_last_type_written_and_deletes_clear_it(string kind)
    {
        using var folder = new TempFolder();
        var store = Open(kind, folder);
        store.SetInt("k", 1);
        // A key has one value across the three types, so writing the string removes the int.
        store.SetString("k", "one");
        Assert.Equal("one", store.GetString("k"));
        Assert.Equal(0, store.GetInt("k"));

        store.SetInt("other", 2);
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.True(store.HasKey("other"));
        store.DeleteAll();
        Assert.False(store.HasKey("other"));
    }

    [Fact]
    public void The_three_types_survive_a_save_and_reload()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var first = new FilePreferenceStore(path);
        first.SetInt("max", int.MaxValue);
        first.SetInt("min", int.MinValue);
        first.SetFloat("tenth", 0.1f);
        first.SetFloat("tiny", 1e-7f);
        first.SetFloat("huge", float.MaxValue);
        first.SetFloat("whole", 3f);
        // JSON has no number for NaN or the infinities, so these two need a special form in the
        // file that still reads back as a float.
        first.SetFloat("nan", float.NaN);
        first.SetFloat("inf", float.NegativeInfinity);
        first.SetString("save", "{\"level\":3,\"name\":\"Zoë \\\"quoted\\\"\"}\n");
        first.SetString("empty", "");
        Assert.True(first.Save());

        var second = new FilePreferenceStore(path);
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(0.1f, second.GetFloat("tenth"));
        Assert.Equal(1e-7f, second.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, second.GetFloat("huge"));
        Assert.Equal(3f, second.GetFloat("whole"));
        // 3f must remain a float after reloading, even though its text could pass for an int.
        Assert.Equal(0, second.GetInt("whole"));
        Assert.True(float.IsNaN(second.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("inf"));
        Assert.Equal("{\"level\":3,\"name\":\"Zoë \\\"quoted\\\"\"}\n", second.GetString("save"));
        Assert.True(second.HasKey("empty"));
        Assert.Equal("", second.GetString("empty", "default"));
    }

    [Fact]
    public void The_file_keeps_types_apart_in_readable_sections()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetInt("DevLevels", 1);
        store.SetFloat("volume", 0.5f);
        store.SetString("save", "{}");
        store.Save();

        var text = File.ReadAllText(path);
        // Dropping the whitespace leaves names, section order and values to compare, without
        // fixing the indentation. The check for a line break afterwards shows that the file is not
        // written on a single line.
        var compact = string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        Assert.Equal("{\"ints\":{\"DevLevels\":1},\"floats\":{\"volume\":0.5},\"strings\":{\"save\":\"{}\"}}", compact);
        Assert.Contains('\n', text);
    }

    [Fact]
    public void Stored_json_reads_as_json_inside_its_string_and_comes_back_the_same()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        const string progress = "{\"level\":2,\"name\":\"Ana <3 & Jo\",\"note\":\"über \\\\ 花嫁\"}";
        var store = new FilePreferenceStore(path);
        store.SetString("save", progress);
        store.Save();

        var text = File.ReadAllText(path);
        // Only quotes and backslashes gain an escape: the two backslashes in the value become four
        // in the file, while <, & and the letters outside ASCII stay as they are.
        Assert.Contains("\"save\": \"{\\\"level\\\":2,\\\"name\\\":\\\"Ana <3 & Jo\\\",\\\"note\\\":\\\"über \\\\\\\\ 花嫁\\\"}\"", text);
        Assert.DoesNotContain("\\u00", text);
        Assert.Equal(progress, new FilePreferenceStore(path).GetString("save"));
    }

    [Fact]
    public void Unsaved_changes_do_not_reach_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetInt("level", 1);
        store.Save();
        store.SetInt("level", 2);

        // A new store sees only the file, which still holds the 1 from the last Save.
        Assert.Equal(1, new FilePreferenceStore(path).GetInt("level"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_last_save_and_the_stray_temp_is_removed()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetInt("level", 4);
        store.Save();
        // What a crash leaves: the new content half written beside the target, never renamed.
        File.WriteAllText(path + ".tmp", "{\"ints\":{\"level\":5");

        using var cap = Log.Capture();
        // Opening the store removes the leftover temp file without reading its 5. The target still
        // holds the last complete save, because new content reaches it only through the rename.
        var reopened = new FilePreferenceStore(path);

        Assert.Equal(4, reopened.GetInt("level"));
        Assert.False(File.Exists(path + ".tmp"));
        // A leftover temp file is an expected trace of a crash and no damage to the data, so
        // nothing is reported.
        Assert.Empty(cap.Warnings);
        reopened.SetInt("level", 5);
        Assert.True(reopened.Save());
        // The temp file must be gone again after a successful save, leaving just the target.
        Assert.Equal(["prefs.json"], folder.Names());
        Assert.Equal(5, new FilePreferenceStore(path).GetInt("level"));
    }

    /// <summary>
    /// The cases cover text cut short, text that is not JSON, and valid JSON whose root is an array
    /// or a string where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"level\":4")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("\"just a text\"")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        using var cap = Log.Capture();
        var store = new FilePreferenceStore(path);

        Assert.False(store.HasKey("level"));
        var warning = Assert.Single(cap.Warnings);
        Assert.Contains("#FilePreferenceStore#", warning);
        var backup = Assert.Single(folder.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // The suffix is a date and time ending in Z, with no colons, which Windows does not allow
        // in file names.
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z$", backup);
        Assert.Equal(content, File.ReadAllText(folder.File(backup)));
        // The warning names the backup, so a user can find the old content.
        Assert.Contains(backup, warning);

        store.SetInt("level", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new FilePreferenceStore(path).GetInt("level"));
        // Saving again writes the normal file and leaves the backup untouched.
        Assert.Equal(content, File.ReadAllText(folder.File(backup)));
    }

    [Fact]
    public void Unreadable_entries_are_skipped_with_a_copy_of_the_file_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        // Each bad entry fails its section's type: 2.5 is not whole, 99999999999 is above
        // int.MaxValue (2147483647), "3" is text, true is no float and 5 is no string. The unknown
        // section "extra" is passed over.
        const string content = "{\"ints\":{\"good\":2,\"fraction\":2.5,\"big\":99999999999,\"text\":\"3\"}," +
                               "\"floats\":{\"f\":1.25,\"bad\":true},\"strings\":{\"s\":\"ok\",\"n\":5},\"extra\":{}}";
        File.WriteAllText(path, content);

        using var cap = Log.Capture();
        var store = new FilePreferenceStore(path);

        Assert.Equal(2, store.GetInt("good"));
        Assert.Equal(1.25f, store.GetFloat("f"));
        Assert.Equal("ok", store.GetString("s"));
        foreach (var skipped in new[] { "fraction", "big", "text", "bad", "n" }) Assert.False(store.HasKey(skipped));
        // Five skipped entries share one warning and one backup for the file.
        Assert.Single(cap.Warnings);
        var backup = Assert.Single(folder.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(folder.File(backup)));
        // The original stays in place here, since its good entries are still in use.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_failed_save_reports_false_and_a_later_save_still_writes()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("config");
        File.WriteAllText(blocker, "a file where the folder should be");
        // A file stands where the parent folder is needed, so the folder cannot be made and saving
        // fails, while building the store does not throw.
        var store = new FilePreferenceStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("level", 3);

        using var cap = Log.Capture();
        Assert.False(store.Save());
        Assert.Contains(cap.Warnings, w => w.Contains("#FilePreferenceStore# could not save"));

        File.Delete(blocker);
        // The failed save kept the values in memory, so once the obstacle is gone the same store
        // creates the folder and writes the 3.
        Assert.True(store.Save());
        Assert.Equal(3, new FilePreferenceStore(Path.Combine(blocker, "prefs.json")).GetInt("level"));
    }

    [Fact]
    public void A_missing_file_starts_empty_without_a_warning()
    {
        using var folder = new TempFolder();
        using var cap = Log.Capture();
        var store = new FilePreferenceStore(folder.File("nested/prefs.json"));
        Assert.False(store.HasKey("save"));
        // A first start has no file yet, which is not an error. The missing folder is created by
        // Save, not by opening the store.
        Assert.Empty(cap.Warnings);
        Assert.True(store.Save());
        Assert.True(File.Exists(folder.File("nested/prefs.json")));
    }

    [Fact]
    public void The_memory_store_counts_saves_and_can_fail_them()
    {
        var store = new MemoryPreferenceStore();
        Assert.True(store.Save());
        store.FailSaves = true;
        using var cap = Log.Capture();
        Assert.False(store.Save());
        // SaveCount counts attempts, so the failed save is included.
        Assert.Equal(2, store.SaveCount);
        Assert.Single(cap.Warnings);
    }

    [Fact]
    public void The_facade_reads_the_store_used_on_this_flow()
    {
        var store = new MemoryPreferenceStore();
        using (Preferences.Use(store))
        {
            Preferences.SetInt("DevLevels", 1);
            Assert.True(Preferences.Save());
            Assert.Same(store, Preferences.Current);
        }
        // The store is read directly after the scope has ended, which shows that the facade wrote
        // into it and kept no copy of its own.
        Assert.Equal(1, store.GetInt("DevLevels"));
        Assert.Equal(1, store.SaveCount);
    }
}
