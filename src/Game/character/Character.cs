using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The dressable bride and every copy of her. The pooled root of a figure template: finds the
/// figure's parts when it wakes, brings them up in one of three modes (decorative copy, playable
/// bride, copy of a level's bride), and offers pose, dress item, reveal, look and the arm lift.
/// </summary>
public partial class Character : Poolable, ICharacter, IPosedFigure
{
    /// <summary>Raised after any visible change: pose, dress item, face, clothes.</summary>
    public event Action? OnChanged;
    public CategoryEvent OnDressItemChanged { get; } = new();

    public Material? _materialTransparent;
    public MaterialCollection? materials;
    public CategoryCollection? Categories { get; set; }
    /// <summary>Sounds of the bridesmaids' reveal; the venue plays one of them.</summary>
    public List<string> revealAudio = new();
    public Transform? Rig_Hips;
    /// <summary>Between the eyes: where other figures look.</summary>
    public Transform? BetweenEyes;
    public List<Transform> POIs = new();
    public bool IsSnapshot { get; set; }

    public CharacterHead? Head { get; private set; }
    public CharacterSkin Skin { get; private set; } = null!;
    public CharacterBody? Body { get; private set; }
    public CharacterAnimation? Animation { get; private set; }
    public CharacterEyes? Eyes { get; private set; }
    public CharacterClothes Clothes { get; private set; } = null!;
    public CharacterFace Face { get; private set; } = null!;
    LookController? lookController;

    readonly Dictionary<string, Transform> bones = new(StringComparer.Ordinal);
    public IReadOnlyDictionary<string, Transform> Bones => bones;

    public LevelsData? Level { get; private set; }
    public OutfitDef? OutfitDefault;
    public PoseDef? ActivePose { get; private set; }

    ArmLift armLift = ArmLift.Start;
    bool rotationArmLiftEnabled;
    IGameUI? viewSource;

    public List<Transform> GetPOIs => POIs;
    public MaterialCollection? MaterialCollection => materials;
    public Material? MaterialTransparent => _materialTransparent;
    public RendererOcclusion Occlusions => Clothes.Occlusions;
    public LookController? LookController => lookController;

    protected override void Awake()
    {
        Head = GetComponent<CharacterHead>();
        Face = GetComponent<CharacterFace>()!;
        Skin = GetComponent<CharacterSkin>()!;
        Clothes = GetComponent<CharacterClothes>()!;
        Body = GetComponent<CharacterBody>();
        lookController = GetComponentInChildren<LookController>(includeInactive: true);
        Animation = GetComponentInChildren<CharacterAnimation>(includeInactive: true);
        Eyes = GetComponentInChildren<CharacterEyes>(includeInactive: true);
    }

    /// <summary>Every transform under the rig root, the root included, by name.</summary>
    public void MapBones() => BoneMap.Fill(bones, Rig_Hips);

    // ---- arm lift ----

    public bool RotationArmLiftEnabled
    {
        get => rotationArmLiftEnabled;
        set
        {
            rotationArmLiftEnabled = value;
            if (!value && Animation != null) Animation.ArmsLift = 0;
            // Measured from now on: the last reading may be from long ago.
            armLift.previousRotation = Yaw;
        }
    }

    float Yaw => Transform.EulerAngles.Y;

    protected override void LateUpdate()
    {
        if (!rotationArmLiftEnabled || Animation is not { HasLayers: true }) return;
        float cap = StylingLevel.Instance?.Venue is { AutoRotate: 0f } ? ArmLift.CapManual : ArmLift.CapAutomatic;
        if (armLift.Step(Yaw, Time.DeltaTime, cap) is { } lift) Animation.ArmsLift = lift;
    }

    // ---- look ----

    public Vector3 GetEyesPosition() => BetweenEyes != null ? BetweenEyes.Position : Transform.Position + new Vector3(0, 1.6f, 0);

    public Transform? GetEyes() => BetweenEyes;

    public void LookAtPlayer(float duration, float latency) => lookController?.LookAtPlayer(duration, latency);

    public void SetLookPOIs(List<Transform>? pois) => lookController?.SetPOIs(pois);

    public void LookAroundIdly() => lookController?.LookAroundIdly();

    public void LookAt(Vector3 point, float duration, float latency) => lookController?.LookAt(point, duration, latency);

    // ---- release ----

    public override void Destroy()
    {
        OnChanged = null;
        Transform.KillTweens();
        OnDressItemChanged.RemoveAllListeners();
        CancelReveal();
        StopListeningToFaceAndClothes();
        Face?.Destroy();
        Head?.Destroy();
        ActivePose = null;
        Body?.Destroy();
        Level = null;
        StopAllRoutines();
        StopListeningToViews();
        Clothes.Destroy();
        base.Destroy();
    }

    // An Init may run again before Destroy (a copy re-dressed, a level restarted): each listener is added once.
    bool listeningToFace, listeningToClothes;

    void ListenToFace()
    {
        if (listeningToFace) return;
        listeningToFace = true;
        Face.OnChanged += OnFaceOrClothesChanged;
    }

    void ListenToClothes()
    {
        if (listeningToClothes) return;
        listeningToClothes = true;
        Clothes.OnChanged += OnFaceOrClothesChanged;
    }

    void StopListeningToFaceAndClothes()
    {
        if (listeningToFace && Face != null) Face.OnChanged -= OnFaceOrClothesChanged;
        if (listeningToClothes && Clothes != null) Clothes.OnChanged -= OnFaceOrClothesChanged;
        listeningToFace = listeningToClothes = false;
    }

    void OnFaceOrClothesChanged()
    {
        if (Face.ActiveFace is { } face) Clothes.UpdateHairScale(face.HairScale);
        OnChanged?.Invoke();
    }

    void RaiseChanged() => OnChanged?.Invoke();
}
