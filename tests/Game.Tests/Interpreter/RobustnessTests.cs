/*
 * Feeds the interpreter deep, random, mutated and generated expressions and checks that it ends in
 * a value or an accepted exception type. Deep texts run through Outcome.Of on a small-stack thread
 * and are compared with an exact outcome. The other three tests build texts from a seeded random
 * generator and pass them to Survive, which parses and executes them and fails on an unexpected
 * exception. That generator also picks the parse mode and the variable values, so the order of its
 * calls determines what is tested.
 */
using System.Text;

namespace Orlinde.Game.Tests.Interpreter;

using Orvanta.Interpreter;

/// <summary>
/// Whatever text comes in, the interpreter answers with a value or with one of its own error kinds,
/// and never takes the process down.
/// </summary>
public class RobustnessTests
{
    /// <summary>
    /// Looked up by exact runtime type, so a listed base class does not cover its subclasses;
    /// ArgumentNullException therefore stands beside ArgumentException.
    /// </summary>
    static readonly HashSet<Type> OwnErrorKinds =
    [
        typeof(ArgumentException), typeof(ArgumentNullException), typeof(ArgumentOutOfRangeException),
        typeof(InvalidOperationException), typeof(FormatException), typeof(InvalidCastException),
        typeof(NotImplementedException), typeof(DivideByZeroException), typeof(OverflowException),
        typeof(IndexOutOfRangeException),
    ];

    /// <summary>
    /// Pieces are joined without separators, so neighbours can merge: "1" followed by "2.5" reads
    /// as 12.5. Unmatched quotes, a lone "#", a NUL and the largest decimal are there to reach the
    /// tokenizer's and the arithmetic's edges.
    /// </summary>
    static readonly string[] Pieces =
    [
        "1", "2.5", "-3", "0", ".", "-", "+", "*", "/", "%", "<", "<=", ">", ">=", "=", "<>", "==", "AND", "OR", "and",
        "(", ")", ",", "'", "\"", "#", " ", "\n", "\t", "\0", "x", "y", "n", "true", "False", "SUM", "AVG", "MAX", "Min",
        "Array", "If", "Format", "LEN", "TODAY", "SIN", "FLOOR", "CLAMP", "RANDOM", "RANDOM_GROUP", "#2020-01-01#",
        "'ab'", "'F2'", "é", "79228162514264337593543950335", "1e5", "9999", "-0.0000001", "_", "X1",
    ];

    const int Limit = Engine.MaxDepth;

    /// <summary>
    /// Cases sit on both sides of the limit. Chain(Limit) has Limit operators and adds up Limit + 1
    /// ones, while one more operator must fail. "SUM(Array(" opens two levels per repetition, so
    /// Limit / 2 repetitions still fit. The unclosed texts stop at the limit itself, so the syntax
    /// error is reported and not the depth error.
    /// </summary>
    public static TheoryData<string, string> DeepTexts => new()
    {
        { Chain(Limit), $"Number {Limit + 1}" },
        { Chain(Limit + 1), $"InvalidOperationException: Expression nests deeper than {Limit} levels" },
        { Chain(100_000), $"InvalidOperationException: Expression nests deeper than {Limit} levels" },
        { Nest("SUM(Array(", "1", "))", 100_000), $"InvalidOperationException: Expression nests deeper than {Limit} levels" },
        { Nest("If(true, ", "1", ", 0)", 100_000), $"InvalidOperationException: Expression nests deeper than {Limit} levels" },
        { Nest("If(true, ", "1", ", 0)", 100), "Number 1" },
        { Nest("(", "1 + 2", ")", Limit), "Number 3" },
        { Nest("(", "1 + 2", ")", Limit + 1), $"InvalidOperationException: Expression nests deeper than {Limit} levels" },
        { Nest("(", "1 + 2", ")", 100_000), $"InvalidOperationException: Expression nests deeper than {Limit} levels" },
        { Nest("(", "1 + 2", "", Limit), "InvalidOperationException: Missing ending right parenthesis token" },
        { Nest("1 + (", "1", ")", 100_000), $"InvalidOperationException: Expression nests deeper than {Limit} levels" },
        { Nest("SUM(", "", "", Limit), "InvalidOperationException: SUM is missing a terminating argument character; ',' or ')'" },
        { "SUM(", "InvalidOperationException: SUM has an empty argument" },
        { Nest("SUM(Array(", "1", "))", Limit / 2), "Number 1" },
    };

