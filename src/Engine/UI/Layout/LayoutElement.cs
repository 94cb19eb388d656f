namespace Orlinde.Engine.UI;

/// <summary>Overrides an object's layout sizes (values of -1 leave them to its other components), or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    bool ignoreLayout;

    /// <summary>While true, layout groups neither place nor count this object.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set { if (ignoreLayout != value) { ignoreLayout = value; UIRoot.Find(World)?.MarkLayoutDirty(); } }
    }

    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public int LayoutPriority => 1;

    protected override void OnEnable() => UIRoot.Find(World)?.MarkLayoutDirty();
    protected override void OnDisable() => UIRoot.Find(World)?.MarkLayoutDirty();
}
