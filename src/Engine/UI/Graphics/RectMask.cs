namespace Orlinde.Engine.UI;

/// <summary>Clips its object's graphics and everything below it to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
