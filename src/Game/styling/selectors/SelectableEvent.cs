namespace Velmora.Orlinde;

/// <summary>Raised with an offered item and whether the player caused the change.</summary>
public sealed class SelectableEvent : GameEvent<ISelectable?, bool> { }
