using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Orlinde.Bench.UI;

/// <summary>
/// One UI frame of a busy screen: 300 widgets (buttons with sliced panels and icons in grids and rows)
/// and 40 labels. "Steady" is a frame where nothing changed; "Relayout" is a frame after something
/// marked the layout dirty, so every group and fitter runs again.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UIFrameBench
{
    HeadlessHost host = null!;
    UIRoot ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        PackedAssets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        host = new HeadlessHost();
        ui = UIRoot.For(host.World);
        ui.Screen.Configure(new Vector2(1080, 1920), Vector2.Zero, new Vector2(1080, 1920));
        var latin = FontFace.Load("DejaVuSans", PackedAssets.LoadBytes("fonts/DejaVuSans.ttf")!)!;
        ui.DefaultFont = new UIFont("bench", [latin]);
        Build();
        ui.BuildFrame();
        ui.BuildFrame();
    }

    void Build()
    {
        var canvas = Canvas.Create("Bench");
        var panel = GeneratedSprites.RoundedPanel(24);
        var icon = GeneratedSprites.StarIcon();
        var root = canvas.RectTransform!;

        // Five grids of 30 buttons, each button an image with an icon child: 300 widgets.
        for (int g = 0; g < 5; g++)
        {
            var grid = RectTransform.Create($"Grid{g}", root);
            grid.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            grid.Pivot = new Vector2(0.5f, 1);
            grid.SizeDelta = new Vector2(0, 300);
            grid.AnchoredPosition = new Vector2(0, -g * 310);
            var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
            layout.CellSize = new Vector2(100, 90);
            layout.Spacing = new Vector2(8, 8);
            for (int i = 0; i < 30; i++)
            {
                var cell = RectTransform.Create($"B{i}", grid);
                var image = cell.SceneObject.AddComponent<Image>();
                image.Sprite = panel;
                image.Type = ImageType.Sliced;
                cell.SceneObject.AddComponent<Button>().TargetGraphic = image;
                var child = RectTransform.Create("Icon", cell);
                child.SizeDelta = new Vector2(48, 48);
                var iconImage = child.SceneObject.AddComponent<Image>();
                iconImage.Sprite = icon;
                iconImage.AcceptsPointer = false;
            }
        }

        // Forty labels in a fitted column.
        var column = RectTransform.Create("Labels", root);
        column.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        column.Pivot = new Vector2(0.5f, 0);
        column.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 2;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 40; i++)
        {
            var label = RectTransform.Create($"L{i}", column).SceneObject.AddComponent<Label>();
            label.FontSize = 24;
            label.Text = i % 3 == 0 ? $"<b>Level {i}</b> reward <color=#E0457B>{i * 50}</color> coins" : $"Item number {i} of the list";
        }
    }

    [Benchmark]
    public int Steady()
    {
        ui.BuildFrame();
        return ui.DrawList.Count;
    }

    [Benchmark]
    public int Relayout()
    {
        ui.MarkLayoutDirty();
        ui.BuildFrame();
        return ui.DrawList.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
