using System.Globalization;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>A cell "NAME:weight,…" over an enumeration; draws one member by weight.</summary>
public sealed class WeightedEnum<T> : TSVParser.ITSVParsable where T : struct, Enum
{
    public struct EnumItem : IWeighted
    {
        public T value;
        public int Weight { get; set; }

        public EnumItem(T value, int weight)
        {
            this.value = value;
            Weight = weight;
        }
    }

    public List<EnumItem> list = new();
    public int sum;

    /// <summary>Names match ignoring case; a missing or unreadable weight counts 0; unknown names are skipped.</summary>
    public bool Parse(string? strInput)
    {
        list.Clear();
        if (!string.IsNullOrEmpty(strInput))
        {
            foreach (var entry in strInput.Split(','))
            {
                var parts = entry.Split(':');
                if (!EnumNames.TryParse<T>(parts[0], ignoreCase: true, out var value)) continue;
                var weight = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) ? w : 0;
                list.Add(new EnumItem(value, weight));
            }
        }
        sum = Utilities.GetWeightSum(list);
        return true;
    }

    /// <summary>A member drawn by weight; the enumeration's zero value when the weights sum to 0.</summary>
    public T GetRandom()
    {
        if (sum == 0) return default;
        var index = Utilities.GetRandomIndexFromWeights(list, sum);
        return index < 0 ? default : list[index].value;
    }
}
