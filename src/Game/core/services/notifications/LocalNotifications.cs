using System.Collections;
using System.Globalization;
using System.Text.Json;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The local-notifications service as the desktop has it. Nothing delivers a reminder while the game is
/// closed, so this one records what would be delivered: a log line per notification, and a JSON file in
/// the data folder holding this run's scheduled notifications, rewritten at each scheduling.
/// </summary>
public sealed class LocalNotifications : Component
{
    public const string FileName = "notifications.json";
    readonly List<LocalNotificationChannel> channels = new();
    readonly List<PendingNotification> pending = new();

    /// <summary>Where the scheduled notifications are written; none: "notifications.json" in the data folder.</summary>
    public string? RecordFile { get; set; }

    public IReadOnlyList<LocalNotificationChannel> Channels => channels;

    public IReadOnlyList<PendingNotification> Pending => pending;

    /// <summary>Registers the channels; the routine ends at once, the desktop has nothing to wait for.</summary>
    public IEnumerator Initialize(IEnumerable<LocalNotificationChannel> newChannels)
    {
        foreach (var channel in newChannels)
        {
            channels.RemoveAll(c => c.Id == channel.Id);
            channels.Add(channel);
            D.Log(this, $"Channel '{channel.Id}' ({channel.Name}: {channel.Description})");
        }
        yield break;
    }

    public LocalNotification CreateNotification() => new();

    public PendingNotification? ScheduleNotification(LocalNotification? notification)
    {
        if (notification == null) return null;
        var scheduled = new PendingNotification(notification);
        pending.Add(scheduled);
        D.Log(this, $"Scheduled '{notification.Title}' on '{notification.Group}' for {Format(notification.DeliveryTime)}" +
                 " (not delivered on the desktop)");
        Write();
        return scheduled;
    }

    static string Format(DateTime? time) => time?.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture) ?? "no time";

    void Write()
    {
        string file = RecordFile ?? Path.Combine(AppFolders.DataFolder, FileName);
        try
        {
            AtomicFile.Write(file, ToJson(pending));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            D.LogWarning(this, $"Cannot write '{file}' ({e.Message}); the notifications stay in memory");
        }
    }

    public static byte[] ToJson(IEnumerable<PendingNotification> notifications)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            foreach (var item in notifications)
            {
                var n = item.Notification;
                json.WriteStartObject();
                json.WriteString("title", n.Title);
                json.WriteString("body", n.Body);
                json.WriteString("group", n.Group);
                if (n.DeliveryTime is { } time) json.WriteString("deliveryTime", Format(time));
                else json.WriteNull("deliveryTime");
                json.WriteString("smallIcon", n.SmallIcon);
                json.WriteString("largeIcon", n.LargeIcon);
                if (n.BadgeNumber is { } badge) json.WriteNumber("badgeNumber", badge);
                else json.WriteNull("badgeNumber");
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return buffer.ToArray();
    }
}
