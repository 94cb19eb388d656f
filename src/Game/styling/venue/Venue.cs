using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The stage of a styling level: the venue set around the bride, the scene's ambient light and fog, the turntable
/// she stands on, her companions' holders, the pet, the bridesmaids of the reveal and a reference bride beside her.
/// The live scene has one; the photo studio has a copy that shows venues without effects and without touching
/// the live scene's lighting.
/// </summary>
public sealed class Venue : BaseBehaviour, IVenue
{
    static readonly Category[] BridesmaidSlots =
    {
        Category.HAIR, Category.TOP, Category.SKIRT, Category.COAT, Category.SHOES, Category.NECKLACE, Category.BOUQUET, Category.EARRINGS,
    };

    static readonly Dictionary<string, AudioClip?> revealClips = new(StringComparer.Ordinal);

    public ModelRotate? Orbiter;
    /// <summary>Where bridesmaids and the reference bride are spawned; they take its layer.</summary>
    public Transform? bridesmaidsHolder;
    /// <summary>Holds the bride and her companions.</summary>
    public Transform? Characters;
    public Pet? Pet;
    VenueItem? venue;
    bool isSnapshot;
    Character? characterReference;
    readonly List<Character> bridesmaids = new();
    Routine? reveal;

    /// <summary>The ambient light and fog of the venue shown now. The live scene's lighting follows it; the photo
    /// studio applies it around its own render.</summary>
    public VenueLighting Lighting { get; private set; } = VenueLighting.Default;

    public void Init() => isSnapshot = false;

    public void InitForSnapshot() => isSnapshot = true;

    public bool IsSnapshot => isSnapshot;

    public VenueItem? VenueItem => venue;

    public VenueDef? ShownDef => venue.Exists() ? venue!.Def : null;

    public Character? CharacterReference => characterReference;

    public IReadOnlyList<Character> Bridesmaids => bridesmaids;

    public bool HasBridesmaids => bridesmaids.Count > 0;

    IOrbiter? IVenue.Orbiter => Orbiter;

    Transform? IVenue.Characters => Characters;

    public float AutoRotate
    {
        get => Orbiter != null ? Orbiter.AutoRotate : 0f;
        set { if (Orbiter != null) Orbiter.AutoRotate = value; }
    }

    public bool RotationEnabled
    {
        get => Orbiter != null && Orbiter.Enabled;
        set { if (Orbiter != null) Orbiter.Enabled = value; }
    }

    // ---- the venue set ----

    public void SetVenue(VenueDef? def)
    {
        if (def == null) return;
        Lighting = Lighting.WithAmbient(def);
        if (!isSnapshot) Lighting.ApplyAmbient(World.Rendering().Settings);

        ReleaseVenue();
        var parent = def.RotateWithCharacter && Orbiter != null ? Orbiter.Transform : Transform;
        venue = Pooler.Spawn<VenueItem>(def.Template, parent, options: new SpawnOptions { tryLoadFromResources = true });
        if (venue == null)
        {
            LogWarning("Cannot spawn venue " + def.Template);
            return;
        }
        venue.Init(def, !isSnapshot);

        Lighting = Lighting.WithFog(def);
        if (!isSnapshot) Lighting.ApplyFog(World.Rendering().Settings);

        if (Orbiter != null)
        {
            Orbiter.UseAngleLimit = def.UseRotationLimit;
            Orbiter.AngleLimit = def.RotationLimits;
            Orbiter.RotateLight = def.RotateWithCharacter;
            Orbiter.UpdateRotation();
        }
    }

    void ReleaseVenue()
    {
        if (venue != null && !venue.IsDestroyed) venue.Destroy();
        venue = null;
    }

    // ---- reference bride ----

    /// <summary>A second bride dressed as the player left <paramref name="data"/>'s level, standing beside the bride.</summary>
    public Character? AddCharacterReference(LevelsData? data)
    {
        if (data == null)
        {
            LogWarning("No level data for a reference character");
            return null;
        }
        RemoveCharacterReference();
        var character = SpawnCompanion(data.Character);
        if (character == null) return null;
        character.Transform.LocalPosition = data.Def.GetBridesmaidsPosition(bridesmaids.Count, Controller.Settings);
        character.InitForSnapshot(data);
        character.SetPose(data.DefaultPose, data.DefaultExpression, true);
        character.RotationArmLiftEnabled = false;
        characterReference = character;
        return character;
    }

    public void RemoveCharacterReference()
    {
        if (characterReference != null && !characterReference.IsDestroyed) characterReference.Destroy();
        characterReference = null;
    }

    // ---- bridesmaids ----

