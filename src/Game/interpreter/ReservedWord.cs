namespace Orvanta.Interpreter;

/// <summary>A word of the language that stands for a constant rather than a variable.</summary>
public sealed record ReservedWord(string Word, IConstruct Construct);
