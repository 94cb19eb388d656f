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

    partial void WakeServices()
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

    partial void InitServices()
    {
        audio?.Init();
        haptic?.Init();
        monetization?.Init();
    }

    partial void ReportSceneLoading(string sceneName) =>
        analytics?.LoadingStarted(ControllerAnalytics.LoadingScene.SCENE_LOADING, sceneName);

    partial void ReportSceneLoaded(string sceneName) =>
        analytics?.LoadingFinished(ControllerAnalytics.LoadingScene.SCENE_LOADING, sceneName);

    partial void AfterSceneStart()
    {
        monetization?.OnSceneLoad();
        if (debugManager is { IsDestroyed: false } menu) menu.Init();
    }

    partial void PlayTapFeedback()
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

    partial void DestroyServices()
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
