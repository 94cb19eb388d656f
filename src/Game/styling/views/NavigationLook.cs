using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Particles;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// Builds the navigation bar over the whole screen: the category arrows and the view arrows low on either side,
/// the camera at the bottom centre, the zoom, expression, photo, vote and pet buttons down the right edge, and
/// settings and the idle world down the left. Every button sits flush at an anchored x of 0, so it slides in
/// from the edge its pivot leans to. The bar itself catches no pointer: a press beside a button turns the bride.
/// </summary>
public static class NavigationLook
{
    public const float Margin = 36;
    public const float ButtonSize = 150;

    static readonly Color DisabledDisc = Color.FromBytes(0xDD, 0xD6, 0xDA);
    static readonly Color DisabledGlyph = Color.FromBytes(0xA9, 0x9F, 0xA6);

    /// <summary>The buttons in the order they slide in, with where each stands.</summary>
    static readonly (NavigationButtonType type, Vector2 anchor, Vector2 pivot, float y, float size)[] Layout =
    [
        (NavigationButtonType.PreviousCategory, Left(0), new(0, 0.5f), 700, ButtonSize),
        (NavigationButtonType.NextCategory, Right(0), new(1, 0.5f), 700, 170),
        (NavigationButtonType.Previous, Left(0), new(0, 0.5f), 700, ButtonSize),
        (NavigationButtonType.Next, Right(0), new(1, 0.5f), 700, 190),
        (NavigationButtonType.Camera, new(0.5f, 0), new(0.5f, 0.5f), 190, 210),
        (NavigationButtonType.Zoom, Right(1), new(1, 0.5f), -420, ButtonSize),
        (NavigationButtonType.Expression, Right(1), new(1, 0.5f), -590, ButtonSize),
        (NavigationButtonType.Photo, Right(1), new(1, 0.5f), -760, ButtonSize),
        (NavigationButtonType.Vote, Right(1), new(1, 0.5f), -930, ButtonSize),
        (NavigationButtonType.Pet, Right(1), new(1, 0.5f), -1100, ButtonSize),
        (NavigationButtonType.Settings, Left(1), new(0, 0.5f), -420, ButtonSize),
        (NavigationButtonType.Hub, Left(1), new(0, 0.5f), -590, ButtonSize),
    ];

    static Vector2 Left(float y) => new(Margin / Canvas.DefaultReferenceResolution.X, y);
    static Vector2 Right(float y) => new(1 - Margin / Canvas.DefaultReferenceResolution.X, y);

    /// <summary>Builds the bar under <paramref name="parent"/>, stretched over it; call it while the scene is built, before the HUD wakes.</summary>
    public static Navigation Build(RectTransform parent)
    {
        var rt = RectTransform.Create("Navigation", parent).Stretch();
        // Built asleep, so the bar wakes with its buttons listed and hides them all.
        rt.SceneObject.SetActive(false);
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        var bar = rt.SceneObject.AddComponent<Navigation>();
        bar.canvasGroup = group;
        foreach (var (type, anchor, pivot, y, size) in Layout)
            bar.Buttons.Add(AddButton(rt, type, anchor, pivot, y, size));
        rt.SceneObject.SetActive(true);
        return bar;
    }

