using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.App;
using Velmora;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Services;

/// <summary>
/// The application object as its template makes it, with the progress model awake but not started (the tests
/// set the level and the coins themselves) and a placements sheet of the test's choosing, in a headless world
/// with the game's scenes and a scripted kit. It sets the build flag, so classes using it belong to
/// <see cref="Parser.PackedFolderCollection"/>.
/// </summary>
internal sealed class ServiceRig : IDisposable
{
    public const string Placements = "OnCompleteCategories";

    public ServiceRig(bool debug = false, IPublisherSdk? kit = null, params (string id, int startingLevel)[] placements)
    {
        BuildInfo.Override(debug);
        Host = new HeadlessHost();
        Kit = kit ?? new ScriptedSdk();
        PublisherSdk.Install(Host.World, Kit);
        UIRoot.For(World).Screen.Configure(new Vector2(1080, 1920), Vector2.Zero, new Vector2(1080, 1920));
        GameScenes.Register(World.Scenes);
        var path = "Controller-" + Guid.NewGuid().ToString("N");
        Templates.RegisterPath(path, () => ControllerTemplate.Build());
        Controller = Templates.Load(path)!.Instantiate()!.GetComponent<Controller>()!;
        Model = Velmora.Orlinde.Controller.Model!;
        Locations = Model.AdLocations;
        if (placements.Length == 0) placements = [(Placements, 5)];
        Assert.True(Locations.Parse(Sheet(placements
            .Select(p => Row(("ENABLED", "TRUE"), ("LOCATION_ID", p.id), ("STARTING_LEVEL", p.startingLevel.ToString(CultureInfo.InvariantCulture))))
            .ToArray())));
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPublisherSdk Kit { get; }
    public ScriptedSdk Sdk => (ScriptedSdk)Kit;
    public Controller Controller { get; }
    public ControllerModel Model { get; }
    public AdLocations Locations { get; }
    public Settings Settings => Model.Settings;
    public ControllerMonetization Ads => Velmora.Orlinde.Controller.Monetization!;
    public ControllerAnalytics Analytics => Velmora.Orlinde.Controller.Analytics!;
    public ControllerAudio Audio => Velmora.Orlinde.Controller.Audio!;

    public int Level
    {
        get => Model.ResLevel.amountInt;
        set => Model.ResLevel.SetAmount(value, GameResource.Condition.OVERRIDE, false);
    }

    /// <summary>The bridge started as the controller's start-up starts it.</summary>
    public ControllerMonetization StartedAds()
    {
        Ads.Init();
        return Ads;
    }

    /// <summary>A safe-area panel under a canvas of the current scene.</summary>
    public SafeArea AddPanel(string name = "Safe")
    {
        var canvas = Canvas.Create(name + "Canvas");
        return RectTransform.Create(name, canvas.RectTransform).SceneObject.AddComponent<SafeArea>();
    }

    /// <summary>The room a panel leaves under it, in screen pixels above the safe area.</summary>
    public float RoomBelow(SafeArea panel)
    {
        var screen = UIRoot.For(World).Screen;
        return panel.rectTransform!.AnchorMin.Y * screen.Size.Y - screen.SafeArea.Y;
    }

    public void Dispose()
    {
        Host.Dispose();
        BuildInfo.Override(null);
    }
}
