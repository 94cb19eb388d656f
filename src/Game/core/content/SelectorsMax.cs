using System.Globalization;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>A cell "TOP:3,SKIRT:2": the categories a level offers and their largest item counts.</summary>
public sealed class SelectorsMax : TSVParser.ITSVParsable
{
    public Dictionary<Category, int>? items;

    public bool Parse(string? str)
    {
        if (string.IsNullOrEmpty(str)) return false;
        items = new Dictionary<Category, int>();
        foreach (var entry in str.Split(','))
        {
            var parts = entry.Split(':');
            if (parts.Length != 2 || parts[0].Length == 0) continue;
            if (!EnumNames.TryParse<Category>(parts[0], ignoreCase: true, out var category))
            {
                D.LogWarning(this, "Cannot parse enum: " + parts[0]);
                continue;
            }
            if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                D.LogWarning(this, "Cannot parse int: " + parts[1]);
                continue;
            }
            // A category named twice keeps its first count.
            if (!items.TryAdd(category, count)) D.LogWarning(this, "Category named twice, keeping the first: " + category);
        }
        return true;
    }

    public bool Contains(Category category) => items != null && items.TryGetValue(category, out var count) && count > 0;

    /// <summary>The largest count of a category; -1, read as no limit, when the table or the entry is absent.</summary>
    public int GetMax(Category category) => items != null && items.TryGetValue(category, out var count) ? count : -1;

    public Category GetCategoryMask()
    {
        var mask = 0;
        if (items != null)
            foreach (var (category, count) in items)
                if (count > 0) mask |= (int)category;
        return (Category)mask;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[SelectorsMax items.Count:{0}]", items?.Count.ToString(CultureInfo.InvariantCulture) ?? "");
}
