using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>A venue's bar item, locked with a label naming the level until the player reaches the world the venue belongs to.</summary>
public class SelectorBarItemVenueSpecial : SelectorBarItem
{
    public const string LockedTextId = "venue_locked";

    /// <summary>Shown while the venue is locked.</summary>
    public SceneObject? locked;
    public Label? lockedText;

    bool worldLocked;

    public override bool IsOpen => !worldLocked;

    public override void Init(ISelectable? def, ToggleGroup? toggleGroup)
    {
        worldLocked = false;
        base.Init(def, toggleGroup);
        if (toggle != null) toggle.Interactable = true;
        locked?.SetActive(false);
        if (def is VenueDef { linkedWorldId: { Length: > 0 } worldId } && Controller.Model is { } model
            && model.Worlds?.GetWorld(worldId) is { } world && model.ResLevel.amountInt < world.Unlock)
        {
            worldLocked = true;
            if (toggle != null) toggle.Interactable = false;
            locked?.SetActive(true);
            if (lockedText != null) lockedText.Text = model.Translations?.Get(LockedTextId, world.Unlock) ?? "";
        }
        // A premium venue keeps its own lock as well.
        premium?.UpdateState();
    }

    public override void OnShowCompleted()
    {
        if (lockedText != null) LayoutRebuilder.MarkLayoutForRebuild((RectTransform)lockedText.Transform);
        base.OnShowCompleted();
    }
}
