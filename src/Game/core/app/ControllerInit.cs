using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The splash: fills the loading bar, fades the publisher's logo out and the game's picture in, starts
/// the publisher's kit, and once the remote values are in creates the application object and waits for
/// its start-up, whose last step loads the current level and so leaves the splash. Start-up never hangs
/// silently: a notice that does not come, or a start-up that fails or takes too long, shows a short
/// error on the splash and says why in the log.
/// </summary>
public sealed class ControllerInit : ControllerLocal
{
    public Image loadingFiller = null!;
    public Image splash = null!;
    public Image QXLogo = null!;

    /// <summary>Shown when start-up fails; hidden until then.</summary>
    public Label? errorText;

    /// <summary>What is shown with the error text (its panel); the label's own object when none.</summary>
    public SceneObject? errorBox;

    SceneObject? ErrorObject => errorBox ?? errorText?.SceneObject;

    /// <summary>The template the application object is made from.</summary>
    public string controllerTemplate = Controller.TemplatePath;

    /// <summary>How long each wait of start-up may take (the remote values, then the controller's start-up).</summary>
    public float startupTimeoutSeconds = 30f;

    bool subscribed;
    bool remoteReady;
    bool failed;
    double waitStarted;
    Task? startup;

    /// <summary>The error shown on the splash, if any.</summary>
    public string? Error { get; private set; }

    protected override void Awake()
    {
        D.Log("ControllerInit.Awake");
        loadingFiller.FillAmount = 0.13f;
        QXLogo.Color = new Color(1, 1, 1, 1);
        splash.Color = new Color(1, 1, 1, 0);
        ErrorObject?.SetActive(false);
        QvnRemoteConfig.OnRemoteReady += OnRemoteReady;
        subscribed = true;
        waitStarted = World.Time.UnscaledTimeAsDouble;

        FillTo(0.21f, 1f).OnComplete(() =>
            QXLogo.FadeTo(0f, 0.5f).OnComplete(() =>
            {
                QvnCore.Setup();
                splash.FadeTo(1f, 0.5f);
                FillTo(0.48f, 0.5f);
            }));
    }

    Tween<float> FillTo(float fill, float seconds) =>
        Tweens.To(() => loadingFiller.FillAmount, v => loadingFiller.FillAmount = v, fill, seconds).SetTarget(loadingFiller);

    void OnRemoteReady()
    {
        // A notice from outside the frame (another thread, a test) joins the frame first, so start-up
        // always runs on the frame loop.
        if (!World.InFrame || SynchronizationContext.Current != World.SyncContext)
        {
            World.SyncContext.Post(_ => OnRemoteReady(), null);
            return;
        }
        if (IsDestroyed) return;
        D.Log("ControllerInit.OnRemoteReady");
        Unsubscribe();
        remoteReady = true;
        waitStarted = World.Time.UnscaledTimeAsDouble;
        if (failed) HideError();
        startup = Go();
    }

    async Task Go()
    {
        D.Log("ControllerInit.Go");
        await Frames.NextFrame();
        if (IsDestroyed) return;
        if (Controller.Instance != null)
        {
            D.Log("NOT NULL");
            return;
        }
        D.Log("ControllerInit.Go Controller.Instance == null");
        var created = Templates.Load(controllerTemplate)?.Instantiate();
        D.Log("ControllerInit.Go.controller = " + created);
        var controller = created?.GetComponent<Controller>();
        if (controller == null)
        {
            Fail($"the template '{controllerTemplate}' made no controller");
            return;
        }
        Tweens.Kill(loadingFiller);
        FillTo(1f, 3f).SetEase(Ease.Linear);
        try
        {
            await controller.Init();
        }
        catch (Exception e)
        {
            D.LogException(this, "The controller's start-up failed", e);
            Fail(e.Message);
        }
    }

    protected override void Update()
    {
        if (failed) return;
        if (startup is { IsFaulted: true }) { Fail(startup.Exception?.GetBaseException().Message ?? "start-up failed"); return; }
        double waited = World.Time.UnscaledTimeAsDouble - waitStarted;
        if (waited < startupTimeoutSeconds) return;
        if (!remoteReady) Fail($"the remote configuration did not answer within {startupTimeoutSeconds:0} s");
        else if (startup is { IsCompleted: false }) Fail($"the controller's start-up did not finish within {startupTimeoutSeconds:0} s");
    }

    void Fail(string why)
    {
        failed = true;
        Error = "Could not start: " + why;
        D.LogError(this, "Start-up stopped on the splash: " + why);
        if (errorText == null) return;
        errorText.Text = "Something went wrong while starting.\n<size=75%>" + why + "</size>";
        ErrorObject?.SetActive(true);
    }

    void HideError()
    {
        failed = false;
        Error = null;
        ErrorObject?.SetActive(false);
    }

    /// <summary>Entered through a scene change (nothing loads the splash that way): plays the current level.</summary>
    public override void Init(object? payload)
    {
        D.Log("ControllerInit.Init");
        Controller.Instance?.ChangeLevel(0);
    }

    public override void Destroy()
    {
        D.Log("ControllerInit.Destroy");
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        Tweens.Kill(loadingFiller);
        Tweens.Kill(QXLogo);
        Tweens.Kill(splash);
    }

    void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        QvnRemoteConfig.OnRemoteReady -= OnRemoteReady;
    }
}
