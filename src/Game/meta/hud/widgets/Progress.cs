using System.Globalization;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// A strip that shows one step of a progress plan: the category it starts from, the levels of its range as
/// numbered slots (those played ticked, the current one marked) and the category it leads to.
/// </summary>
public sealed class Progress : Behaviour
{
    public CanvasGroup? canvasGroup;
    /// <summary>The slot every level slot is copied from; hidden when the strip wakes.</summary>
    public ProgressItem? protoStep;
    public ProgressItem? source;
    public ProgressItem? target;
    public readonly List<ProgressItem> items = new();

    /// <summary>Where a category's progress icon comes from; without one, the styling level's category data and the
    /// category's drawn icon, so a category the level has no data for shows none.</summary>
    public Func<Category, Sprite?>? iconOf;

    public LevelsData? Level { get; private set; }

    protected override void Awake() => protoStep?.SceneObject.SetActive(false);

    public void Init(LevelsData level) => Level = level;

    public void Destroy() => Level = null;

    public void Show(ProgressSteps.Step? step)
    {
        if (step == null) return;
        SceneObject.SetActive(true);
        if (canvasGroup != null) canvasGroup.Alpha = 1;
        int level = Level?.Level ?? 0;
        SetIcon(source, step.CategoryStart);
        bool hasTarget = SetIcon(target, step.Category);
        target?.SceneObject.SetActive(hasTarget);
        target?.current?.SceneObject.SetActive(step.Levels.max == level);

        var parent = protoStep?.Transform.Parent ?? Transform;
        for (int i = 0; protoStep != null && i < step.Levels.Range; i++)
        {
            int number = step.Levels.min + i;
            var item = ProgressItem.CopyOf(protoStep, parent);
            item.SceneObject.SetActive(true);
            if (item.text != null) item.text.Text = number.ToString(CultureInfo.InvariantCulture);
            item.current?.SceneObject.SetActive(number == level);
            item.toggle?.SetIsOnWithoutNotify(number < level);
            items.Add(item);
        }
    }

    public void Hide()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0;
        foreach (var item in items) SceneObject.Destroy(item.SceneObject);
        items.Clear();
        SceneObject.SetActive(false);
    }

    /// <summary>False hides the strip; true leaves it as it is (only <see cref="Show"/> shows it).</summary>
    public void SetActive(bool active)
    {
        if (!active) Hide();
    }

    bool SetIcon(ProgressItem? item, Category category)
    {
        if (item?.icon == null) return false;
        var sprite = iconOf != null ? iconOf(category) : LevelIcon(category);
        item.icon.Sprite = sprite;
        if (sprite != null) item.icon.SetNativeSize();
        return sprite != null;
    }

    static Sprite? LevelIcon(Category category) =>
        ControllerGame.Instance?.GetCategoryData(category) != null ? IconService.Current?.Get(category) : null;
}
