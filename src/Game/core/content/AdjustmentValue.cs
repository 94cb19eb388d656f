/*
 * Pairs an adjustment's id with its slider value. Both fields stay writable, and the text form
 * uses the invariant culture, so 0.5 prints with a point on every system.
 */
using System.Globalization;

namespace Velmora.Orlinde;

/// <summary>One slider adjustment of a garment.</summary>
public sealed class AdjustmentValue
{
    public string adjustmentId = "";
    public float value;

    public AdjustmentValue() { }

    public AdjustmentValue(string adjustmentId, float value)
    {
        this.adjustmentId = adjustmentId;
        this.value = value;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[AdjustmentValue id:{0}, value:{1}]", adjustmentId, value);
}
