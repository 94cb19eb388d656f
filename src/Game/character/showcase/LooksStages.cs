/*
 * Steps a dressed bride through a fixed sequence of looks. Update turns the clock, or FixedStage,
 * into a stage index and calls Show only when that index changes. Show first puts face, make-up
 * and pose back to a baseline, then lets the one group that owns the index override part of it,
 * and last brings hair, bouquet and close-up cameras into line. Because each call rebuilds the
 * whole look, stages may be held, skipped or wrapped round in any order. The order of the groups
 * in StageCount must match the order in which Show subtracts their lengths.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The stages of the looks showcase, one every <see cref="StageSeconds"/> (or one held), each
/// captioned with its items' translated names: the bare face, three make-up looks, every face
/// shape, every expression, every hair style, the bouquet in her hand, then every pose and dance,
/// the reveal and the bridesmaid stance. Make-up, expressions and poses are the game's own records.
/// </summary>
public sealed class LooksStages : Behaviour
{
    public const float StageSeconds = 3f;

    /// <summary>
    /// Must be set, like Wardrobe and Caption, before Start and Update run. The figure must already
    /// carry CharacterFace, CharacterSkin and CharacterAnimation, since they are fetched without a
    /// null check.
    /// </summary>
    public SceneObject Bride { get; set; } = null!;
    public KitWardrobe Wardrobe { get; set; } = null!;
    public ShowcaseFollow[] CloseUps { get; set; } = Array.Empty<ShowcaseFollow>();
    public ShowcaseCaption Caption { get; set; } = null!;
    /// <summary>
    /// Zero or more holds that stage, capped at the last one; a negative value lets the clock
    /// drive.
    /// </summary>
    public int FixedStage { get; set; } = -1;
    /// <summary>
    /// The stage on show; -1 matches no real index, so the first Update always calls Show.
    /// </summary>
    int stage = -1;
    readonly RecordLibrary records = new();

    /// <summary>
    /// Caption ids rather than record names. Reveal and Bridesmaids also stand in the Poses table,
    /// where the missing slash marks them as having no record to load.
    /// </summary>
    public const string BareFace = "showcase_bare_face";
    public const string Expression = "showcase_expression";
    public const string Reveal = "showcase_reveal";
    public const string Bridesmaids = "showcase_bridesmaids";
    public const string Hair = "HAIR";
    /// <summary>
    /// Used both as the template name given to the wardrobe and as the caption id, as the other
    /// hair names are.
    /// </summary>
    public const string DefaultHair = "Hair_Bun";
    public const string Bouquet = "Bouquet_Roses";

    /// <summary>Each make-up look: lips, eyeliner and brows, by record name; a gradient look also sets its palettes.</summary>
    static readonly (string lips, string liner, string brows, (Category, string[])[] palettes)[] Makeup =
    {
        ("Lips_Red", "Liner_Wing", "Brows_Bold", Array.Empty<(Category, string[])>()),
        ("Lips_Rose", "Liner_Classic", "Brows_Natural", Array.Empty<(Category, string[])>()),
        ("Lips_Gloss", "Liner_Smoky", "Brows_Arched",
            new[] { (Category.LIPS, new[] { "#F29AB0FF", "#D2506EFF", "#8E1F4AFF" }), (Category.EYELINER, new[] { "#3A1E40FF", "#7A4A8AFF", "#D9B8E0FF" }) }),
    };

    static readonly string[] Expressions = { "Smile", "Laugh", "Surprised", "Displeased", "Wink" };

    static readonly string[] HairStyles =
        { "Hair_Bun", "Hair_Ponytail", "Hair_Waves", "Hair_HalfUp", "Hair_Crown", "Hair_Braid", "Hair_Pixie", "Hair_Long", "Hair_Curls", "Hair_Bob" };

    /// <summary>
    /// A name with a slash is a record path that supplies the pose index; one without is only a
    /// caption id, and its animator state does the work with pose 0.
    /// </summary>
    static readonly (string record, CharacterAnimation.AnimatorState state)[] Poses =
    {
        ("Poses/Pose_00", CharacterAnimation.AnimatorState.IDLE), ("Poses/Pose_01", CharacterAnimation.AnimatorState.POSES),
        ("Poses/Pose_02", CharacterAnimation.AnimatorState.POSES), ("Poses/Pose_03", CharacterAnimation.AnimatorState.POSES),
        ("Dances/Dance_Waltz", CharacterAnimation.AnimatorState.POSES), ("Dances/Dance_Twirl", CharacterAnimation.AnimatorState.POSES),
        ("Dances/Dance_Sway", CharacterAnimation.AnimatorState.POSES), (Reveal, CharacterAnimation.AnimatorState.REVEAL),
        (Bridesmaids, CharacterAnimation.AnimatorState.BRIDESMAIDS),
    };

    /// <summary>
    /// The two lone 1s are the bare face and the bouquet. With S face shapes the total is 1 + 3 + S
    /// + 5 + 10 + 1 + 9 = 29 + S, so face shapes start at 4, expressions at 4 + S, hair at 9 + S,
    /// the bouquet is 19 + S and poses start at 20 + S.
    /// </summary>
    public static int StageCount => 1 + Makeup.Length + FaceShapes.Shapes.Length + Expressions.Length + HairStyles.Length + 1 + Poses.Length;

    /// <summary>The record names every stage uses, for tests that resolve them.</summary>
    public static IEnumerable<string> RecordNames =>
        Makeup.SelectMany(m => new[] { "Skin/" + m.lips, "Skin/" + m.liner, "Skin/" + m.brows })
            .Concat(Expressions.Select(e => "Expressions/" + e))
            .Concat(Poses.Where(p => p.record.Contains('/')).Select(p => p.record));

    /// <summary>The translations ids every stage's caption uses, for tests that check the sheet has them.</summary>
    public static IEnumerable<string> CaptionIds =>
        new[] { BareFace, Expression, Reveal, Bridesmaids, Hair, Bouquet, "BOUQUET", "LIPS", "EYELINER", "EYEBROWS", "FACE_SHAPE", "POSES", "DANCES" }
            .Concat(Makeup.SelectMany(m => new[] { m.lips, m.liner, m.brows }))
            .Concat(FaceShapes.Shapes).Concat(Expressions).Concat(HairStyles)
            .Concat(Poses.Where(p => p.record.Contains('/')).Select(p => p.record[(p.record.IndexOf('/') + 1)..]));

    protected override void Start()
    {
        var face = Bride.GetComponent<CharacterFace>()!;
        face.Init(null);
        Bride.GetComponent<CharacterAnimation>()!.UseArmsWide = false;
    }

    protected override void Update()
    {
        // A held stage is clamped while the clock wraps: at 10 seconds 10 / 3 truncates to stage
        // 3, and after the last stage the sequence starts again.
        int now = FixedStage >= 0 ? Math.Min(FixedStage, StageCount - 1) : (int)(Time.TimeSinceStart / StageSeconds) % StageCount;
        if (now == stage) return;
        stage = now;
        Show(stage);
    }

    SkinItemDef? Skin(string name) => records.LoadShared<SkinItemDef>("Skin/" + name);

    /// <summary>
    /// Expects an index from 0 to StageCount - 1, as Update ensures.
    /// </summary>
    void Show(int index)
    {
        var skin = Bride.GetComponent<CharacterSkin>()!;
        var face = Bride.GetComponent<CharacterFace>()!;
        var animation = Bride.GetComponent<CharacterAnimation>()!;

        // Every stage starts from the first look, her bun, empty hands, a neutral face and the idle pose.
        int look = index >= 1 && index <= Makeup.Length ? index - 1 : 0;
        // The bare stage also reads the first look, but passes null for its three items; that look
        // has no palettes, so the loop below does nothing for it.
        var (lips, liner, brows, palettes) = Makeup[look];
        bool bare = index == 0;
        skin.SetSkinItem(Category.LIPS, bare ? null : Skin(lips), false, true);
        skin.SetSkinItem(Category.EYELINER, bare ? null : Skin(liner), false, true);
        skin.SetSkinItem(Category.EYEBROWS, bare ? null : Skin(brows), false, true);
        foreach (var (category, colours) in palettes)
            skin.SetPaletteColor(category, new SkinColors(Parse(colours[0]), Parse(colours[1]), Parse(colours[2])), false);
        // An empty face definition clears the way for the face shape stages, which set a single
        // blend shape at 100 further down.
        face.SetFace(new FaceDef());
        face.SetExpression(records.LoadShared<ExpressionDef>("Expressions/Smile"), 0.3f);
        animation.Pose = 0;
        animation.State = CharacterAnimation.AnimatorState.IDLE;
        // Hair and bouquet are only chosen here and in the blocks below; the wardrobe is touched
        // once, at the end.
        string hair = DefaultHair;
        bool bouquet = false;
        // Written first for every stage and replaced by whichever later block matches, so it stays
        // up only for stages 0 to 3.
        if (bare) Caption.Show(null, BareFace);
        else Caption.ShowText($"{Caption.Text("LIPS")}: {Caption.Text(lips)} · {Caption.Text("EYELINER")}: {Caption.Text(liner)} · {Caption.Text("EYEBROWS")}: {Caption.Text(brows)}");

        // From here i is the offset into the current group. Each group's length is taken off in
        // turn, so i is negative for stages of earlier groups and at or past the length for later
        // ones, and at most one block runs. Stage 5 gives i = 1, the second face shape.
        int i = index - 1 - Makeup.Length;
        if (i >= 0 && i < FaceShapes.Shapes.Length)
        {
            face.SetFace(new FaceDef { BlendShapes = new() { new FaceBlendShape { blendshape = FaceShapes.Shapes[i], value = 100 } } });
            Caption.Show("FACE_SHAPE", FaceShapes.Shapes[i]);
        }
        i -= FaceShapes.Shapes.Length;
        if (i >= 0 && i < Expressions.Length)
        {
            face.SetExpression(records.LoadShared<ExpressionDef>("Expressions/" + Expressions[i]), 0.3f);
            Caption.Show(Expression, Expressions[i]);
        }
        i -= Expressions.Length;
        if (i >= 0 && i < HairStyles.Length)
        {
            hair = HairStyles[i];
            Caption.Show(Hair, hair);
        }
        i -= HairStyles.Length;
        if (i == 0)
        {
            bouquet = true;
            Caption.Show("BOUQUET", Bouquet);
        }
        i -= 1;
        if (i >= 0 && i < Poses.Length)
        {
            var (record, state) = Poses[i];
            // Null for the reveal and the bridesmaid stance, which then take pose 0 and use their
            // own name as the caption id.
            var pose = record.Contains('/') ? records.LoadShared<PoseDef>(record) : null;
            animation.Pose = pose?.PoseIdx ?? 0;
            animation.State = state;
            if (pose == null) Caption.Show(null, record);
            else Caption.Show(pose.category == Category.DANCES ? "DANCES" : "POSES", record[(record.IndexOf('/') + 1)..]);
        }

        // Compares with the name of the hair worn now, so stages that keep the same style don't
        // put it on again.
        if (!Wardrobe.Worn.TryGetValue(Category.HAIR, out var worn) || worn.Name != hair) Wardrobe.Wear(hair);
        if (bouquet && !Wardrobe.Worn.ContainsKey(Category.BOUQUET)) Wardrobe.Wear(Bouquet);
        // Runs on every other stage, so the flowers go whichever stage follows, including after a
        // wrap.
        if (!bouquet) Wardrobe.Remove(Category.BOUQUET);
        animation.ArmsBouquet = bouquet ? 1f : 0f;
        // The close-ups turn to the hand holding the bouquet and stand back from 0.75 to 0.85;
        // both are set on each stage so the head view returns afterwards.
        foreach (var camera in CloseUps) camera.Aim(bouquet ? ShowcaseFollow.Part.BouquetHand : ShowcaseFollow.Part.Head);
        foreach (var camera in CloseUps) camera.Distance = bouquet ? 0.85f : 0.75f;
    }

    /// <summary>
    /// Text that doesn't parse as a colour gives white instead of an error.
    /// </summary>
    static Color Parse(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
