/*
 * Compares CellSyntax.TryFloat and TryDouble with the .NET parsers, bit for bit. Decimals supplies
 * a few fixed edge cases and then thousands of random texts, and the one test feeds each of them
 * to both number types.
 */
using System.Globalization;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

public class PlainDecimalTests
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // Plain decimals of every length around the exact limits, read by the short path and by the general parser.
    static IEnumerable<string> Decimals()
    {
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var random = new Random(7);
        yield return "-0";
        yield return "-0.0";
        // 16777216 is 2^24, and the next whole number no longer fits a float exactly;
        // 9007199254740993 is 2^53 + 1, which does the same to a double.
        yield return "16777216";
        yield return "16777217";
        yield return "9007199254740993";
        yield return "0.1";
        yield return "5.";
        yield return "+.5";
        yield return "0000000000000000001.5";
        for (int i = 0; i < 20000; i++)
        {
            int whole = random.Next(0, 12), fraction = random.Next(0, 12);
            // Fraction digits force a point; without them one text in four still gets it, so both
            // "12" and "12." occur.
            var text = (random.Next(3) == 0 ? "-" : "") + Digits(random, whole) + (fraction > 0 || random.Next(4) == 0 ? "." : "") + Digits(random, fraction);
            // Zero digits on both sides leave "", "-", "." or "-.", which are not numbers.
            if (text.Trim('-', '.').Length > 0) yield return text;
        }
    }

    static string Digits(Random random, int count)
    {
        var chars = new char[count];
        for (int i = 0; i < count; i++) chars[i] = (char)('0' + random.Next(10));
        return new string(chars);
    }

    [Fact]
    public void A_plain_decimal_reads_to_the_very_bits_the_general_parser_gives()
    {
        foreach (var text in Decimals())
        {
            Assert.True(CellSyntax.TryFloat(text, out var f), text);
            // Comparing bits tells -0 from 0, which compare as equal when taken as floats.
            Assert.Equal(BitConverter.SingleToInt32Bits(float.Parse(text, NumberStyles.Float, Invariant)), BitConverter.SingleToInt32Bits(f));
            Assert.True(CellSyntax.TryDouble(text, out var d), text);
            Assert.Equal(BitConverter.DoubleToInt64Bits(double.Parse(text, NumberStyles.Float, Invariant)), BitConverter.DoubleToInt64Bits(d));
        }
    }
}
