using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The game's scenes by name and the one table of their builders, the splash first. A scene whose content
/// is not built yet shows a plain background, so reaching it is never an error; the piece that builds a
/// scene replaces its row.
/// </summary>
public static class GameScenes
{
    public const string Splash = "SplashScene";
    public const string Game = "GameScene";
    public const string World = "WorldScene";
    public const string HiddenObject = "MinigameFindHiddenObject";
    public const string BouquetToss = "BouquetTossScene";
    public const string Dance = "DanceMinigame";

    public static readonly string[] Levels = [Game, World, HiddenObject, BouquetToss, Dance];

    /// <summary>Every scene with its builder, in build-index order.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> Builders =
    [
        (Splash, SplashScene.Build),
        (Game, GameScene.Build),
        (World, BuildPlain),
        (HiddenObject, BuildPlain),
        (BouquetToss, BuildPlain),
        (Dance, BuildPlain),
    ];

    /// <summary>Registers every scene of the table not registered yet (the splash gets build index 0 when nothing came before).</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var (name, build) in Builders)
            if (!scenes.Exists(name)) scenes.Register(name, build);
    }

    /// <summary>A soft background with the scene's name, for a scene that has nothing else yet.</summary>
    public static void BuildPlain(Scene scene)
    {
        var canvas = Canvas.Create(scene.Name + "Background", -100);
        var background = RectTransform.Create("Background", canvas.RectTransform).Stretch().SceneObject.AddComponent<Image>();
        background.Sprite = GeneratedSprites.VerticalGradient(Color.FromBytes(0xFF, 0xF7, 0xF2), Color.FromBytes(0xF6, 0xD5, 0xE0));
        background.AcceptsPointer = false;
        var caption = RectTransform.Create("SceneName", canvas.RectTransform);
        caption.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        caption.Pivot = new Vector2(0.5f, 0);
        caption.SizeDelta = new Vector2(0, 80);
        caption.AnchoredPosition = new Vector2(0, 40);
        var label = caption.SceneObject.AddComponent<Label>();
        label.Text = scene.Name;
        label.FontSize = 34;
        label.Color = new Color(0.55f, 0.4f, 0.5f, 0.6f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.AcceptsPointer = false;
    }
}