    static NavigationButton AddButton(RectTransform bar, NavigationButtonType type, Vector2 anchor, Vector2 pivot, float y, float size)
    {
        var rt = RectTransform.Create(type.ToString(), bar);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.SizeDelta = new Vector2(size);
        rt.AnchoredPosition = new Vector2(0, y);

        NavigationButton button = type switch
        {
            NavigationButtonType.Expression => rt.SceneObject.AddComponent<ButtonExpression>(),
            NavigationButtonType.Zoom => rt.SceneObject.AddComponent<ButtonZoom>(),
            _ => rt.SceneObject.AddComponent<NavigationButton>(),
        };
        button.Type = type;

        // The body shrinks while pressed, apart from the slide that moves the button itself.
        var body = RectTransform.Create("Body", rt).Stretch();
        var shadow = RectTransform.Create("Shadow", body).Stretch(new Padding(4, 4, 12, -4)).SceneObject.AddComponent<Image>();
        shadow.Sprite = UILooks.Circle;
        shadow.Color = UILooks.Ink.WithAlpha(0.16f);
        shadow.AcceptsPointer = false;
        var background = RectTransform.Create("Background", body).Stretch().SceneObject.AddComponent<Image>();
        background.Sprite = NavigationIcons.Disc;
        var (disc, glyph) = Colours(type);
        background.Color = disc;
        float inset = size * 0.2f;
        var icon = RectTransform.Create("Icon", body).Stretch(new Padding(inset, inset, inset, inset)).SceneObject.AddComponent<Image>();
        icon.Sprite = NavigationIcons.For(type);
        icon.Color = glyph;
        icon.AcceptsPointer = false;

        var engineButton = rt.SceneObject.AddComponent<Button>();
        engineButton.TargetGraphic = background;
        button.Button = engineButton;
        button.Background = background;
        button.Icon = icon;
        button.ScaleOnPress = body;

        if (type == NavigationButtonType.NextCategory) AddStates(button, background, icon);
        if (button is ButtonZoom) button.IconOverride = NavigationIcons.ZoomOut;
        if (button is ButtonExpression expression)
        {
            expression.icons.AddRange(NavigationIcons.Faces);
            expression.particles = Sparkles(body, size);
        }
        return button;
    }

    /// <summary>The look a view gives the button while the category is not done yet: a grey disc and glyph.</summary>
    static void AddStates(NavigationButton button, Image background, Image icon)
    {
        var group = button.SceneObject.AddComponent<UIStateGroup>();
        foreach (var image in new[] { background, icon })
        {
            var state = image.SceneObject.AddComponent<UIState_Image>();
            state.item = image;
            state.colorDisabled = image == background ? DisabledDisc : DisabledGlyph;
            // Listed now: a view sets the look while the button is still hidden, before the group ever wakes.
            group.items.Add(state);
        }
        button.UIStateGroup = group;
    }

    static (Color disc, Color glyph) Colours(NavigationButtonType type) => type switch
    {
        NavigationButtonType.Next or NavigationButtonType.Camera => (UILooks.Rose, Color.White),
        NavigationButtonType.Expression => (UILooks.Lilac, Color.White),
        NavigationButtonType.Vote or NavigationButtonType.Photo => (Color.White, UILooks.Lilac),
        NavigationButtonType.Settings or NavigationButtonType.Hub => (Color.White, UILooks.Ink),
        _ => (Color.White, UILooks.Rose),
    };

    /// <summary>Hearts and gold sparks rising from behind the expression button, a few at a time and 50 on a click.</summary>
    static ParticleSystem Sparkles(RectTransform body, float size)
    {
        var holder = new SceneObject("Particles");
        holder.Transform.SetParent(body, false);
        holder.Transform.LocalEulerAngles = new Vector3(-90, 0, 0); // forward is screen-up
        var particles = holder.AddComponent<ParticleSystem>();
        particles.DrawOnOverlay = true;
        particles.SimulationSpace = ParticleSpace.World;
        particles.Looping = true;
        particles.RateOverTime = 3;
        particles.StartColor = UILooks.Rose;
        particles.StartColorB = UILooks.Gold;
        particles.EndColor = Color.White.WithAlpha(0);
        particles.StartSize = new Vector2(10, 22);
        particles.EndSizeFactor = 0.4f;
        particles.StartSpeed = new Vector2(120, 380);
        particles.StartLifetime = new Vector2(0.5f, 1f);
        particles.SpreadAngle = 80;
        particles.ShapeRadius = size * 0.4f;
        particles.GravityModifier = 30;
        return particles;
    }
}
