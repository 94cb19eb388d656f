using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// One button of the category row: the category's icon and, once the category is done, its check mark. Whether
/// the check mark shows is the category's completion; only <see cref="CategorySelector.CategoryCheck"/> sets it.
/// </summary>
public sealed class CategoryItem : PoolableUI
{
    public Category Category { get; set; } = Category.NONE;

    public Image? icon;

    /// <summary>The check mark; enabled exactly while the category is complete.</summary>
    public Image? Check;

    CategorySelector? selector;
    Toggle? toggle;

    public Toggle? Toggle => toggle;

    public bool IsChecked => Check != null && Check.Enabled;

    public void Init(CategorySelector owner, Category category)
    {
        SceneObject.Name = $"CategoryItem {category}";
        selector = owner;
        SetChecked(false);
        Category = category;
        if (icon != null)
        {
            var data = ControllerGame.Instance?.GetCategoryData(category);
            icon.Sprite = data == null ? null : IconService.Current?.Get(category);
            icon.Enabled = icon.Sprite != null;
        }
        toggle = GetComponent<Toggle>();
        if (toggle != null)
        {
            toggle.SetIsOnWithoutNotify(false);
            toggle.Group = owner.ToggleGroup;
            int level = Controller.Model?.ResLevel.amountInt ?? 0;
            toggle.Interactable = Controller.Settings?.CategoryShortcutsLevels.IsInRange(level) == true;
        }
    }

    /// <summary>Shows or hides the check mark; the row calls it when its category is completed.</summary>
    internal void SetChecked(bool value)
    {
        if (Check != null) Check.Enabled = value;
    }

    /// <summary>The toggle's value change: a switch on by the player chooses this category.</summary>
    public void OnToggle(bool isOn)
    {
        if (isOn && selector != null) selector.OnItemToggleOn(Category, true);
    }

    public override void Destroy()
    {
        Category = Category.NONE;
        if (icon != null) icon.Sprite = null;
        SetChecked(false);
        if (toggle != null)
        {
            toggle.Group = null;
            toggle.SetIsOnWithoutNotify(false);
        }
        toggle = null;
        selector = null;
        base.Destroy();
    }
}
