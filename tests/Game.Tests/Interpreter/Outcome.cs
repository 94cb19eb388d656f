namespace Orlinde.Game.Tests.Interpreter;

using Orvanta.Interpreter;

/// <summary>
/// Runs an expression and describes what came out, as "Class text" for a value or
/// "ErrorKind: message" for an error, so one table can hold both.
/// </summary>
static class Outcome
{
    /// <summary>Values given to these variable names whenever an expression mentions them.</summary>
    public static IReadOnlyDictionary<string, Func<IConstruct>> Presets { get; } = new Dictionary<string, Func<IConstruct>>
    {
        ["n"] = () => new Number(5),
        ["t"] = () => new Text("abc"),
        ["yes"] = () => new Boolean(true),
        ["day"] = () => new DateTime(new System.DateTime(2020, 1, 1)),
    };

    public static string Of(string text, Engine? engine = null)
    {
        try
        {
            var expression = (engine ?? new Engine()).Parse(text);
            foreach (var (name, variable) in expression.Variables)
                if (Presets.TryGetValue(name, out var make)) variable.Value = make();
            return Describe(expression.Execute());
        }
        catch (Exception error)
        {
            return Describe(error);
        }
    }

    public static string Describe(Literal value) => $"{value.GetType().Name} {value}";

    public static string Describe(Exception error) => $"{error.GetType().Name}: {error.Message}";

    /// <summary>An expected error written as just "Kind:" matches any message of that kind.</summary>
    public static void Matches(string expected, string actual)
    {
        if (expected.EndsWith(':')) Assert.StartsWith(expected, actual);
        else Assert.Equal(expected, actual);
    }
}
