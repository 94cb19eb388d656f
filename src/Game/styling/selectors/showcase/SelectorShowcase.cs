using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Engine.Rendering;
using Image = Orlinde.Engine.UI.Image;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Three selector bars over a soft backdrop, as a styling screen stacks them: eight garments with a
/// separator before two locked premium items and one item selected, a lipstick palette with three handles,
/// and the venues with the beach still locked. Stages: 0 mid-animation, 1 settled at the strip's start,
/// 2 settled and scrolled to the premium end, 3 as 1 with the texts in Japanese.
/// </summary>
public static class SelectorShowcase
{
    public const int StageCount = 4;

    static readonly string[] Garments =
    [
        "Dress/Skirt_Aline", "Dress/Skirt_Ballgown", "Dress/Skirt_Mermaid", "Dress/Skirt_Sheath", "Dress/Skirt_Short", "Dress/Skirt_Tiered",
    ];

    static readonly string[] PremiumGarments = ["Dress/Top_OffShoulder", "Dress/Top_Sweetheart"];

    static readonly string[] Venues = ["Venues/Chapel", "Venues/Garden", "Venues/Beach", "Venues/Ballroom"];

    public sealed class Parts
    {
        public SelectorBar Garments = null!, Palette = null!, Venues = null!;
        public List<ISelectable?> GarmentEntries = new();
        public List<ISelectable?> VenueEntries = new();
        public PaletteDef? Lipstick;
        public ControllerModel? Model;
        public int Stage;
    }