    /// <summary>Run on a thread with a small stack, so a recursion that escaped the limit would show here.</summary>
    [Theory, MemberData(nameof(DeepTexts))]
    public void Deep_texts_fail_cleanly_instead_of_exhausting_the_stack(string text, string expected)
    {
        string? actual = null;
        // One mebibyte of stack. Outcome.Of turns exceptions into text inside the thread, but a
        // stack overflow cannot be caught in .NET and would end the test process.
        var thread = new Thread(() => actual = Outcome.Of(text), 1024 * 1024);
        thread.Start();
        // The thread writes the captured variable, so it must have finished before the result is
        // read.
        thread.Join();
        Outcome.Matches(expected, actual!);
    }

    [Fact]
    public void Random_texts_give_a_value_or_an_own_error()
    {
        // The fixed seed yields the same texts on each run, so a reported failure can be repeated.
        var random = new System.Random(20240601);
        for (var i = 0; i < 20_000; i++)
        {
            var text = new StringBuilder();
            // The upper bound of Next is exclusive, so a text has 1 to 15 pieces.
            var length = random.Next(1, 16);
            for (var p = 0; p < length; p++) text.Append(Pieces[random.Next(Pieces.Length)]);
            Survive(text.ToString(), random);
        }
    }

    [Fact]
    public void Mutated_table_expressions_give_a_value_or_an_own_error()
    {
        var random = new System.Random(777);
        // Starts from the expression texts of the shared table, so mutations stay close to valid
        // syntax and get further than random pieces do. Empty rows are dropped here, though Mutate
        // can still shorten a text to nothing.
        var seeds = ExpressionTableTests.Table.Select(row => (string)row[0]).Where(text => text.Length > 0).ToArray();
        for (var i = 0; i < 20_000; i++)
        {
            var text = seeds[random.Next(seeds.Length)];
            var mutations = random.Next(1, 4);
            for (var m = 0; m < mutations; m++) text = Mutate(text, random);
            Survive(text, random);
        }
    }

    [Fact]
    public void Well_formed_random_trees_give_a_value_or_an_own_error()
    {
        var random = new System.Random(4242);
        for (var i = 0; i < 10_000; i++) Survive(Tree(random, 0), random);
    }

    /// <summary>
    /// Passes when the text gives a value or throws one of OwnErrorKinds; another exception fails
    /// the test with the text quoted. Parsing lies inside the try, so syntax errors count as proper
    /// answers too.
    /// </summary>
    static void Survive(string text, System.Random random)
    {
        try
        {
            var engine = new Engine();
            // One text in four goes through ParseOnDemand, so both ways of parsing meet the same
            // kinds of input.
            var expression = random.Next(4) == 0 ? engine.ParseOnDemand(text) : engine.Parse(text);
            // The second run reuses the parsed expression with partly new values, which exercises
            // state kept between executions. About one variable in six is skipped per run, so
            // execution also meets unset variables.
            for (var run = 0; run < 2; run++)
            {
                foreach (var variable in expression.Variables.Values)
                    if (random.Next(6) != 0) variable.Value = RandomValue(random, engine);
                expression.Execute();
            }
        }
        catch (Exception error) when (OwnErrorKinds.Contains(error.GetType()))
        {
        }
        catch (Exception error)
        {
            Assert.Fail($"{error.GetType().Name} from {Quote(text)}: {error.Message}");
        }
    }

