using Orlinde.Engine;
using Orlinde.Engine.Audio;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The packed template "Controller": the application object with its flash overlay and its services.
/// The root is a canvas drawn over every scene, so the flash covers the whole screen.
/// </summary>
public static class ControllerTemplate
{
    public const int FlashSortOrder = 29000;

    /// <summary>Registers the template under its packed path (again is harmless: the builder is the same).</summary>
    public static Template Register() => Templates.RegisterPath(Controller.TemplatePath, () => Build());

    /// <summary>Builds the application object with its services; <paramref name="addServices"/> adds other services in their place (tests).</summary>
    public static SceneObject Build(Action<SceneObject>? addServices = null)
    {
        var root = RectTransform.Create("Controller");
        // The controller comes first, so a copy can switch itself off before any service wakes.
        var controller = root.SceneObject.AddComponent<Controller>();
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = FlashSortOrder;

        var flash = RectTransform.Create("FlashScreen", root).Stretch().SceneObject.AddComponent<Image>();
        flash.Color = Color.White;
        flash.AcceptsPointer = false;
        controller.FlashScreen = flash;

        if (addServices == null)
        {
            var model = new SceneObject("Model");
            model.Transform.SetParent(root);
            model.AddComponent<ControllerModel>();
            AddServices(root.SceneObject);
        }

        addServices?.Invoke(root.SceneObject);
        return root.SceneObject;
    }

    /// <summary>The services beside the model: dialogs, sound, haptics, advertisements, analytics, reminders and the debug menu.</summary>
    public static void AddServices(SceneObject root)
    {
        // The dialogs lie beneath the flash, which covers everything.
        var dialogs = DialogStackLook.Build();
        dialogs.Transform.SetParent(root.Transform, false);
        dialogs.Transform.SetAsFirstSibling();

        var audio = Child(root, "Audio").AddComponent<ControllerAudio>();
        audio.source = Child(audio.SceneObject, "Effects").AddComponent<AudioSource>();
        audio.clipTap = AudioClip.Load("Sounds/tap.wav");
        var music = Child(audio.SceneObject, "Music").AddComponent<AudioSource>();
        music.Clip = AudioClip.LoadStream("Sounds/music_loop.wav");
        music.Loop = true;
        music.PlayOnEnable = true;
        audio.music = music;

        Child(root, "Haptic").AddComponent<ControllerHaptic>();
        Child(root, "Monetization").AddComponent<ControllerMonetization>();
        Child(root, "Analytics").AddComponent<ControllerAnalytics>();

        var reminders = Child(root, "Notifications");
        reminders.AddComponent<LocalNotifications>();
        reminders.AddComponent<ControllerNotifications>().notificationTemplates.AddRange(Reminders);

        // The off-screen studios stand under the application object, so a picture survives a scene change.
        StudioTemplates.AddPools(Child(root, "Studios").AddComponent<PoolerPart>());

        // Last, so it draws over the flash and every dialog.
        DebugMenuLook.Add(root.Transform);
    }

    /// <summary>A reminder the day after playing, and another three days later.</summary>
    static readonly NotificationTemplate[] Reminders =
    [
        new()
        {
            TitleTranslationID = "notification_day_title", BodyTranslationID = "notification_day_body",
            Group = NotificationChannel.ORLINDE_DEFAULT, DeliveryHours = 24,
            SmallIcon = "icon_small", LargeIcon = "icon_large", BadgeNumber = 1,
        },
        new()
        {
            TitleTranslationID = "notification_return_title", BodyTranslationID = "notification_return_body",
            Group = NotificationChannel.ORLINDE_DEFAULT, DeliveryHours = 72,
            SmallIcon = "icon_small", LargeIcon = "icon_large", BadgeNumber = 1,
        },
    ];

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
