using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>An image's disabled sprite, shown over its own while disabled.</summary>
public sealed class UIState_Sprite : Behaviour, IUIState
{
    public Image? item;
    public Sprite? itemDisabled;

    public void SetEnabled(bool enabled)
    {
        item ??= GetComponent<Image>();
        if (item == null) return;
        item.OverrideSprite = enabled ? null : itemDisabled;
    }
}