    /// <summary>
    /// Mixes the value kinds regardless of what the expression expects. The edge values are empty
    /// text, zero, decimal.MaxValue to provoke overflow, and a parsed expression standing as a
    /// variable's value.
    /// </summary>
    static IConstruct RandomValue(System.Random random, Engine engine) => random.Next(7) switch
    {
        0 => new Text(random.Next(3) == 0 ? "" : "ab"),
        1 => new Boolean(random.Next(2) == 0),
        2 => new DateTime(new System.DateTime(2020, 1, 1).AddDays(random.Next(-1000, 1000))),
        3 => new Array(new decimal[] { 1, random.Next(-5, 5) }),
        4 => engine.Parse("1 + 2"),
        5 => new Number(random.Next(2) == 0 ? decimal.MaxValue : 0m),
        _ => new Number((decimal)(random.NextDouble() * 200 - 100)),
    };

    static string Mutate(string text, System.Random random)
    {
        // The position may equal the text's length, meaning the end. Each guarded case below needs
        // enough characters at that position; if its guard fails, the last case appends a piece,
        // which also handles an empty text. For "1+2" at 0, the swap gives "+12".
        var at = random.Next(text.Length + 1);
        return random.Next(4) switch
        {
            0 when text.Length > 0 => text.Remove(Math.Min(at, text.Length - 1), 1),
            1 => text.Insert(at, Pieces[random.Next(Pieces.Length)]),
            2 when at < text.Length => text.Insert(at, text[at..Math.Min(text.Length, at + random.Next(1, 6))]),
            3 when at + 1 < text.Length => text[..at] + text[at + 1] + text[at] + text[(at + 2)..],
            _ => text + Pieces[random.Next(Pieces.Length)],
        };
    }

    static string Tree(System.Random random, int depth)
    {
        // Beyond depth 5 a leaf is forced, which ends the recursion; before that one node in three
        // is a leaf. Numbers use the invariant culture because a decimal comma would be read as an
        // argument separator.
        if (depth > 5 || random.Next(3) == 0)
            return random.Next(6) switch
            {
                0 => "x", 1 => "'t'", 2 => "true", 3 => "#2021-03-04#",
                _ => (random.NextDouble() * 20 - 10).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture),
            };
        string[] operators = ["*", "/", "%", "+", "-", "<", "<=", ">", ">=", "=", "<>", "AND", "OR"];
        string[] functions = ["SUM", "AVG", "MAX", "Min", "LEN", "If", "Format", "Array", "SIN", "FLOOR", "CLAMP", "RANDOM", "RANDOM_GROUP", "TODAY"];
        if (random.Next(3) == 0)
        {
            // Takes 0 to 4 arguments whatever the function accepts, so wrong counts are covered
            // too. The sequence is lazy: the function name is drawn first and the argument trees
            // while joining, so materialising it earlier would change the texts a seed produces.
            var count = random.Next(0, 5);
            var arguments = Enumerable.Range(0, count).Select(_ => Tree(random, depth + 1));
            return $"{functions[random.Next(functions.Length)]}({string.Join(", ", arguments)})";
        }
        var expression = $"{Tree(random, depth + 1)} {operators[random.Next(operators.Length)]} {Tree(random, depth + 1)}";
        // Half the operations stay without parentheses, leaving the grouping to operator
        // precedence.
        return random.Next(2) == 0 ? $"({expression})" : expression;
    }

    /// <summary>
    /// Takes the number of operators, not of operands: Chain(2) is "1 + 1 + 1".
    /// </summary>
    static string Chain(int operators) => string.Join(" + ", Enumerable.Repeat("1", operators + 1));

    /// <summary>
    /// The second insert position is the current end of the text. Nest("(", "1 + 2", ")", 2)
    /// inserts at 2 + 5 = 7 and gives "((1 + 2))".
    /// </summary>
    static string Nest(string open, string middle, string close, int times) =>
        new StringBuilder().Insert(0, open, times).Append(middle).Insert(open.Length * times + middle.Length, close, times).ToString();

    static string Quote(string text) => text.Length > 200 ? text[..200] + "…" : text.Replace("\0", "\\0").Replace("\n", "\\n");
}
