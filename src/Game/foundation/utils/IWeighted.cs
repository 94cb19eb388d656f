namespace Velmora.Utils;

/// <summary>An element that takes part in weighted picks with its integer weight.</summary>
public interface IWeighted
{
    int Weight { get; }
}
