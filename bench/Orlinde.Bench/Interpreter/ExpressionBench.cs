/*
 * Compares two expression evaluators, Orvanta's and NCalc, on the same list of paired expressions.
 * Setup parses both sides into arrays with matching indices and checks that their results agree
 * before anything is timed. The evaluate benchmarks then feed both the same variable values round
 * by round, while the parse benchmarks build every expression anew.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace Orlinde.Bench.Interpreter;

using Orvanta.Interpreter;

/// <summary>
/// The 200-expression set parsed once and evaluated over 10,000 rounds of new variable values, here
/// and in the comparison evaluator. Means are per single evaluation (or per single parse).
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class ExpressionBench
{
    const int Rounds = 10_000;
    /// <summary>
    /// The position in this array links a name to its value, so every value array must be ordered
    /// x, y, z, t.
    /// </summary>
    static readonly string[] Names = ["x", "y", "z", "t"];

    Orvanta.Interpreter.Expression[] ours = [];
    NCalc.Expression[] theirs = [];

    [GlobalSetup]
    public void Setup()
    {
        // Resolves to the interpreter's Engine only because its using directive stands inside the
        // namespace; moved above it, the name would find the Orlinde.Bench.Engine namespace first.
        var engine = new Engine();
        ours = ExpressionSet.All.Select(pair => engine.Parse(pair.Ours)).ToArray();
        theirs = ExpressionSet.All.Select(pair => new NCalc.Expression(pair.Theirs, OptionsFor(pair.JoinsText))).ToArray();
        CheckBothAgree();
    }

    /// <summary>
    /// The 200 stands for the length of ExpressionSet.All and must be changed with it, or the time
    /// per evaluation comes out wrong. An attribute needs a constant, so the length can't be read
    /// here.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rounds * 200)]
    public int Orvanta_evaluate()
    {
        var checksum = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var (x, y, z, t) = ExpressionSet.Round(round);
            IConstruct[] values = [new Number((decimal)x), new Number((decimal)y), new Number((decimal)z), new Text(t)];
            foreach (var expression in ours)
            {
                SetOurs(expression, values);
                // Counting the true results keeps each evaluation in use. NCalc_evaluate does the
                // same, so both loops carry similar overhead.
                checksum += expression.Execute() is Boolean truth && (bool)truth ? 1 : 0;
            }
        }
        return checksum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Rounds * 200)]
    public int NCalc_evaluate()
    {
        var checksum = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var (x, y, z, t) = ExpressionSet.Round(round);
            object[] values = [x, y, z, t];
            foreach (var expression in theirs)
            {
                for (var i = 0; i < Names.Length; i++) expression.Parameters[Names[i]] = values[i];
                checksum += expression.Evaluate() is true ? 1 : 0;
            }
        }
        return checksum;
    }

    [Benchmark(OperationsPerInvoke = 200)]
    public int Orvanta_parse()
    {
        var engine = new Engine();
        var count = 0;
        foreach (var pair in ExpressionSet.All) count += engine.Parse(pair.Ours).Variables.Count;
        return count;
    }

    /// <summary>
    /// NCalc parses lazily, so HasErrors is called to force the parse. NoCache matters too: without
    /// it, later calls would get the stored result of an earlier parse.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 200)]
    public int NCalc_parse()
    {
        var count = 0;
        foreach (var pair in ExpressionSet.All)
            count += new NCalc.Expression(pair.Theirs, OptionsFor(pair.JoinsText) | NCalc.ExpressionOptions.NoCache).HasErrors() ? 0 : 1;
        return count;
    }

    static NCalc.ExpressionOptions OptionsFor(bool joinsText) =>
        joinsText ? NCalc.ExpressionOptions.StringConcat : NCalc.ExpressionOptions.None;

    /// <summary>
    /// Sets only the variables that the expression actually contains and skips the other names.
    /// </summary>
    static void SetOurs(Orvanta.Interpreter.Expression expression, IConstruct[] values)
    {
        for (var i = 0; i < Names.Length; i++)
            if (expression.Variables.TryGetValue(Names[i], out var variable)) variable.Value = values[i];
    }

    /// <summary>A comparison is only fair if both sides compute the same thing.</summary>
    void CheckBothAgree()
    {
        // Three rounds over 200 expressions make 600 comparisons. They also make NCalc parse each
        // stored expression, which keeps that cost out of NCalc_evaluate.
        for (var round = 0; round < 3; round++)
        {
            var (x, y, z, t) = ExpressionSet.Round(round);
            IConstruct[] values = [new Number((decimal)x), new Number((decimal)y), new Number((decimal)z), new Text(t)];
            for (var e = 0; e < ours.Length; e++)
            {
                SetOurs(ours[e], values);
                var mine = ours[e].Execute();
                object[] plain = [x, y, z, t];
                for (var i = 0; i < Names.Length; i++) theirs[e].Parameters[Names[i]] = plain[i];
                var other = theirs[e].Evaluate();
                if (!Agree(mine, other))
                    throw new InvalidOperationException($"Disagreement on '{ExpressionSet.All[e].Ours}': {mine} against {other}");
            }
        }
    }

    /// <summary>
    /// Numbers may differ by less than 0.00001, since one side computes from decimals and rounding
    /// can differ. A null never matches a number, a truth value needs a real bool on the other
    /// side, and other results are compared as text.
    /// </summary>
    static bool Agree(Literal mine, object? other) => mine switch
    {
        Number number => other is IConvertible && Math.Abs((double)number - Convert.ToDouble(other, CultureInfo.InvariantCulture)) < 1e-5,
        Boolean truth => other is bool flag && flag == (bool)truth,
        _ => mine.ToString() == other?.ToString(),
    };
}