    public void AddBridesmaid(LevelsData levelBridesmaid, LevelsData level)
    {
        var character = SpawnCompanion(levelBridesmaid.Character);
        if (character == null) return;
        character.Transform.LocalPosition = level.Def.GetBridesmaidsPosition(bridesmaids.Count, Controller.Settings);
        character.InitForSnapshot(levelBridesmaid);
        character.SetPose(levelBridesmaid.DefaultPose, levelBridesmaid.DefaultExpression, true);

        if (StylingLevel.Instance?.Character is { } bride)
        {
            character.SetLookPOIs(bride.POIs);
            character.LookAt(bride.GetEyesPosition(), 5f, 0.75f);
        }
        character.Face?.Begin();
        character.RotationArmLiftEnabled = false;

        foreach (var category in BridesmaidSlots)
        {
            var pick = levelBridesmaid.SelectorCategories.Contains(category)
                ? levelBridesmaid.GetRandomDressItem(category, false)
                : levelBridesmaid.GetDefaultDressItem(category);
            character.SetDressItem(category, pick, false);
        }
        character.Face?.SetFace(levelBridesmaid.Face);
        character.Body?.SetBody(levelBridesmaid.Body);
        bridesmaids.Add(character);
    }

    public void RemoveBridesmaids()
    {
        StopReveal();
        if (bridesmaids.Count == 0) return;
        foreach (var bridesmaid in bridesmaids)
        {
            if (bridesmaid.IsDestroyed) continue;
            if (bridesmaid.GetComponentInChildren<Gaze>(includeInactive: true) is { } gaze) gaze.Camera = null;
            bridesmaid.Destroy();
        }
        bridesmaids.Clear();
    }

    /// <summary>The bridesmaids strike their reveal poses (or, with false, go back to their own), one after another in a random order.</summary>
    public void BridesmaidsReveal(bool setReveal)
    {
        StopReveal();
        if (bridesmaids.Count == 0) return;
        reveal = StartRoutine(Reveal(setReveal));
    }

    void StopReveal()
    {
        StopRoutine(reveal);
        reveal = null;
    }

    IEnumerator Reveal(bool setReveal)
    {
        Utilities.Shuffle(bridesmaids);
        // A copy: the list may be emptied while the routine waits between bridesmaids.
        var order = bridesmaids.ToArray();
        foreach (var bridesmaid in order)
        {
            if (bridesmaid.IsDestroyed || bridesmaid.IsPooled) continue;
            var level = bridesmaid.Level;
            var expression = level == null ? null
                : (string.IsNullOrEmpty(level.Def.RevealExpression) ? null : level.GetExpression(level.Def.RevealExpression)) ?? level.DefaultExpression;
            var pose = level?.DefaultPose;
            if (setReveal)
            {
                PlayRevealSound(bridesmaid);
                bridesmaid.Face?.End();
                var revealPose = level?.Def.RevealPose is { Count: > 0 } poses ? level.GetPose(Utilities.GetRandom(poses)) : null;
                if (StylingLevel.Instance?.Character is { } bride) bridesmaid.LookAt(bride.GetEyesPosition(), 5f, 0.75f);
                if (revealPose != null) pose = revealPose;
            }
            else
            {
                bridesmaid.LookAroundIdly();
                bridesmaid.Face?.Begin();
            }
            bridesmaid.SetPose(pose, expression, true);
            yield return new WaitForSeconds(RandomSource.Current.Range(0.05f, 0.2f));
        }
        reveal = null;
    }

    static void PlayRevealSound(Character bridesmaid)
    {
        var name = Utilities.GetRandom(bridesmaid.revealAudio);
        if (string.IsNullOrEmpty(name)) return;
        if (!revealClips.TryGetValue(name, out var clip)) revealClips[name] = clip = AudioClip.Load(name);
        Controller.Audio?.PlayOneShot(clip, 1f);
    }

    public void BridesmaidsHide() => bridesmaidsHolder?.SceneObject.SetActive(false);

    public void BridesmaidsShow() => bridesmaidsHolder?.SceneObject.SetActive(true);

    Character? SpawnCompanion(string? key)
    {
        var character = Pooler.Spawn<Character>(key, bridesmaidsHolder, options: new SpawnOptions { tryLoadFromResources = true });
        if (character == null)
        {
            LogWarning("Cannot spawn character " + key);
            return null;
        }
        if (bridesmaidsHolder != null) Utilities.SetLayer(character, bridesmaidsHolder.SceneObject.Layer, true);
        return character;
    }

    // ---- characters and pet ----

    public void HideCharacters() => Characters?.SceneObject.SetActive(false);

    public void ShowCharacters() => Characters?.SceneObject.SetActive(true);

    public void HidePet() => Pet?.SceneObject.SetActive(false);

    public void ShowPet(bool ghost)
    {
        if (Pet == null) return;
        Pet.SceneObject.SetActive(true);
        Pet.SetMaterial(ghost);
    }

    /// <summary>Empties the stage: the reference bride, the bridesmaids and the venue set go back to their pools.</summary>
    public void Destroy()
    {
        StopReveal();
        RemoveCharacterReference();
        RemoveBridesmaids();
        ReleaseVenue();
    }
}
