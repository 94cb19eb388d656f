/*
 * Brings a dressed figure up from one outfit record and lets its outfit, pose, head, body and skin
 * overlay be changed afterwards. Awake finds the animation, face, eye and look components; Init
 * then fills the bone map, binds the clothes and applies the outfit. Items resolve their bones by
 * name through Bones, so the map must be filled before anything is worn. Arm weights are read back
 * from the worn items, so they are updated after dressing.
 */
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The lighter dressed figure of the dance game: a scene figure that wears one fixed outfit of its
/// own, with skin, eye and head materials set directly on plain renderers, and no make-up, arm
/// lift, reveal or level data. Its clothes join in through CharacterDoll.Clothes.cs.
/// </summary>
public sealed partial class CharacterDoll : Behaviour
{
    public MaterialCollection? materials;
    public SkinnedMeshRenderer? HeadRenderer;
    public Transform? Rig_Hips;
    public SkinnedMeshRenderer? expressionRenderer;
    public List<SkinnedMeshRenderer> skinRenderers = new();
    public SkinnedMeshRenderer? eyesRenderer;
    readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
    public OutfitDef? Outfit;
    LookController? lookController;
    /// <summary>
    /// Filled by GatherSwaps on first need and emptied by Destroy.
    /// </summary>
    readonly List<ColliderSwap> _colliders = new();

    public CharacterAnimation? Animation { get; private set; }
    public CharacterFace? Face { get; private set; }
    public CharacterEyes? Eyes { get; private set; }

    public IReadOnlyDictionary<string, Transform> Bones => _bones;
    /// <summary>
    /// Being true, it keeps the mask keyword off in DressItem.SetMaterial, which enables
    /// adjustments only for a wearer that is not a snapshot.
    /// </summary>
    public bool IsSnapshot => true;

    protected override void Awake()
    {
        lookController = GetComponentInChildren<LookController>(includeInactive: true);
        Animation = GetComponentInChildren<CharacterAnimation>(includeInactive: true);
        Face = GetComponent<CharacterFace>();
        Eyes = GetComponentInChildren<CharacterEyes>(includeInactive: true);
    }

    IFigureAssets Assets => FigureAssets.Of(SceneObject.World);

    public void Init()
    {
        MapBones();
        lookController?.LookAtPlayer(-1, 0.03f);
        BindClothes();
        // Bones and clothes are already bound here, so a doll without an outfit can still be
        // dressed later through SetOutfit.
        var outfit = Outfit;
        if (outfit == null)
        {
            D.LogWarning(this, "No outfit to bring the doll up from");
            return;
        }
        // The outfit's head chooses the skin material when there is one; otherwise the doll's own
        // collection is asked. If nothing is found, the renderers keep what they wear.
        var skin = Assets.GetMaterial(outfit.Head != null ? outfit.Head.GetMaterial(outfit.Skin) : materials?.Get(outfit.Skin));
        if (skin != null) foreach (var r in skinRenderers) new RendererMaterial(r, 0).SetMaterial(skin);
        var eyes = Assets.GetMaterial(materials?.Get(outfit.Eyes));
        if (eyes != null && eyesRenderer != null) new RendererMaterial(eyesRenderer, 0).SetMaterial(eyes);
        WearOutfit(outfit, false);
        if (outfit.Pose != null) SetPose(outfit.Pose);
        if (!string.IsNullOrEmpty(outfit.Eyes) && Eyes != null) Eyes.SetEyes(eyes);
        if (outfit.Face != null) Face?.SetFace(outfit.Face);
        SetOutfitExpression(outfit);
        UpdateAnimatorWeights(outfit.Body);
        // Runs after dressing because the covered areas come from the items now worn.
        UpdateOcclusions();
    }

    void MapBones() => BoneMap.Fill(_bones, Rig_Hips);

    void SetOutfitExpression(OutfitDef outfit)
    {
        // The face turns a time of 0 into its default tween of 0.2 seconds, so the expression
        // still eases in. The outfit's own expression wins over a random one from its pose.
        if (outfit.Expression != null) Face?.SetExpression(outfit.Expression, 0);
        else if (outfit.Pose != null) Face?.SetExpression(Utilities.GetRandom(outfit.Pose.Expressions), 0);
    }

    public void SetOutfit(OutfitDef? outfit, bool triggerChangeParticles)
    {
        // A null outfit changes nothing; it does not undress the doll.
        if (outfit == null) return;
        WearOutfit(outfit, triggerChangeParticles);
        if (outfit.Pose != null) SetPose(outfit.Pose);
        SetOutfitExpression(outfit);
        UpdateAnimatorWeights(outfit.Body);
    }

    public void SetPose(PoseDef? pose)
    {
        if (Animation != null) Animation.Pose = pose?.PoseIdx ?? 0;
    }

    /// <summary>Arm weights and body from the worn items; nothing at all on an animator with four layers or fewer.</summary>
    public void UpdateAnimatorWeights(BodyDef? body)
    {
        // This return also skips the collider swaps, whereas SetBody applies them whatever the
        // animator has.
        if (Animation == null || !Animation.HasLayers) return;
        GatherSwaps();
        var (armsWide, armsBouquet) = WornArmWeights();
        Animation.ArmsWide = armsWide;
        Animation.ArmsBouquet = armsBouquet;
        Animation.SetBody(body);
        foreach (var swap in _colliders) swap.SetBodyType(body);
    }

    public void SetBody(BodyDef? body)
    {
        Animation?.SetBody(body);
        GatherSwaps();
        foreach (var swap in _colliders) swap.SetBodyType(body);
    }

    void GatherSwaps()
    {
        // An empty list means not searched yet, so a doll without swaps searches again at each
        // call, and swaps added after a successful search are not noticed until Destroy clears the
        // list.
        if (_colliders.Count == 0) _colliders.AddRange(GetComponentsInChildren<ColliderSwap>(includeInactive: true));
    }

    public void SetHead(HeadDef? def)
    {
        if (HeadRenderer == null || def == null) return;
        var mesh = Assets.GetMesh(def.Mesh);
        if (mesh != null) HeadRenderer.SharedMesh = mesh;
        var skin = Assets.GetMaterial(def.GetMaterial(Outfit?.Skin));
        if (skin != null) foreach (var r in skinRenderers) new RendererMaterial(r, 0).SetMaterial(skin);
    }

    public void SetMaterialOverlay(Texture? texture)
    {
        foreach (var r in skinRenderers)
        {
            if (texture != null) D.Log("Set Overlay");
            // A null texture is passed on too; only the log line depends on having one.
            CharacterSkin.ApplyOverlay(r.Material, texture);
        }
    }

    /// <summary>The doll plays no reactions; it always agrees.</summary>
    public bool TriggerAnimation(int overrideIdx) => true;

    /// <summary>
    /// Does nothing, so a timed expression requested through this method never reaches Face.
    /// </summary>
    public void SetExpressionOverride(string channel, ExpressionDef? def, float time, float duration) { }

    public void Destroy()
    {
        StopAllRoutines();
        ReleaseClothes();
        Tweens.Kill(Transform);
        if (expressionRenderer != null) Tweens.Kill(expressionRenderer);
        _colliders.Clear();
    }
}
