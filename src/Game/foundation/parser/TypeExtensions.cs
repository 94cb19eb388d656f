namespace Velmora.Parser;

public static class TypeExtensions
{
    /// <summary>True when <paramref name="interfaceType"/> is among the interfaces <paramref name="baseType"/> implements.</summary>
    public static bool IsImplementationOf(this Type baseType, Type interfaceType) =>
        Array.IndexOf(baseType.GetInterfaces(), interfaceType) >= 0;
}
