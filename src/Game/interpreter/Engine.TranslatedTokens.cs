/*
 * Defines the intermediate list items that translation builds from raw tokens and then turns into
 * an expression tree. Constructs and operators carry a value and reject null on creation, while
 * parentheses matter only by their position in the list.
 */
namespace Orvanta.Interpreter;

public sealed partial class Engine
{
    /// <summary>A token after translation: a construct, an operator or a parenthesis.</summary>
    abstract class TranslatedToken;

    sealed class ConstructToken(IConstruct value) : TranslatedToken
    {
        public IConstruct Value { get; } = value ?? throw new ArgumentNullException(nameof(value));
        public override string ToString() => Value.ToString() ?? "";
    }

    sealed class OperatorToken(Operator value) : TranslatedToken
    {
        public Operator Value { get; } = value ?? throw new ArgumentNullException(nameof(value));
        public override string ToString() => Value.Token;
    }

    sealed class LeftParenthesisToken : TranslatedToken
    {
        /// <summary>
        /// Shown in the error raised when a lone token is not a value.
        /// </summary>
        public override string ToString() => "(";
    }

    sealed class RightParenthesisToken : TranslatedToken
    {
        public override string ToString() => ")";
    }
}
