/*
 * Runs one visit to the category-by-category styling of a level. Init resets the counters, binds
 * the category row, fills the panel list and selects the first category, then Show slides the
 * screen in. From then on the row reports to OnCategoryChanged, which turns the matching panel on,
 * refreshes the hint and decides about counting and interstitials. Navigation presses either go
 * back through the row's Select or leave for the view picked by ChooseNextView. Destroy releases
 * the panels and advances the session number, so an interstitial answer that arrives afterwards is
 * ignored.
 */
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The styling screen: a row of category buttons, one selector panel per offered category (only the active one
/// shown), the level's instruction, and the way on once the styling is done. Completions and switches made by
/// the player feed the category-change interstitials; the view also chooses which hint to show.
/// </summary>
public sealed partial class ViewSelectors : PoolableUI, IView, IViewSelectors
{
    public const string InstructionTitleId = "instruct_selector";
    public const string InterFiltered = "Inter_OnCategoryChangeFiltered";
    public const string InterPlain = "Inter_OnCategoryChange";
    public const string InterComplete = "OnCompleteCategories";
    public const float ShowDelay = 0.3f;
    public const float ShowSeconds = 0.5f;

    /// <summary>Raised with the user-action flag on every category switch and completion.</summary>
    public BoolEvent OnSelectionChanged { get; } = new();

    /// <summary>Where the selector panels are spawned.</summary>
    public RectTransform? selectorsHolder;

    /// <summary>
    /// Filled by SpawnSelectors in offer order and emptied by Destroy. A category without a spawned
    /// panel has no entry here.
    /// </summary>
    readonly List<SelectorBase> selectors = new();

    public IReadOnlyList<SelectorBase> Selectors => selectors;

    public CategorySelector? CategorySelector { get; set; }

    ICategorySelector? IViewSelectors.CategorySelector => CategorySelector;

    public InstructionsPopup? Instructions { get; private set; }

    /// <summary>
    /// Null before Init and again after Destroy, which is why the hints and ChooseNextView test it
    /// first.
    /// </summary>
    public LevelsData? Level { get; private set; }

    int categoryChanges;
    /// <summary>
    /// Set when the filtered interstitial is requested and cleared by the next counted completion,
    /// so the filtered one is requested at most once between two completions.
    /// </summary>
    bool categoryChangeInterShown;
    // Counts the screen's openings and releases, so a late answer can tell the copy it was asked for is gone.
    int session;

    /// <summary>Category completions made by the player since the screen opened.</summary>
    public int CategoryChanges => categoryChanges;

    public bool CategoryChangeInterShown => categoryChangeInterShown;

    /// <summary>The panel of the active category; none before the first selection.</summary>
    public SelectorBase? ActiveSelector
    {
        get
        {
            // A missing row counts as NONE. The result is also null when the active category got
            // no panel.
            var active = CategorySelector?.ActiveCategory ?? Category.NONE;
            foreach (var selector in selectors)
                if (selector.Category == active) return selector;
            return null;
        }
    }

    /// <summary>
    /// The order matters: the row must exist before anything is selected, and the panels must be in
    /// the list before the first Select, because OnCategoryChanged only switches panels it finds
    /// there.
    /// </summary>
    public void Init(LevelsData level)
    {
        session++;
        categoryChanges = 0;
        categoryChangeInterShown = false;
        Level = level;

        Instructions = GetComponentInChildren<InstructionsPopup>(true);
        Instructions?.Init(Controller.Model?.Translations.Get(InstructionTitleId), level.Def.Instructions);

        var game = StylingLevel.Instance;
        var venue = game?.Venue as Venue;
        var bride = game?.Character;
        ShowReference(level, venue, bride);

        if (bride?.Animation is { } animation) animation.UseArmsWide = true;
        venue?.SetVenue(level.EntryVenue);
        bride?.SetPose(level.DefaultPose, level.DefaultExpression, false);

        CategorySelector = GetComponentInChildren<CategorySelector>(true);
        CategorySelector?.Init(level, OnCategoryChanged);
        SpawnSelectors(level);

        // Selected with the user-action flag off, so opening the screen neither counts a
        // completion nor requests an interstitial.
        if (CategorySelector is { CategoryOrder.Count: > 0 } row) row.Select(row.CategoryOrder[0].Category, false);

        BeginHintsOnOpen();
        Show(ShowDelay);
    }

    /// <summary>A level row with a reference level of 0 or less shows a second bride dressed as that level.</summary>
    void ShowReference(LevelsData level, Venue? venue, Character? bride)
    {
        if (level.Def.ReferenceLevel > 0)
        {
            venue?.RemoveCharacterReference();
            return;
        }
        Log("Reference defined");
        // ReferenceLevel is an offset, not a level number: on level 12, a value of -3 loads level
        // 9, and 0 loads level 12 itself.
        var data = Controller.Model?.LoadLevelData(level.Level + level.Def.ReferenceLevel);
        if (data == null)
        {
            // A mini-game level or a level without a definition has no outfit to show.
            LogWarning($"No reference for level {level.Level + level.Def.ReferenceLevel}: its data cannot be built");
            venue?.RemoveCharacterReference();
            return;
        }
        var reference = venue?.AddCharacterReference(data);
        if (reference == null) return;
        if (bride != null) reference.SetLookPOIs(bride.POIs);
        reference.LookAroundIdly();
    }

    /// <summary>The pool key of the panel of <paramref name="category"/>.</summary>
    public static string SelectorKey(Category category) => category switch
    {
        Category.FACE_SHAPE => "SelectorFaceShape",
        Category.EYELINER or Category.LIPS or Category.EYEBROWS => "SelectorSkin",
        Category.SPRAY => "SelectorSpray",
        Category.CLEANER => "SelectorCleaner",
        _ => "Selector",
    };

    void SpawnSelectors(LevelsData level)
    {
        foreach (var category in CategorySelector.OfferOrder())
        {
            // A panel needs its category both in the offer order and among the level's selector
            // categories.
            if (!level.SelectorCategories.Contains(category)) continue;
            var selector = Pooler.Spawn<SelectorBase>(SelectorKey(category), selectorsHolder);
            if (selector == null)
            {
                LogWarning($"No selector panel for {category}");
                continue;
            }
            selector.Init(level, category);
            selectors.Add(selector);
        }
    }

    /// <summary>Slides the view up from below its own height, after <paramref name="delay"/>.</summary>
    public void Show(float delay)
    {
        var rt = rectTransform;
        if (rt == null) return;
        // An earlier slide is ended first so that two tweens do not move the same rect.
        Tweens.Kill(rt);
        // The start position is taken from the height, so the layout is rebuilt before it is read:
        // a view 600 high starts at y -600 and slides to 0.
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, -rt.Size.Y);
        // GetNavigationButtons is called here for its side effect on the next-category button's
        // look; its result is dropped. The hint is chosen again once the view has arrived.
        rt.AnchorPosYTo(0, ShowSeconds).SetDelay(delay).SetEase(Ease.OutBack).SetTarget(rt)
            .OnStart(() => GetNavigationButtons())
            .OnComplete(() => UpdateTutorial(null, false));
    }

    public override void Destroy()
    {
        session++;
        OnSelectionChanged.RemoveAllListeners();
        EndHintsOnClose();
        if (rectTransform is { } rt) Tweens.Kill(rt);
        CategorySelector?.Destroy();
        CategorySelector = null;
        foreach (var selector in selectors)
        {
            RemoveChooser(selector);
            // Panels already destroyed or back in the pool are skipped, so they are not released a
            // second time.
            if (!selector.IsDestroyed && !selector.IsPooled) selector.Destroy();
        }
        selectors.Clear();
        Level = null;
        base.Destroy();
    }

    // ---- the row's reports ----

    public void OnCategoryChanged(bool userAction, bool categorySwitched, bool newlyCompleted)
    {
        OnSelectionChanged.Invoke(userAction);
        var active = CategorySelector?.ActiveCategory ?? Category.NONE;
        // Switched before UpdateTutorial runs, since that finds the shown panel by IsOn.
        foreach (var selector in selectors) selector.IsOn = selector.Category == active;
        UpdateTutorial(null, userAction);

        // Only a player's completion that comes without a switch is counted; it also makes the
        // filtered interstitial available again.
        if (userAction && newlyCompleted && !categorySwitched)
        {
            categoryChanges++;
            categoryChangeInterShown = false;
            Log("CategoryChanges: " + categoryChanges + ", interShown: " + categoryChangeInterShown);
        }
        if (userAction && categorySwitched) RequestCategoryInterstitial(active);
    }

    void RequestCategoryInterstitial(Category active)
    {
        var monetization = Controller.Monetization;
        int level = Controller.Model?.ResLevel.amountInt ?? 0;
        // The filtered placement needs an uncompleted category to have been entered. Missing ad
        // locations rule it out, while a missing level order definition does not, because only an
        // explicit false blocks it. Otherwise the plain placement is requested.
        bool filtered = CategorySelector?.IsCategoryCompleted(active) != true
            && !categoryChangeInterShown
            && Controller.Model?.AdLocations?.IsAdLocationEnabled(InterFiltered, level) == true
            && Level?.Def.LevelOrderDef?.IsCategoryInterEnabled(categoryChanges) != false;
        if (filtered)
        {
            // Set at the request, without waiting for the answer.
            categoryChangeInterShown = true;
            monetization?.ShowInterstitial(InterFiltered, watched => { if (watched) Log(InterFiltered + " Over"); });
        }
        else monetization?.ShowInterstitial(InterPlain, watched => { if (watched) Log(InterPlain + " Over"); });
    }

    // ---- next and previous category ----

    int ActiveIndex()
    {
        // Gives -1 without a row, without an active category, or when the active one is not in the
        // order.
        var row = CategorySelector;
        if (row == null || row.ActiveCategory == Category.NONE) return -1;
        return row.CategoryOrder.FindIndex(i => i.Category == row.ActiveCategory);
    }

    static bool Enforce => Controller.Settings?.CategoryEnforceSelection == true;

    /// <summary>
    /// Past the end of the row, enforcement goes back to the first unchecked category: in A, B, C
    /// with C active and B unchecked it gives B. If only C is unchecked it gives C itself, which
    /// keeps GetNavigationButtons from offering Next.
    /// </summary>
    public Category GetCategoryNext()
    {
        int index = ActiveIndex();
        if (index < 0) return Category.NONE;
        var order = CategorySelector!.CategoryOrder;
        if (index + 1 < order.Count) return order[index + 1].Category;
        if (!Enforce) return Category.NONE;
        foreach (var item in order)
            if (!item.IsChecked) return item.Category;
        return Category.NONE;
    }

    /// <summary>
    /// Mirrors GetCategoryNext: from the first category, enforcement searches backwards from the
    /// end, so in A, B, C, D with A active and B and C unchecked it gives C.
    /// </summary>
    public Category GetCategoryPrevious()
    {
        int index = ActiveIndex();
        if (index < 0) return Category.NONE;
        var order = CategorySelector!.CategoryOrder;
        if (index > 0) return order[index - 1].Category;
        if (!Enforce) return Category.NONE;
        for (int i = order.Count - 1; i >= 0; i--)
            if (!order[i].IsChecked) return order[i].Category;
        return Category.NONE;
    }

    /// <summary>
    /// A missing or empty row counts as completed, so the player can still move on.
    /// </summary>
    public bool AreAllCategoriesCompleted() => CategorySelector?.CategoryOrder.All(i => i.IsChecked) ?? true;

    // ---- navigation ----

    public bool OnBackPress() => OnNavigationButtonClicked(NavigationButtonType.PreviousCategory);

    /// <summary>
    /// Not a pure query: when it offers NextCategory it also updates that button's enabled look.
    /// Next replaces NextCategory as soon as everything is checked, even midway through the row, or
    /// when no next category is left.
    /// </summary>
    public NavigationButtonType GetNavigationButtons()
    {
        var buttons = NavigationButtonType.Zoom;
        if (GetCategoryPrevious() != Category.NONE) buttons |= NavigationButtonType.PreviousCategory;
        if (AreAllCategoriesCompleted() || GetCategoryNext() == Category.NONE) return buttons | NavigationButtonType.Next;
        bool activeDone = CategorySelector is { } row && row.IsCategoryCompleted(row.ActiveCategory);
        ShowNextCategoryEnabled(activeDone);
        return buttons | NavigationButtonType.NextCategory;
    }

    /// <summary>
    /// Returns whether the press was handled; the tap sound plays either way. False for a previous
    /// or next press means there was no category to go to.
    /// </summary>
    public bool OnNavigationButtonClicked(NavigationButtonType buttonType)
    {
        Controller.Audio?.Tap();
        switch (buttonType)
        {
            case NavigationButtonType.PreviousCategory: return SelectIfAny(GetCategoryPrevious());
            case NavigationButtonType.NextCategory: return SelectIfAny(GetCategoryNext());
            case NavigationButtonType.Zoom:
                StylingLevel.Instance?.CameraSwitcher?.DoubleTap();
                return true;
            case NavigationButtonType.Next:
                OnNext();
                return true;
            default: return false;
        }
    }

    bool SelectIfAny(Category category)
    {
        if (category == Category.NONE || CategorySelector == null) return false;
        // Passed as a user action, so the switch can lead to an interstitial.
        CategorySelector.Select(category, true);
        return true;
    }

    /// <summary>The view that follows the styling: the reveal with bridesmaids, the venue choice with two venues, else dances or poses.</summary>
    public UIView ChooseNextView()
    {
        var level = Level;
        if (level == null) return UIView.POSES;
        if (level.Def.Bridesmaids is { Count: > 0 }) return UIView.REVEAL;
        if (level.Venues.Count >= 2) return UIView.VENUES;
        // Reached with fewer than two venues, so there is nothing to choose and the venue is set
        // here, with SelectorVenue used when the pick is null. Calling this method can therefore
        // change the scene.
        if (StylingLevel.Instance?.Venue is Venue venue) venue.SetVenue(Utilities.GetRandom(level.Venues) ?? level.SelectorVenue);
        return level.Dances.Count >= 2 ? UIView.DANCES : UIView.POSES;
    }

    void OnNext()
    {
        if (Level != null && CategorySelector != null) Controller.Analytics?.MiniLevelCompleted(Level, CategorySelector.ActiveCategory);
        // Chosen before the interstitial, while the level is still set; Destroy clears it.
        var next = ChooseNextView();
        var ui = StylingLevel.Instance?.UI as GameUI;
        var monetization = Controller.Monetization;
        if (monetization == null)
        {
            ui?.SetView(next);
            return;
        }
        // If this holds 5 and the screen closes meanwhile, Destroy raises session to 6 and the
        // answer no longer matches. Whether the interstitial was watched does not matter: any
        // answer in the same session moves on.
        int asked = session;
        monetization.ShowInterstitial(InterComplete, _ =>
        {
            // A late answer must not pull the player away from a view she has moved on to meanwhile.
            if (asked == session) ui?.SetView(next);
            else Log($"{InterComplete} answered after the screen was closed: staying");
        });
    }
}
