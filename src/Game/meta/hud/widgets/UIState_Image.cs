using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// An image's enabled or disabled colour. The enabled colour is the image's own, captured again the first time
/// the look is set after each enable, so a colour given in between becomes the new enabled one; the disabled
/// colour itself is never taken for it.
/// </summary>
public sealed class UIState_Image : Behaviour, IUIState
{
    public Image? item;
    public Color colorEnabled = Color.White;
    public Color colorDisabled = new(0.6f, 0.6f, 0.6f, 1f);
    public bool colorAssigned;
    /// <summary>Off: an image whose enabled colour is pure white is left as it is (its sprite carries the colour).</summary>
    public bool changeColorIfSourceWhite = true;

    protected override void OnEnable() => colorAssigned = false;

    public void SetEnabled(bool enabled)
    {
        item ??= GetComponent<Image>();
        if (item == null) return;
        if (!colorAssigned)
        {
            // An image still grey from being disabled before it was hidden keeps the enabled colour it had:
            // capturing the grey would leave the element grey for good once it is enabled again.
            if (item.Color != colorDisabled) colorEnabled = item.Color;
            colorAssigned = true;
        }
        if (!changeColorIfSourceWhite && colorEnabled == Color.White) return;
        item.Color = enabled ? colorEnabled : colorDisabled;
    }
}
