using System.Globalization;
using System.Text;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Parser;

public delegate void WWWCachedEvent(WWWCached fetch);

/// <summary>
/// One fetch of one text: from the file cache when it is on and fresh, else downloaded when
/// downloads are on, else the packed text asset. Every source that fails is logged and the next
/// one is tried; the fetch itself never fails.
/// </summary>
public sealed class WWWCached
{
    static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static bool EnableLogging { get; set; } = true;
    public static string FolderName { get; set; } = "cached";

    public event WWWCachedEvent? OnCompleted;

    public TimeSpan CacheTimeout = TimeSpan.FromDays(1);
    /// <summary>Seconds the whole download may take.</summary>
    public int DownloadTimeout = 15;
    public string? Result;

    readonly string url;
    readonly string? embeddedResource;
    readonly string cacheDirectory;
    readonly string file;
    readonly bool enableCached;
    readonly bool enableDownload;
    // The download in flight; cancelling it aborts the request.
    CancellationTokenSource? www;

    public WWWCached(string url, bool enableCached, string? embeddedResource, bool enableDownload)
    {
        this.url = url ?? string.Empty;
        this.enableCached = enableCached;
        this.embeddedResource = embeddedResource;
        this.enableDownload = enableDownload;
        cacheDirectory = Path.Combine(AppFolders.TempFolder, FolderName);
        // Named by a digest of the address only, so no outside text ever becomes part of a path.
        file = Path.Combine(cacheDirectory, SHA1(this.url));
    }

    public string Url => url;
    public string CacheFile => file;

    public async Task<string?> ExecuteAsync()
    {
        if (enableCached)
        {
            Result = GetCached();
            if (Result != null)
            {
                Info("Got cached");
                return Result;
            }
        }
        if (enableDownload)
        {
            Result = await Download();
            if (!string.IsNullOrEmpty(Result))
            {
                if (enableCached) SaveToCache(Result);
                Info("Downloaded");
                return Result;
            }
        }
        // An empty download never hides a good packed copy; it is the answer only when there is none.
        if (embeddedResource == null) return Result;
        Info("Using embedded file");
        var packed = PackedAssets.Exists(embeddedResource) ? await PackedAssets.LoadTextAsync(embeddedResource) : null;
        if (packed == null)
        {
            Warning("Embedded file cannot be loaded");
            return Result;
        }
        Result = packed;
        return Result;
    }

    /// <summary>Starts the fetch; when it ends, raises <see cref="OnCompleted"/> and then destroys itself.</summary>
    public void Execute() => _ = RunAndComplete();

    async Task RunAndComplete()
    {
        // Nobody awaits this task: a failure left in it would go unseen and skip the clean-up.
        try
        {
            await ExecuteAsync();
            OnCompleted?.Invoke(this);
        }
        catch (Exception e) { D.LogException(this, "The fetch of '" + url + "' failed to complete", e); }
        finally { Destroy(); }
    }

    /// <summary>The response body, or null when the request fails, times out or answers with an error status.</summary>
    public async Task<string?> Download()
    {
        var abort = new CancellationTokenSource(TimeSpan.FromSeconds(DownloadTimeout));
        www = abort;
        Info("Downloading file...");
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseContentRead, abort.Token);
            if (!response.IsSuccessStatusCode)
            {
                Warning("Error downloading: HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
                return null;
            }
            var text = await response.Content.ReadAsStringAsync(abort.Token);
            if (text.Length == 0) Warning("Download contains empty response");
            return text;
        }
        catch (OperationCanceledException)
        {
            Warning(www == null ? "Error downloading: aborted" : $"Error downloading: no answer within {DownloadTimeout} s");
            return null;
        }
        catch (Exception e)
        {
            // A refused address or connection falls back like any other failed download.
            Warning("Error downloading: " + e.Message);
            return null;
        }
        finally
        {
            www = null;
            abort.Dispose();
        }
    }

    public string? GetCached()
    {
        if (!File.Exists(file))
        {
            Info("No cache file found");
            return null;
        }
        try
        {
            Info("Cache file exist");
            var created = File.GetCreationTimeUtc(file);
            var age = WallClock.UtcNow - created;
            Info(string.Format(CultureInfo.InvariantCulture, "Cache file create at: {0}. Age: {1} hours", created, age.TotalHours));
            if (age > CacheTimeout)
            {
                Info("Cached file expired");
                return null;
            }
            var text = File.ReadAllText(file);
            if (text.Length == 0)
            {
                Warning("Cache file '" + file + "' (" + url + ") is empty");
                return null;
            }
            return text;
        }
        catch (Exception e)
        {
            Warning("Error reading to cache file '" + file + "' (" + url + "):\n" + e.Message);
            return null;
        }
    }

    public void SaveToCache(string? data)
    {
        if (string.IsNullOrEmpty(data) || string.IsNullOrEmpty(file)) return;
        try
        {
            Info("Saving to cache file: " + file);
            Directory.CreateDirectory(cacheDirectory);
            File.WriteAllText(file, data);
            File.SetCreationTimeUtc(file, WallClock.UtcNow);
        }
        catch (Exception e)
        {
            Warning("Error saving to cache file '" + file + "' (" + url + "):\n" + e.Message);
        }
    }

    public bool HasCache() => File.Exists(file);

    public void ClearCache()
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e)
        {
            Warning("Error deleting cache file '" + file + "' (" + url + "):\n" + e.Message);
        }
    }

    public static void ClearCacheAll()
    {
        var folder = Path.Combine(AppFolders.TempFolder, FolderName);
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e)
        {
            Warning("Error deleting cache folder\n" + e.Message);
        }
    }

    /// <summary>Removes the listeners, drops the result and aborts a download in flight.</summary>
    public void Destroy()
    {
        OnCompleted = null;
        Result = null;
        var inFlight = www;
        www = null;
        try { inFlight?.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Lower-case hexadecimal SHA-1 of the UTF-8 bytes.</summary>
    public static string SHA1(string message) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA1.HashData(Encoding.UTF8.GetBytes(message ?? string.Empty)));

    static void Info(string message)
    {
        if (EnableLogging) D.Log(typeof(WWWCached), message);
    }

    static void Warning(string message)
    {
        if (EnableLogging) D.LogWarning(typeof(WWWCached), message);
    }
}
