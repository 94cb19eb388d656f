/*
 * Checks the engine from the side of the code that embeds it: parse a text, set values in the
 * expression's Variables, then call Execute as often as needed. Parsing binds function names and
 * creates the variables, while execution reads their current values, and most tests here hinge on
 * that split. Constant and ArgumentSpy are small host functions registered with an engine to
 * observe name lookup and argument passing. Error messages are compared in full, so rewording one
 * in the interpreter breaks these tests.
 */
namespace Orlinde.Game.Tests.Interpreter;

using Orvanta.Interpreter;

/// <summary>What a host sees of an expression: its variables, repeated execution, parsing on demand.</summary>
public class ExpressionHostTests
{
    [Fact]
    public void Mentions_of_a_name_in_any_case_share_one_variable_keyed_as_first_written()
    {
        // Three mentions yield two variables, and the first spelling, "X", becomes the key. Only
        // the expression text ignores case; the dictionary does not, so a host must use that
        // spelling. With 2 and 10 the result is 2 + 2 * 10 = 22.
        var expression = new Engine().Parse("X + x * y");

        Assert.Equal(["X", "y"], expression.Variables.Keys);
        Assert.False(expression.Variables.ContainsKey("x"));
        expression.Variables["X"].Value = new Number(2);
        expression.Variables["y"].Value = new Number(10);
        Assert.Equal("Number 22", Outcome.Describe(expression.Execute()));
    }

    [Fact]
    public void Each_execution_reads_the_current_values()
    {
        var expression = new Engine().Parse("n * 2");
        var results = new List<decimal>();
        // One parse serves three runs with n at 0, 1 and 2. A result cached from the first run
        // would give 0 each time.
        for (var i = 0; i < 3; i++)
        {
            expression.Variables["n"].Value = new Number(i);
            results.Add(expression.Execute<Number>());
        }
        Assert.Equal([0m, 2m, 4m], results);
    }

    [Fact]
    public void Two_expressions_never_share_a_variable()
    {
        var engine = new Engine();
        // Same engine and same text on purpose, the case in which a cache of parsed expressions
        // would let one caller's values leak into another's.
        var first = engine.Parse("n + 1");
        var second = engine.Parse("n + 1");
        Assert.NotSame(first.Variables["n"], second.Variables["n"]);
    }

    [Fact]
    public void A_variable_can_hold_another_expression_evaluated_afresh()
    {
        var engine = new Engine();
        var inner = engine.Parse("m + 1");
        var outer = engine.Parse("v * 10");
        // The variable keeps the expression itself, not its result, so a later change of m reaches
        // the outer one: (1 + 1) * 10 = 20, then (4 + 1) * 10 = 50.
        outer.Variables["v"].Value = inner;

        inner.Variables["m"].Value = new Number(1);
        Assert.Equal(20m, (decimal)outer.Execute<Number>());
        inner.Variables["m"].Value = new Number(4);
        Assert.Equal(50m, (decimal)outer.Execute<Number>());
    }

    [Fact]
    public void A_variable_that_refers_back_to_its_own_expression_fails_instead_of_ending_the_process()
    {
        var expression = new Engine().Parse("v + 1");
        // Evaluating v now means evaluating the whole expression again, without end. A stack
        // overflow cannot be caught in .NET and would kill the test run, so the evaluator has to
        // count its depth and throw first.
        expression.Variables["v"].Value = expression;

        var error = Assert.Throws<InvalidOperationException>(() => expression.Execute());
        Assert.Equal("Expression nests too deeply to evaluate", error.Message);
    }

    [Fact]
    public void Execute_as_the_wrong_class_names_both_classes()
    {
        // The sum itself succeeds; only the cast of its result fails. The message quotes the
        // source text so that a host can tell which expression was at fault.
        var error = Assert.Throws<InvalidCastException>(() => new Engine().Parse("1 + 1").Execute<Text>());
        Assert.Equal("Return value from '1 + 1' is of type Number, not of type Text", error.Message);
    }

    [Fact]
    public void Strings_and_bools_become_constant_expressions()
    {
        // Implicit conversions build these without an engine. A string becomes a text constant and
        // is not parsed: "a b" read as an expression would be two values in a row. Its Source
        // carries quotes, the value does not.
        Expression text = "a b";
        Expression flag = true;

        Assert.Equal("\"a b\"", text.Source);
        Assert.Equal("a b", (string)text.Execute<Text>());
        Assert.Empty(text.Variables);
        Assert.Equal("True", flag.Source);
        Assert.True(flag.Execute<Boolean>());
    }

    [Fact]
    public void Parse_on_demand_finds_a_function_registered_after_it_and_retries_a_failed_parse()
    {
        var engine = new Engine();
        // Nothing is looked up yet; the text is parsed when Execute needs it. The failure must not
        // be remembered, so the second Execute parses again, finds FOO and gives 41 + 1 = 42.
        var expression = engine.ParseOnDemand("FOO() + 1");

        Assert.Equal("Function 'FOO' is undefined", Assert.Throws<InvalidOperationException>(() => expression.Execute()).Message);
        engine.Register(new Constant("FOO", 41));
        Assert.Equal(42m, (decimal)expression.Execute<Number>());
    }

