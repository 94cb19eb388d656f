namespace Orlinde.Engine.UI;

/// <summary>
/// The UI of one world: its screen, canvases, pointer events, layout and the draw list built each frame.
/// Created on first use; it plugs the pointer pass into the early update and layout plus drawing into the
/// pre-render phase.
/// </summary>
public sealed class UIRoot
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    bool sortDirty;

    UIRoot(World world)
    {
        World = world;
        Events = new PointerEvents(this);
        Builder = new UIDrawBuilder(this);
    }

    public World World { get; }
    public UIScreen Screen { get; } = new();
    public PointerEvents Events { get; }
    public UIDrawList DrawList { get; } = new();
    public SpriteCache Sprites { get; } = new();
    internal UIDrawBuilder Builder { get; }

    /// <summary>The font of labels that name none; tests set a fixed-advance font for exact layouts.</summary>
    public UIFont DefaultFont
    {
        get => defaultFont ??= FontLibrary.Shared.Default;
        set => defaultFont = value;
    }

    UIFont? defaultFont;
    internal LayoutPass Layout { get; } = new();

    /// <summary>True when something changed that can move or resize laid-out elements.</summary>
    public bool LayoutDirty { get; private set; } = true;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The UI of <paramref name="world"/>, created and plugged into its frame on first use.</summary>
    public static UIRoot For(World world)
    {
        var existing = Find(world);
        if (existing != null) return existing;
        var root = new UIRoot(world);
        world.AddSystem(FramePhase.EarlyUpdate, new UIEventPass(root));
        world.AddSystem(FramePhase.PreRender, new UIRenderPass(root));
        return root;
    }

    /// <summary>The UI of the current world.</summary>
    public static UIRoot Current => For(World.Current ?? throw new InvalidOperationException("No world: the UI lives in a world"));

    public static UIRoot? Find(World world) => world.GetSystem<UIRenderPass>()?.Root;

    public void MarkLayoutDirty() => LayoutDirty = true;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        sortDirty = true;
        LayoutDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvases.Remove(canvas)) sortDirty = true;
    }

    /// <summary>Root canvases in drawing order (ascending sort order, then creation order).</summary>
    internal List<Canvas> SortedCanvases()
    {
        if (sortDirty)
        {
            sorted.Clear();
            foreach (var c in canvases) sorted.Add(c);
            // Insertion sort keeps equal sort orders in registration order without allocating.
            for (int i = 1; i < sorted.Count; i++)
            {
                var c = sorted[i];
                int j = i - 1;
                while (j >= 0 && sorted[j].SortOrder > c.SortOrder) { sorted[j + 1] = sorted[j]; j--; }
                sorted[j + 1] = c;
            }
            sortDirty = false;
        }
        return sorted;
    }

    internal void ResortCanvases() => sortDirty = true;

    /// <summary>Lays out every canvas now if anything changed: what an immediate rebuild and the frame both use.</summary>
    public void UpdateLayout(bool force = false)
    {
        var list = SortedCanvases();
        foreach (var canvas in list)
            if (canvas.IsActiveAndEnabled && canvas.IsRoot) canvas.FitScreen(Screen.Size);
        if (!LayoutDirty && !force) return;
        LayoutDirty = false;
        Layout.Running = true;
        try
        {
            foreach (var canvas in list)
                if (canvas.IsActiveAndEnabled && canvas.RectTransform is { } rt) Layout.Run(rt);
        }
        finally { Layout.Running = false; }
        // Layout writes sizes and marks itself dirty; those marks are its own work.
        LayoutDirty = false;
    }

    /// <summary>Lays out and rebuilds the draw list: the pre-render step of every frame.</summary>
    public void BuildFrame()
    {
        UpdateLayout();
        Builder.Build();
    }

    sealed class UIEventPass(UIRoot root) : IWorldSystem
    {
        public void Run(World world)
        {
            root.Screen.FollowWindow();
            root.Events.Process();
        }
    }

    internal sealed class UIRenderPass(UIRoot root) : IWorldSystem
    {
        public UIRoot Root { get; } = root;
        public void Run(World world) => Root.BuildFrame();
    }
}
