namespace Velmora.Orlinde;

/// <summary>The buttons of the navigation bar, as flags: a view names the set it wants shown.</summary>
[Flags]
public enum NavigationButtonType
{
    None = 0,
    Previous = 1,
    Next = 2,
    PreviousCategory = 4,
    NextCategory = 8,
    Camera = 16,
    Photo = 32,
    Vote = 64,
    Expression = 128,
    Zoom = 256,
    Hub = 512,
    Settings = 1024,
    Pet = 2048,
}