    [Fact]
    public void Parse_on_demand_of_an_empty_text_fails_at_once()
    {
        // The empty text is refused by ParseOnDemand itself, without waiting for Execute.
        // Assert.Throws wants exactly ArgumentException, so a derived type would fail here.
        Assert.Throws<ArgumentException>(() => new Engine().ParseOnDemand(""));
    }

    [Fact]
    public void A_name_registered_twice_makes_its_calls_fail()
    {
        var engine = new Engine();
        // Collides with the built-in SUM, since names ignore case. Register accepts it, and the
        // error comes only when a text calls the name, spelled as in that text.
        engine.Register(new Constant("sum", 1));

        var error = Assert.Throws<InvalidOperationException>(() => engine.Parse("SUM(Array(1))"));
        Assert.Equal("Function 'SUM' is defined more than once", error.Message);
    }

    [Fact]
    public void Host_functions_receive_their_arguments_unevaluated_and_in_order()
    {
        var engine = new Engine();
        var spy = new ArgumentSpy();
        engine.Register(spy);

        engine.Parse("SPY(x, 1 + 2)").Execute();
        // "x: " is the text of an unset variable, its name followed by no value. Evaluating it
        // before the call would have thrown instead, and the second argument would have arrived as
        // 3.
        Assert.Equal(["x: ", "1 + 2"], spy.Seen);
    }

    [Fact]
    public void Parses_hand_out_the_shared_operator_instances()
    {
        var engine = new Engine();
        // Both texts use +, and the two operations must point to one operator object, so an
        // operator must not keep anything that belongs to a single expression.
        var first = (Operation)engine.ParseToConstruct("1 + 2", []);
        var second = (Operation)engine.ParseToConstruct("3 + 4", []);
        Assert.Same(first.Operator, second.Operator);
    }

    [Fact]
    public void Min_max_and_average_of_an_empty_array_fail_while_sum_gives_zero()
    {
        foreach (var name in new[] { "AVG", "MAX", "Min" })
        {
            var expression = new Engine().Parse($"{name}(list)");
            // The empty array has to come in through a variable, because calling Array() without
            // arguments is itself an error.
            expression.Variables["list"].Value = new Array(System.Array.Empty<IConstruct>());
            Assert.Equal("Sequence contains no elements", Assert.Throws<InvalidOperationException>(() => expression.Execute()).Message);
        }
        var sum = new Engine().Parse("SUM(list)");
        sum.Variables["list"].Value = new Array(System.Array.Empty<decimal>());
        Assert.Equal(0m, (decimal)sum.Execute<Number>());
    }

    [Fact]
    public void An_array_message_names_the_unevaluated_argument()
    {
        var expression = new Engine().Parse("SUM(list)");
        expression.Variables["list"].Value = new Array([new Number(1), new Text("a")]);
        var error = Assert.Throws<InvalidOperationException>(() => expression.Execute());
        // "list: Array" is the text of the variable, its name and then its value, and "argument 1"
        // is the position in the SUM call, not that of the bad item, which is the second.
        Assert.Equal("list: Array argument 1 does not contain only Number values and cannot be used with the SUM function", error.Message);
    }

    [Fact]
    public void Array_items_stay_as_put_in_and_are_evaluated_by_their_reader()
    {
        var engine = new Engine();
        var inner = engine.Parse("k * 2");
        var expression = engine.Parse("SUM(list)");
        // The array holds the expression itself, so SUM evaluates it on each run: 3 * 2 + 1 = 7,
        // then 5 * 2 + 1 = 11.
        expression.Variables["list"].Value = new Array([inner, new Number(1)]);

        inner.Variables["k"].Value = new Number(3);
        Assert.Equal(7m, (decimal)expression.Execute<Number>());
        inner.Variables["k"].Value = new Number(5);
        Assert.Equal(11m, (decimal)expression.Execute<Number>());
    }

    [Fact]
    public void Today_is_the_local_date_at_midnight()
    {
        // The date is read before and after the call, so a run that crosses midnight still matches
        // one of the two.
        var before = System.DateTime.Today;
        System.DateTime today = new Engine().Parse("TODAY()").Execute<DateTime>();
        Assert.Contains(today, new[] { before, System.DateTime.Today });
        Assert.Equal(TimeSpan.Zero, today.TimeOfDay);
    }

    /// <summary>
    /// Returns a fixed number under a chosen name and rejects any arguments, which is enough to
    /// test how names are registered and found.
    /// </summary>
    sealed class Constant(string name, int value) : Function
    {
        public override string Name => name;

        public override Literal Execute(IConstruct[] arguments)
        {
            EnsureArgumentCountIs(arguments, 0);
            return new Number(value);
        }
    }

    /// <summary>
    /// Notes the text of its arguments without executing them. The Boolean it returns is there only
    /// because Execute must give a Literal.
    /// </summary>
    sealed class ArgumentSpy : Function
    {
        public List<string> Seen { get; } = [];

        public override string Name => "SPY";

        public override Literal Execute(IConstruct[] arguments)
        {
            foreach (var argument in arguments) Seen.Add(argument.ToString() ?? "");
            return new Boolean(true);
        }
    }
}
