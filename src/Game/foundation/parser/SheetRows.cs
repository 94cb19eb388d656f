namespace Velmora.Parser;

/// <summary>
/// Walks a sheet text row by row without copying it. Rows end at "\r\n", "\r" or "\n" (a CR LF pair
/// is one break); a text ending in a break has an empty last row.
/// </summary>
internal struct SheetRows
{
    readonly string text;
    int next;

    public SheetRows(string text)
    {
        this.text = text;
        next = 0;
        Index = -1;
    }

    /// <summary>Index of the current row, 0 for the first.</summary>
    public int Index { get; private set; }
    public int Start { get; private set; }
    public int Length { get; private set; }

    public readonly ReadOnlySpan<char> Current => text.AsSpan(Start, Length);

    public bool MoveNext()
    {
        if (next < 0) return false;
        Index++;
        Start = next;
        int found = text.AsSpan(next).IndexOfAny('\r', '\n');
        if (found < 0)
        {
            Length = text.Length - next;
            next = -1;
            return true;
        }
        Length = found;
        int end = next + found;
        next = end + 1;
        if (text[end] == '\r' && next < text.Length && text[next] == '\n') next++;
        return true;
    }

    /// <summary>Moves to row 2, the first data row; false when the text has fewer than three rows.</summary>
    public bool SkipToData(out int headerStart, out int headerLength)
    {
        headerStart = headerLength = 0;
        if (!MoveNext() || !MoveNext()) return false;
        headerStart = Start;
        headerLength = Length;
        return next >= 0;
    }
}
