using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora;
using Velmora.Utils;

namespace Orlinde.Game.Tests.UI;

/// <summary>A headless world with a 1080 x 1920 screen shown 1:1, a canvas, a pool component and a scripted pointer.</summary>
public sealed class UIWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public UIWorld()
    {
        Host = new HeadlessHost(Frame);
        UI = UIRoot.For(Host.World);
        UI.Screen.Configure(new Vector2(1080, 1920), Vector2.Zero, new Vector2(1080, 1920));
        UI.DefaultFont = UIFont.Fixed();
        Canvas = Canvas.Create("TestCanvas");
        Pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public UIRoot UI { get; }
    public Canvas Canvas { get; }
    public PoolerPart Pools { get; }
    public RectTransform Root => Canvas.RectTransform!;

    /// <summary>Pools a template registered under <paramref name="name"/> (the pool's key).</summary>
    public void Pool(string name, Func<SceneObject> build) => Pools.AddToPool(Templates.Register(name, build));

    /// <summary>Pools a dialog type under its short name, as the stack spawns it.</summary>
    public void PoolDialog<T>(float width = 600, float height = 400) where T : DialogBase, new() =>
        Pool(typeof(T).Name, () =>
        {
            var rt = RectTransform.Create(typeof(T).Name);
            rt.SizeDelta = new Vector2(width, height);
            rt.SceneObject.AddComponent<Image>();
            rt.SceneObject.AddComponent<CanvasGroup>();
            rt.SceneObject.AddComponent<T>();
            return rt.SceneObject;
        });

    /// <summary>The dialog stack from its template, on the canvas.</summary>
    public DialogView Stack()
    {
        var stack = FoundationTemplates.DialogView.Instantiate<DialogView>(Root)!;
        Host.Step();
        return stack;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Presses and releases at a screen point (y up).</summary>
    public void Click(Vector2 screen)
    {
        var window = UI.Screen.ScreenToWindow(screen);
        Host.Input.Press(window);
        Host.Step();
        Host.Input.Release(window);
        Host.Step();
    }

    public void Press(Vector2 screen)
    {
        Host.Input.Press(UI.Screen.ScreenToWindow(screen));
        Host.Step();
    }

    public void Release()
    {
        Host.Input.Release();
        Host.Step();
    }

    /// <summary>The centre of a UI element on the screen.</summary>
    public static Vector2 Centre(Component c)
    {
        var corners = ((RectTransform)c.Transform).GetWorldCorners();
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2;
    }

    public void Dispose() => Host.Dispose();
}
