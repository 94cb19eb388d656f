using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>A label's enabled colour (its own when it wakes) or disabled colour.</summary>
public sealed class UIState_Text : Behaviour, IUIState
{
    public Label? item;
    public Color colorEnabled = Color.White;
    public Color colorDisabled = new(0.6f, 0.6f, 0.6f, 1f);

    protected override void Awake()
    {
        item ??= GetComponent<Label>();
        if (item != null) colorEnabled = item.Color;
    }

    public void SetEnabled(bool enabled)
    {
        if (item != null) item.Color = enabled ? colorEnabled : colorDisabled;
    }
}
