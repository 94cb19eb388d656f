using System.Globalization;
using System.Collections;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.Haptics;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The heads-up display of a styling level. It shows one level view at a time, spawned from the view pools
/// into <see cref="viewHolder"/>, and announces every switch through <see cref="OnViewChanged"/> (old, new).
/// Beside the views it holds the navigation bar, the level-progress strip, the timed-offer bar, the parent of
/// the tools' progress bars and the praise bubbles; it also flies the coins of every reward of the level.
/// </summary>
public sealed class GameUI : BaseBehaviour, IGameUI
{
    public const string CoinTemplate = CoinUI.TemplateName;
    public const float CoinCountDelay = 0.6f;
    public const float CoinCountSeconds = 1.5f;
    public const float CoinFlightSeconds = 0.6f;
    public const float CoinEndDelay = 0.3f;
    public const float CoinInterval = 0.1f;

    /// <summary>Raised with the previous and the new view after every switch, also when both are the same.</summary>
    public UIViewEvent OnViewChanged { get; } = new();

    /// <summary>Where the views are spawned.</summary>
    public RectTransform? viewHolder;

    /// <summary>Where the styling tools spawn their progress bars; the HUD itself never uses it.</summary>
    public RectTransform? ProgressBarHolder;

    /// <summary>The praise-bubble spawner.</summary>
    public GameMessages? Messages { get; set; }

    IView? view;
    Controller? backKeySource;
    int switches;

    /// <summary>The navigation bar, found among the children (inactive ones too) when the HUD wakes.</summary>
    public Navigation? Navigation { get; set; }

    /// <summary>The level-progress strip, found when the HUD wakes and hidden at once; the HUD only ends it.</summary>
    public Timeline? Timeline { get; set; }

    /// <summary>The timed-offer bar, found when the HUD wakes and hidden at once; shown only with the start view.</summary>
    public TimedOfferManager? TimedOffers { get; set; }

    /// <summary>The view value shown now; <see cref="UIView.NONE"/> before the first switch.</summary>
    public UIView uiView { get; set; } = UIView.NONE;

    /// <summary>The view object shown now; none for PHOTO and NONE, or when its spawn failed.</summary>
    public IView? View => view;

    /// <summary>The level the HUD frames: the running styling level's, none outside one.</summary>
    public static LevelsData? CurrentLevel => StylingLevel.Instance?.CurrentLevel;

    protected override void Awake()
    {
        Navigation = GetComponentInChildren<Navigation>(true);
        Timeline = GetComponentInChildren<Timeline>(true);
        TimedOffers = GetComponentInChildren<TimedOfferManager>(true);
        Timeline?.SetActive(false);
        TimedOffers?.SceneObject.SetActive(false);
        Messages ??= GetComponentInChildren<GameMessages>(true);
        GetComponentInChildren<FeedbackPlayer>(true)?.Initialize();
    }

    /// <summary>Wires the HUD for the level: the navigation bar and the back key. The offer bar stays hidden until the first switch to MAIN.</summary>
    public void Init()
    {
        Log("INIT");
        Navigation?.Init();
        ListenToBackKey(Controller.Instance);
    }

    /// <summary>Releases everything the HUD holds; <see cref="uiView"/> keeps its last value.</summary>
    public void Destroy()
    {
        ListenToBackKey(null);
        Messages?.Destroy();
        StopAllRoutines();
        OnViewChanged.RemoveAllListeners();
        Timeline?.Destroy();
        Navigation?.Destroy();
        TimedOffers?.Destroy();
        ReleaseView();
    }

    protected override void OnDestroy() => ListenToBackKey(null);

    /// <summary>
    /// Shows <paramref name="next"/>: the view on screen goes back to its pool (the same view too, which is
    /// replaced by a fresh copy), the new one is spawned and set up for the current level while
    /// <see cref="View"/> and <see cref="uiView"/> already name it, then <see cref="OnViewChanged"/> is raised.
    /// A view that cannot be spawned is skipped; the switch still completes with its event.
    /// </summary>
    public void SetView(UIView next)
    {
        int switchNumber = ++switches;
        var name = next.ToString();
        var analytics = Controller.Analytics;
        analytics?.LoadingStarted(ControllerAnalytics.LoadingScene.SET_VIEW, name);

        var previous = uiView;
        uiView = next;
        TimedOffers?.SceneObject.SetActive(next == UIView.MAIN);
        ReleaseView();

        var level = CurrentLevel;
        var typeName = ViewTypeName(next, level);
        var shown = typeName != null ? Spawn(typeName) : null;
        view = shown;
        if (shown != null)
        {
            if (level == null) LogWarning($"{typeName} shown without a styling level to set it up for");
            else
            {
                try { shown.Init(level); }
                catch (Exception e) { D.LogException(this, $"{typeName}.Init failed", e); }
            }
        }

        analytics?.LoadingFinished(ControllerAnalytics.LoadingScene.SET_VIEW, name);
        // A view that moved on to another from its own set-up has announced the view now shown; announcing this
        // one after it would leave every listener on a view that is gone.
        if (switchNumber != switches) return;
        OnViewChanged.Invoke(previous, next);
    }

