/*
 * Checks that files are replaced whole or not at all, and that damaged files can be kept under
 * another name. Writes go to a temp file that is then renamed over the target; KilledBeforeRename
 * uses the hook between these two steps to leave the state a dead process would. The tests then
 * look at the target, the temp file and the names in the folder.
 */
using Orlinde.Engine;

namespace Orlinde.Engine.Tests;

public class AtomicFileTests
{
    /// <summary>
    /// A type of its own keeps the simulated kill distinct from a real I/O error, since
    /// Assert.Throws accepts just the exact type.
    /// </summary>
    sealed class Killed : Exception;

    /// <summary>Runs a write that dies after its temp file is flushed and before the rename, as a killed process would.</summary>
    static void KilledBeforeRename(Action write)
    {
        AtomicFile.BeforeRename.Value = _ => throw new Killed();
        try { Assert.Throws<Killed>(write); }
        finally { AtomicFile.BeforeRename.Value = null; }
    }

    [Fact]
    public void A_write_killed_between_temp_file_and_rename_leaves_the_old_file_intact()
    {
        using var folder = new TempFolder();
        var path = folder.File("kit.json");
        AtomicFile.Write(path, "old"u8);

        KilledBeforeRename(() => AtomicFile.Write(path, "new and longer"u8));

        Assert.Equal("old", File.ReadAllText(path));
        // The temp file holds the complete new content, because the kill comes after the flush. It
        // remains until it is discarded, and the target still reads as the old text.
        Assert.Equal("new and longer", File.ReadAllText(AtomicFile.TempPathOf(path)));
        Assert.True(AtomicFile.DiscardStrayTemp(path));
        Assert.Equal(["kit.json"], folder.Names());
        AtomicFile.Write(path, "new"u8);
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void Preferences_killed_in_their_save_come_back_as_last_saved()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetInt("level", 4);
        Assert.True(store.Save());
        store.SetInt("level", 5);

        KilledBeforeRename(() => store.Save());

        using var cap = Log.Capture();
        var reopened = new FilePreferenceStore(path);
        // The 5 was never renamed into place, so 4 is read back. Reopening also removes the stray
        // temp file, and logs that without a warning because no saved data was lost.
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.True(cap.Contains("left by an unfinished save"));
        Assert.Empty(cap.Warnings);
        Assert.Equal(["prefs.json"], folder.Names());
    }

    [Fact]
    public void A_failed_write_removes_its_temp_file_and_says_why()
    {
        using var folder = new TempFolder();
        var path = folder.File("taken");
        Directory.CreateDirectory(path); // a folder where the file should go: the rename fails

        // Unlike a kill, this failure is handled by the running process, so the temp file is gone
        // afterwards and just the folder remains.
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, "x"u8));
        Assert.Equal(["taken"], folder.Names());
    }

    [Fact]
    public void A_file_kept_aside_goes_to_a_stamped_name_numbered_when_taken()
    {
        using var folder = new TempFolder();
        var path = folder.File("notes.json");
        // A fixed time makes the stamp predictable and gives both calls below the same second,
        // which forces the numbered name.
        var clock = new TestClock(new DateTimeOffset(2026, 3, 14, 9, 30, 5, TimeSpan.Zero));
        using var scope = WallClock.Use(clock);

        File.WriteAllText(path, "broken");
        // Without move the original stays in place, so the next call can keep the same file aside
        // again; that one moves it away.
        Assert.EndsWith("notes.json.corrupt-20260314T093005Z", AtomicFile.KeepAside(path, move: false));
        Assert.EndsWith("notes.json.corrupt-20260314T093005Z-2", AtomicFile.KeepAside(path, move: true));
        Assert.False(File.Exists(path));
        Assert.Equal(["notes.json.corrupt-20260314T093005Z", "notes.json.corrupt-20260314T093005Z-2"], folder.Names().Order());
    }
}
