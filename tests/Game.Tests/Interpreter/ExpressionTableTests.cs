/*
 * Runs one table of expression texts through the interpreter twice, first under the culture the
 * test run happens to have and then under German settings. Each row pairs a text with a single
 * string that stands for either outcome: the class and value of a result, or the type and message
 * of an exception. Outcome.Of turns the text into such a string and Outcome.Matches holds it
 * against the expected one, so values and failures take the same path. The table thus pins down
 * the language's precedence, number format, evaluation order and error wording in one place, and a
 * new row is covered by both theories.
 */
using System.Globalization;

namespace Orlinde.Game.Tests.Interpreter;

/// <summary>
/// Expression text against its value or its exact error. Variables n, t, yes and day are preset
/// (see <see cref="Outcome.Presets"/>); any other variable is left unset.
/// </summary>
public class ExpressionTableTests
{
    /// <summary>
    /// Prefix for the exception type that the interpreter's own complaints mostly use; its closing
    /// space belongs to the expected string. A row such as Invalid + "Variable x has not been set"
    /// therefore fixes type and wording together, and rewording a message in the interpreter means
    /// changing its rows here. Other exception types are written out in their rows, and where one
    /// ends at the colon, as in "OverflowException:", the row gives no message.
    /// </summary>
    const string Invalid = "InvalidOperationException: ";

