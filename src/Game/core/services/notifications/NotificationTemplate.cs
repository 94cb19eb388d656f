namespace Velmora.Orlinde;

/// <summary>One reminder to schedule: its texts by translation id and its delay after scheduling.</summary>
public record struct NotificationTemplate
{
    public string TitleTranslationID;
    public string BodyTranslationID;
    /// <summary>Not read: every notification goes to the default channel.</summary>
    public NotificationChannel Group;
    /// <summary>Hours from scheduling to delivery (seconds in a debug build).</summary>
    public int DeliveryHours;
    public string SmallIcon;
    public string LargeIcon;
    public int BadgeNumber;
}
