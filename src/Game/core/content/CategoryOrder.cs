using Velmora.Parser;

namespace Velmora.Orlinde;

/// <summary>A cell listing categories in order; names must match exactly, letter case included.</summary>
public sealed class CategoryOrder : TSVParser.ITSVParsable
{
    public List<Category> Order = new();

    public bool Parse(string? strInput)
    {
        Order.Clear();
        if (string.IsNullOrEmpty(strInput)) return true;
        foreach (var part in strInput.Split(','))
            if (EnumNames.TryParse<Category>(part, ignoreCase: false, out var category)) Order.Add(category);
        return true;
    }
}
