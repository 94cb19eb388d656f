using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>One slider row of the debug menu: its label and its bar. It takes the press and the release
/// itself, so a drag along the bar never reaches what lies under the menu.</summary>
public sealed class DebugSlider : BaseBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Label? text;
    public Image? bar;

    public void OnPointerDown(PointerEventData data) { }

    public void OnPointerUp(PointerEventData data) { }
}
