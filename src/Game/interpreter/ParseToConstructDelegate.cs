namespace Orvanta.Interpreter;

/// <summary>Parses a text into a tree, appending the variables it meets to the given list.</summary>
public delegate IConstruct ParseToConstructDelegate(string expression, List<Variable> currentVariables);
