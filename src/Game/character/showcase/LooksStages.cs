using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde.Showcase;

/// <summary>The stages of the looks showcase, one every <see cref="StageSeconds"/> (or one held), each captioned.</summary>
public sealed class LooksStages : Behaviour
{
    public const float StageSeconds = 3f;

    public SceneObject Bride { get; set; } = null!;
    public int FixedStage { get; set; } = -1;
    int stage = -1;
    string caption = "";

    static SkinItemDef Item(Category category, string texture, string color, bool gradient = false, float smoothness = 0.5f) => new()
    {
        Category = category,
        Texture = texture,
        TextureUV = UV(category),
        Color = Parse(color),
        colorDefault = Parse(color),
        Smoothness = smoothness,
        UseGradientWorkflow = gradient,
    };

    static Vector4 UV(Category category) => category switch
    {
        Category.LIPS => FaceLayout.LipsUV,
        Category.EYELINER => FaceLayout.EyelinerUV,
        Category.EYEBROWS => FaceLayout.EyebrowsUV,
        _ => new Vector4(0, 0, 1, 1),
    };

    static Color Parse(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    static readonly (string name, SkinItemDef[] items, (Category, string[])[] palettes)[] Makeup =
    {
        ("Make-up: classic red", new[] { Item(Category.LIPS, "Makeup_Lips_Bold", "#B3122CFF", smoothness: 0.7f), Item(Category.EYELINER, "Makeup_Liner_Wing", "#141218FF"), Item(Category.EYEBROWS, "Makeup_Brows_Bold", "#3A2A22FF") }, Array.Empty<(Category, string[])>()),
        ("Make-up: soft pink", new[] { Item(Category.LIPS, "Makeup_Lips_Soft", "#E38B9AFF", smoothness: 0.4f), Item(Category.EYELINER, "Makeup_Liner_Thin", "#5A3B2AFF"), Item(Category.EYEBROWS, "Makeup_Brows_Soft", "#8A6A4AFF") }, Array.Empty<(Category, string[])>()),
        ("Make-up: smoky, ombre lips", new[] { Item(Category.LIPS, "Makeup_Lips_Full", "#D2506EFF", true, 0.8f), Item(Category.EYELINER, "Makeup_Liner_Smoky", "#3A1E40FF", true), Item(Category.EYEBROWS, "Makeup_Brows_Arch", "#4A3020FF") },
            new[] { (Category.LIPS, new[] { "#F29AB0FF", "#D2506EFF", "#8E1F4AFF" }), (Category.EYELINER, new[] { "#3A1E40FF", "#7A4A8AFF", "#D9B8E0FF" }) }),
    };

    static readonly (string caption, string shape)[] Faces =
    {
        ("Face: " + FaceShapes.Asian, FaceShapes.Asian), ("Face: " + FaceShapes.African, FaceShapes.African),
        ("Face: round", FaceShapes.Round), ("Face: heart", FaceShapes.Heart),
    };

    static ExpressionDef Expression(float headTurn, params (string shape, float value)[] shapes) => new()
    {
        BlendShapes = shapes.Select(s => new ExpressionBlendShape { blendshape = s.shape, value = s.value, valueRange = 8 }).ToList(),
        HeadTurnWeight = headTurn,
    };

    static readonly (string caption, ExpressionDef expression)[] Expressions =
    {
        ("Expression: smile", Expression(1, (FaceShapes.Smile, 85))),
        ("Expression: laugh", Expression(1, (FaceShapes.Smile, 75), (FaceShapes.MouthOpen, 65), (FaceShapes.BrowUp, 30))),
        ("Expression: surprised", Expression(0.6f, (FaceShapes.MouthOpen, 55), (FaceShapes.BrowUp, 95))),
        ("Expression: displeased", Expression(0.4f, (FaceShapes.Frown, 75), (FaceShapes.BrowAngry, 65), (FaceShapes.Pout, 45))),
    };

    static readonly (string caption, int pose, CharacterAnimation.AnimatorState state)[] Poses =
    {
        ("Pose 0: idle", 0, CharacterAnimation.AnimatorState.IDLE), ("Pose 1: hand on hip", 1, CharacterAnimation.AnimatorState.POSES),
        ("Pose 2: delight", 2, CharacterAnimation.AnimatorState.POSES), ("Pose 3: walk", 3, CharacterAnimation.AnimatorState.POSES),
        ("Dance 10: waltz", 10, CharacterAnimation.AnimatorState.POSES), ("Dance 11: twirl", 11, CharacterAnimation.AnimatorState.POSES),
        ("Dance 12: sway", 12, CharacterAnimation.AnimatorState.POSES), ("Reveal", 0, CharacterAnimation.AnimatorState.REVEAL),
        ("Bridesmaids", 0, CharacterAnimation.AnimatorState.BRIDESMAIDS),
    };

    public static int StageCount => Makeup.Length + Faces.Length + Expressions.Length + Poses.Length;

    protected override void Start()
    {
        var face = Bride.GetComponent<CharacterFace>()!;
        face.Init(null);
        Bride.GetComponent<CharacterAnimation>()!.UseArmsWide = false;
    }

    protected override void Update()
    {
        int now = FixedStage >= 0 ? FixedStage : (int)(Time.TimeSinceStart / StageSeconds) % StageCount;
        if (now == stage) return;
        stage = now;
        Show(stage);
    }

    void Show(int index)
    {
        var skin = Bride.GetComponent<CharacterSkin>()!;
        var face = Bride.GetComponent<CharacterFace>()!;
        var animation = Bride.GetComponent<CharacterAnimation>()!;
        var look = Makeup[index < Makeup.Length ? index : 0];
        foreach (var item in look.items) skin.SetSkinItem(item.Category, item, false, true);
        foreach (var (category, colours) in look.palettes)
            skin.SetPaletteColor(category, new SkinColors(Parse(colours[0]), Parse(colours[1]), Parse(colours[2])), false);
        face.SetFace(new FaceDef());
        face.SetExpression(Expressions[0].expression, 0.3f);
        animation.Pose = 0;
        animation.State = CharacterAnimation.AnimatorState.IDLE;
        caption = look.name;

        int i = index - Makeup.Length;
        if (i >= 0 && i < Faces.Length)
        {
            face.SetFace(new FaceDef { BlendShapes = new() { new FaceBlendShape { blendshape = Faces[i].shape, value = 100 } } });
            caption = Faces[i].caption;
        }
        i -= Faces.Length;
        if (i >= 0 && i < Expressions.Length)
        {
            face.SetExpression(Expressions[i].expression, 0.3f);
            caption = Expressions[i].caption;
        }
        i -= Expressions.Length;
        if (i >= 0 && i < Poses.Length)
        {
            animation.Pose = Poses[i].pose;
            animation.State = Poses[i].state;
            caption = Poses[i].caption;
        }
    }

    protected override void LateUpdate()
    {
        World.Overlay.RoundedRect(new Vector2(40, 40), new Vector2(760, 90), 30, new Color(1, 1, 1, 0.75f));
        World.Overlay.Text(caption, new Vector2(70, 62), 44, new Color(0.42f, 0.24f, 0.36f));
    }
}
