namespace Velmora.Orlinde;

/// <summary>
/// The zoom button: shows its override look while the level camera is zoomed in. The click itself reaches the
/// view as <see cref="NavigationButtonType.Zoom"/>; the styling and cake screens toggle the zoom.
/// </summary>
public class ButtonZoom : NavigationButton
{
    ICameraSwitcher? switcher;

    protected override void OnEnable()
    {
        switcher = StylingLevel.Instance?.CameraSwitcher;
        if (switcher != null)
        {
            switcher.OnZoomChanged?.AddListener(OnZoomChanged);
            Override = switcher.IsZoomed;
        }
        base.OnEnable();
    }

    public void OnZoomChanged(bool isZoomedIn) => Override = isZoomedIn;

    protected override void OnDisable()
    {
        switcher?.OnZoomChanged?.RemoveListener(OnZoomChanged);
        switcher = null;
        base.OnDisable();
    }
}
