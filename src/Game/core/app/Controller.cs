using System.Runtime.CompilerServices;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The application object: created once from its template, kept across every scene load, owner of the
/// services (its children), and the one place that turns a level number into a scene with its payload.
/// There is one per world; a second copy that wakes while one lives does nothing and is removed.
/// </summary>
public sealed partial class Controller : BaseBehaviour
{
    public const string TemplatePath = "Controller";
    public const int TargetFrameRate = 120;
    static readonly ConditionalWeakTable<World, Controller> Instances = new();

    /// <summary>The flash and fade overlay; set by the template, hidden at wake.</summary>
    public Image? FlashScreen;

    IControllerModel? model;
    bool isCopy;

    /// <summary>Raised on the frame the back key goes down.</summary>
    public event Action? OnBackPress;

    /// <summary>The live controller of the current world; none before it wakes and after it is destroyed.</summary>
    public static Controller? Instance =>
        World.Current is { } world && Instances.TryGetValue(world, out var controller) && !controller.IsDestroyed ? controller : null;

    /// <summary>The progress model; none without a controller, and none when its model is a stand-in of another type.</summary>
    public static ControllerModel? Model => Instance?.model as ControllerModel;

    public static Settings? Settings => Instance?.model?.Settings;

    /// <summary>True for a copy that woke while another controller lived.</summary>
    public bool IsCopy => isCopy;

    protected override void Awake()
    {
        if (Instances.TryGetValue(World, out var live) && !live.IsDestroyed && live != this)
        {
            isCopy = true;
            Log("A controller exists already: this copy does nothing and is removed");
            // Switched off before its children wake, so none of its services ever runs.
            SceneObject.SetActive(false);
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instances.AddOrUpdate(World, this);
        FlashScreen?.SceneObject.SetActive(false);
        if (Transform.Parent == null) SceneObject.KeepAcrossLoads();
        else LogWarning("The controller is not a root object and will not survive a scene load");
        WWWCached.EnableLogging = true;
        Application.TargetFrameRate = TargetFrameRate;
        model = GetComponentInChildren<IControllerModel>(true);
        // A timed offer's level reward is played as a bonus level.
        if (model is ControllerModel progress) progress.OnRewardLevelChosen += PlayBonusLevel;
        WakeServices();
    }

    /// <summary>
    /// Start-up: the model with the content sheets, the services, the stored progress, then the current
    /// level's scene. A failure faults the task; the caller shows it.
    /// </summary>
    public async Task Init()
    {
        if (model == null)
        {
            const string reason = "No progress model among the controller's services: start-up stops here";
            D.LogError(this, reason);
            throw new InvalidOperationException(reason);
        }
        if (model is ControllerModel progress) progress.RemoteConfig ??= PublisherSdk.Of(World);
        await model.Init(TSVSettings.Load());
        InitServices();
        model.Load();
        ChangeLevel(0);
    }

    protected override void Update()
    {
        if (Input.BackPressed) RouteBackPress();
    }

    /// <summary>Hands the back key to the view behind the dialogs (the HUD listens here); true: it was offered.</summary>
    bool RaiseBackPress()
    {
        try { OnBackPress?.Invoke(); }
        catch (Exception e) { D.LogException(this, "A back-press listener failed", e); }
        return true;
    }

    protected override void OnDestroy()
    {
        if (isCopy) return;
        DestroySceneController(CurrentSceneController());
        DestroyServices();
        if (model is ControllerModel progress) progress.OnRewardLevelChosen -= PlayBonusLevel;
        model?.Destroy();
        model = null;
        if (Instances.TryGetValue(World, out var live) && live == this) Instances.Remove(World);
    }
}