    /// <summary>
    /// Many rows are chosen so that a wrong rule would give another outcome. "10 - 2 * 3 % 4" is 8
    /// because * and % share a level and run left to right: 6, then 2, then 10 - 2. "true = 1 &lt;
    /// 2" works only if &lt; binds tighter than =, since comparing true with 1 is an error. "x / 0"
    /// reports the zero although x is unset, which shows that the divisor is evaluated first.
    /// "false AND x" succeeds because the right side is skipped. The property builds a fresh set at
    /// every read, so the theories share no state.
    /// </summary>
    public static TheoryData<string, string> Table => new()
    {
        // Precedence and grouping
        { "1 + 2 * 3 - 4", "Number 3" },
        { "2 - 3 - 4", "Number -5" },
        { "2 * (3 + 4) * 5", "Number 70" },
        { "(1 + 2) * 3", "Number 9" },
        { "((((1 + 2))))", "Number 3" },
        { "12 / 4 * 3", "Number 9" },
        { "10 - 2 * 3 % 4", "Number 8" },
        { "1 + 2 < 4", "Boolean True" },
        { "1 < 2 = true", "Boolean True" },
        { "true = 1 < 2", "Boolean True" },
        { "1 + 1 = 2 AND 3 > 2", "Boolean True" },
        { "true OR false AND false", "Boolean True" },
        { "(true OR false) AND false", "Boolean False" },
        { "false AND true OR true", "Boolean True" },
        { "1 <> 2", "Boolean True" },
        { "2 >= 2 AND 2 <= 1", "Boolean False" },

        // Lone values and numbers
        { "5", "Number 5" },
        { ".5", "Number 0.5" },
        { "-3.5", "Number -3.5" },
        { "1.50 + 1", "Number 2.50" },
        { "1.50 = 1.5", "Boolean True" },
        { "10 / 4", "Number 2.5" },
        { "1 / 3", "Number 0.3333333333333333333333333333" },
        { "7 % -3", "Number 1" },
        { "-7 % 3", "Number -1" },
        { "79228162514264337593543950335 + 1", "OverflowException:" },
        { "1.2.3", "FormatException: '1.2.3' is not a number" },
        { ".", "FormatException: '.' is not a number" },

        // Minus signs belong to a number only when a digit or point follows at once
        { "5 - 3", "Number 2" },
        { "5-3", "FormatException: '5-3' is not a number" },
        { "5 -3", Invalid + "Expecting operation not a value; -3" },
        { "x-1", Invalid + "Expecting operation not a value; -1" },
        { "3*-2", "Number -6" },
        { "-.5 * 2", "Number -1.0" },
        { "- 5", Invalid + "Expecting value not an operation; -" },
        { "-x", Invalid + "Expecting value not an operation; -" },

        // Texts
        { "'abc'", "Text abc" },
        { "''", "Text " },
        { "'it''s'", "Text its" },
        { "'abc", "Text abc" },
        { "\"it's\"", "Text it's" },
        { "'a, (b)'", "Text a, (b)" },
        { "'a' + 'b'", "Text ab" },
        { "'a' + 1", Invalid + "Add operator requires arguments of type Number, DateTime or Text. Argument types are Text Number." },
        { "1 + 'a'", Invalid + "Add operator requires arguments of type Number, DateTime or Text. Argument types are Number Text." },
        { "'a' - 'b'", Invalid + "Subtract operator requires arguments of type Number or DateTime. Argument types are Text Text." },
        { "'a' * 2", Invalid + "a construct is not of type Number and cannot be used with the * operator" },
        { "2 % 'a'", Invalid + "a construct is not of type Number and cannot be used with the % operator" },
        { "'abc' = 'ABC'", "Boolean False" },
        { "'abc' = 'abc'", "Boolean True" },
        { "'abc' <> 'abd'", "Boolean True" },
        { "'abc' < 'abd'", Invalid + "Less than operator requires arguments of type Number or DateTime. Argument types are Text Text." },
        { "'a' <= 1", Invalid + "Less than or equal to operator requires arguments of type Number or DateTime. Argument types are Text Number." },
        { "'a' > 1", Invalid + "Greater than operator requires arguments of type Number or DateTime. Argument types are Text Number." },
        { "'a' >= 1", Invalid + "Greater than or equal to operator requires arguments of type Number or DateTime. Argument types are Text Number." },

        // Booleans and their operators
        { "TRUE", "Boolean True" },
        { "True", "Boolean True" },
        { "false", "Boolean False" },
        { "a and b", Invalid + "Expecting operation not a value; and: " },
        { "a AND b", Invalid + "Variable a has not been set" },
        { "1 AND true", Invalid + "1 construct is not of type Boolean and cannot be used with the AND operator" },
        { "false OR 'x'", Invalid + "x construct is not of type Boolean and cannot be used with the OR operator" },
        { "false AND x", "Boolean False" },
        { "true OR x", "Boolean True" },
        { "true AND x", Invalid + "Variable x has not been set" },
        { "true = 1", Invalid + "Equality operator requires arguments of type Number, DateTime or Boolean. Argument types are Boolean Number." },
        { "true <> 1", Invalid + "Equality operator requires arguments of type Number, DateTime or Boolean. Argument types are Boolean Number." },

        // Division evaluates the divisor first
        { "1 / 0", "DivideByZeroException: 0" },
        { "1 / (2 - 2)", "DivideByZeroException: 2 - 2" },
        { "x / 0", "DivideByZeroException: 0" },
        { "'a' / 0", "DivideByZeroException: 0" },
        { "5 % 0", "DivideByZeroException:" },

        // Operators and separators the language does not have
        { "1,2", "NotImplementedException: ',' stands outside a function's argument list" },
        { "1 == 1", Invalid + "== in an unknown operation" },
        { "1 ! 2", Invalid + "! in an unknown operation" },
        { "1\n+ 2", Invalid + "\n+ in an unknown operation" },
        { "1 + 2\0 + 5", "Number 3" },

        // Functions: names ignore case, arguments are checked in order
        { "SUM(Array(1, 2, 3.5))", "Number 6.5" },
        { "AVG(Array(1, 2))", "Number 1.5" },
        { "MAX(Array(1, 5, 3))", "Number 5" },
        { "Min(Array(4, -2))", "Number -2" },
        { "sum(array(1))", "Number 1" },
        { "SUM (Array(1))", "Number 1" },
        { "SUM(Array((1 + 2) * 2, 4))", "Number 10" },
        { "SUM(5)", Invalid + "Argument 1: 5 is not of type Array and cannot be used with the SUM function" },
        { "SUM(Array(1, 'a'))", Invalid + "Array() argument 1 does not contain only Number values and cannot be used with the SUM function" },
        { "SUM(1, 2)", Invalid + "SUM has been supplied 2 arguments, but expects 1 arguments" },
        { "SUM(Array(79228162514264337593543950335, 1))", "OverflowException:" },
        { "x (1)", Invalid + "Function 'x' is undefined" },
        { "SUM(1,)", Invalid + "SUM has an empty argument" },
        { "sum(,1)", Invalid + "sum has an empty argument" },
        { "SUM(1", Invalid + "SUM is missing a terminating argument character; ',' or ')'" },
        { "LEN('abc')", "Number 3" },
        { "LEN('')", "Number 0" },
        { "LEN(t) + n", "Number 8" },
        { "LEN(5)", Invalid + "Argument 1: 5 is not of type Text and cannot be used with the LEN function" },
        { "If(1 > 2, x, 'no')", "Text no" },
        { "If(false, 1 / 0, 2)", "Number 2" },
        { "If(true, 1 / 0, 2)", "DivideByZeroException: 0" },
        { "If(1, 2, 3)", Invalid + "Argument 1: 1 is not of type Boolean and cannot be used with the If function" },
        { "If(true, 1)", Invalid + "If has been supplied 2 arguments, but expects 3 arguments" },
        { "Format(1.50)", "Text 1.50" },
        { "Format(1234.5, '0.00')", "Text 1234.50" },
        { "Format(1234.5, 'N1')", "Text 1,234.5" },
        { "Format(#2020-01-02#, 'yyyy/MM/dd')", "Text 2020/01/02" },
        { "Format(#2020-01-02 13:04:05#)", "Text 01/02/2020 13:04:05" },
        { "Format('a')", "NotImplementedException: Text" },
        { "Format(true)", "NotImplementedException: Boolean" },
        { "Format(Array(1))", "NotImplementedException: Array" },
        { "Format('a', 2)", Invalid + "Argument 2: 2 is not of type Text and cannot be used with the Format function" },
        { "Format(1, 2)", Invalid + "Argument 2: 2 is not of type Text and cannot be used with the Format function" },
        { "Format()", Invalid + "Format has been supplied 0 arguments, but expects at least 1 arguments" },
        { "Format(1, 'x', 3)", Invalid + "Format has been supplied 3 arguments, but expects at most 2 arguments" },
        { "Format(1, 'F999999999')", "FormatException: The precision of pattern 'F999999999' is above 100" },
        { "Array()", Invalid + "Array has been supplied 0 arguments, but expects at least 1 arguments" },
        { "Array(1, 'a')", "Array Array" },
        { "TODAY(1)", Invalid + "TODAY has been supplied 1 arguments, but expects 0 arguments" },
        { "TODAY() = TODAY() - 0", "Boolean True" },

        // Single-precision maths
        { "SIN(0)", "Number 0" },
        { "SIN(1)", "Number 0.841471" },
        { "FLOOR(2.7)", "Number 2" },
        { "FLOOR(-2.5)", "Number -3" },
        { "FLOOR(123456789)", "Number 123456800" },
        { "CLAMP(5, 1, 3)", "Number 3" },
        { "CLAMP(0, 1, 3)", "Number 1" },
        { "CLAMP(2, 1, 3)", "Number 2" },
        { "CLAMP(2, 3, 1)", "Number 3" },
        { "CLAMP(0.1, 0, 1)", "Number 0.1" },
        { "CLAMP('a', 0, 1)", Invalid + "Argument 1: a is not of type Number and cannot be used with the CLAMP function" },
        { "RANDOM(1)", Invalid + "RANDOM has been supplied 1 arguments, but expects 2 arguments" },
        { "RANDOM(5, 5)", "Number 5" },
        { "RANDOM_GROUP(5, 10, 50, 5)", "Number 5" },
        { "RANDOM_GROUP(12, 10, 10, 5)", "Number 12" },
        { "RANDOM_GROUP(23, 10, 50, 0)", "Number 23" },
        { "RANDOM_GROUP(23, 10, 5, 5)", "ArgumentOutOfRangeException:" },
        { "RANDOM_GROUP(1, 2, 3)", Invalid + "RANDOM_GROUP has been supplied 3 arguments, but expects 4 arguments" },

        // Dates
        { "#2020-01-01# + 1.5", "DateTime 01/02/2020 12:00:00" },
        { "#2020-01-01# - 0.5", "DateTime 12/31/2019 12:00:00" },
        { "#2020-01-03# - #2020-01-01#", "Number 2" },
        { "#2020-01-02# - #2020-01-01 06:00#", "Number 0.75" },
        { "Format(#2020-01-01# + 0.0000001, 'HH:mm:ss.fffffff')", "Text 00:00:00.0090000" },
        { "1 + #2020-01-01#", Invalid + "Add operator requires arguments of type Number, DateTime or Text. Argument types are Number DateTime." },
        { "#2020-01-01# < #2020-01-02#", "Boolean True" },
        { "#2020-01-01# = #2020-01-01 00:00#", "Boolean True" },
        { "day + 1 > day", "Boolean True" },
        { "#9999-12-31# + 1", "ArgumentOutOfRangeException:" },
        { "#0001-01-01# - 1", "ArgumentOutOfRangeException:" },
        { "#nonsense#", "FormatException: 'nonsense' is not a date" },

        // Arrays
        { "Array(1, 2)", "Array Array" },
        { "Array(1) + 1", Invalid + "Add operator requires arguments of type Number, DateTime or Text. Argument types are Array Number." },
        { "Array(1) = Array(1)", Invalid + "Equality operator requires arguments of type Number, DateTime or Boolean. Argument types are Array Array." },

        // Variables
        { "n * 2", "Number 10" },
        { "n + N", "Number 10" },
        { "t + 'd'", "Text abcd" },
        { "yes AND n > 1", "Boolean True" },
        { "x", Invalid + "Variable x has not been set" },
        { "SUM(Array(n, x))", Invalid + "Variable x has not been set" },

        // Broken structure
        { "(5)", "FormatException: Expression holds no operation to evaluate" },
        { "()", "FormatException: Expression holds no operation to evaluate" },
        { " \t ", "FormatException: Expression holds no operation to evaluate" },
        { "", "FormatException: Expression holds no operation to evaluate" },
        { "(1 + 2", Invalid + "Missing ending right parenthesis token" },
        { "1 + 2) * 3", Invalid + "Right parenthesis token without a matching left one" },
        { ")1 + 2(", Invalid + "Right parenthesis token without a matching left one" },
        { "5 +", Invalid + "Expecting value after operation; +" },
        { "(5 +) * 2", Invalid + "Expecting value not an operation; *" },
        { "(1 + 2 +)", Invalid + "Expecting value after operation; +" },
        { "SUM(Array(1 +))", Invalid + "Expecting value after operation; +" },
        { "+ 5", Invalid + "Expecting value not an operation; +" },
        { "1 2", Invalid + "Expecting operation not a value; 2" },
        { "1 SUM(Array(2))", Invalid + "Expecting operation not a value; SUM()" },
        { "+", "InvalidCastException: '+' is not a value" },
        { "(", "InvalidCastException: '(' is not a value" },
    };

