/*
 * Checks the tagged log calls, the text file writer and the clipboard property. Log.Capture
 * records entries while it is in scope, which lets the tests compare level, text and order, and
 * see failures that are logged instead of thrown.
 */
using System.Text;
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class LogAndFileTests
{
    sealed class Sender { }

    [Fact]
    public void Tagged_lines_name_the_sender_type_at_each_level()
    {
        using var cap = Log.Capture();
        D.Log("plain");
        D.Log(new Sender(), "hello");
        D.LogWarning(new Sender(), 42);
        // A null message is written as empty text, leaving the tag and its trailing space.
        D.LogError(new Sender(), null);
        D.LogWarning("careful");
        D.LogError("broken");

        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Info, "plain"),
            new LogEntry(LogLevel.Info, "#Sender# hello"),
            new LogEntry(LogLevel.Warning, "#Sender# 42"),
            new LogEntry(LogLevel.Error, "#Sender# "),
            new LogEntry(LogLevel.Warning, "careful"),
            new LogEntry(LogLevel.Error, "broken"),
        }, cap.Entries);
    }

    [Fact]
    public void Text_files_end_in_one_line_break_without_a_byte_order_mark()
    {
        var folder = Directory.CreateTempSubdirectory("orlinde-write-");
        try
        {
            var path = Path.Combine(folder.FullName, "note.txt");
            // The old content is longer than the new, so a writer that failed to truncate would
            // leave a tail behind.
            File.WriteAllText(path, "old and longer");
            Utilities.WriteTextFile(path, "héllo");
            // Comparing bytes, not decoded text, exposes a byte order mark, which reading as text
            // would hide.
            Assert.Equal(Encoding.UTF8.GetBytes("héllo" + Environment.NewLine), File.ReadAllBytes(path));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void An_unwritable_file_logs_instead_of_throwing()
    {
        using var cap = Log.Capture();
        // The fresh GUID names a folder that does not exist, so opening the file must fail.
        Utilities.WriteTextFile(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "x.txt"), "x");
        Assert.True(cap.Contains("#Utilities# Cannot write"));
    }

    [Fact]
    public void The_copy_buffer_is_a_warned_no_op()
    {
        using var cap = Log.Capture();
        Utilities.clipBoard = "copied";
        Assert.Equal("", Utilities.clipBoard);
        // One warning comes from the set and one from the get.
        Assert.Equal(2, cap.Count("No system copy buffer"));
    }
}
