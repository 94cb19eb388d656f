using System.Globalization;

namespace Orlinde.Bench.Interpreter;

/// <summary>
/// 200 expressions of mixed kinds, each written once in our language and once in the comparison
/// evaluator's, which has other names for some functions and no arrays. Text joins are flagged:
/// the comparison evaluator needs its concatenation option for them, or it first tries to read the
/// texts as numbers and pays for a caught exception at every join.
/// </summary>
static class ExpressionSet
{
    static readonly (string Ours, string Theirs, bool JoinsText)[] Templates =
    [
        ("x * 2 + y / 4 - {k}", "x * 2 + y / 4 - {k}", false),
        ("(x + {k}) * (y - 1) % 7", "(x + {k}) * (y - 1) % 7", false),
        ("x > y AND y < {k}", "x > y && y < {k}", false),
        ("x + y >= {k} OR x = y", "x + y >= {k} || x = y", false),
        ("t + '{k}' = 'abc{k}'", "t + '{k}' == 'abc{k}'", true),
        ("If(x > {k}, x, y)", "if(x > {k}, x, y)", false),
        ("SIN(x) + FLOOR(y / {k})", "Sin(x) + Floor(y / {k})", false),
        ("MAX(Array(x, y, {k}))", "Max(Max(x, y), {k})", false),
        ("Min(Array(x, {k}))", "Min(x, {k})", false),
        ("x * x - y * y + {k}", "x * x - y * y + {k}", false),
        ("(x - y) / (x + y + {k})", "(x - y) / (x + y + {k})", false),
        ("t = 'abc' AND x <> {k}", "t == 'abc' && x != {k}", false),
        ("If(t = 'abc', x * {k}, y)", "if(t == 'abc', x * {k}, y)", false),
        ("x / {k} + y % {k}", "x / {k} + y % {k}", false),
        ("x + y + z + {k} + x * y * z", "x + y + z + {k} + x * y * z", false),
        ("(x > {k}) = (y > {k})", "(x > {k}) == (y > {k})", false),
        ("FLOOR(x * {k} / 3) + 1", "Floor(x * {k} / 3) + 1", false),
        ("If(x < y, 'lt', 'ge') + t", "if(x < y, 'lt', 'ge') + t", true),
        ("SUM(Array(x, y, z, {k}))", "x + y + z + {k}", false),
        ("CLAMP(x, {k}, 100)", "Min(Max(x, {k}), 100)", false),
    ];

    public static IReadOnlyList<(string Ours, string Theirs, bool JoinsText)> All { get; } = Build();

    static List<(string, string, bool)> Build()
    {
        var all = new List<(string, string, bool)>();
        foreach (var (ours, theirs, joinsText) in Templates)
            for (var k = 1; k <= 10; k++)
            {
                var constant = k.ToString(CultureInfo.InvariantCulture);
                all.Add((ours.Replace("{k}", constant), theirs.Replace("{k}", constant), joinsText));
            }
        return all;
    }

    /// <summary>The variable values of one round: x, y and z move, t alternates.</summary>
    public static (double X, double Y, double Z, string T) Round(int round) =>
        (1 + round % 17, 2 + round % 23, 0.5 + round % 5, round % 2 == 0 ? "abc" : "c");
}
