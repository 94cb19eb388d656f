using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.UI;
using Velmora.Orlinde.Kit;
using Velmora.Orlinde.Venues;
using Velmora.Utils;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// Pictures from the scene studio, as the vote dialogs show them. Stages: "single" (one bride in her venue, the
/// full 700 by 1000 picture, also written to "Snapshot_single.png" in the data folder) and "pair" (two studios
/// rendering two levels' brides in the same frame, side by side, written to "Snapshot_pair_0.png" and "_1").
/// </summary>
public static class SnapshotShowcase
{
    public const string Single = "single";
    public const string Pair = "pair";

    public static readonly string[] Stages = [Single, Pair];

    public static void Register(SceneManager scenes, string name)
    {
        scenes.Register(name, scene => Build(scene, Single));
        foreach (var stage in Stages)
        {
            var held = stage;
            scenes.Register(name + "/" + held, scene => Build(scene, held));
        }
    }

    public static string FileOf(string stage, int index) =>
        Path.Combine(AppFolders.DataFolder, stage == Pair ? $"Snapshot_pair_{index}.png" : "Snapshot_single.png");

    public static void Build(Scene scene, string stage)
    {
        var world = World.Current!;
        StudioTemplates.AddPools(new SceneObject("Pools").AddComponent<PoolerPart>());
        CharacterTemplates.Register(world, new FigureKit());
        VenueSets.Register();
        ShowcaseStage.Light(world);
        var view = new SceneObject("Screen Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        view.BackgroundColor = GameScene.Backdrop;
        // The studios stand in this world too; the screen shows only their pictures.
        view.CullingMask = ~Layers.Mask(Layers.SnapshotStudio);
        new SceneObject("Snapshot Stage").AddComponent<SnapshotStage>().Stage = stage;
    }
}

/// <summary>Stages the showcase's levels once the pools are awake and shows each picture as it arrives.</summary>
public sealed class SnapshotStage : Behaviour
{
    public string Stage { get; set; } = SnapshotShowcase.Single;

    readonly RecordLibrary records = new();
    readonly List<SnapshotImage> images = new();
    RectTransform root = null!;

    protected override void Start()
    {
        var canvas = Canvas.Create("Pictures");
        root = canvas.RectTransform!;
        var levels = new SceneObject("Levels").AddComponent<Levels>();
        levels.Parse(PackedAssets.LoadText("Sheets/LEVELS.tsv"), false);
        foreach (var def in levels.Defs) def.EnsureIsParsed();
        var brides = levels.Defs.Where(d => !string.IsNullOrEmpty(d.Character)).ToList();
        if (brides.Count == 0)
        {
            Log.Warning(this, "No styling level with a bride to picture");
            return;
        }
        int count = Stage == SnapshotShowcase.Pair ? 2 : 1;
        for (int i = 0; i < count; i++)
        {
            // Two different brides, so the pair shows that neither studio sees the other's.
            var def = brides[Math.Min(brides.Count - 1, i * Math.Max(1, brides.Count / 2))];
            var level = new LevelsData(i + 1, def, records);
            var image = new SnapshotImage(ControllerGame.SnapshotWidth, ControllerGame.SnapshotHeight, 24, RenderTextureFormat.Default);
            image.Clear(Color.Clear);
            var studio = Pooler.Spawn<SceneSnapshot>(Transform);
            if (studio == null) continue;
            studio.Init(image, level);
            studio.TakeSnapshotAndDestroy(SnapshotShowcase.FileOf(Stage, i), 0);
            int index = i;
            image.OnTextureLoaded += () => Show(image, index, count);
            images.Add(image);
        }
    }

    void Show(SnapshotImage image, int index, int count)
    {
        if (image.texture is not RenderTexture target || World.Rendering().ReadPixels(target) is not { } pixels) return;
        var picture = RectTransform.Create("Picture " + index, root);
        float scale = count == 1 ? 1.2f : 0.72f;
        picture.SizeDelta = new Vector2(ControllerGame.SnapshotWidth, ControllerGame.SnapshotHeight) * scale;
        picture.AnchoredPosition = new Vector2(count == 1 ? 0 : (index == 0 ? -262 : 262), 0);
        var frame = picture.SceneObject.AddComponent<RawImage>();
        frame.Texture = UITexture.FromPixels("Snapshot " + index, pixels.Width, pixels.Height, (byte[])pixels.Pixels.Clone());
        frame.AcceptsPointer = false;
    }

    protected override void OnDestroy()
    {
        foreach (var image in images) image.Dispose();
        images.Clear();
    }
}
