using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>A bar item for a spray paint: the icon with the paint's stencil over it.</summary>
public class SelectorBarItem_Spray : SelectorBarItem
{
    public Image? iconStencil;

    public override void Init(ISelectable? def, ToggleGroup? toggleGroup)
    {
        base.Init(def, toggleGroup);
        if (iconStencil == null) return;
        var stencil = def is SprayDef spray ? IconService.Current?.Picture(spray.IconStencil) : null;
        iconStencil.OverrideSprite = stencil;
        iconStencil.SceneObject.SetActive(stencil != null);
    }

    public override void Destroy()
    {
        if (iconStencil != null) iconStencil.OverrideSprite = null;
        base.Destroy();
    }
}
