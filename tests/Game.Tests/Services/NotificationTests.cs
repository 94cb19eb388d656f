/*
 * Checks that reminders are scheduled from templates once the model has started, with the right
 * times, texts and channel, and are recorded in a file. The nested Reminders class fixes the
 * clock, builds the controller from its template and swaps in the test's own templates and record
 * path. A test then calls StartModel and steps the host, since scheduling happens in the frames
 * after the start, and reads Service.Pending.
 */
using System.Globalization;
using System.Text.Json;
using Orlinde.Engine;
using Orlinde.Game.Tests.Core;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Services;

[Collection(PackedFolderCollection.Name)]
public class NotificationTests
{
    static readonly DateTime TenInTheMorning = new(2026, 3, 14, 10, 0, 0);

    /// <summary>The application object from its template over the sheet fixtures, its reminders replaced by the test's.</summary>
    sealed class Reminders : IDisposable
    {
        public readonly ModelRig Rig;
        public readonly ControllerModel Model;
        public readonly ControllerNotifications Notifications;
        public readonly LocalNotifications Service;
        readonly IDisposable clock;
        public readonly string File = Path.Combine(Path.GetTempPath(), $"orlinde-notifications-{Guid.NewGuid():N}.json");

        public Reminders(bool debug = false, SystemLanguage language = SystemLanguage.English, params NotificationTemplate[] templates)
        {
            // The local offset for that date is used so that local time reads 10:00 in any time
            // zone. The clock is set before the rig is built, so that nothing in it sees the real
            // time.
            clock = WallClock.Use(new TestClock(new DateTimeOffset(TenInTheMorning, TimeZoneInfo.Local.GetUtcOffset(TenInTheMorning))));
            Rig = new ModelRig(debug, language: language);
            // A fresh path for each instance keeps one test's registration from meeting another's.
            var path = "Controller-" + Guid.NewGuid().ToString("N");
            Templates.RegisterPath(path, () => ControllerTemplate.Build());
            Templates.Load(path)!.Instantiate();
            Model = Controller.Model!;
            Notifications = Rig.Host.World.FindFirst<ControllerNotifications>()!;
            Service = Notifications.notificationsManager!;
            // The record path and the templates must be in place before StartModel, because
            // scheduling reads the templates and writes the file.
            Service.RecordFile = File;
            Notifications.notificationTemplates = templates.ToList();
        }

        public void StartModel() => Rig.Finish(Rig.StartInit(Model));

        public void Dispose()
        {
            // The rig goes first, so its teardown still runs under the fixed clock. The field
            // named File hides the type, hence the full name in the delete call.
            Rig.Dispose();
            clock.Dispose();
            System.IO.File.Delete(File);
        }
    }

    /// <summary>
    /// The default body id has no translation in the fixtures, so it yields the fallback text. The
    /// group given here comes out as ORLINDE_DEFAULT.
    /// </summary>
    static NotificationTemplate Template(string title, int hours, string body = "missing_text", int badge = 1) => new()
    {
        TitleTranslationID = title,
        BodyTranslationID = body,
        Group = (NotificationChannel)7,
        DeliveryHours = hours,
        SmallIcon = "small",
        LargeIcon = "large",
        BadgeNumber = badge,
    };

    /// <summary>
    /// In a release build 24 hours from 10:00 on the 14th is 10:00 on the 15th, and 72 hours is the
    /// 17th. A debug build counts the same numbers as seconds, giving 10:00:24 and 10:01:12.
    /// </summary>
    [Theory]
    [InlineData(false, "2026-03-15T10:00:00", "2026-03-17T10:00:00")]
    [InlineData(true, "2026-03-14T10:00:24", "2026-03-14T10:01:12")]
    public void Reminders_are_due_hours_after_scheduling_or_seconds_in_a_debug_build(bool debug, string first, string second)
    {
        using var r = new Reminders(debug, SystemLanguage.English, Template("hello", 24), Template("hello", 72, badge: 3));
        r.Rig.Host.Step(3);
        // Before the model starts, three frames register the channel but schedule nothing.
        Assert.Empty(r.Service.Pending);
        Assert.Equal([new LocalNotificationChannel("ORLINDE_DEFAULT", "Default Game Channel", "Generic notifications")], r.Service.Channels);

        r.StartModel();
        r.Rig.Host.Step(2);
        Assert.True(r.Notifications.Scheduled);
        var pending = r.Service.Pending;
        Assert.Equal([DateTime.Parse(first, CultureInfo.InvariantCulture), DateTime.Parse(second, CultureInfo.InvariantCulture)], pending.Select(p => p.Notification.DeliveryTime!.Value));
        Assert.All(pending, p => Assert.True(p.Reschedule));
        Assert.All(pending, p => Assert.Equal("ORLINDE_DEFAULT", p.Notification.Group));
        Assert.Equal([1, 3], pending.Select(p => p.Notification.BadgeNumber!.Value));
        Assert.All(pending, p => Assert.Equal(("small", "large"), (p.Notification.SmallIcon, p.Notification.LargeIcon)));

        // The data-folder record holds this run's notifications, in order.
        using var document = JsonDocument.Parse(File.ReadAllText(r.File));
        // Compares raw strings, so the file must hold the times to the second, without a zone
        // suffix.
        Assert.Equal([first, second], document.RootElement.EnumerateArray().Select(n => n.GetProperty("deliveryTime").GetString()));
    }

    [Fact]
    public void Texts_come_in_the_language_chosen_at_start_up_and_a_missing_text_reads_as_the_lookups_fallback()
    {
        using var r = new Reminders(false, SystemLanguage.French, Template("hello", 24));
        using var cap = Log.Capture();
        r.StartModel();
        r.Rig.Host.Step(2);
        var notification = Assert.Single(r.Service.Pending).Notification;
        Assert.Equal(("Bonjour", Translations.MISSING_TRANSLATION), (notification.Title, notification.Body));
        Assert.True(cap.Contains("#LocalNotifications# Scheduled 'Bonjour'"));
    }

    [Fact]
    public void A_reminder_service_that_wakes_after_the_model_started_still_schedules()
    {
        using var r = new Reminders(false, SystemLanguage.English);
        r.StartModel();
        var late = new SceneObject("LateReminders");
        // Inactive while it is being set up, so that it wakes only after the model has started,
        // with its template and record path already set. Sharing r.File lets Dispose delete the
        // record.
        late.SetActive(false);
        late.AddComponent<LocalNotifications>().RecordFile = r.File;
        var notifications = late.AddComponent<ControllerNotifications>();
        notifications.notificationTemplates.Add(Template("hello", 24));
        late.SetActive(true);
        r.Rig.Host.Step(3);
        Assert.True(notifications.Scheduled);
        Assert.Equal("Hello", Assert.Single(notifications.notificationsManager!.Pending).Notification.Title);
    }

    [Fact]
    public void Without_templates_only_the_channel_is_registered()
    {
        using var r = new Reminders();
        r.StartModel();
        r.Rig.Host.Step(2);
        // Scheduled turns true even with nothing to schedule, so it marks that the pass has run,
        // not that reminders exist. No record file is written in that case.
        Assert.True(r.Notifications.Scheduled);
        Assert.Single(r.Service.Channels);
        Assert.Empty(r.Service.Pending);
        Assert.False(File.Exists(r.File));
    }
}