    /// <summary>Raises <see cref="OnViewChanged"/> with the current view as old and new, so listeners apply their state again.</summary>
    public void DispatchViewChange() => OnViewChanged.Invoke(uiView, uiView);

    /// <summary>The pool key of the view shown for <paramref name="value"/>; none for PHOTO, NONE and values without a view.</summary>
    public static string? ViewTypeName(UIView value, LevelsData? level) => value switch
    {
        UIView.MAIN => level?.Def.LevelOrderDef?.IsPremium == true ? "ViewMainPremium" : "ViewMain",
        UIView.SELECTORS => "ViewSelectors",
        UIView.POSES => "ViewPoses",
        UIView.VENUES => "ViewVenues",
        UIView.REVEAL => "ViewReveal",
        UIView.CAKE => "ViewCake",
        UIView.INTRO => "ViewIntro",
        UIView.DANCES => "ViewDances",
        _ => null,
    };

    /// <summary>Whether the current level offers <paramref name="category"/> among its selector categories.</summary>
    public bool HasCategory(Category category) => CurrentLevel?.SelectorCategories.Contains(category) == true;

    /// <summary>
    /// The element's rectangle on the screen: the position of its first world corner (bottom left) and the
    /// width and height to its third (top right); on a screen-space canvas these are pixels, y up.
    /// </summary>
    public Rect GetScreenSpace(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The camera button of the pose view: the shutter flash. The photo-shoot dialog opens from here
    /// once the game has one; until then the flash is all the button does.</summary>
    public void TriggerCamera() => Controller.Flash();

    /// <summary>
    /// Flies <paramref name="steps"/> coins from a screen point into <paramref name="resourceUI"/>, one every
    /// 0.1 s, while the counter counts up from <paramref name="startingAmount"/>; <paramref name="OnComplete"/>
    /// runs once the last coin has left plus one interval (at once for no coins). The caller runs the routine on
    /// a component of its own, whose stopping ends it.
    /// </summary>
    public static IEnumerator AnimateCoins(int steps, int startingAmount, int rewardAmount, Vector2 emitFrom,
        GameResourceUI? resourceUI, Action? OnComplete)
    {
        D.Log(string.Format(CultureInfo.InvariantCulture, "GameUI.AnimateCoins steps: {0}", steps));
        resourceUI?.AnimateFrom(startingAmount, CoinCountDelay, CoinCountSeconds);
        while (steps > 0)
        {
            resourceUI?.EmitFromScreen(emitFrom, CoinFlightSeconds, 0, CoinTemplate, CoinLanded, rewardAmount, CoinEndDelay);
            steps--;
            yield return new WaitForSeconds(CoinInterval);
        }
        OnComplete?.Invoke();
    }

    static void CoinLanded(int amount) => Controller.Haptic?.PlayEvent(HapticPreset.SoftImpact);

    IView? Spawn(string typeName)
    {
        var spawned = Pooler.Spawn<IView>(typeName, viewHolder);
        if (spawned == null) LogWarning($"No view '{typeName}' to show");
        return spawned;
    }

    void ReleaseView()
    {
        var old = view;
        view = null;
        if (old is IPoolable poolable)
        {
            try { poolable.Destroy(); }
            catch (Exception e) { D.LogException(this, $"Releasing {old.GetType().Name} failed", e); }
        }
    }

    void ListenToBackKey(Controller? controller)
    {
        if (backKeySource == controller) return;
        if (backKeySource != null) backKeySource.OnBackPress -= OnBackPress;
        backKeySource = controller;
        if (controller != null) controller.OnBackPress += OnBackPress;
    }

    /// <summary>The back key that no open dialog took goes to the view on screen; without one nothing happens.</summary>
    void OnBackPress() => view?.OnBackPress();
}
