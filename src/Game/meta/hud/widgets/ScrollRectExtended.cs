using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// Reports the end of a drag of the scroll view on the same object. It is added after the scroll view, so the
/// view's own end of drag (which lets go of the content) has run when <see cref="OnDragEnd"/> is raised.
/// </summary>
public sealed class ScrollRectExtended : Behaviour, IEndDragHandler
{
    public readonly UIEvent OnDragEnd = new();

    public void OnEndDrag(PointerEventData data) => OnDragEnd.Invoke();

    protected override void OnDestroy() => OnDragEnd.RemoveAllListeners();
}
