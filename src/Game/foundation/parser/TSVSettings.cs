using System.Globalization;
using System.Text.Json;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Parser;

/// <summary>
/// Turns sheet names into sheet texts. Release builds read the sheets packed under "Sheets/"; debug
/// builds with <see cref="debugDownload"/> first ask the spreadsheet proxy and fall back to the packed
/// copy of each sheet whose download fails or comes back empty.
/// </summary>
public sealed class TSVSettings
{
    /// <summary>The packed folder that holds one text asset per sheet, named as the sheet.</summary>
    public const string SheetFolder = "Sheets";
    /// <summary>The settings sheet's text once fetched; kept for this process only.</summary>
    public string? settingsData;
    public string settingsSheet = "SETTINGS";
    public string sheetId = "";
    /// <summary>The proxy's address: {0} is the spreadsheet id, {1} the sheet name, both escaped.</summary>
    public string url = "https://sheets.orlinde.invalid/googleproxy/proxy.php?id={0}&sheet={1}&action=dev";
    public bool debugDownload = true;

    public bool ShouldDownload => debugDownload && BuildInfo.IsDebug;

    /// <summary>Reads the packed settings asset "TSVSettings"; defaults when it is missing or broken.</summary>
    public static TSVSettings Load()
    {
        if (!PackedAssets.Exists("TSVSettings")) return new TSVSettings();
        return PackedAssets.LoadJson<TSVSettings>("TSVSettings", new JsonSerializerOptions { IncludeFields = true }) ?? new TSVSettings();
    }

    public async Task<string?> FetchSettingsSheet()
    {
        if (!string.IsNullOrEmpty(settingsData)) return settingsData;
        settingsData = await FetchSheet(settingsSheet);
        return settingsData;
    }

    /// <summary>All sheets at once; element i is the text of sheets[i], or null when no source had it.</summary>
    public Task<string?[]> FetchSheets(IReadOnlyList<string> sheets)
    {
        var fetches = new Task<string?>[sheets.Count];
        for (int i = 0; i < fetches.Length; i++) fetches[i] = FetchSheet(sheets[i]);
        return Task.WhenAll(fetches);
    }

    public async Task<string?> FetchSheet(string? sheetName)
    {
        if (string.IsNullOrEmpty(sheetName))
        {
            D.LogWarning(this, "A sheet without a name cannot be fetched");
            return null;
        }
        try
        {
            return await new WWWCached(GetURL(sheetName), false, SheetFolder + "/" + sheetName, ShouldDownload).ExecuteAsync();
        }
        catch (Exception e)
        {
            // One sheet that cannot be fetched must not take the start-up down with it.
            D.LogWarning(this, "Cannot fetch sheet '" + sheetName + "': " + e.Message);
            return null;
        }
    }

    /// <summary>The proxy address of a sheet; empty when the address template is broken.</summary>
    public string GetURL(string sheetName)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, url, Uri.EscapeDataString(sheetId ?? ""), Uri.EscapeDataString(sheetName ?? ""));
        }
        catch (FormatException e)
        {
            D.LogWarning(this, "Bad proxy address template '" + url + "': " + e.Message);
            return "";
        }
    }

    /// <summary>Drops the cached settings text; the next fetch reads it again.</summary>
    public void Dispose() => settingsData = null;
}
