namespace Orvanta.Interpreter;

/// <summary>One entry of the operator table: the shared operator and how tightly it binds.</summary>
public sealed record OperatorAndPrecedence(Operator Operation, int Precedence);
