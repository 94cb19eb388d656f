using System.Numerics;
using Orlinde.Engine.UI;
using Velmora.Utils;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>The HUD's praise bubbles: the item bars ask for one on every pick, and at most one is on screen.</summary>
public sealed class GameMessages : BaseBehaviour
{
    /// <summary>The rectangle the bubbles rise in: from its bottom to its height.</summary>
    public RectTransform? holder;

    /// <summary>Seconds a bubble lives.</summary>
    public Range time = new(1.5f, 1.5f);

    /// <summary>Degrees about z a bubble starts at and turns to.</summary>
    public Range rotationStart = new(0, 0);
    public Range rotationEnd = new(0, 0);

    readonly PoolableTracker tracker = new();

    /// <summary>Live bubbles; 0 or 1.</summary>
    public int Count => tracker.Count;

    public void Init() { }

    /// <summary>A bubble with a random praise text, unless one is on screen already.</summary>
    public void AddMessage()
    {
        if (tracker.Count > 0) return;
        var parent = holder ?? rectTransform;
        var message = Pooler.Spawn<Message>(parent, tracker);
        if (message == null) return;
        if (message.rectTransform is { } rt) rt.ZRotation = rotationStart.GetRandom();
        float height = parent?.Rect.Height ?? 0;
        message.Init("", time.GetRandom(), new Vector2(0, height), rotationEnd.GetRandom());
    }

    /// <summary>Every live bubble goes back to its pool.</summary>
    public void Destroy() => tracker.Destroy();

    protected override void OnDestroy() => Destroy();
}
