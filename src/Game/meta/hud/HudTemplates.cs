/*
 * Registers the HUD's pooled templates by name and holds the builders of two of them, the praise
 * bubble and the tools' progress bar; the dialogs are built by their own look classes.
 * GameHud.Build first calls Register and then, if the scene has a pooler, AddPools, after which
 * GameMessages can spawn its bubbles. Each builder assembles a tree of rectangles, images and
 * labels, adds the behaviour to the root and hands it the parts it drives. The labels start empty,
 * as their text comes with each use.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Particles;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The HUD's pooled templates: the praise bubble, the tools' progress bar and the dialogs of the HUD: settings, level complete and progress unlock.</summary>
public static class HudTemplates
{
    /// <summary>
    /// The name registered is that of the component type, so renaming the type renames the template
    /// too. The qualifier picks the type, since inside this class the bare name means the property.
    /// </summary>
    public static Template Message { get; } = Templates.Register(nameof(Orlinde.Message), BuildMessage);
    public static Template ProgressBar { get; } = Templates.Register(nameof(Orlinde.ProgressBar), BuildProgressBar);
    public static Template DialogSettings { get; } = Templates.Register(nameof(Orlinde.DialogSettings), DialogSettingsLook.Build);
    public static Template DialogLevelCompleted { get; } = Templates.Register(nameof(Orlinde.DialogLevelCompleted), DialogLevelCompletedLook.Build);
    public static Template DialogProgressUnlock { get; } = Templates.Register(nameof(Orlinde.DialogProgressUnlock), DialogProgressUnlockLook.Build);

    /// <summary>Makes sure the templates are registered (registering happens once, on first use of this class).</summary>
    public static void Register()
    {
        // Reading one property is enough to run all static initialisers of the class, in the order
        // they are written; the reads after it only return stored templates.
        _ = Message;
        _ = ProgressBar;
        _ = DialogSettings;
        _ = DialogLevelCompleted;
        _ = DialogProgressUnlock;
    }

    /// <summary>Adds a pool of every HUD template to <paramref name="pools"/>.</summary>
    public static void AddPools(PoolerPart pools)
    {
        pools.AddToPool(Message);
        pools.AddToPool(ProgressBar);
        pools.AddToPool(DialogSettings);
        pools.AddToPool(DialogLevelCompleted);
        pools.AddToPool(DialogProgressUnlock);
    }

    /// <summary>A white speech bubble with a rose outline and a tail, its praise in bold rose letters.</summary>
    static SceneObject BuildMessage()
    {
        var rt = RectTransform.Create(nameof(Orlinde.Message));
        rt.SizeDelta = new Vector2(540, 150);
        // It rises from the bottom of its holder towards the holder's top.
        rt.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        // GameMessages tilts the bubble about z when it spawns one, and a centred pivot makes it
        // turn about its middle.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        // The bubble lies over the stage, so it must let presses through to what is behind it.
        group.Interactable = false;
        group.BlocksPointer = false;

        // The tail comes before the outline and the fill so that these later siblings cover its
        // upper part. Turned by 45 degrees, the square points a corner downwards, and only what
        // sticks out below the bubble is seen.
        var tail = UILooks.Place("Tail", rt, new Vector2(52, 52), new Vector2(0.5f, 0), new Vector2(-80, 6));
        tail.ZRotation = 45;
        var tailImage = tail.SceneObject.AddComponent<Image>();
        tailImage.Color = UILooks.Rose;
        tailImage.AcceptsPointer = false;

        var outline = RectTransform.Create("Outline", rt).Stretch().SceneObject.AddComponent<Image>();
        outline.Sprite = UILooks.Pill;
        outline.Type = ImageType.Sliced;
        outline.Color = UILooks.Rose;
        outline.AcceptsPointer = false;

        // The inset leaves 8 units of the rose pill visible all round as the outline: 524 by 134
        // of white on 540 by 150.
        var fill = RectTransform.Create("Fill", rt).Stretch(new Padding(8, 8, 8, 8)).SceneObject.AddComponent<Image>();
        fill.Sprite = UILooks.Pill;
        fill.Type = ImageType.Sliced;
        fill.Color = Color.White;
        fill.AcceptsPointer = false;

        var text = RectTransform.Create("Description", rt).Stretch(new Padding(30, 30, 10, 10));
        var label = UILooks.AddLabel(text, "", 62, UILooks.Rose, TextAnchor.MiddleCenter);
        label.RichText = true;

        var message = rt.SceneObject.AddComponent<Message>();
        message.description = label;
        message.canvasGroup = group;
        message.PoolableConfig = new PoolableConfig(1, 0);
        return rt.SceneObject;
    }

    /// <summary>
    /// A title over a white rounded track with a rose fill, a gold threshold marker standing on the track, the
    /// value at the right end, and gold sparkles that burst from the track on completion.
    /// </summary>
    static SceneObject BuildProgressBar()
    {
        var rt = RectTransform.Create(nameof(Orlinde.ProgressBar));
        rt.SizeDelta = new Vector2(720, 150);
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksPointer = false;

        var card = RectTransform.Create("Card", rt).Stretch().SceneObject.AddComponent<Image>();
        card.Sprite = UILooks.Panel;
        card.Type = ImageType.Sliced;
        card.Color = UILooks.Cream.WithAlpha(0.88f);
        card.AcceptsPointer = false;

        var titleRect = UILooks.Place("Title", rt, new Vector2(700, 60), new Vector2(0.5f, 1), new Vector2(0, -34));
        var title = UILooks.AddLabel(titleRect, "", 42, UILooks.Ink, TextAnchor.MiddleCenter);

        var track = UILooks.Place("Background", rt, new Vector2(640, 56), new Vector2(0.5f, 0), new Vector2(0, 44));
        var background = track.SceneObject.AddComponent<Image>();
        background.Sprite = Track;
        background.Type = ImageType.Sliced;
        background.Color = Color.White;
        background.AcceptsPointer = false;

        // The inset keeps a white rim around the fill and leaves it 624 by 40 units of the 640 by
        // 56 track.
        var area = RectTransform.Create("FillArea", track).Stretch(new Padding(8, 8, 8, 8));
        var fillRect = RectTransform.Create("Fill", area);
        // Both x anchors sit at the left edge, so the fill starts without any width from its
        // anchors but spans the area's full height. With the right anchor at 0.5 it would stretch
        // over 312 of the 624 units. The pivot on the left edge lets a change of width grow it to
        // the right only.
        fillRect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        fillRect.Pivot = new Vector2(0, 0.5f);
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Sprite = Track;
        fill.Type = ImageType.Sliced;
        fill.Color = UILooks.Rose;
        fill.AcceptsPointer = false;

        // At 92 units on a track 56 high, the centred marker stands out 18 above and 18 below. It
        // follows the fill area among the track's children, so the fill does not hide it.
        var marker = UILooks.Place("Threshold", track, new Vector2(34, 92), new Vector2(0, 0.5f), Vector2.Zero);
        marker.Pivot = new Vector2(0.5f, 0.5f);
        var markerImage = marker.SceneObject.AddComponent<Image>();
        markerImage.Sprite = HudIcons.Marker;
        markerImage.Color = UILooks.Gold;
        markerImage.AcceptsPointer = false;

        var valueRect = UILooks.Place("Value", track, new Vector2(160, 60), new Vector2(1, 0.5f), new Vector2(-90, 0));
        var value = UILooks.AddLabel(valueRect, "", 38, UILooks.Ink, TextAnchor.MiddleRight);

        var sparkles = new SceneObject("Sparkles");
        sparkles.Transform.SetParent(track, false);
        sparkles.Transform.LocalEulerAngles = new Vector3(-90, 0, 0); // forward is screen-up
        var particles = sparkles.AddComponent<ParticleSystem>();
        particles.DrawOnOverlay = true;
        // Simulated in world space, sparkles already in flight do not move along with the bar.
        particles.SimulationSpace = ParticleSpace.World;
        particles.StartColor = UILooks.Gold;
        particles.StartColorB = Color.FromBytes(0xFF, 0xF1, 0xC8);
        particles.EndColor = UILooks.Rose.WithAlpha(0);
        particles.StartSize = new Vector2(16, 34);
        particles.EndSizeFactor = 0.5f;
        // Speeds are in the canvas's large units, hence the high numbers: before gravity, the
        // fastest and longest-lived sparkle covers at most 650 × 1.1 = 715 units.
        particles.StartSpeed = new Vector2(250, 650);
        particles.StartLifetime = new Vector2(0.6f, 1.1f);
        particles.SpreadAngle = 70;
        particles.ShapeRadius = 220;
        particles.GravityModifier = 40;
        particles.Bursts.Add(new ParticleBurst(0, 48));

        var bar = rt.SceneObject.AddComponent<ProgressBar>();
        bar.title = title;
        bar.bar = fill;
        bar.barBackground = background;
        // The marker is handed over as a rectangle, not as an image, because its place on the
        // track is what varies.
        bar.Threshold = marker;
        bar.textProgress = value;
        bar.canvasGroup = group;
        bar.particlesCompletion = particles;
        bar.PoolableConfig = new PoolableConfig(2, 0);
        return rt.SceneObject;
    }

    /// <summary>
    /// The track and its fill share this one sprite, made on first use. The field is initialised
    /// after the registrations above, so a builder may read it only once the class has finished
    /// initialising.
    /// </summary>
    static readonly Lazy<Sprite> track = new(() => GeneratedSprites.RoundedPanel(22));

    /// <summary>A rounded track whose corners keep their radius at the bar's height.</summary>
    static Sprite Track => track.Value;
}
