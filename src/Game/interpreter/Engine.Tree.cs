namespace Orvanta.Interpreter;

public sealed partial class Engine
{
    /// <summary>
    /// One operation per operator, in order; each inner value is shared by its two neighbouring
    /// operations until the tree step decides which of them takes it.
    /// </summary>
    static List<Operation> TranslateTokensToOperations(List<TranslatedToken> tokens)
    {
        var operations = new List<Operation>();
        var current = new Operation();
        var lastWasValue = false;
        foreach (var token in tokens)
        {
            if (token is ConstructToken construct)
            {
                if (lastWasValue) throw new InvalidOperationException("Expecting operation not a value; " + construct);
                lastWasValue = true;
                if (current.LeftValue is null) current.LeftValue = construct.Value;
                else
                {
                    current.RightValue = construct.Value;
                    operations.Add(current);
                    current = new Operation { LeftValue = construct.Value };
                }
            }
            else if (token is OperatorToken @operator)
            {
                if (!lastWasValue) throw new InvalidOperationException("Expecting value not an operation; " + @operator);
                lastWasValue = false;
                current.Operator = @operator.Value;
            }
        }
        // An operator with nothing after it, also before a closing parenthesis or the end of an argument.
        if (current.Operator is not null) throw new InvalidOperationException("Expecting value after operation; " + current.Operator.Token);
        return operations;
    }

    /// <summary>Each operation starts at 7 times the number of parentheses around its operator.</summary>
    static void SetExpressionPrecedenceFromParentheses(List<Operation> operations, List<TranslatedToken> tokens)
    {
        var depth = 0;
        var next = 0;
        foreach (var token in tokens)
        {
            switch (token)
            {
                case LeftParenthesisToken:
                    depth++;
                    break;
                case RightParenthesisToken:
                    if (depth == 0) throw new InvalidOperationException("Right parenthesis token without a matching left one");
                    depth--;
                    break;
                case OperatorToken:
                    var operation = operations[next++];
                    if (operation.PrecedenceIsSet) throw new InvalidOperationException("Expression precedence should not be set");
                    operation.Precedence = depth * parenthesisPrecendence;
                    break;
            }
        }
        if (depth > 0) throw new InvalidOperationException("Missing ending right parenthesis token");
    }

    static void SetExpressionPrecedenceFromOperators(List<Operation> operations, List<TranslatedToken> tokens)
    {
        var next = 0;
        foreach (var token in tokens)
        {
            if (token is not OperatorToken @operator) continue;
            operations[next++].Precedence += PrecedenceOf(@operator.Value);
        }
    }

    static int PrecedenceOf(Operator @operator)
    {
        foreach (var entry in allOperators)
            if (ReferenceEquals(entry.Operation, @operator)) return entry.Precedence;
        throw new InvalidOperationException($"{@operator.Token} is not in the operator table");
    }

    /// <summary>
    /// Takes the operations from the highest precedence down, leftmost first among equals, and hands
    /// each to its current neighbours as their operand; the last one left is the root.
    /// </summary>
    static IConstruct TranslateToTreeUsingPrecedence(List<Operation> operations)
    {
        var count = operations.Count;
        if (count == 0) throw new FormatException("Expression holds no operation to evaluate");
        var order = new int[count];
        var previous = new int[count];
        var following = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            previous[i] = i - 1;
            following[i] = i + 1 < count ? i + 1 : -1;
        }
        System.Array.Sort(order, (a, b) =>
        {
            var byPrecedence = operations[b].Precedence.CompareTo(operations[a].Precedence);
            return byPrecedence != 0 ? byPrecedence : a.CompareTo(b);
        });

        for (var taken = 0; taken < count - 1; taken++)
        {
            var index = order[taken];
            var before = previous[index];
            var after = following[index];
            if (before >= 0)
            {
                operations[before].RightValue = operations[index];
                following[before] = after;
            }
            if (after >= 0)
            {
                operations[after].LeftValue = operations[index];
                previous[after] = before;
            }
        }
        return operations[order[count - 1]];
    }

    /// <summary>Walks down no further than the limit, so measuring a deep tree cannot exhaust the stack itself.</summary>
    static void EnsureDepthWithinLimit(IConstruct construct, int depth)
    {
        if (depth > MaxDepth) throw TooDeep();
        switch (construct)
        {
            case Operation operation:
                EnsureDepthWithinLimit(operation.LeftValue!, depth + 1);
                EnsureDepthWithinLimit(operation.RightValue!, depth + 1);
                break;
            case FunctionOperation call:
                foreach (var argument in call.Arguments) EnsureDepthWithinLimit(argument, depth + 1);
                break;
        }
    }
}
