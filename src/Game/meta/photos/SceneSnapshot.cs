using System.Collections;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The scene studio: stages a bride (or a cake) of one styling level in one of her venues, with a random outfit,
/// pose and turn, and renders her once as the styling scene's photo frames her. The venue's ambient light and
/// fog are applied only around this studio's render; the visible scene keeps its own.
/// </summary>
public sealed class SceneSnapshot : ObjectRenderer
{
    /// <summary>The slots a staged bride gets random items for, in the order they are dressed.</summary>
    public static readonly List<Category> RandomCategories = new()
    {
        Category.HAIR, Category.TOP, Category.SKIRT, Category.COAT, Category.SHOES, Category.NECKLACE, Category.BOUQUET, Category.EARRINGS,
    };

    /// <summary>Clipping planes of venues that do not set their own.</summary>
    public const float DefaultNear = 0.5f, DefaultFar = 8f;

    /// <summary>Where the studio camera stands when the scene has no snapshot camera to copy, framed like the styling scene's view.</summary>
    public static readonly Vector3 DefaultCameraPosition = GameScene.BrideFocus + new Vector3(0, 0.25f, 5.4f);

    public Venue? venue;
    public Character? character;
    public ICake? cake;
    public Character? referenceCharacter;
    public LevelsData? level;
    VenueDef? venueDef;
    PoseDef? pose;

    /// <summary>The pet is shown when the level allows one and a draw in [0, 1] beats this.</summary>
    public const float PetChance = 0.7f;

    public SceneSnapshot Init(SnapshotImage image, LevelsData level)
    {
        this.level = level;
        PrepareStudio(image);
        venue = SceneObject.GetComponentInChildren<Venue>(includeInactive: true);
        StageVenue(level);
        if (level.LevelType == LevelType.CAKE) StageCake(level);
        else
        {
            StageBride(level);
            StageReference(level);
        }
        MoveToLayer(Transform, SceneObject.Layer);
        return this;
    }

    void StageVenue(LevelsData level)
    {
        if (venue == null)
        {
            LogWarning("The studio has no venue");
            return;
        }
        venue.InitForSnapshot();
        venueDef = Utilities.GetRandom(level.Venues) ?? level.SelectorVenue;
        venue.SetVenue(venueDef);
        venue.HidePet();
    }

    void StageCake(LevelsData level)
    {
        var key = level.Def.LevelOrderDef?.Cake;
        cake = Pooler.Spawn<ICake>(key, venue?.Transform ?? Transform, options: new SpawnOptions { tryLoadFromResources = true });
        if (cake == null)
        {
            LogWarning($"No cake '{key}' for the picture of level {level.Level}");
            return;
        }
        cake.InitForSnapshot(level);
        cake.SetRandomItems();
    }

    void StageBride(LevelsData level)
    {
        var holder = venue?.Characters ?? venue?.Transform ?? Transform;
        character = Pooler.Spawn<Character>(level.Character, holder, options: new SpawnOptions { tryLoadFromResources = true });
        if (character == null)
        {
            LogWarning($"No character '{level.Character}' for the picture of level {level.Level}");
            return;
        }
        SetLookCamera(character, cam?.Transform);
        character.InitForSnapshot(level);
        character.Face.BlinkingEnabled = false;
        pose = Utilities.GetRandom(level.Poses);
        character.SetPose(pose, level.DefaultExpression, false);
        character.SetRandomDressItem(level, RandomCategories);
        if (level.Def.LevelOrderDef is { Pet: true } && RandomSource.Current.Value > PetChance) venue?.ShowPet(false);
    }

    void StageReference(LevelsData level)
    {
        if (character == null || venue == null || level.Def.ReferenceLevel > 0 || !level.Def.ReferenceInPoses) return;
        var model = Controller.Model;
        if (model == null) return;
        var data = model.LoadLevelData(level.Def.ReferenceLevel + model.ResLevel.amountInt);
        referenceCharacter = venue.AddCharacterReference(data);
        if (referenceCharacter == null || data == null) return;
        if (venue.Characters != null) referenceCharacter.Transform.SetParent(venue.Characters, false);
        referenceCharacter.Transform.LocalPosition = Vector3.Zero;
        referenceCharacter.Transform.LocalRotation = Quaternion.Identity;
        referenceCharacter.Transform.LocalScale = Vector3.One;
        referenceCharacter.SetLookPOIs(character.POIs);
        referenceCharacter.LookAroundIdly();
        if (pose != null) referenceCharacter.SetPose(pose, data.DefaultExpression, false);
        referenceCharacter.SetRandomDressItem(level, RandomCategories);
    }

    static void SetLookCamera(Character figure, Transform? camera)
    {
        if (figure.LookController?.Gaze is { } gaze) gaze.Camera = camera;
        else if (figure.GetComponentInChildren<global::Orlinde.Engine.Animation.Gaze>(includeInactive: true) is { } found) found.Camera = camera;
    }

    /// <summary>Waits 0.8 to 1.2 s whatever <paramref name="delay"/> says, so the turn and the outfit settle.</summary>
    public override void TakeSnapshotAndDestroy(string? saveToUrl, float delay) => StartRoutine(Capture(saveToUrl));

    IEnumerator Capture(string? saveToUrl)
    {
        PlaceCamera();
        if (character != null)
            character.Transform.LocalRotateToEuler(new Vector3(0, RandomSource.Current.Range(-45f, 45f), 0), 1f);
        yield return new WaitForSeconds(RandomSource.Current.Range(0.8f, 1.2f));
        EnableCamera();
        if (cam != null)
        {
            var clipping = Clipping(venueDef);
            cam.NearClipPlane = clipping.min;
            cam.FarClipPlane = clipping.max;
        }
        yield return WaitForEndOfFrame.Instance;
        RenderOnce();
        yield return null;
        Deliver(saveToUrl);
        Destroy();
    }

    /// <summary>The planes a venue asks for, else 0.5 and 8.</summary>
    public static Velmora.Utils.Range Clipping(VenueDef? def) =>
        def is { CameraClippingOverride: true } ? def.CameraClipping : new Velmora.Utils.Range(DefaultNear, DefaultFar);

    void PlaceCamera()
    {
        if (cam == null) return;
        var snapshot = ControllerGame.Instance?.CameraSwitcher?.CameraSnapshot;
        var position = (snapshot != null ? snapshot.LocalPosition : DefaultCameraPosition) + (level?.Def.PhotoCameraOffset ?? Vector3.Zero);
        cam.Transform.LocalPosition = position;
        var focus = Transform.Position + GameScene.BrideFocus + (level?.Def.PhotoCameraOffset ?? Vector3.Zero);
        cam.Transform.LookAt(focus);
    }

    // The venue's ambient light and fog hold for this render alone; the visible scene gets its own back.
    protected override void RenderOnce()
    {
        var settings = World.Rendering().Settings;
        var scene = VenueLighting.Of(settings);
        if (venue != null) venue.Lighting.ApplyTo(settings);
        try { base.RenderOnce(); }
        finally { scene.ApplyTo(settings); }
    }

    public override void Destroy()
    {
        level = null;
        venueDef = null;
        pose = null;
        if (character != null)
        {
            SetLookCamera(character, null);
            // The turn may outlast the wait; it must not carry on in the pool or in the next studio.
            character.Transform.KillTweens();
            if (!character.IsDestroyed && !character.IsPooled) character.Destroy();
            character = null;
        }
        if (cake != null)
        {
            if (!cake.IsPooled) Pooler.Despawn(cake);
            cake = null;
        }
        referenceCharacter = null;
        venue?.Destroy();
        venue = null;
        base.Destroy();
    }
}
