using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// A scene where the advertisement bridge runs over the desktop kit: the application object with every
/// placement open from level 1, a safe-area panel with a bar along its bottom edge, the banner, and the
/// scene-change interstitial on top. For screenshots; run it with --release, a debug build shows no advertisement.
/// </summary>
public static class AdShowcase
{
    static readonly string[] Placements = ["OnSceneChange", "OnPostClickRW"];

    // Made from a template, so the controller wakes with its services in place.
    static readonly Template ShowcaseController = Templates.Register("AdShowcaseController", () => ControllerTemplate.Build(services =>
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(services.Transform);
        var progress = model.AddComponent<ControllerModel>();
        var locations = progress.GetComponent<AdLocations>() ?? progress.AddComponent<AdLocations>();
        locations.Parse("placements\nENABLED\tLOCATION_ID\tSTARTING_LEVEL\n" + string.Join("\n", Placements.Select(p => $"TRUE\t{p}\t1")));
        ControllerTemplate.AddServices(services);
    }));

    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create("Shop");
        var root = canvas.RectTransform!;
        var background = RectTransform.Create("Background", root).Stretch().SceneObject.AddComponent<Image>();
        background.Sprite = GeneratedSprites.VerticalGradient(UILooks.Cream, UILooks.Blush);
        background.AcceptsPointer = false;

        // The bar sits on the panel's bottom edge, so it shows where the banner's room begins.
        var panel = RectTransform.Create("SafePanel", root).Stretch();
        panel.SceneObject.AddComponent<SafeArea>();
        var bar = RectTransform.Create("BottomBar", panel);
        bar.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, 180);
        var barImage = bar.SceneObject.AddComponent<Image>();
        barImage.Color = UILooks.Lilac;
        UILooks.AddLabel(RectTransform.Create("Caption", bar).Stretch(), "<b>Play</b>", 72, Color.White, TextAnchor.MiddleCenter);
        var title = UILooks.Place("Title", panel, new Vector2(900, 140), new Vector2(0.5f, 0.5f), new Vector2(0, 300));
        UILooks.AddLabel(title, "<b>Advertisements</b>", 84, UILooks.Rose, TextAnchor.MiddleCenter);

        var controller = ShowcaseController.Instantiate();
        controller?.AddComponent<StartAds>();
    }

    /// <summary>Once the scene runs: the kit is set up, the bridge starts, and the scene-change advertisements come.</summary>
    sealed class StartAds : Behaviour
    {
        protected override void Start()
        {
            QvnCore.Setup();
            var ads = Controller.Monetization;
            if (ads == null) return;
            ads.Init();
            ads.OnSceneLoad();
        }
    }
}
