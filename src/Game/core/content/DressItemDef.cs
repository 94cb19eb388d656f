/*
 * Describes one wearable as data. Unlike definitions with a fixed category, it reports the one
 * stored in its record, so this single type serves every garment slot.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Orlinde.Engine;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>A wearable: the worn model's template, its icon and how spray, cleaner and animator treat it.</summary>
public sealed class DressItemDef : SelectableDef
{
    /// <summary>
    /// Skipped by the JSON serializer, so a freshly loaded record starts out false and the state
    /// has to be set at run time.
    /// </summary>
    [JsonIgnore]
    public bool IsUnlocked;

    public Category Category;
    public string Template = "";
    public Color SelectorIconColor = DefaultIconColor;
    public bool disableMaterialSelection;
    public Vector2 tileModify = Vector2.One;
    public Vector2 offsetModify = Vector2.Zero;
    public Range SprayRotationSpeed;
    public Vector2 SprayScale = Vector2.One;
    public string? Mask;
    public float ArmsWide;
    public float ArmsBouquet;

    public override Color SelectableIconColor => SelectorIconColor;

    public override Category GetCategory() => Category;
}
