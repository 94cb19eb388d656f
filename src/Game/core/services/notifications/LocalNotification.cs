namespace Velmora.Orlinde;

/// <summary>A channel of the notifications service.</summary>
public sealed record LocalNotificationChannel(string Id, string Name, string Description);

/// <summary>A notification as the service takes it.</summary>
public sealed class LocalNotification
{
    public string Title = "";
    public string Body = "";
    public string Group = "";
    public DateTime? DeliveryTime;
    public string SmallIcon = "";
    public string LargeIcon = "";
    public int? BadgeNumber;
}

/// <summary>A notification the service holds for delivery.</summary>
public sealed class PendingNotification(LocalNotification notification)
{
    public LocalNotification Notification { get; } = notification;

    /// <summary>The service keeps the notification scheduled across later runs.</summary>
    public bool Reschedule { get; set; }
}
