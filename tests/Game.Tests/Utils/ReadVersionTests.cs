/*
 * Checks how Utilities.ReadVersion reads version.txt from the folder that PackedAssets.Root names.
 * The test points that static root at a temporary folder, reads once while the folder is empty and
 * again after writing the file.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

/// <summary>Points the packed folder elsewhere, so these tests must not run beside others that read assets.</summary>
[CollectionDefinition(nameof(PackedAssetsRoot), DisableParallelization = true)]
public class PackedAssetsRoot { }

[Collection(nameof(PackedAssetsRoot))]
public class ReadVersionTests
{
    [Fact]
    public void The_version_is_the_packed_text_or_empty_with_an_error()
    {
        var previous = PackedAssets.Root;
        var folder = Directory.CreateTempSubdirectory("orlinde-assets-");
        try
        {
            PackedAssets.Root = folder.FullName;
            // Reading before the file exists also proves that a failed read is not remembered.
            using (var cap = Log.Capture())
            {
                Assert.Equal("", Utilities.ReadVersion());
                Assert.True(cap.Contains("#Utilities# The packed text 'version' is missing"));
            }

            File.WriteAllText(Path.Combine(folder.FullName, "version.txt"), "1.4.2");
            Assert.Equal("1.4.2", Utilities.ReadVersion());
        }
        finally
        {
            // The root goes back before the folder is deleted, so it does not point at a missing
            // folder, even after a failed assertion.
            PackedAssets.Root = previous;
            folder.Delete(true);
        }
    }
}
