using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>A slider track with up to three handles: a press on the track moves the nearest shown handle there and drags it.</summary>
public sealed class SliderBar : BaseBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public readonly List<SliderHandle> handles = new();
    public SliderHandle? activeHandle;

    protected override void Awake()
    {
        handles.Clear();
        handles.AddRange(GetComponentsInChildren<SliderHandle>(true));
    }

    public void OnPointerDown(PointerEventData data)
    {
        activeHandle = null;
        if (rectTransform == null || !rectTransform.ScreenPointToLocal(data.Position, out var local)) return;
        float x = local.X - rectTransform.Rect.X;
        float best = float.MaxValue;
        foreach (var h in handles)
        {
            if (h == null || h.IsDestroyed || !h.SceneObject.ActiveInHierarchy) continue;
            float distance = MathF.Abs(((RectTransform)h.Transform).AnchoredPosition.X - x);
            if (distance < best)
            {
                best = distance;
                activeHandle = h;
            }
        }
        if (activeHandle == null) return;
        activeHandle.WarpToPosition(data);
        activeHandle.OnPointerDown(data);
    }

    public void OnPointerUp(PointerEventData data)
    {
        activeHandle?.OnPointerUp(data);
        activeHandle = null;
    }

    // Taking the drag keeps the scroll view around the slider still.
    public void OnDrag(PointerEventData data) { }

    protected override void OnDestroy()
    {
        handles.Clear();
        activeHandle = null;
    }
}
