using System.Globalization;

namespace Velmora.Orlinde;

public partial class DressItem
{
    /// <summary>One value per slider, in slider order; none (not an empty list) for an item without sliders.</summary>
    public List<AdjustmentValue>? GetAdjustmentsValues()
    {
        if (adjustmentSliders.Count == 0) return null;
        var values = new List<AdjustmentValue>(adjustmentSliders.Count);
        foreach (var slider in adjustmentSliders) values.Add(new AdjustmentValue(slider.Id, slider.Percent));
        return values;
    }

    /// <summary>Each value goes to the first slider of its id; values of unknown ids are skipped.</summary>
    public void SetAdjustmentValues(List<AdjustmentValue>? values)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "SetAdjustmentValues ({0}): {1}", this, values?.Count.ToString(CultureInfo.InvariantCulture) ?? ""));
        if (values == null || values.Count == 0 || adjustmentSliders.Count == 0) return;
        foreach (var value in values)
        {
            var slider = adjustmentSliders.Find(s => s.Id == value.adjustmentId);
            if (slider != null) slider.Percent = value.value;
        }
    }
}
