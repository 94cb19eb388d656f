using System.Collections.ObjectModel;

namespace Orvanta.Interpreter;

/// <summary>Builds an expression's variables map: keys as first written, compared exactly.</summary>
static class VariableMap
{
    public static IReadOnlyDictionary<string, Variable> From(IEnumerable<Variable> variables)
    {
        ArgumentNullException.ThrowIfNull(variables);
        var map = new Dictionary<string, Variable>(StringComparer.Ordinal);
        foreach (var variable in variables) map.TryAdd(variable.Name, variable);
        return new ReadOnlyDictionary<string, Variable>(map);
    }
}
