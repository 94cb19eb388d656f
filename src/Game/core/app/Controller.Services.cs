using Orlinde.Engine.Haptics;

namespace Velmora.Orlinde;

public sealed partial class Controller
{
    DialogView? dialogView;
    ControllerAudio? audio;
    ControllerHaptic? haptic;
    ControllerMonetization? monetization;
    ControllerAnalytics? analytics;
    DebugManager? debugManager;

    /// <summary>The dialog stack; none without a controller.</summary>
    public static DialogView? DialogView => Instance?.dialogView;

    public static ControllerAudio? Audio => Instance?.audio;

    public static ControllerHaptic? Haptic => Instance?.haptic;

    public static ControllerMonetization? Monetization => Instance?.monetization;

    public static ControllerAnalytics? Analytics => Instance?.analytics;

    /// <summary>Looks up the services the controller wakes with.</summary>
    void WakeServices()
    {
        dialogView = GetComponentInChildren<DialogView>(true);
        audio = GetComponentInChildren<ControllerAudio>(true);
        haptic = GetComponentInChildren<ControllerHaptic>(true);
        monetization = GetComponentInChildren<ControllerMonetization>(true);
        analytics = GetComponentInChildren<ControllerAnalytics>(true);
        debugManager = GetComponentInChildren<DebugManager>(true) ?? World.FindFirst<DebugManager>(includeInactive: true);
        audio?.Init();
        haptic?.Init();
    }

    /// <summary>Starts the services after the model (sound, haptics, advertisements).</summary>
    void InitServices()
    {
        audio?.Init();
        haptic?.Init();
        monetization?.Init();
    }

    /// <summary>The start of a scene load, for the timed loading report.</summary>
    void ReportSceneLoading(string sceneName) =>
        analytics?.LoadingStarted(ControllerAnalytics.LoadingScene.SCENE_LOADING, sceneName);

    void ReportSceneLoaded(string sceneName) =>
        analytics?.LoadingFinished(ControllerAnalytics.LoadingScene.SCENE_LOADING, sceneName);

    /// <summary>After the new scene controller has its payload: the scene-change advertisement, banners, the debug menu.</summary>
    void AfterSceneStart()
    {
        monetization?.OnSceneLoad();
        if (debugManager is { IsDestroyed: false } menu) menu.Init();
    }

    void PlayTapFeedback()
    {
        audio?.Tap();
        if (model?.Settings.HasHaptic == true) haptic?.PlayEvent(HapticPreset.Selection, false);
    }

    /// <summary>The back key reaches the open dialogs first; only when none takes it does it reach the view behind.</summary>
    void RouteBackPress()
    {
        if (dialogView is { IsDestroyed: false } dialogs) dialogs.RouteBackPress(RaiseBackPress);
        else RaiseBackPress();
    }

    void DestroyServices()
    {
        debugManager?.Destroy();
        debugManager = null;
        dialogView?.Destroy();
        dialogView = null;
        monetization?.Destroy();
        haptic?.Destroy();
        audio?.Destroy();
        monetization = null;
        haptic = null;
        audio = null;
        analytics = null;
    }
}
