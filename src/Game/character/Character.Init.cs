/*
 * Sets a character up in one of three ways and can redress it later. Init() makes a decorative
 * copy from the default outfit, Init(level) the playable bride, and InitForSnapshot a copy with
 * the player's selections over the level's defaults; the two level routes share SetUpFor and
 * SetDefaultArticles. Of the three, only the playable route subscribes to view changes, which lead
 * to OnViewChanged, and StopListeningToViews ends that subscription.
 */
using System.Numerics;
using Velmora.Utils;

namespace Velmora.Orlinde;

public partial class Character
{
    /// <summary>The slots the default articles fill, in order.</summary>
    public static readonly Category[] DefaultDressSlots =
    {
        Category.COAT, Category.SKIRT, Category.TOP, Category.HAIR, Category.SHOES,
        Category.NECKLACE, Category.EARRINGS, Category.ACCESSORIES, Category.BOUQUET,
    };

    public static readonly Category[] DefaultSkinSlots = { Category.LIPS, Category.EYEBROWS, Category.EYELINER, Category.EYELASHES };

    /// <summary>Slots dressed again with a random offer on entering the selectors, when the level offers no selector for them.</summary>
    public static readonly Category[] RedressRandomSlots = { Category.HAIR, Category.TOP, Category.SKIRT, Category.COAT, Category.SHOES, Category.BOUQUET };

    public static readonly Category[] RedressDefaultSlots = { Category.NECKLACE, Category.EARRINGS, Category.ACCESSORIES };

    /// <summary>
    /// EYELASHES is absent, unlike in DefaultSkinSlots, so entering the selectors leaves the lashes
    /// as they were.
    /// </summary>
    public static readonly Category[] RedressSkinSlots = { Category.LIPS, Category.EYEBROWS, Category.EYELINER };

    /// <summary>A decorative copy in the template's own outfit.</summary>
    public Character Init()
    {
        MapBones();
        IsSnapshot = true;
        var outfit = OutfitDefault;
        if (outfit == null)
        {
            LogWarning($"{Name} has no default outfit");
            // Leaves before scale, face, clothes and pose are set, so the returned character has
            // IsSnapshot on but is not dressed.
            return this;
        }
        Transform.LocalScale = Vector3.One * outfit.Scale.GetRandom();
        Skin.Skin = outfit.Skin;
        Head?.SetHead(outfit.Head);
        Body?.SetBody(outfit.Body);
        Skin.UpdateMaterials(materials);
        Skin.SetSkinItem(Category.EYELASHES, outfit.Eyelashes, false, true);
        Eyes?.SetEyes(materials?.Get(outfit.Eyes));
        ListenToFace();
        Face.Init(outfit.Face);
        Clothes.Init(this);
        Clothes.SetOutfit(outfit, false);
        // With the override off, a random expression of the pose wins and outfit.Expression is
        // only the fallback.
        SetPose(outfit.Pose, outfit.Expression, false);
        LookAtPlayer(-1, 0.03f);
        return this;
    }

    /// <summary>The playable bride of <paramref name="level"/>.</summary>
    public Character Init(LevelsData level)
    {
        SetUpFor(level, snapshot: false);
        ListenToFace();
        Face.Init(level.Face);
        Face.BlinkingEnabled = true;
        ListenToClothes();
        // Has to come before SetDefaultArticles, which dresses through Clothes.
        Clothes.Init(this);
        RotationArmLiftEnabled = true;
        SetDefaultArticles(level);
        // Follows Face.Init because SetPose drives Face; passing true shows the level's
        // DefaultExpression instead of a random one.
        if (level.DefaultPose != null) SetPose(level.DefaultPose, level.DefaultExpression, true);
        // Kept in a field so StopListeningToViews removes the listener from the object it was
        // added to, even if Instance has changed since. Without a StylingLevel it is null and
        // nothing is subscribed.
        viewSource = StylingLevel.Instance?.UI;
        viewSource?.OnViewChanged.AddListener(OnViewChanged);
        return this;
    }

    /// <summary>A still copy of the level's bride wearing the player's saved dress items, materials and adjustments.</summary>
    public void InitForSnapshot(LevelsData level)
    {
        SetUpFor(level, snapshot: true);
        ListenToFace();
        Face.Init(level.Face);
        Clothes.Init(this);
        SetDefaultArticles(level);
        if (level.DefaultPose != null) SetPose(level.DefaultPose, level.DefaultExpression, true);
        LookAtPlayer(-1, 0.03f);
        if (GetComponent<CharacterDebug>() is { } debug) debug.Enabled = false;
        foreach (var selection in level.Selections)
        {
            // Runs after the defaults, so slots without a selection keep their default article.
            // SetDressItem can return null, and the saved adjustments are then skipped.
            var item = SetDressItem(selection.category, new DressMatDef(selection.item, selection.material, false), false);
            if (item != null && selection.itemAdjustments != null) item.SetAdjustmentValues(selection.itemAdjustments);
        }
    }

    void SetUpFor(LevelsData level, bool snapshot)
    {
        MapBones();
        IsSnapshot = snapshot;
        Level = level;
        // One draw scales all three axes alike, and each set-up draws anew.
        Transform.LocalScale = Vector3.One * level.Def.Scale.GetRandom();
        Skin.Skin = level.Skin;
        Head?.SetHead(level.Head);
        Skin.UpdateMaterials(materials);
        Body?.SetBody(level.Body);
        Eyes?.SetEyes(materials?.Get(level.Eyes));
    }

    public void SetDefaultArticles(LevelsData level)
    {
        // These go through SetDressItem, so listeners hear of nine changes in a row; skin items
        // and additions go straight to Skin and Clothes.
        foreach (var category in DefaultDressSlots) SetDressItem(category, level.GetDefaultDressItem(category), false);
        foreach (var category in DefaultSkinSlots) Skin.SetSkinItem(category, level.GetDefaultSkinItem(category), false, true);
        foreach (var addition in level.Additions) Clothes.SetAdditionItem(addition);
    }

    /// <summary>On entering the selectors, the slots the level offers no selector for are dressed again.</summary>
    void OnViewChanged(UIView old, UIView view)
    {
        // Acts only on the step into SELECTORS from another view. If the level offers a selector
        // for HAIR but not for SHOES, the hair stays and the shoes are replaced by a random offer.
        if (view != UIView.SELECTORS || old == UIView.SELECTORS || Level is not { } level) return;
        foreach (var category in RedressRandomSlots)
            if (!level.SelectorCategories.Contains(category)) SetDressItem(category, level.GetRandomDressItem(category, false), false);
        foreach (var category in RedressDefaultSlots)
            if (!level.SelectorCategories.Contains(category)) SetDressItem(category, level.GetDefaultDressItem(category), false);
        foreach (var category in RedressSkinSlots)
            if (!level.SelectorCategories.Contains(category)) Skin.SetSkinItem(category, level.GetDefaultSkinItem(category), false, true);
    }

    void StopListeningToViews()
    {
        // Clearing the field afterwards makes a second call do nothing.
        viewSource?.OnViewChanged.RemoveListener(OnViewChanged);
        viewSource = null;
    }
}
