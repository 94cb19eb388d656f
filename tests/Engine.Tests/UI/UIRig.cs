using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

/// <summary>A headless world with a 1080 x 1920 screen shown 1:1, a fixed-advance font and a scripted pointer.</summary>
sealed class UIRig : IDisposable
{
    public readonly HeadlessHost Host = new(1f / 60f);
    public readonly InputSystem Input = new();
    public readonly ScriptedInput Pointer = new();
    public readonly UIRoot UI;
    public readonly Canvas Canvas;

    public UIRig(float width = 1080, float height = 1920)
    {
        UI = UIRoot.For(Host.World);
        UI.Screen.Configure(new Vector2(width, height), Vector2.Zero, new Vector2(width, height));
        UI.DefaultFont = UIFont.Fixed();
        UI.Events.Input = Input;
        Canvas = Canvas.Create();
        Step();
    }

    public RectTransform Root => Canvas.RectTransform!;

    /// <summary>A child rect with the given anchors (y up), pivot, size and position.</summary>
    public RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 position = default,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent ?? Root);
        rt.SetAnchors(anchor ?? new Vector2(0.5f), anchor ?? new Vector2(0.5f));
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public T Widget<T>(string name, Transform? parent, Vector2 size, Vector2 position = default) where T : Component, new()
    {
        var rt = Rect(name, parent, size, position);
        rt.SceneObject.AddComponent<Image>();
        var widget = rt.SceneObject.GetComponent<T>() ?? rt.SceneObject.AddComponent<T>();
        if (widget is Selectable s) s.TargetGraphic = rt.SceneObject.GetComponent<Image>();
        return widget;
    }

    /// <summary>One frame: the scripted pointer is read first, as the host does before the world steps.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.BeginFrame(Pointer);
            Host.Step();
        }
    }

    /// <summary>Screen pixels (y up) to the window pixels the pointer reports (y down).</summary>
    public Vector2 Window(Vector2 screen) => UI.Screen.ScreenToWindow(screen);

    public void Press(Vector2 screen) { Pointer.Press(Window(screen)); Step(); }
    public void MoveTo(Vector2 screen) { Pointer.Move(Window(screen)); Step(); }
    public void Release() { Pointer.Release(); Step(); }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    public int GlyphCount()
    {
        int n = 0;
        foreach (var c in UI.DrawList.Commands) if (c.Kind == UIDrawKind.Glyph) n++;
        return n;
    }

    public void Dispose() => Host.Dispose();
}
