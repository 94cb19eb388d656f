namespace Velmora.Utils;

public static partial class Utilities
{
    public const string TRUE = "true";

    /// <summary>Depth-test modes, numbered as material settings store them.</summary>
    public enum ZTest
    {
        Disabled = 0,
        Never = 1,
        Less = 2,
        Equal = 3,
        LessEqual = 4,
        Greater = 5,
        NotEqual = 6,
        GreaterEqual = 7,
        Always = 8,
    }
}
