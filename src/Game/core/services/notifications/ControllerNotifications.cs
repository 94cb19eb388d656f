using System.Collections;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Schedules the game's reminders once per run: when it wakes it waits for the application controller and
/// its progress model, registers the default channel, and schedules one notification per template with its
/// texts in the language chosen at start-up, due a fixed number of hours later (seconds in a debug build).
/// </summary>
public sealed class ControllerNotifications : BaseBehaviour
{
    public const string ChannelId = nameof(NotificationChannel.ORLINDE_DEFAULT);
    public const string ChannelName = "Default Game Channel";
    public const string ChannelDescription = "Generic notifications";

    public LocalNotifications? notificationsManager;

    public List<NotificationTemplate> notificationTemplates = new();

    /// <summary>True once this run's notifications are scheduled.</summary>
    public bool Scheduled { get; private set; }

    Routine? pass;

    protected override void Awake() => notificationsManager = GetComponent<LocalNotifications>();

    // Routines run from the first enabling, which follows the wake at once; a pass cut short by a
    // disabling starts again on the next one.
    protected override void OnEnable()
    {
        if (Scheduled || pass is { IsRunning: true }) return;
        pass = StartRoutine(WaitAndStart());
    }

    IEnumerator WaitAndStart()
    {
        D.Log("ControllerNotifications.Start");
        while (Controller.Instance == null || Controller.Model == null) yield return null;
        var model = Controller.Model!;
        if (notificationsManager == null)
        {
            LogWarning("No notifications service on this object: no reminder is scheduled");
            yield break;
        }
        yield return notificationsManager.Initialize([new LocalNotificationChannel(ChannelId, ChannelName, ChannelDescription)]);
        // The flag is read rather than the model's event heard: a pass cut short and started again would
        // leave a listener behind, and a model that finished before this pass has no event left to raise.
        while (!model.inited) yield return null;

        var now = WallClock.Now;
        bool debug = BuildInfo.IsDebug;
        var created = new List<LocalNotification>(notificationTemplates.Count);
        foreach (var template in notificationTemplates)
        {
            var notification = notificationsManager.CreateNotification();
            notification.Title = model.Translations.Get(template.TitleTranslationID);
            notification.Body = model.Translations.Get(template.BodyTranslationID);
            notification.Group = ChannelId;
            notification.DeliveryTime = debug ? now.AddSeconds(template.DeliveryHours) : now.AddHours(template.DeliveryHours);
            notification.SmallIcon = template.SmallIcon ?? "";
            notification.LargeIcon = template.LargeIcon ?? "";
            notification.BadgeNumber = template.BadgeNumber;
            created.Add(notification);
        }
        var pending = new List<PendingNotification>(created.Count);
        foreach (var notification in created)
            if (notificationsManager.ScheduleNotification(notification) is { } scheduled) pending.Add(scheduled);
        foreach (var scheduled in pending) scheduled.Reschedule = true;
        Scheduled = true;
    }
}
