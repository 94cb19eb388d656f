using System.Runtime.CompilerServices;

namespace Orvanta.Interpreter;

/// <summary>One binary operation of a parsed tree; its operator evaluates the operands.</summary>
public sealed class Operation : IConstruct
{
    public const int PrecedenceUndefined = -1;

    IConstruct? leftValue;
    IConstruct? rightValue;
    Operator? @operator;
    int precedence = PrecedenceUndefined;

    public Operation() { }

    public Operation(IConstruct leftValue, Operator @operator, IConstruct rightValue)
    {
        LeftValue = leftValue;
        Operator = @operator;
        RightValue = rightValue;
    }

    public IConstruct? LeftValue
    {
        get => leftValue;
        set => leftValue = value ?? throw new ArgumentNullException(nameof(LeftValue));
    }

    public IConstruct? RightValue
    {
        get => rightValue;
        set => rightValue = value ?? throw new ArgumentNullException(nameof(RightValue));
    }

    public Operator? Operator
    {
        get => @operator;
        set => @operator = value ?? throw new ArgumentNullException(nameof(Operator));
    }

    public int Precedence
    {
        get => precedence;
        set => precedence = value >= 0 ? value : throw new ArgumentException(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public bool PrecedenceIsSet => precedence != PrecedenceUndefined;

    public Literal Transform()
    {
        if (@operator is null || leftValue is null || rightValue is null)
            throw new InvalidOperationException($"Operation '{this}' is incomplete");
        EnsureStackRoom();
        return @operator.Execute(leftValue, rightValue);
    }

    public override string ToString() => $"{leftValue} {@operator?.Token} {rightValue}";

    /// <summary>
    /// Trees built by hand, or variables whose values refer back to their own expression, could
    /// recurse until the process dies; this turns that into an error the caller can catch.
    /// </summary>
    internal static void EnsureStackRoom()
    {
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
            throw new InvalidOperationException("Expression nests too deeply to evaluate");
    }
}
