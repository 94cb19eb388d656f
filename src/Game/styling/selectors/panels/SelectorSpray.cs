using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The spray panel: a bar of paint cans for the spray gun; a tap on a clearing can asks the gun to start over.</summary>
public class SelectorSpray : SelectorBase
{
    public const string CheckText = "SPRAY CHECK: ";

    /// <summary>Raised on every tap of a clearing can, also when it is already selected.</summary>
    public readonly UIEvent OnClear = new();

    public SelectorBar? selectorSpray;
    public SprayDef? SelectedSpray { get; set; }

    public override void Init(LevelsData level, Category category)
    {
        base.Init(level, category);
        SelectedSpray = null;
        if (selectorSpray != null && selectorSpray.Init(Title(GetCategoryData(category)?.titleModels, Selector.StyleTitle), level.GetSprays().ToList<ISelectable?>()))
        {
            Listen(selectorSpray.OnItemChanged, OnSprayChanged);
            Listen(selectorSpray.OnItemClicked, OnSprayClicked);
        }
        if (level.SelectionGet(category)?.spray is { } saved)
        {
            selectorSpray?.SetSelection(saved, false, false);
            Select(saved, false, true);
        }
        SetActive(IsOn);
    }

    public void Select(SprayDef? selection, bool userAction, bool saveSelection)
    {
        if (selection == null) return;
        SelectedSpray = selection;
        if (saveSelection) Level?.SelectionSet(Category, selection);
        if (OnStylingScreen && (userAction || IsOn))
        {
            Log(CheckText + userAction + "," + IsOn);
            CheckCategory(userAction);
        }
        OnSelected.Invoke(this, userAction);
    }

    /// <summary>Shown with a can chosen, the choice is raised again for the gun; shown without, the first can is taken (not as a tap).</summary>
    public override void SetActive(bool active)
    {
        base.SetActive(active);
        if (!active) return;
        if (SelectedSpray != null) Select(SelectedSpray, false, false);
        else if (selectorSpray?.GetDefaultItem()?.Def is SprayDef first) selectorSpray.SetSelection(first, false, true);
    }

    public void OnSprayChanged(ISelectable? def, bool userAction)
    {
        if (def is SprayDef spray) Select(spray, userAction, true);
    }

    public void OnSprayClicked(ISelectable? def, bool userAction)
    {
        if (def is SprayDef { Tool: SprayTool.CLEAR }) OnClear.Invoke();
    }

    public override void Destroy()
    {
        OnClear.RemoveAllListeners();
        selectorSpray?.Destroy();
        SelectedSpray = null;
        base.Destroy();
    }
}
