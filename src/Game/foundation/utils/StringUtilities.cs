/*
 * Cuts text into pieces lazily, as slices of the caller's own memory. SplitLines creates an
 * enumerator that foreach can drive directly; each step takes one piece and its separator off the
 * front of the remaining text and exposes both as an entry.
 */
namespace Velmora.Utils;

public static class StringUtilities
{
    /// <summary>
    /// The pieces of <paramref name="str"/> between any of the <paramref name="separators"/>, without
    /// allocating. With <paramref name="asNewline"/>, CR followed by LF counts as one separator.
    /// Consecutive separators give empty pieces; a final separator gives no empty last piece.
    /// </summary>
    public static LineSplitEnumerator SplitLines(ReadOnlySpan<char> str, ReadOnlySpan<char> separators, bool asNewline) =>
        new(str, separators, asNewline);

    public ref struct LineSplitEnumerator
    {
        /// <summary>
        /// The text not yet handed out; it shrinks from the front with each step.
        /// </summary>
        ReadOnlySpan<char> rest;
        readonly ReadOnlySpan<char> separators;
        readonly bool asNewline;

        public LineSplitEnumerator(ReadOnlySpan<char> str, ReadOnlySpan<char> separators, bool asNewline)
        {
            rest = str;
            this.separators = separators;
            this.asNewline = asNewline;
            Current = default;
        }

        public LineSplitEntry Current { get; private set; }

        /// <summary>
        /// Returns a copy of the struct, so a foreach does not advance the original.
        /// </summary>
        public readonly LineSplitEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (rest.IsEmpty) return false;
            var i = rest.IndexOfAny(separators);
            if (i < 0)
            {
                // The last piece carries an empty separator, which shows that the text ended
                // without one.
                Current = new LineSplitEntry(rest, ReadOnlySpan<char>.Empty);
                rest = ReadOnlySpan<char>.Empty;
                return true;
            }
            // For "a\r\nb" the match is at 1 and the width 2, leaving "b". This needs '\r' among
            // the separators; with '\n' alone the '\r' stays in the piece.
            var width = asNewline && rest[i] == '\r' && i + 1 < rest.Length && rest[i + 1] == '\n' ? 2 : 1;
            Current = new LineSplitEntry(rest[..i], rest.Slice(i, width));
            rest = rest[(i + width)..];
            return true;
        }
    }

    public readonly ref struct LineSplitEntry
    {
        public LineSplitEntry(ReadOnlySpan<char> line, ReadOnlySpan<char> separator)
        {
            Line = line;
            Separator = separator;
        }

        public ReadOnlySpan<char> Line { get; }
        public ReadOnlySpan<char> Separator { get; }

        public void Deconstruct(out ReadOnlySpan<char> line, out ReadOnlySpan<char> separator)
        {
            line = Line;
            separator = Separator;
        }

        /// <summary>
        /// Lets a foreach declare its variable as a character span and receive just the line.
        /// </summary>
        public static implicit operator ReadOnlySpan<char>(LineSplitEntry entry) => entry.Line;
    }
}
