namespace Velmora;

/// <summary>An element that takes part in weighted picks.</summary>
public interface IWeighted
{
    int Weight { get; }
}
