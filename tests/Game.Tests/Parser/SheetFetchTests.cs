/*
 * Checks how TSVSettings and WWWCached obtain a sheet: by download in a debug build, with a packed
 * .tsv file as the fallback. Each test gets its own temporary folder as PackedAssets.Root, fills
 * it through Pack, and usually serves answers from a LoopbackServer whose Targets show which
 * requests were made. The root, the build flag and the logging switch are static state, so the
 * class belongs to a collection that does not run in parallel, and Dispose puts the root and the
 * flag back.
 */
using System.Globalization;
using Orlinde.Engine;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

[Collection(PackedFolderCollection.Name)]
public sealed class SheetFetchTests : IDisposable
{
    readonly string packed = Path.Combine(Path.GetTempPath(), "orlinde-sheet-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    readonly string previousRoot = PackedAssets.Root;

    public SheetFetchTests()
    {
        Directory.CreateDirectory(Path.Combine(packed, TSVSettings.SheetFolder));
        PackedAssets.Root = packed;
    }

    /// <summary>
    /// The test framework calls this after each test, passed or failed. The shared state is
    /// restored before the delete, so an error while deleting cannot leave later tests pointing at
    /// this folder.
    /// </summary>
    public void Dispose()
    {
        PackedAssets.Root = previousRoot;
        BuildInfo.Override(null);
        Directory.Delete(packed, recursive: true);
    }

    void Pack(string name, string text) => File.WriteAllText(Path.Combine(packed, TSVSettings.SheetFolder, name + ".tsv"), text);

    /// <summary>
    /// Sets the build flag for the whole process as a side effect; a test that builds its
    /// TSVSettings directly has to set the flag itself.
    /// </summary>
    static TSVSettings Source(LoopbackServer server, bool debug = true)
    {
        BuildInfo.Override(debug);
        return new TSVSettings { url = server.ProxyTemplate, sheetId = "book" };
    }

    /// <summary>
    /// Looks the answer up by the unescaped "sheet" parameter, so a name that was mangled on its
    /// way gets the 404 meant for unlisted sheets.
    /// </summary>
    static LoopbackServer Serve(Dictionary<string, (int status, string body)> answers) =>
        new(target => Task.FromResult(answers.TryGetValue(LoopbackServer.Query(target, "sheet") ?? "", out var a) ? a : (404, "")));

    [Fact]
    public async Task Each_sheet_falls_back_to_its_own_packed_copy_and_results_keep_the_list_order()
    {
        Pack("ERR", "packed err");
        Pack("EMPTY", "packed empty");
        Pack("OK", "packed ok");
        using var server = Serve(new()
        {
            ["OK"] = (200, "downloaded ok"),
            ["ERR"] = (500, "broken"),
            ["EMPTY"] = (200, ""),
            ["BARE"] = (200, ""),
        });
        using var cap = Log.Capture();
        // OK is downloaded, ERR fails with 500 and EMPTY has no text, so both of these use their
        // packed copies. BARE is empty with nothing packed and stays "", while NONE gets a 404
        // with nothing packed and becomes null.
        var texts = await Source(server).FetchSheets(new[] { "OK", "ERR", "EMPTY", "BARE", "NONE" });
        Assert.Equal(new[] { "downloaded ok", "packed err", "packed empty", "", null }, texts);
        Assert.Equal(5, server.Targets.Count);
        // The word "Status" is the reason phrase that LoopbackServer writes after each code.
        Assert.Contains("#WWWCached# Error downloading: HTTP 500 Status", cap.Warnings);
        // EMPTY and BARE.
        Assert.Equal(2, cap.Count("#WWWCached# Download contains empty response"));
        // BARE and NONE, the two names without a packed file.
        Assert.Equal(2, cap.Count("#WWWCached# Embedded file cannot be loaded"));
    }

    [Fact]
    public async Task A_release_build_makes_no_request_and_reads_the_packed_sheets()
    {
        Pack("SETTINGS", "packed settings");
        using var server = Serve(new() { ["SETTINGS"] = (200, "downloaded") });
        using var cap = Log.Capture();
        // The server has a different text ready, so a request made by mistake would show in the
        // result as well as in Targets.
        var source = Source(server, debug: false);
        Assert.Equal("packed settings", await source.FetchSettingsSheet());
        Assert.Null(await source.FetchSheet("MISSING"));
        Assert.Empty(server.Targets);
        Assert.Contains("#WWWCached# Embedded file cannot be loaded", cap.Warnings);
    }

    [Fact]
    public async Task Switching_the_download_off_reads_the_packed_sheets_in_a_debug_build()
    {
        Pack("A", "packed");
        using var server = Serve(new() { ["A"] = (200, "downloaded") });
        var source = Source(server);
        // Source has set the debug flag, so this switch alone prevents the request.
        source.debugDownload = false;
        Assert.Equal("packed", await source.FetchSheet("A"));
        Assert.Empty(server.Targets);
    }

    [Fact]
    public async Task The_settings_sheet_is_fetched_once_until_disposed()
    {
        using var server = Serve(new() { ["SETTINGS"] = (200, "settings text") });
        var source = Source(server);
        Assert.Equal("settings text", await source.FetchSettingsSheet());
        Assert.Equal("settings text", await source.FetchSettingsSheet());
        Assert.Single(server.Targets);
        // Dispose forgets the remembered text but leaves the object usable: the next call goes to
        // the server again, which makes two requests in total.
        source.Dispose();
        await source.FetchSettingsSheet();
        Assert.Equal(2, server.Targets.Count);
    }

    [Fact]
    public async Task Sheet_names_and_the_spreadsheet_id_are_escaped_into_the_address()
    {
        // Unescaped, the "&", "#" or space in this name would cut the query or the request line
        // short, and the lookup in Serve would miss.
        using var server = Serve(new() { ["L&x=1#2 ?"] = (200, "odd") });
        var source = Source(server);
        // Left unescaped, this id would bring in a second "sheet" parameter ahead of the real one,
        // and Query returns the first match.
        source.sheetId = "id&sheet=SETTINGS";
        Assert.Equal("odd", await source.FetchSheet("L&x=1#2 ?"));
        var target = Assert.Single(server.Targets);
        Assert.Equal("id&sheet=SETTINGS", LoopbackServer.Query(target, "id"));
        Assert.Equal("dev", LoopbackServer.Query(target, "action"));
    }

    [Fact]
    public void GetURL_fills_the_template_with_the_id_and_the_sheet_name()
    {
        var source = new TSVSettings { sheetId = "X", url = "https://host/googleproxy/proxy.php?id={0}&sheet={1}&action=dev" };
        Assert.Equal("https://host/googleproxy/proxy.php?id=X&sheet=L&action=dev", source.GetURL("L"));
    }

    [Fact]
    public async Task A_broken_address_template_falls_back_to_the_packed_copy()
    {
        Pack("A", "packed");
        BuildInfo.Override(true);
        using var cap = Log.Capture();
        // The first template fails in formatting, because {2} has no argument. The second formats
        // but is no absolute address, and the third is not an HTTP address. Each ends in a
        // download error and then the packed copy, but only the first also logs a bad template.
        foreach (var template in new[] { "https://host/{2}", "not an address {0}{1}", "file:///etc/{1}" })
            Assert.Equal("packed", await new TSVSettings { url = template }.FetchSheet("A"));
        Assert.Equal(1, cap.Count("#TSVSettings# Bad proxy address template 'https://host/{2}'"));
        Assert.Equal(3, cap.Count("#WWWCached# Error downloading: "));
    }

    [Fact]
    public async Task An_unreachable_server_falls_back_to_the_packed_copy()
    {
        Pack("A", "packed");
        int port;
        // Starting and disposing a server yields a port that was free a moment ago and that
        // nothing should be listening on now.
        using (var closed = new LoopbackServer(_ => Task.FromResult((200, "")))) port = closed.Port;
        BuildInfo.Override(true);
        using var cap = Log.Capture();
        var source = new TSVSettings { url = $"http://127.0.0.1:{port}/googleproxy/proxy.php?id={{0}}&sheet={{1}}&action=dev" };
        Assert.Equal("packed", await source.FetchSheet("A"));
        // The rest of the message comes from the system and may differ between platforms, so just
        // the prefix is compared.
        Assert.Single(cap.Warnings, w => w.StartsWith("#WWWCached# Error downloading: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_server_slower_than_the_time_out_falls_back_to_the_packed_copy()
    {
        Pack("A", "packed");
        // The handler waits on this, so no response can arrive before the time-out of 1 s.
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async _ =>
        {
            await release.Task;
            return (200, "late");
        });
        try
        {
            using var cap = Log.Capture();
            // Built directly rather than through TSVSettings so that DownloadTimeout can be
            // shortened. The packed path leaves out the ".tsv" that Pack adds to the file name.
            var fetch = new WWWCached(string.Format(CultureInfo.InvariantCulture, server.ProxyTemplate, "id", "A"), false, TSVSettings.SheetFolder + "/A", true) { DownloadTimeout = 1 };
            Assert.Equal("packed", await fetch.ExecuteAsync());
            Assert.Contains("#WWWCached# Error downloading: no answer within 1 s", cap.Warnings);
        }
        finally { release.SetResult(); }
    }

    [Fact]
    public void A_fetch_takes_fifteen_seconds_before_it_gives_up()
    {
        // Nothing is executed here, so the address is never contacted.
        Assert.Equal(15, new WWWCached("http://127.0.0.1/", false, null, true).DownloadTimeout);
    }

    [Fact]
    public async Task Execute_raises_OnCompleted_and_then_lets_go_of_its_result()
    {
        using var server = Serve(new() { ["A"] = (200, "text") });
        var fetch = new WWWCached(string.Format(CultureInfo.InvariantCulture, server.ProxyTemplate, "id", "A"), false, null, true);
        // Without asynchronous continuations the rest of the test could run inside the OnCompleted
        // call, and the wait below would then block the very flow that has to clear Result.
        var done = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Result has to be read during the event, because it is cleared afterwards.
        fetch.OnCompleted += f => done.SetResult(f.Result);
        fetch.Execute();
        Assert.Equal("text", await done.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        // Destroy follows the event on the fetch's own flow.
        Assert.True(SpinWait.SpinUntil(() => fetch.Result == null, TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void A_failing_OnCompleted_listener_is_logged_and_the_fetch_still_lets_go_of_itself()
    {
        using var cap = Log.Capture();
        // With no address and no packed path there is nothing to wait for, and the assertions
        // right after Execute count on that. The preset "stale" makes the final null proof that
        // Result was cleared.
        var fetch = new WWWCached("", false, null, false) { Result = "stale" };
        fetch.OnCompleted += _ => throw new InvalidOperationException("listener broke");
        fetch.Execute();
        Assert.Contains(cap.Errors, e => e.Contains("listener broke"));
        Assert.Null(fetch.Result);
    }

    [Fact]
    public async Task Logging_can_be_switched_off()
    {
        using var cap = Log.Capture();
        // The switch is static; left off, it would silence the log lines that other tests here
        // count. The missing packed sheet would otherwise be logged.
        WWWCached.EnableLogging = false;
        try { await new WWWCached("", false, "Sheets/NONE", false).ExecuteAsync(); }
        finally { WWWCached.EnableLogging = true; }
        Assert.DoesNotContain(cap.Lines, l => l.StartsWith("#WWWCached#", StringComparison.Ordinal));
    }
}