    // Made from a template, so the controller wakes with its services in place.
    static readonly Template ShowcaseController = Templates.Register("SelectorShowcaseController", () => ControllerTemplate.Build(services =>
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(services.Transform);
        model.AddComponent<ControllerModel>();
        ControllerTemplate.AddServices(services);
    }));

    /// <summary>Registers the scene under <paramref name="name"/> (the settled stage) and each stage as "name/N".</summary>
    public static void Register(SceneManager scenes, string name)
    {
        scenes.Register(name, scene => Build(scene, 1));
        for (int stage = 0; stage < StageCount; stage++)
        {
            int held = stage;
            scenes.Register(name + "/" + held, scene => Build(scene, held));
        }
    }

    public static void Build(Scene scene, int stage) => Create(stage);

    public static Parts Create(int stage)
    {
        var parts = new Parts { Stage = stage };
        var pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        SelectorLooks.AddPools(pools);

        Light(World.Current!);
        var controller = ShowcaseController.Instantiate()?.GetComponent<Controller>();
        parts.Model = Controller.Model;

        var canvas = Canvas.Create("Styling");
        var root = canvas.RectTransform!;
        var background = RectTransform.Create("Background", root).Stretch().SceneObject.AddComponent<Image>();
        background.Sprite = GeneratedSprites.VerticalGradient(UILooks.Cream, UILooks.Blush);
        background.AcceptsPointer = false;
        var title = UILooks.Place("Title", root, new Vector2(960, 140), new Vector2(0.5f, 1), new Vector2(0, -170));
        UILooks.AddLabel(title, "<b>Selector bars</b>", 88, UILooks.Lilac, TextAnchor.MiddleCenter);

        parts.Garments = Bar(root, "GarmentBar", 1180);
        parts.Palette = Bar(root, "PaletteBar", 760);
        parts.Palette.itemPoolId = SelectorLooks.PaletteItem;
        parts.Venues = Bar(root, "VenueBar", 340);
        parts.Venues.itemPoolId = SelectorLooks.VenueItem;

        var records = new RecordLibrary();
        foreach (var path in Garments) parts.GarmentEntries.Add(Load<DressItemDef>(records, path));
        parts.GarmentEntries.Add(new SelectorBarSeparator());
        foreach (var path in PremiumGarments)
        {
            var premium = Load<DressItemDef>(records, path);
            if (premium != null) premium.State |= SelectableState.LOCKED;
            parts.GarmentEntries.Add(premium);
        }
        foreach (var path in Venues) parts.VenueEntries.Add(Load<VenueDef>(records, path));
        parts.Lipstick = Load<PaletteDef>(records, "Palettes/Lips_Palette");

        (controller?.SceneObject ?? canvas.SceneObject).AddComponent<FillOnStart>().Parts = parts;
        return parts;
    }

    /// <summary>The garment icons are rendered with the scene's light, as they would be in a styling scene.</summary>
    static void Light(World world)
    {
        var settings = world.Rendering().Settings;
        settings.AmbientMode = global::Orlinde.Engine.Rendering.AmbientMode.Trilight;
        settings.AmbientSkyColor = new Color(0.7f, 0.68f, 0.76f);
        settings.AmbientEquatorColor = new Color(0.5f, 0.45f, 0.47f);
        settings.AmbientGroundColor = new Color(0.34f, 0.28f, 0.28f);
        var key = new SceneObject("Key Light").AddComponent<global::Orlinde.Engine.Rendering.Light>();
        key.Transform.EulerAngles = new Vector3(30, 142, 0);
        key.Color = new Color(1f, 0.95f, 0.9f);
        key.Intensity = 0.72f;
    }

    static T? Load<T>(RecordLibrary records, string path) where T : RecordAsset, ISelectable
    {
        var record = records.LoadSO<T>(path, SelectableState.AVAILABLE, Category.ALL);
        if (record == null) D.LogWarning(typeof(SelectorShowcase), $"No record '{path}'");
        return record;
    }

    static SelectorBar Bar(RectTransform root, string name, float y)
    {
        var bar = SelectorLooks.BuildBar(root, name);
        var rt = (RectTransform)bar.Transform;
        rt.SizeDelta = new Vector2(-40, SelectorLooks.BarHeight);
        rt.AnchoredPosition = new Vector2(0, y);
        return bar;
    }

    /// <summary>The sheets the bars read, and the bars filled, once the pools and the controller are awake.</summary>
    public static void Fill(Parts parts)
    {
        parts.Model ??= Controller.Model;
        if (parts.Model is { } model)
        {
            model.Translations.Parse(PackedAssets.LoadText("Sheets/TRANSLATIONS"));
            model.Translations.SetLanguage(parts.Stage == 3 ? "JP" : "EN");
            model.Worlds.Parse(PackedAssets.LoadText("Sheets/WORLDS"));
            model.ResLevel.SetAmount(4, GameResource.Condition.OVERRIDE, false);
        }
        var texts = parts.Model?.Translations;
        parts.Garments.Init(Title(texts, "Skirt", "スカート"), parts.GarmentEntries);
        parts.Garments.SetSelection(parts.GarmentEntries[1], false, false);
        parts.Palette.Init(Title(texts, "Lipstick", "口紅"), new List<ISelectable?> { parts.Lipstick });
        if (parts.Palette.items.FirstOrDefault() is SelectorBarItem_Palette palette)
            palette.SetInitialHandlePositions(new SkinItemDef { GradientColorCount = 3 }, false);
        parts.Venues.Init(Title(texts, "Venue", "会場"), parts.VenueEntries);
        parts.Venues.SetSelection(parts.VenueEntries[0], false, false);
        if (parts.Stage == 3 && texts != null)
            foreach (var bar in new[] { parts.Garments, parts.Palette, parts.Venues })
                if (bar.textTitle != null) bar.textTitle.Font = FontLibrary.Shared.ForLanguage("JP");
    }

    static string Title(Translations? texts, string english, string japanese) =>
        texts?.currentLanguage == "JP" ? japanese : english;

    /// <summary>
    /// Draws the icons on the first frame (the slow one), fills the bars on the next, then holds each stage:
    /// the first freezes time mid-animation, the scrolled one moves the garment strip to its end once settled.
    /// </summary>
    sealed class FillOnStart : Behaviour
    {
        public Parts? Parts;
        bool filled;

        protected override void Start()
        {
            if (Parts == null || IconService.Current is not { } icons) return;
            foreach (var entry in Parts.GarmentEntries.Concat(Parts.VenueEntries)) icons.Get(entry);
        }

        protected override void Update()
        {
            if (Parts == null || filled) return;
            filled = true;
            Fill(Parts);
            var parts = Parts;
            var world = World;
            if (parts.Stage == 0) Tweens.DelayedCall(0.7f, () => world.Time.TimeScale = 0f);
            if (parts.Stage != 2) return;
            Tweens.DelayedCall(2.2f, () =>
            {
                if (parts.Garments.scrollView is not { IsDestroyed: false } scroll) return;
                Tweens.Kill(scroll);
                scroll.HorizontalNormalizedPositionTo(1f, 0.4f).SetEase(Ease.OutCubic);
            });
        }
    }
}
