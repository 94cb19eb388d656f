using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the 3D view. It scales a reference resolution (1080 x 1920) to fit the
/// screen, so layouts are authored in reference units. Canvases draw in ascending <see cref="SortOrder"/>;
/// disabling one hides its tree and stops its events. A canvas below another canvas only hides its subtree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (!IsDestroyed && IsActiveAndEnabled) UIRoot.Find(World)?.ResortCanvases();
        }
    }

    int sortOrder;

    /// <summary>Screen pixels per canvas unit, set from the screen each frame.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Creates a root canvas object with its rect transform.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    protected override void OnEnable()
    {
        if (RectTransform == null)
        {
            Log.Error(this, $"'{Name}' has no rect transform: create it with RectTransform.Create");
            return;
        }
        UIRoot.For(World).Register(this);
    }

    protected override void OnDisable() => UIRoot.Find(World)?.Unregister(this);

    internal bool IsRoot => Transform.Parent == null;

    /// <summary>Sizes the root rect to the screen in canvas units, so world space equals screen pixels.</summary>
    internal void FitScreen(Vector2 screenSize)
    {
        var rt = RectTransform;
        if (rt == null || !IsRoot) return;
        var reference = Vector2.Max(ReferenceResolution, Vector2.One);
        float scale = MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
        if (!float.IsFinite(scale) || scale <= 0) scale = 1f;
        ScaleFactor = scale;
        if (rt.LocalScale.X != scale) rt.LocalScale = new Vector3(scale, scale, 1);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = screenSize / scale;
        rt.AnchoredPosition = screenSize * 0.5f;
    }
}
