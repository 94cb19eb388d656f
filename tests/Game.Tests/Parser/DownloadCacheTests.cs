/*
 * Tests the file cache of WWWCached against a local server that answers each request with
 * "downloaded". Each test gets its own cache folder through the static FolderName, which is put
 * back on disposal. Cache plants a file of a chosen text and age, and the server's Targets list
 * then tells whether a fetch went out or was answered from disk.
 */
using Orlinde.Engine;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

/// <summary>
/// FolderName is static, so the shared collection matters: xUnit doesn't run tests of one
/// collection in parallel.
/// </summary>
[Collection(PackedFolderCollection.Name)]
public sealed class DownloadCacheTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old name before it is
    /// replaced.
    /// </summary>
    readonly string previousFolder = WWWCached.FolderName;
    readonly LoopbackServer server = new(_ => Task.FromResult((200, "downloaded")));

    public DownloadCacheTests() => WWWCached.FolderName = "cached-test-" + Guid.NewGuid().ToString("N");

    public void Dispose()
    {
        // Has to come before the name is restored, or it would clear the previous folder instead
        // of the test's own.
        WWWCached.ClearCacheAll();
        WWWCached.FolderName = previousFolder;
        server.Dispose();
    }

    /// <summary>
    /// Each call makes a new object, but the same sheet gives the same address and so the same
    /// cache file.
    /// </summary>
    WWWCached Fetch(string sheet = "A") => new($"http://127.0.0.1:{server.Port}/sheet?name={sheet}", true, null, true);

    /// <summary>
    /// Saving "x" first creates the folder and the file. The text is then written directly, because
    /// SaveToCache stores nothing for an empty text. The creation time is set back last, as the
    /// file's age is judged by it.
    /// </summary>
    void Cache(WWWCached fetch, string text, TimeSpan age)
    {
        fetch.SaveToCache("x");
        File.WriteAllText(fetch.CacheFile, text);
        File.SetCreationTimeUtc(fetch.CacheFile, DateTime.UtcNow - age);
    }

    [Fact]
    public void The_cache_file_is_named_by_the_SHA1_of_the_address()
    {
        Assert.Equal("a9993e364706816aba3e25717850c26c9cd0d89d", WWWCached.SHA1("abc"));
        var fetch = new WWWCached("abc", true, null, false);
        Assert.Equal("a9993e364706816aba3e25717850c26c9cd0d89d", Path.GetFileName(fetch.CacheFile));
        Assert.Equal(WWWCached.FolderName, Path.GetFileName(Path.GetDirectoryName(fetch.CacheFile)));
    }

    [Fact]
    public void An_address_never_leaves_the_cache_folder()
    {
        var fetch = new WWWCached("../../etc/passwd", true, null, false);
        // A SHA1 in hex has 40 characters and no path separators, so the dots and slashes of the
        // address don't reach the file name.
        Assert.Equal(40, Path.GetFileName(fetch.CacheFile).Length);
        Assert.Equal(WWWCached.FolderName, Path.GetFileName(Path.GetDirectoryName(fetch.CacheFile)));
    }

    [Fact]
    public async Task A_download_is_saved_and_a_fresh_cache_file_answers_without_a_request()
    {
        using var cap = Log.Capture();
        Assert.Equal("downloaded", await Fetch().ExecuteAsync());
        Assert.True(Fetch().HasCache());
        // One minute short of a day is still fresh. The single request counted below is the first
        // download.
        Cache(Fetch(), "cached", TimeSpan.FromDays(1) - TimeSpan.FromMinutes(1));
        Assert.Equal("cached", await Fetch().ExecuteAsync());
        Assert.Single(server.Targets);
        Assert.Contains("#WWWCached# Got cached", cap.Lines);
    }

    /// <summary>
    /// Each row fails for one reason only: the first has text but is 25 hours old, the second is an
    /// hour old but empty.
    /// </summary>
    [Theory]
    [InlineData("cached", 25.0)]
    [InlineData("", 1.0)]
    public async Task An_expired_or_empty_cache_file_counts_as_none(string text, double ageHours)
    {
        using var cap = Log.Capture();
        Cache(Fetch(), text, TimeSpan.FromHours(ageHours));
        Assert.Null(Fetch().GetCached());
        Assert.Equal("downloaded", await Fetch().ExecuteAsync());
        Assert.Single(server.Targets);
    }

    [Fact]
    public void ClearCache_removes_one_file_and_ClearCacheAll_the_folder()
    {
        var a = Fetch("A");
        var b = Fetch("B");
        a.SaveToCache("a");
        b.SaveToCache("b");
        a.ClearCache();
        Assert.False(a.HasCache());
        Assert.True(b.HasCache());
        WWWCached.ClearCacheAll();
        Assert.False(Directory.Exists(Path.GetDirectoryName(b.CacheFile)));
    }

    [Fact]
    public void Nothing_is_cached_for_an_empty_text()
    {
        var fetch = Fetch();
        fetch.SaveToCache("");
        Assert.False(fetch.HasCache());
    }
}