    /// <summary>
    /// Numbers are decimals, so they keep their scale ("1.50 + 1" gives 2.50) and overflow just
    /// above 79228162514264337593543950335. The maths functions go through single precision
    /// instead, and turning a float into a decimal keeps about seven digits: FLOOR(123456789) comes
    /// back as 123456800 and SIN(1) as 0.841471. Swapping in double precision would change those
    /// rows. A minus directly before a digit joins the number, so "5 -3" is two values in a row and
    /// fails, while "5 - 3" gives 2.
    /// </summary>
    [Theory, MemberData(nameof(Table))]
    public void Expression_gives_its_value_or_its_error(string text, string expected) =>
        Outcome.Matches(expected, Outcome.Of(text));

    /// <summary>A decimal-comma culture must change nothing: "1.5" is still one and a half, "," still separates.</summary>
    [Theory, MemberData(nameof(Table))]
    public void Outcome_does_not_depend_on_the_culture(string text, string expected)
    {
        // Remembered because the culture belongs to the running thread and not to the test;
        // without putting it back, whatever runs later on this thread would inherit the German
        // one.
        var previous = CultureInfo.CurrentCulture;
        // German swaps the roles of point and comma, so any parse or format call that forgets to
        // name a culture shows up. Format(1234.5, 'N1') would give "1.234,5" instead of "1,234.5",
        // and the slashes in 'yyyy/MM/dd' would come out as points, because a slash in a .NET date
        // pattern stands for the culture's separator. Only CurrentCulture changes;
        // CurrentUICulture, which picks the language of the framework's messages, stays as it was.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // A failed match throws, so the restore has to sit in a finally block; otherwise one bad
        // row would carry the German culture into the rows after it.
        try
        {
            // The expected strings are the same ones as in the plain run, with points in numbers
            // and the month first in dates. Both parsing and describing the result happen inside
            // this call, so reading "1.5" and writing "Number 2.5" are both covered by the changed
            // culture. If a row fails only here, look for a conversion that relies on the current
            // culture.
            Outcome.Matches(expected, Outcome.Of(text));
        }
        finally
        {
            // Puts back the exact object saved above rather than a fixed culture, so the test
            // leaves the thread as it found it on any machine.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
