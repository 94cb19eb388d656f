/*
 * Runs the content generator into a temporary folder and compares the result with the packed
 * assets, first file by file and then by the names in each record folder. The folder belongs to
 * one test instance and is deleted by Dispose.
 */
using Orlinde.ContentGen;
using Orlinde.Engine;

namespace Orlinde.Game.Tests.Content.Pack;

public sealed class GeneratedContentTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "orlinde-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_packed_records_and_level_sheets_are_what_the_generator_writes()
    {
        var pack = new PackWriter(folder);
        ItemRecords.WriteAll(pack);
        LevelSheets.WriteAll(pack);

        var generated = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToList();
        // Two items written to the same path would leave fewer files than the writer counted.
        Assert.Equal(pack.RecordCount + pack.SheetCount, generated.Count);
        var stale = new List<string>();
        foreach (var file in generated)
        {
            var relative = Path.GetRelativePath(folder, file);
            var packed = Path.Combine(PackedAssets.Root, relative);
            // Missing and differing files are gathered first, so a failure lists them all.
            if (!File.Exists(packed) || File.ReadAllText(packed) != File.ReadAllText(file)) stale.Add(relative);
        }
        // Edit the generator and run it again rather than the files it writes.
        Assert.Empty(stale);
        // The loop above cannot see packed records that the generator no longer writes, so names
        // are compared as well.
        foreach (var recordFolder in generated.Where(f => f.EndsWith(".json")).Select(f => Path.GetDirectoryName(Path.GetRelativePath(folder, f))!).Distinct())
            Assert.Equal(
                Directory.GetFiles(Path.Combine(folder, recordFolder), "*.json").Select(Path.GetFileName).Order(),
                Directory.GetFiles(Path.Combine(PackedAssets.Root, recordFolder), "*.json").Select(Path.GetFileName).Order());
    }
}
