/*
 * Describes one cleaning tool as data, filed under the fixed category CLEANER.
 */
using System.Numerics;
using Orlinde.Engine;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>A cleaning tool.</summary>
public sealed class CleanerDef : SelectableDef
{
    public CleanerTool Tool;
    public string? ToolMap;
    public Vector2 ToolScale = Vector2.One;
    /// <summary>
    /// Both ends default to 0.03, so the range holds a single step until a record gives it two
    /// different ends.
    /// </summary>
    public Range ToolStampStep = new(0.03f, 0.03f);
    public float ToolOpacity = 1f;
    public string? Material;

    public override Color SelectableIconColor => DefaultIconColor;

    public override Category GetCategory() => Category.CLEANER;
}

public enum CleanerTool
{
    SPONGE = 0,
}
