/*
 * Renders an evaluated number or date as text. Execute accepts one or two arguments, evaluates the
 * value before the pattern, and picks the rendering by the value's class; any other class ends in
 * NotImplementedException. A number's pattern passes through SafeNumberPattern first, while a
 * date's pattern is used as given.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Orvanta.Interpreter;

/// <summary>A number or date as text, with an optional pattern, in the invariant culture.</summary>
public sealed partial class Format : Function
{
    // A standard pattern such as F999999999 would build a string of a billion characters.
    const int MaxPrecision = 100;

    public override string Name => "Format";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIsBetween(arguments, 1, 2);
        var value = GetArgument(arguments, 0).Transform();
        var pattern = arguments.Length == 2 ? (string)GetTransformedArgument<Text>(arguments, 1) : null;
        return value switch
        {
            Number number => new Text(pattern is null ? number.ToString() : number.ToString(SafeNumberPattern(pattern))),
            DateTime date => new Text(pattern is null ? date.ToString() : date.ToString(pattern)),
            _ => throw new NotImplementedException(value.GetType().Name),
        };
    }

    static string SafeNumberPattern(string pattern)
    {
        var standard = StandardPattern().Match(pattern);
        // The length is tested first so that int.Parse sees at most three digits and cannot
        // overflow: F999999999 stops at nine digits, F101 stops at the comparison, and F0050
        // captures 50 and passes.
        if (standard.Success && (standard.Groups[1].Length > 3 || int.Parse(standard.Groups[1].Value, CultureInfo.InvariantCulture) > MaxPrecision))
            throw new FormatException($"The precision of pattern '{pattern}' is above {MaxPrecision}");
        return pattern;
    }

    [GeneratedRegex(@"^\s*[A-Za-z]0*(\d+)\s*$")]
    private static partial Regex StandardPattern();
}
