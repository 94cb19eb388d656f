namespace Velmora.Orlinde;

/// <summary>Enumeration members by name only: numbers and combined names, which the framework would also accept, are not names.</summary>
public static class EnumNames
{
    public static bool TryParse<T>(string? text, bool ignoreCase, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var name = text.Trim();
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var member in Enum.GetNames<T>())
        {
            if (!string.Equals(member, name, comparison)) continue;
            value = Enum.Parse<T>(member);
            return true;
        }
        return false;
    }
}
