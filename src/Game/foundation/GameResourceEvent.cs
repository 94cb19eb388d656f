namespace Velmora;

/// <summary>The change event of a <see cref="GameResource"/>: listeners called in the order they were added.</summary>
public sealed class GameResourceEvent : GameEvent<GameResource> { }
