using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>
/// The styling level's camera rig: picks the live virtual camera, its offset and its clipping from the HUD's
/// view, the active category of the styling screen, the venue shown and the zoom switch. A category camera that
/// stays live glides to its new offset; any other switch sets the offset at once and leaves the blend to the brain.
/// </summary>
public sealed class CameraSwitcher : BaseBehaviour, ICameraSwitcher
{
    public const float OffsetSeconds = 0.6f;
    public static readonly Range DefaultClipping = new(0.2f, 8f);

    /// <summary>The photo camera; the photo shoot drives it, the rig never does.</summary>
    public VirtualCamera? CameraSnapshot;

    /// <summary>The full figure: live while zoomed, forced, or when no category camera serves the choice.</summary>
    public VirtualCamera? CameraDefault;

    /// <summary>The category cameras, searched in order; the first match wins.</summary>
    public List<CameraCategory> Cameras = new();

    public BoolEvent OnZoomChanged { get; } = new();

    BoolEvent? ICameraSwitcher.OnZoomChanged => OnZoomChanged;

    public Category categoryLast { get; private set; } = Category.NONE;

    public bool IsZoomed { get; private set; }

    bool forceFull;
    IGameUI? listenedUI;
    ViewSelectors? listenedView;

    /// <summary>Shows the full figure until the player's next pick or a fixed view.</summary>
    public bool ForceFull
    {
        get => forceFull;
        set
        {
            forceFull = value;
            UpdateCurrent();
        }
    }

    static IStylingLevel? Level => StylingLevel.Instance;

    public void Init()
    {
        if (Level?.UI is not { } ui)
        {
            LogWarning("No HUD to follow: the camera stays as it is");
            return;
        }
        ui.OnViewChanged.RemoveListener(OnViewChanged);
        ui.OnViewChanged.AddListener(OnViewChanged);
        listenedUI = ui;
    }

    public void Destroy()
    {
        listenedUI?.OnViewChanged.RemoveListener(OnViewChanged);
        listenedUI = null;
        listenedView?.OnSelectionChanged.RemoveListener(OnSelectionChanged);
        listenedView = null;
        OnZoomChanged.RemoveAllListeners();
    }

    public void OnViewChanged(UIView oldView, UIView newView) => UpdateCameras(oldView, newView);

    public void ZoomToggle()
    {
        IsZoomed = !IsZoomed;
        OnZoomChanged.Invoke(IsZoomed);
        UpdateCurrent();
    }

    public void DoubleTap() => ZoomToggle();

    public void OnSelectionChanged(bool userAction)
    {
        if (userAction && forceFull) forceFull = false;
        UpdateCurrent();
    }

    public VirtualCamera? GetCamera(Category category, UIView uiView)
    {
        foreach (var entry in Cameras)
            if (entry.view == uiView && (entry.Categories.Count == 0 || entry.Categories.Contains(category))) return entry.Camera;
        return null;
    }

    void UpdateCurrent()
    {
        var view = Level?.UI?.uiView ?? UIView.NONE;
        UpdateCameras(view, view);
    }

    public void UpdateCameras(UIView oldView, UIView newView)
    {
        var offset = Vector3.Zero;
        var clipping = DefaultClipping;
        var category = Category.NONE;
        switch (newView)
        {
            case UIView.MAIN:
            case UIView.POSES:
            case UIView.VENUES:
            case UIView.REVEAL:
            case UIView.DANCES:
                IsZoomed = false;
                forceFull = false;
                if (Level?.GetCategoryData(ViewCategory(newView)) is { } fixedData)
                {
                    offset = fixedData.CameraOffset;
                    clipping = fixedData.CameraClipping;
                }
                break;
            case UIView.SELECTORS:
            case UIView.CAKE:
                // The cake screen is the styling screen with the cake's categories, so both are read the same way.
                if (Level?.UI?.View is ViewSelectors screen)
                {
                    if (oldView != newView)
                    {
                        if (newView == UIView.CAKE || screen.CategorySelector?.ActiveCategory == Category.CLEANER) forceFull = false;
                        listenedView?.OnSelectionChanged.RemoveListener(OnSelectionChanged);
                        screen.OnSelectionChanged.AddListener(OnSelectionChanged);
                        listenedView = screen;
                    }
                    category = screen.CategorySelector?.ActiveCategory ?? Category.NONE;
                    if (category != Category.NONE && Level?.GetCategoryData(category) is { } data)
                    {
                        offset = data.CameraOffset;
                        clipping = data.CameraClipping;
                    }
                }
                break;
        }

        if (Level?.Venue?.ShownDef is { } venue)
        {
            offset += venue.CameraOffset;
            if (venue.CameraClippingOverride) clipping = venue.CameraClipping;
        }

        if (category != categoryLast && IsZoomed && Controller.Settings is { CategoryChangeResetsZoom: true })
        {
            OnZoomChanged.Invoke(false);
            IsZoomed = false;
        }

        if (IsZoomed || forceFull)
        {
            DisableEntries();
            Show(CameraDefault, offset, clipping);
            return;
        }

        var chosen = GetCamera(category, newView);
        bool wasLive = chosen != null && chosen.Exists() && chosen.Enabled;
        if (CameraDefault.Exists()) CameraDefault!.Enabled = false;
        DisableEntries();
        if (chosen == null || !chosen.Exists())
        {
            Show(CameraDefault, offset, clipping);
        }
        else
        {
            chosen.Enabled = true;
            Tweens.Kill(chosen);
            SetClipping(chosen, clipping);
            if (wasLive) chosen.OffsetTo(offset, OffsetSeconds);
            else chosen.Offset = offset;
        }
        categoryLast = category;
    }

    void DisableEntries()
    {
        foreach (var entry in Cameras)
            if (entry.Camera.Exists()) entry.Camera!.Enabled = false;
    }

    static void Show(VirtualCamera? camera, Vector3 offset, Range clipping)
    {
        if (!camera.Exists()) return;
        camera!.Enabled = true;
        camera.Offset = offset;
        SetClipping(camera, clipping);
    }

    static void SetClipping(VirtualCamera camera, Range clipping)
    {
        camera.NearClipPlane = clipping.min;
        camera.FarClipPlane = clipping.max;
    }

    static Category ViewCategory(UIView view) => view switch
    {
        UIView.MAIN => Category.MAIN,
        UIView.POSES => Category.POSES,
        UIView.VENUES => Category.VENUES,
        UIView.REVEAL => Category.REVEAL,
        UIView.DANCES => Category.DANCES,
        _ => Category.NONE,
    };
}
